using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.Engine.Tweens;

namespace Brackwood.Engine.Animation;

/// <summary>Keys in time order, sampled as eased segments; before the first key and after the last the value holds.</summary>
public sealed class KeyTrack
{
    private ClipKey[] _keys = [];

    public KeyTrack() { }
    public KeyTrack(params ClipKey[] keys) { Keys = keys; }

    /// <summary>The keys in time order; non-finite keys are dropped.</summary>
    public ClipKey[] Keys
    {
        get => _keys;
        set => _keys = (value ?? []).Where(k => float.IsFinite(k.Time) && float.IsFinite(k.Value)).OrderBy(k => k.Time).ToArray();
    }

    public bool IsEmpty => _keys.Length == 0;
    public float EndTime => _keys.Length == 0 ? 0 : _keys[^1].Time;

    private int SegmentAt(float time)
    {
        // The last key at or before the time (-1 before the first).
        int lo = 0, hi = _keys.Length - 1, found = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            if (_keys[mid].Time <= time) { found = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return found;
    }

    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0) return 0;
        int i = SegmentAt(time);
        if (i < 0) return keys[0].Value;
        if (i >= keys.Length - 1) return keys[^1].Value;
        var a = keys[i];
        var b = keys[i + 1];
        float span = b.Time - a.Time;
        if (span <= 0) return b.Value;
        float u = (time - a.Time) / span;
        float t = a.Ease is Ease.Default or Ease.Linear ? u : Easing.Evaluate(a.Ease, u);
        return a.Value + (b.Value - a.Value) * t;
    }

    /// <summary>The last key at or before the time (the first key before it): for values that switch rather than blend.</summary>
    public ClipKey? KeyAt(float time) => _keys.Length == 0 ? null : _keys[Math.Max(0, SegmentAt(time))];

    public string? TextAt(float time) => KeyAt(time)?.Text;
}
