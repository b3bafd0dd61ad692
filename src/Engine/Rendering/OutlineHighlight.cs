using Brackwood.Engine.UI;

namespace Brackwood.Engine.Rendering;

/// <summary>
/// Draws an outline around the renderers of this object and its children while highlighted, and a
/// short hit flash (a colour over the surface that fades out).
/// </summary>
public sealed class OutlineHighlight : Component
{
    private float _flashElapsed, _flashDuration;
    private ColorF _flashColor;
    private float _flashIntensity;

    public bool Highlighted { get; set; }
    /// <summary>Outline thickness in world units.</summary>
    public float Width { get; set; } = 0.045f;
    public ColorF Color { get; set; } = new(1f, 0.92f, 0.35f);

    /// <summary>The flash colour and how strong it is now (0 when no flash runs).</summary>
    public ColorF FlashColor => _flashColor;
    public float FlashAmount { get; private set; }
    public bool IsFlashing => FlashAmount > 0f;

    /// <summary>Starts a flash of the colour at the intensity, fading out linearly over the seconds (real time).</summary>
    public void Flash(ColorF color, float intensity = 1f, float fadeOut = 1f)
    {
        _flashColor = color;
        _flashIntensity = MathUtil.Clamp01(intensity);
        _flashDuration = MathF.Max(fadeOut, 1e-3f);
        _flashElapsed = 0f;
        FlashAmount = _flashIntensity;
    }

    public void StopFlash() { FlashAmount = 0f; _flashDuration = 0f; }

    protected internal override void Update()
    {
        if (_flashDuration <= 0f) return;
        _flashElapsed += Engine.Time.UnscaledDeltaTime;
        float t = _flashElapsed / _flashDuration;
        FlashAmount = t >= 1f ? 0f : _flashIntensity * (1f - t);
        if (t >= 1f) _flashDuration = 0f;
    }

    /// <summary>True when the host has something to draw for it this frame.</summary>
    public bool IsShowing => Highlighted || IsFlashing;

    protected internal override void OnEnable() => Engine.Rendering.Add(this);
    protected internal override void OnDisable() => Engine.Rendering.Remove(this);
}
