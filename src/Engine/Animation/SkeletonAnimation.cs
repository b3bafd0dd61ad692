/*
 * Describes one skeletal animation as bone timelines plus named events, which Skeleton.Apply reads
 * to set a pose. Events live in a MarkList that keeps them sorted beside an array of their times,
 * so both change together through the Events setter.
 */
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Animation;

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
    /// <summary>
    /// Zero means no length was given; the setter also stores 0 for negative or non-finite values.
    /// With keys ending at 1.2 and an event at 1.5, Duration then reads 1.5.
    /// </summary>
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
        // Assigning a new array, not editing the old one, makes the setter sort again and rebuild
        // the times; an event with a non-finite time is dropped there.
        Events = [.. _events.Items, new SkeletonEvent(time, name, String: text)];
        return this;
    }
}
