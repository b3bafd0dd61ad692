using System.Numerics;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Animation;

/// <summary>
/// The animations playing on a skeleton's tracks; higher tracks are applied over lower ones. Each
/// track plays one entry and holds a queue; a queued entry starts after its delay into the previous one.
/// </summary>
public sealed class SkeletonAnimationState
{
    private readonly List<TrackEntry?> _tracks = new();

    public SkeletonAnimationState(SkeletonData data) { Data = data; }

    public SkeletonData Data { get; }
    public float TimeScale { get; set; } = 1f;
    public int TrackCount => _tracks.Count;

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry>? End;
    public event Action<TrackEntry, SkeletonEvent>? Event;

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < _tracks.Count ? _tracks[track] : null;

    /// <summary>Plays an animation on a track at once, replacing what plays and dropping the queue; an unknown name is logged and gives null.</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        var anim = Find(name, "SetAnimation");
        if (anim is null || track < 0) return null;
        var entry = new TrackEntry(track, anim, loop, 0);
        EndTrack(track);
        SetCurrent(track, entry);
        return entry;
    }

    /// <summary>
    /// Queues an animation after the last one on a track; a delay of 0 or less counts from the end of
    /// the previous one (its duration plus the delay). On an empty track it starts after the delay.
    /// </summary>
    public TrackEntry? AddAnimation(int track, string name, bool loop, float delay = 0)
    {
        var anim = Find(name, "AddAnimation");
        if (anim is null || track < 0) return null;
        var last = GetCurrent(track);
        if (last is null)
        {
            var first = new TrackEntry(track, anim, loop, 0) { TrackTime = -MathF.Max(0, delay) };
            SetCurrent(track, first);
            return first;
        }
        while (last.Next != null) last = last.Next;
        float d = delay > 0 ? delay : MathF.Max(0, last.Animation.Duration + delay);
        var entry = new TrackEntry(track, anim, loop, d);
        last.Next = entry;
        return entry;
    }

    public void ClearTracks()
    {
        for (int i = 0; i < _tracks.Count; i++) ClearTrack(i);
    }

    /// <summary>Stops a track where it is: the pose stays as last applied.</summary>
    public void ClearTrack(int track)
    {
        if (GetCurrent(track) is null) return;
        EndTrack(track);
        _tracks[track] = null;
    }

    private SkeletonAnimation? Find(string name, string op)
    {
        var a = Data.FindAnimation(name);
        if (a is null) Log.Error($"[SkeletonAnimationState] - {op}: '{Data.Name}' has no animation '{name}'.");
        return a;
    }

    private void SetCurrent(int track, TrackEntry entry)
    {
        while (_tracks.Count <= track) _tracks.Add(null);
        _tracks[track] = entry;
        entry.RaiseStart();
        Start?.Invoke(entry);
    }

    private void EndTrack(int track)
    {
        if (GetCurrent(track) is not { } current) return;
        current.RaiseEnd();
        End?.Invoke(current);
    }

    /// <summary>Advances every track by seconds (times this state's and each entry's time scale).</summary>
    public void Update(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0) seconds = 0;
        for (int t = 0; t < _tracks.Count; t++)
        {
            var entry = _tracks[t];
            if (entry is null) continue;
            float step = seconds * TimeScale * entry.TimeScale;
            entry.TrackTime += step;
            Report(entry);
            // Hand over to queued entries whose time has come (more than one in a long frame).
            while (_tracks[t] == entry && entry.Next is { } next && entry.TrackTime >= next.Delay)
            {
                float over = entry.TrackTime - next.Delay;
                EndTrack(t);
                _tracks[t] = null;
                next.TrackTime = over;
                SetCurrent(t, next);
                entry = next;
                Report(entry);
            }
        }
    }

    private void Report(TrackEntry entry)
    {
        if (entry.TrackTime < 0) return;
        var anim = entry.Animation;
        float d = anim.Duration;
        double to = entry.Loop || d <= 0 ? entry.TrackTime : Math.Min(entry.TrackTime, d);
        if (to > entry.EventFrom)
        {
            double from = entry.EventFrom;
            entry.EventFrom = to;
            if (anim.EventTimes.Count > 0) RaiseEvents(entry, from, to);
        }
        int loops = d <= 0 ? (entry.TrackTime >= 0 ? 1 : 0) : (int)Math.Min(int.MaxValue, Math.Floor(entry.TrackTime / d));
        if (!entry.Loop) loops = Math.Min(loops, 1);
        while (entry.LoopsReported < loops)
        {
            entry.LoopsReported++;
            if (!entry.Loop) entry.IsComplete = true;
            entry.RaiseComplete();
            Complete?.Invoke(entry);
            if (!entry.Loop || d <= 0) break;
        }
    }

    // Kept apart from Report so that an animation without events allocates no closure each frame.
    private void RaiseEvents(TrackEntry entry, double from, double to)
    {
        var anim = entry.Animation;
        TimelineMarks.Cross(from, to, anim.Duration, entry.Loop, anim.EventTimes, i =>
        {
            entry.RaiseEvent(anim.Events[i]);
            Event?.Invoke(entry, anim.Events[i]);
        });
    }

    /// <summary>Poses the skeleton by every playing track, lowest first.</summary>
    public void Apply(Skeleton skeleton)
    {
        foreach (var entry in _tracks)
            if (entry is { TrackTime: >= 0 }) skeleton.Apply(entry.Animation, entry.AnimationTime);
    }
}
