using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.Engine.Tweens;

namespace Brackwood.Engine.Animation;

/// <summary>
/// One key of a timeline: a value (or a text, for sprites and attachments) at a time. The ease shapes
/// the segment leaving this key towards the next one.
/// </summary>
public readonly record struct ClipKey(float Time, float Value, Ease Ease = Ease.Linear, string? Text = null);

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

/// <summary>One keyed property of a timeline.</summary>
public abstract class KeyedProperty<TProperty> where TProperty : struct, Enum
{
    public TProperty Property { get; set; }
    public ClipKey[] Keys { get => Track.Keys; set => Track.Keys = value; }
    internal KeyTrack Track { get; } = new();
}

/// <summary>Marks (events) kept in time order beside an array of their times.</summary>
internal sealed class MarkList<T> where T : class
{
    private readonly Func<T, float> _time;
    public MarkList(Func<T, float> time) { _time = time; }
    public T[] Items { get; private set; } = [];
    public float[] Times { get; private set; } = [];

    public void Set(IEnumerable<T>? items, Func<T, bool> valid)
    {
        Items = (items ?? []).Where(e => e != null && float.IsFinite(_time(e)) && valid(e)).OrderBy(_time).ToArray();
        Times = Items.Select(_time).ToArray();
    }

    /// <summary>The given length when positive, else the latest key or mark time.</summary>
    public float LengthOr(float given, IEnumerable<KeyTrack> tracks)
    {
        if (given > 0) return given;
        float end = Times.Length > 0 ? Times[^1] : 0;
        foreach (var t in tracks) end = MathF.Max(end, t.EndTime);
        return end;
    }

    public static float Positive(float value) => float.IsFinite(value) && value > 0 ? value : 0;
}

/// <summary>Finds the timed marks a span of play time passes, looping or not.</summary>
public static class TimelineMarks
{
    /// <summary>
    /// Calls <paramref name="hit"/> with the index of each mark whose time lies in (from, to] of
    /// unwrapped play time, in time order, once per loop passed. A start of play uses a negative
    /// <paramref name="from"/> so marks at 0 fire. Without looping, time beyond the length passes nothing.
    /// </summary>
    public static void Cross(double from, double to, float length, bool loop, IReadOnlyList<float> times, Action<int> hit)
    {
        if (times.Count == 0 || to <= from) return;
        if (!loop || length <= 0)
        {
            for (int i = 0; i < times.Count; i++)
                if (times[i] > from && times[i] <= to) hit(i);
            return;
        }
        long first = (long)Math.Floor(Math.Max(from, 0) / length);
        long last = (long)Math.Floor(to / length);
        // A frame that skips thousands of loops still ends; the marks of the skipped loops are dropped.
        if (last - first > 1000) first = last - 1000;
        for (long k = first; k <= last; k++)
        {
            double baseTime = k * (double)length;
            for (int i = 0; i < times.Count; i++)
            {
                double t = baseTime + times[i];
                if (t > from && t <= to) hit(i);
            }
        }
    }
}

/// <summary>Reading options for animation documents: names in any case, enums by name.</summary>
internal static class AnimationJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        IncludeFields = true,
        Converters = { new JsonStringEnumConverter() },
    };

    public static T? Read<T>(string? text, string context) where T : class
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Error($"[AnimationJson] - Read: the {context} document is empty.");
            return null;
        }
        try { return JsonSerializer.Deserialize<T>(text, Options); }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error($"[AnimationJson] - Read: the {context} document is broken: {ex.Message}");
            return null;
        }
    }
}
