using Brackwood.Analytics;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Services.Sdk;

namespace Brackwood.AutoPlay;

/// <summary>The new player's first answer: the terms question's Agree button, pressed with the mouse where it is drawn.</summary>
public static class TermsAnswer
{
    /// <summary>
    /// Steps until the question shows, then taps its Agree button's middle. False when the question did not show
    /// within the frames (a start with the consent stored asks nothing).
    /// </summary>
    public static bool AgreeLikeAPlayer(HeadlessHost host, int maxFrames = 600, Action? betweenFrames = null)
    {
        using var scope = GameEngine.Enter(host.Engine);
        for (int i = 0; i < maxFrames; i++)
        {
            if (NativePopupManager.AgreeButton is { IsActiveAndEnabled: true } agree && ((RectTransform)agree.Transform).ScreenRect.Width > 0)
            {
                host.Tap(((RectTransform)agree.Transform).ScreenCenter);
                host.Step(2);
                return !NativePopupManager.IsDialogShown;
            }
            if (VessickSDK.IsEventEmitted(VessickEvent.Consent.Accepted)) return false;
            host.Step();
            betweenFrames?.Invoke();
        }
        return false;
    }
}
