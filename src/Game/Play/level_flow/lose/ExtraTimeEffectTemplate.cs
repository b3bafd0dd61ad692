using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.Board;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>The out-of-time revive's effect: time particles fly from the middle of the screen into the star timer.</summary>
public static class ExtraTimeEffectTemplate
{
    public static ExtraTimeByReviveController? Build(NewInGameUIManager display)
    {
        if (display.IsDestroyed) return null;
        var particles = TimeParticleFlight.Build((RectTransform)display.Transform, "ExtraTimeByRevive", out var attractor);
        var fx = particles.SceneObject.AddComponent<ExtraTimeByReviveController>();
        fx._particles = particles;
        fx._attractor = attractor;
        // The effect dims the in-level interface to 0.95 as it starts and back to clear as it closes.
        if (display.GetComponentInChildren<CanvasDimmer>() is { } dimmer)
            fx.CanvasDimmer = (to, seconds) =>
            {
                if (to > 0f) dimmer.FadeInBackground(to, seconds);
                else dimmer.FadeOutBackground(to, seconds);
            };
        return fx;
    }
}
