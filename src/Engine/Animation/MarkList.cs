using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.Engine.Tweens;

namespace Brackwood.Engine.Animation;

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
