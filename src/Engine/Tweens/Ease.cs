namespace Brackwood.Engine.Tweens;

/// <summary>Built-in easing functions. Each maps time in [0, 1] to progress, with 0 → 0 and 1 → 1.</summary>
public enum Ease
{
    /// <summary>Stands for the manager's <see cref="TweenManager.DefaultEase"/> when a tween is made.</summary>
    Default = 0,
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}
