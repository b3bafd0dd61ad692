using Brackwood.Engine.UI;

namespace Brackwood.Engine.Animation;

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
