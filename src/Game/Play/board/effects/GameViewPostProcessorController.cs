using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>
/// Dims the board behind a tutorial or booster by fading a colour filter from the default (no dimming)
/// to the dim colour; objects on the OnlyPostProcess layer stay bright above it. The filter drives the
/// scene's dimming overlay: the darker the filter, the stronger the overlay.
/// </summary>
public sealed class GameViewPostProcessorController : Component
{
    private Camera? _mainCamera;
    private TweenHandle _fadeTween;

    public DimOverlay? Volume { get; set; }
    public ColorF DimColor { get; set; } = new(0.32f, 0.3f, 0.38f);
    public ColorF DefaultColor { get; set; } = ColorF.White;
    /// <summary>The colour filter now.</summary>
    public ColorF ColorFilter { get; private set; } = ColorF.White;
    public bool DimmerEnabled => Volume is { Enabled: true };
    public Camera? MainCamera => _mainCamera;

    public void InitializePostProcessor(Camera? mainCamera)
    {
        _mainCamera = mainCamera;
        Volume ??= GetComponent<DimOverlay>();
        if (Volume != null) { Volume.UnscaledTime = true; Apply(DefaultColor); Volume.Enabled = false; }
    }

    public void EnableDimmer() { if (Volume != null) Volume.Enabled = true; }
    public void DisableDimmer() { if (Volume != null) Volume.Enabled = false; }

    /// <summary>Fades the dim in; the completion always runs (at once when there is nothing to fade).</summary>
    public void FadeIn(float duration, Action? onComplete)
    {
        if (Volume is null) { Missing(nameof(FadeIn)); Complete(onComplete); return; }
        EnableDimmer();
        _fadeTween.Kill();
        _fadeTween = Fade(DefaultColor, DimColor, duration).OnComplete(() => Complete(onComplete));
    }

    /// <summary>Fades the dim out from where it is and switches it off; the completion always runs.</summary>
    public void FadeOut(float duration, Action? onComplete)
    {
        if (Volume is null) { Missing(nameof(FadeOut)); Complete(onComplete); return; }
        _fadeTween.Kill();
        _fadeTween = Fade(ColorFilter, DefaultColor, duration).OnComplete(() =>
        {
            DisableDimmer();
            Complete(onComplete);
        });
    }

    private TweenHandle Fade(ColorF from, ColorF to, float duration)
    {
        Apply(from);
        return Engine.Tweens.To(() => ColorFilter, Apply, to, MathF.Max(duration, 0f)).SetEase(Ease.Linear).SetUpdate(true).SetLink(SceneObject);
    }

    private void Apply(ColorF filter)
    {
        ColorFilter = filter;
        if (Volume != null) Volume.Alpha = MathUtil.Clamp01(1f - (filter.R + filter.G + filter.B) / 3f);
    }

    private static void Missing(string operation) =>
        Log.Warning($"[GameViewPostProcessorController] - {operation}: no dimming overlay; nothing fades, the caller goes on");

    private static void Complete(Action? onComplete)
    {
        try { onComplete?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[GameViewPostProcessorController] - fade completion"); }
    }
}
