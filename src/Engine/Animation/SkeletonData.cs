using Brackwood.Engine.UI;

namespace Brackwood.Engine.Animation;

/// <summary>
/// A part of a two-dimensional skeleton: a box placed relative to its parent part (canvas units, y up,
/// degrees counter-clockwise), showing an attachment that the skin maps to a sprite or a flat colour.
/// </summary>
public sealed class SkeletonBone
{
    public string Name { get; set; } = "";
    public string? Parent { get; set; }
    public float X { get; set; }
    public float Y { get; set; }
    public float Rotation { get; set; }
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;
    public float Width { get; set; }
    public float Height { get; set; }
    /// <summary>The attachment shown in the setup pose; null shows nothing (a bone that only carries children).</summary>
    public string? Attachment { get; set; }
    public ColorF Color { get; set; } = ColorF.White;
}

/// <summary>What an attachment looks like under a skin: a sprite by key, or a flat rounded box of a colour.</summary>
public sealed record SkinAttachment(string? Sprite, ColorF Color, float CornerRadius = 0);

public sealed class SkeletonSkin
{
    public string Name { get; set; } = "";
    /// <summary>Attachment name to its look.</summary>
    public Dictionary<string, SkinAttachment> Attachments { get; set; } = new(StringComparer.Ordinal);

    public SkeletonSkin() { }
    public SkeletonSkin(string name) { Name = name; }
    public SkeletonSkin Set(string attachment, SkinAttachment look) { Attachments[attachment] = look; return this; }
}

public enum BoneProperty { X, Y, Rotation, Scale, ScaleX, ScaleY, Alpha, Attachment }

public sealed class BoneTimeline : KeyedProperty<BoneProperty>
{
    public string Bone { get; set; } = "";

    public BoneTimeline() { }
    public BoneTimeline(string bone, BoneProperty property, params ClipKey[] keys) { Bone = bone; Property = property; Keys = keys; }
}

/// <summary>A named event of a skeletal animation, with its optional values.</summary>
public sealed record SkeletonEvent(float Time, string Name, int Int = 0, float Float = 0, string? String = null);

public sealed class SkeletonAnimation
{
    private readonly MarkList<SkeletonEvent> _events = new(e => e.Time);
    private float _duration;

    public string Name { get; set; } = "";
    /// <summary>Seconds; 0 takes the last key's or event's time (a given duration is read each frame without allocating).</summary>
    public float Duration { get => _duration > 0 ? _duration : _events.LengthOr(_duration, Timelines.Select(t => t.Track)); set => _duration = MarkList<SkeletonEvent>.Positive(value); }
    public List<BoneTimeline> Timelines { get; set; } = new();
    public SkeletonEvent[] Events { get => _events.Items; set => _events.Set(value, _ => true); }

    internal IReadOnlyList<float> EventTimes => _events.Times;

    public SkeletonAnimation() { }
    public SkeletonAnimation(string name, float duration = 0) { Name = name; Duration = duration; }

    public SkeletonAnimation Add(string bone, BoneProperty property, params ClipKey[] keys)
    {
        Timelines.Add(new BoneTimeline(bone, property, keys));
        return this;
    }

    public SkeletonAnimation AddEvent(float time, string name, string? text = null)
    {
        Events = [.. _events.Items, new SkeletonEvent(time, name, String: text)];
        return this;
    }
}

/// <summary>
/// The shared description of a skeletal graphic: parts in parent-first order, skins and animations by
/// name. The skin named "default" gives the looks every other skin does not override.
/// </summary>
public sealed class SkeletonData
{
    public const string DefaultSkinName = "default";

    public string Name { get; set; } = "";
    public List<SkeletonBone> Bones { get; set; } = new();
    public List<SkeletonSkin> Skins { get; set; } = new();
    public List<SkeletonAnimation> Animations { get; set; } = new();

    public SkeletonBone AddBone(SkeletonBone bone) { Bones.Add(bone); return bone; }
    public SkeletonSkin AddSkin(SkeletonSkin skin) { Skins.Add(skin); return skin; }
    public SkeletonAnimation AddAnimation(SkeletonAnimation animation) { Animations.Add(animation); return animation; }

    public SkeletonSkin? FindSkin(string? name) => name is null ? null : Skins.Find(s => s.Name == name);
    public SkeletonAnimation? FindAnimation(string? name) => name is null ? null : Animations.Find(a => a.Name == name);
    /// <summary>The bone's index, or -1 (a plain loop: it runs for every timeline every frame and allocates nothing).</summary>
    public int FindBoneIndex(string? name)
    {
        if (name is null) return -1;
        for (int i = 0; i < Bones.Count; i++)
            if (Bones[i].Name == name) return i;
        return -1;
    }

    /// <summary>Reads {"name", "bones": [...], "skins": [{"name", "attachments": {"a": {"sprite", "color": {"r","g","b","a"}}}}], "animations": [{"name", "duration", "timelines": [...], "events": [...]}]}.</summary>
    public static SkeletonData? FromJson(string? text) => AnimationJson.Read<SkeletonData>(text, "skeleton");
}
