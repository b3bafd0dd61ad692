/*
 * Adds a delayed retry offer to the shared match-end popup: each opening starts a three-second
 * delay that calls CheckForTryAgainPopup, closing cancels it, and jumping to the end completes it
 * early.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Audio;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.Progression;
using Brackwood.UI;
using PlayerType = Brackwood.LevelFlow.PlayerType;

namespace Brackwood.LiveEvents.Pvp;

/// <summary>The lost match; a moment later the paid retry is offered when the loss took streak.</summary>
public sealed class PvpLosePopUp : PvpMatchEndPopUp
{
    public const string Title = "You lost";
    public const float TryAgainDelayTime = 3f;
    private TweenHandle _tryAgainDelay;

    /// <summary>Offers the retry when one is due (the mode's check).</summary>
    public Func<bool>? CheckForTryAgainPopup { get; set; }
    public bool IsTryAgainDue => _tryAgainDelay.IsActive;

    internal static SPopupBaseBehaviour Build(Transform parent) => Build<PvpLosePopUp>(parent, SPopupTypeEnum.PvpLose, Title, SUiKit.BlueButton);

    protected override void OnOpenStarted()
    {
        base.OnOpenStarted();
        // A delay left from an earlier opening must not fire beside the new one.
        _tryAgainDelay.Kill();
        // Runs in unscaled time; the check is read only when the delay fires, and a null one
        // offers nothing.
        _tryAgainDelay = Tween.DelayedCall(TryAgainDelayTime, () => CheckForTryAgainPopup?.Invoke(), ignoreTimeScale: true).SetLink(this);
    }

    protected override void OnCloseStarted()
    {
        base.OnCloseStarted();
        _tryAgainDelay.Kill();
    }

    public override void JumpToEnd()
    {
        base.JumpToEnd();
        _tryAgainDelay.Complete();
    }
}
