using System.Numerics;
using Brackwood.Analytics;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Services.Sdk;

namespace Brackwood.AutoPlay;

/// <summary>The new player's first answer: the terms question's Agree button, pressed with the mouse where it is drawn.</summary>
public static class TermsAnswer
{
    /// <summary>The screen point of the question's Agree button while it shows and is laid out; null otherwise.</summary>
    public static Vector2? AgreePoint(GameEngine engine)
    {
        using var scope = GameEngine.Enter(engine);
        return NativePopupManager.AgreeButton is { IsActiveAndEnabled: true } agree && ((RectTransform)agree.Transform) is { ScreenRect.Width: > 0 } rt
            ? rt.ScreenCenter : null;
    }

    /// <summary>Presses and releases the mouse at the point, through the engine's input queue (the next frame takes it).</summary>
    public static void Click(GameEngine engine, Vector2 at)
    {
        engine.Input.QueuePointer(0, PointerPhase.Down, at);
        engine.Input.QueuePointer(0, PointerPhase.Up, at);
    }

    /// <summary>
    /// Steps until the question shows, then taps its Agree button's middle. False when the question did not show
    /// within the frames (a start with the consent stored asks nothing).
    /// </summary>
    public static bool AgreeLikeAPlayer(HeadlessHost host, int maxFrames = 600, Action? betweenFrames = null)
    {
        using var scope = GameEngine.Enter(host.Engine);
        for (int i = 0; i < maxFrames; i++)
        {
            if (AgreePoint(host.Engine) is { } point)
            {
                Click(host.Engine, point);
                host.Step(3);
                return !NativePopupManager.IsDialogShown;
            }
            if (VessickSDK.IsEventEmitted(VessickEvent.Consent.Accepted)) return false;
            host.Step();
            betweenFrames?.Invoke();
        }
        return false;
    }
}
