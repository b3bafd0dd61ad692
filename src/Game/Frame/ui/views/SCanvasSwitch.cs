using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>Switches a canvas's drawing and, when asked, its input raycaster.</summary>
public static class SCanvasSwitch
{
    public static void EnableCanvas(Canvas? canvas, bool isEnabled, bool alsoRaycaster)
    {
        if (canvas is null || canvas.IsDestroyed) return;
        canvas.Enabled = isEnabled;
        if (alsoRaycaster) canvas.RaycasterEnabled = isEnabled;
    }
}
