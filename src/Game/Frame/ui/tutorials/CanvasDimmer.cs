using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>
/// Darkens the in-level interface behind a special moment with a fading background and holds the level's input
/// while it is dark: input is held from the start of a fade-in and given back at the start of a fade-out.
/// </summary>
public sealed class CanvasDimmer : Behaviour
{
    public Canvas? Canvas;
    public Image? DimmerBackground;
    private TweenHandle _fadeTween;

    public bool InputBlocked { get; private set; }
    /// <summary>The in-level interface whose interactivity follows the dimmer.</summary>
    public IInteractiveDisplay? Interface { get; set; }
    /// <summary>The level's input sources.</summary>
    public IDimmedInput? GameInterface { get; set; }

    public void SetInputActive(bool value)
    {
        InputBlocked = !value;
        if (DimmerBackground != null) DimmerBackground.RaycastTarget = !value;
        Interface?.SetInteractivity(value);
        GameInterface?.SetDimmerInput(value);
    }

    public void FadeInBackground(float to = 0.95f, float duration = 0.1f, Action? onComplete = null)
    {
        SetInputActive(false);
        Fade(to, duration, onComplete);
    }

    public void FadeOutBackground(float to = 0f, float duration = 0.2f, Action? onComplete = null)
    {
        SetInputActive(true);
        Fade(to, duration, onComplete);
    }

    private void Fade(float to, float duration, Action? onComplete)
    {
        _fadeTween.Kill();
        if (DimmerBackground is not { } bg) { onComplete?.Invoke(); return; }
        float from = bg.Color.A;
        _fadeTween = Tween.Float(from, to, duration, a => bg.Color = bg.Color.WithAlpha(a)).SetUpdate(true).SetLink(SceneObject)
            .OnComplete(() => onComplete?.Invoke());
    }

    /// <summary>A full-screen dimmer at the top of an in-level canvas, clear and letting touches through until used.</summary>
    public static CanvasDimmer Build(Canvas canvas)
    {
        var bg = Ui.CreateImage("Dimmer", canvas.RectTransform!, new ColorF(0.04f, 0.02f, 0.08f, 0f));
        bg.RectTransform.StretchToParent();
        bg.RaycastTarget = false;
        var dimmer = bg.SceneObject.AddComponent<CanvasDimmer>();
        dimmer.Canvas = canvas;
        dimmer.DimmerBackground = bg;
        return dimmer;
    }
}
