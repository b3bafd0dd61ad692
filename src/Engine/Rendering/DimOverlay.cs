using Brackwood.Engine.UI;

namespace Brackwood.Engine.Rendering;

/// <summary>
/// Darkens the 3D scene with a colour; renderers on <see cref="AboveLayers"/> are drawn after it,
/// undimmed (a tutorial pointing at one object, say). <see cref="Alpha"/> can be set or faded.
/// </summary>
public sealed class DimOverlay : Component
{
    public const int OnlyPostProcessLayer = 21;

    private float _from, _to, _elapsed, _duration;
    private Action? _done;

    public ColorF Color { get; set; } = new(0.03f, 0.02f, 0.06f);
    public float Alpha { get; set; }
    /// <summary>Layers drawn above the overlay, one bit per layer.</summary>
    public int AboveLayers { get; set; } = 1 << OnlyPostProcessLayer;
    /// <summary>Fades use real time unless this is false.</summary>
    public bool UnscaledTime { get; set; } = true;
    public bool IsFading => _duration > 0f;

    public bool DrawsAbove(int layer) => (AboveLayers & (1 << layer)) != 0;

    /// <summary>Fades the alpha to a value over the seconds (at once for 0 or less), then calls back.</summary>
    public void FadeTo(float alpha, float seconds, Action? onComplete = null)
    {
        _from = Alpha;
        _to = MathUtil.Clamp01(alpha);
        _elapsed = 0f;
        _done = onComplete;
        if (seconds <= 0f) { Alpha = _to; _duration = 0f; Finish(); return; }
        _duration = seconds;
    }

    protected internal override void Update()
    {
        if (_duration <= 0f) return;
        _elapsed += UnscaledTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime;
        float t = MathUtil.Clamp01(_elapsed / _duration);
        Alpha = MathUtil.Lerp(_from, _to, t);
        if (t >= 1f) { _duration = 0f; Finish(); }
    }

    private void Finish()
    {
        var done = _done;
        _done = null;
        try { done?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[DimOverlay] - fade completion"); }
    }

    protected internal override void OnEnable() => Engine.Rendering.Add(this);
    protected internal override void OnDisable() => Engine.Rendering.Remove(this);
}
