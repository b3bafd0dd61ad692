/*
 * Lets the player look behind the popup by fading targetCanvasGroup out on the button's OnClicked
 * and back in on OnReleased. Activate and Deactivate attach and detach the two listeners as a
 * pair, guarded by isActivated. The stopwatch measures each look for the BoardHidden report.
 */
using System.Globalization;
using Brackwood.App.Framework;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>While held, the popup fades away so the board behind it can be seen.</summary>
public sealed class TapHereToSeeBoardView : Behaviour
{
    public CanvasGroup? targetCanvasGroup;
    public Canvas? selfCanvas;
    public SButtonBaseBehaviour? tapListener;
    public float fadeDuration = 0.25f;
#pragma warning disable IDE1006 // the fields' authored names
    private TweenHandle fadeTween;
    /// <summary>
    /// isFadingOut stays true after the fade has ended, until the release, which is why
    /// IsBoardShown can read it; isFadingIn is cleared when a fade completes.
    /// </summary>
    private bool isActivated, isFadingIn, isFadingOut;
    private readonly System.Diagnostics.Stopwatch stopwatch = new();
#pragma warning restore IDE1006

    public bool IsBoardShown => isFadingOut;

    public void Activate()
    {
        if (isActivated) return;
        isActivated = true;
        SceneObject.SetActive(true);
        tapListener?.ButtonEvents.OnClicked.AddListener(OnTapped);
        tapListener?.ButtonEvents.OnReleased.AddListener(OnReleased);
    }

    public void Deactivate()
    {
        // Runs before the guard, so the object is hidden even if it was never activated.
        SceneObject.SetActive(false);
        if (!isActivated) return;
        isActivated = false;
        tapListener?.ButtonEvents.OnClicked.RemoveListener(OnTapped);
        tapListener?.ButtonEvents.OnReleased.RemoveListener(OnReleased);
    }

    public void OnTapped()
    {
        if (isFadingOut) return;
        // Stops a fade-in still under way, so that two tweens do not write the alpha at once.
        fadeTween.Kill();
        if (selfCanvas != null) { selfCanvas.OverrideSorting = true; selfCanvas.SortingOrder = 200; }
        isFadingIn = false;
        isFadingOut = true;
        Fade(0f);
        Reports<ILevelFlowReports>.Raise(static r => r.BoardShown());
        stopwatch.Restart();
    }

    public void OnReleased()
    {
        // Ignores a release with no tap before it, or one that comes while the popup is already
        // fading back.
        if (isFadingIn || !isFadingOut) return;
        fadeTween.Kill();
        if (selfCanvas != null) selfCanvas.OverrideSorting = false;
        isFadingIn = true;
        isFadingOut = false;
        Fade(1f);
        stopwatch.Stop();
        // Covers the whole hold from tap to release, fade-out included.
        float seconds = (float)stopwatch.Elapsed.TotalSeconds;
        Reports<ILevelFlowReports>.Raise(r => r.BoardHidden(seconds));
    }

    private void Fade(float to)
    {
        if (targetCanvasGroup is not { } g) return;
        // Starts from the current alpha, so a tap at 0.4 during the fade-in goes from 0.4 to 0
        // without a jump, still over the full fadeDuration.
        fadeTween = Engine.Tweens.Float(g.Alpha, to, fadeDuration, a => g.Alpha = a).SetUpdate(true).SetLink(g.SceneObject)
            .OnComplete(() => { isFadingIn = false; });
    }
}
