using System.Numerics;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Animation;

/// <summary>One animation playing (or queued) on a track.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(int track, SkeletonAnimation animation, bool loop, float delay)
    {
        TrackIndex = track; Animation = animation; Loop = loop; Delay = delay;
    }

    public int TrackIndex { get; }
    public SkeletonAnimation Animation { get; }
    public string AnimationName => Animation.Name;
    public bool Loop { get; set; }
    /// <summary>For a queued entry: seconds of the previous entry's play after which this one starts.</summary>
    public float Delay { get; internal set; }
    /// <summary>Seconds played.</summary>
    public float TrackTime { get; set; }
    public float TimeScale { get; set; } = 1f;
    public TrackEntry? Next { get; internal set; }
    /// <summary>True once a play-once entry has reached its end.</summary>
    public bool IsComplete { get; internal set; }
    /// <summary>Play time inside the current loop.</summary>
    public float AnimationTime
    {
        get
        {
            float d = Animation.Duration;
            if (d <= 0) return 0;
            return Loop ? TrackTime % d : MathF.Min(TrackTime, d);
        }
    }

    internal double EventFrom = -1e-6;
    internal int LoopsReported;

    public event Action<TrackEntry>? Start;
    /// <summary>At the end of every loop (once for a play-once entry), with this entry (its animation's name).</summary>
    public event Action<TrackEntry>? Complete;
    /// <summary>When the entry is replaced or cleared.</summary>
    public event Action<TrackEntry>? End;
    public event Action<TrackEntry, SkeletonEvent>? Event;

    internal void RaiseStart() => Safe(() => Start?.Invoke(this));
    internal void RaiseComplete() => Safe(() => Complete?.Invoke(this));
    internal void RaiseEnd() => Safe(() => End?.Invoke(this));
    internal void RaiseEvent(SkeletonEvent e) => Safe(() => Event?.Invoke(this, e));

    private void Safe(Action a)
    {
        try { a(); }
        catch (Exception ex) { Log.Exception(ex, $"[TrackEntry] - {AnimationName}"); }
    }

    public override string ToString() => $"{AnimationName} (track {TrackIndex})";
}
