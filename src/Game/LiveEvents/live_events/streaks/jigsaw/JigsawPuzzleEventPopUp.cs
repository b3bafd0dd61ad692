/*
 * Runs the event's main popup, from opening the board to claiming a solved picture's gift and
 * moving on to the next picture. Bind must come first: it fills the fields and hands the board its
 * callbacks. Opening leads to InitPopUp, which wires the buttons and the timer. A solved picture
 * then goes through OpenRewardWindow, OnClaimClicked and OnRewardsMoveAnimationFinished to
 * SetNextButton, and ShowNextLevel or OnCompleteButtonClicked ends that stage. The steps share the
 * event's saved data, where IsLastPrizesClaimed tells a claimed picture from one still being
 * played.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Jigsaw;

/// <summary>
/// The event popup: the picture board, the stage and the time left, the current picture's gift, and the info,
/// close, continue and complete buttons. A solved picture's gift is claimed in the popup's prize window.
/// </summary>
public sealed class JigsawPuzzleEventPopUp : SGenericPopupBehaviour
{
    private SSingleResponsibilityButton _closeButton = null!, _infoButton = null!, _continueButton = null!, _completeButton = null!;
    private JigsawMiniGame _miniGame = null!;
    private LiveEventInteractablePackageView _packageView = null!;
    private RectTransform _giftRewards = null!;
    private STimerInfoField _timerInfoField = null!;
    private JigSawPuzzleTutorialController _tutorialController = null!;
    private SceneObject _finishedTick = null!;
    private SceneObject _viewRoot = null!, _giftRow = null!;
    private SceneObject _prizeWindow = null!;
    private RectTransform _prizeRewards = null!;
    private SSingleResponsibilityButton _claimButton = null!;
    /// <summary>
    /// True from the moment continue is offered until ShowNextLevel runs. SetRewards keeps the gift
    /// hidden meanwhile, and the board reads the flag through the callback set in Bind.
    /// </summary>
    private bool _isContinueButtonActive;
    private JigsawPuzzleLiveEvent? _jigSawEvent;
    /// <summary>
    /// Null until the first InitPopUp, which reads it again from the event on every run; the
    /// methods below therefore check it before use.
    /// </summary>
    private JigsawPuzzleEventData? _eventData;

    public JigsawMiniGame JigSawMiniGame => _miniGame;
    public bool isContinueButtonActive => _isContinueButtonActive;
    /// <summary>
    /// The buttons' visibility doubles as state: OnCloseButtonPressed decides by it what closing
    /// means.
    /// </summary>
    public bool IsCompleteButtonShown => _completeButton.SceneObject.ActiveSelf;
    public bool IsContinueButtonShown => _continueButton.SceneObject.ActiveSelf;
    public bool IsPrizeWindowShown => _prizeWindow.ActiveSelf;
    public bool IsFinishedTickShown => _finishedTick.ActiveSelf;
    public bool IsGiftShown => _packageView.SceneObject.ActiveSelf;
    public string TimerText => _timerInfoField.TextField?.Value ?? "";
    public SSingleResponsibilityButton CloseButton => _closeButton;
    public SSingleResponsibilityButton ContinueButton => _continueButton;
    public SSingleResponsibilityButton CompleteButton => _completeButton;
    public SSingleResponsibilityButton ClaimButton => _claimButton;
    public SSingleResponsibilityButton InfoButton => _infoButton;
    public JigSawPuzzleTutorialController Tutorial => _tutorialController;

    /// <summary>Starts the board on the event, then opens.</summary>
    public void StartMiniGame(JigsawPuzzleLiveEvent jigsaw)
    {
        // The event is stored and the board started before opening, so InitPopUp keeps this event
        // instead of searching for one.
        _jigSawEvent = jigsaw;
        _miniGame.StartMiniGame(jigsaw);
        OpenPopup();
    }

    public void SetRewards(List<SRewardData> rewards, int rewardID)
    {
        // The gift box's look is chosen by a skin name built from the icon ID: 3 gives
        // "HotelGift_3".
        _packageView.Initialize(new LiveEventInteractableGiftViewModel
        {
            Rewards = rewards.ToArray(),
            spineSkinID = string.Format(CultureInfo.InvariantCulture, "HotelGift_{0}", rewardID),
            LiveEventInteractableGiftSkeletonGraphicType = LiveEventInteractableGiftSkeletonGraphicType.RankedGift,
        });
        JigsawPopupKit.ShowRewards(_giftRewards, rewards, centred: false);
        // The event calls this after StartMiniGame, whose opening may already have offered
        // continue for a claimed picture; the gift must then stay hidden.
        ShowGift(!_isContinueButtonActive);
    }

    // The gift box with its row: hidden while the solved picture's next step is offered in its place.
    private void ShowGift(bool shown)
    {
        _packageView.SceneObject.SetActive(shown);
        _giftRow.SetActive(shown);
    }

    protected override void OnOpenStarted() => InitPopUp();

    protected override void OnCloseStarted() => OnDeinitPopUp();

    /// <summary>
    /// Runs on opening and again after a claim while the popup is still open, so it has to be
    /// repeatable.
    /// </summary>
    public void InitPopUp()
    {
        _jigSawEvent ??= JigsawPuzzleLiveEvent.Find();
        EnableControls();
        _eventData = _jigSawEvent?.GetEventData();
        // Opened by its type alone (not through the event): the board is built here.
        if (!_miniGame.Gameplay.IsSet && _jigSawEvent is { } jigsaw)
        {
            _miniGame.StartMiniGame(jigsaw);
            SetRewards(jigsaw.GetCurrentRewards(), jigsaw.GetCurrentIconID());
        }
        // Old handlers are removed before they are added again; otherwise a second run would make
        // one press act twice.
        OnDeinitPopUp();
        _closeButton.ButtonEvents.OnReleased.AddListener(OnCloseButtonPressed);
        _infoButton.ButtonEvents.OnReleased.AddListener(OnInfoButtonPressed);
        _continueButton.ButtonEvents.OnReleased.AddListener(OnContinueButtonClicked);
        _completeButton.ButtonEvents.OnReleased.AddListener(OnCompleteButtonClicked);
        if (_jigSawEvent is not { } e) return;
        // In the results phase no countdown starts; the timer field goes straight to its finished
        // text.
        if (e.IsInShowResultPhase()) TimerFinished();
        else
        {
            _timerInfoField.StartTimer(e.GetRemainingTime());
            _timerInfoField.OnTimerFinished -= TimerFinished;
            _timerInfoField.OnTimerFinished += TimerFinished;
        }
        // A picture claimed earlier but not left yet gets its continue or complete button back.
        // Passing false keeps the stage from being reported a second time.
        if (_eventData?.IsLastPrizesClaimed == true) SetNextButton(false);
        CheckTutorial();
    }

    public void EnableControls() => SetControls(true);

    /// <summary>Blocks every button while a solved picture is shown; a picture whose gift is claimed stays usable.</summary>
    public void DisableControls()
    {
        if (_eventData?.IsLastPrizesClaimed == true) return;
        SetControls(false);
    }

    /// <summary>
    /// Popup and home button are switched together, so the home button cannot be used while the
    /// popup is blocked.
    /// </summary>
    private void SetControls(bool allowed)
    {
        HandleButtonInvokeStatus(allowed);
        _jigSawEvent?.Button?.SetAllowActions(allowed);
    }

    /// <summary>
    /// Serves as the timer's handler and is also called directly by InitPopUp, hence it
    /// unsubscribes itself first and stops the ticking before it writes the text.
    /// </summary>
    public void TimerFinished()
    {
        _timerInfoField.OnTimerFinished -= TimerFinished;
        _timerInfoField.SetTicking(false);
        _timerInfoField.TextField?.Value = STimerInfoField.FinishedText;
    }

    /// <summary>After a claimed gift: the whole picture, and continue (or complete on the last picture).</summary>
    public void SetNextButton(bool fireEvents)
    {
        _miniGame.RevealImageNow();
        // The last picture is the one where LevelIndex + 1 equals the picture count: with 5
        // pictures, index 4 offers complete and index 3 offers continue.
        if (_jigSawEvent?.IsAllLevelsCompleted() == true) _completeButton.SceneObject.SetActive(true);
        else
        {
            _continueButton.SceneObject.SetActive(true);
            _isContinueButtonActive = true;
            _miniGame.RevealImageNow();
        }
        ShowGift(false);
        // Only a fresh claim in an active event is reported. LevelIndex still names the solved
        // picture here, since ShowNextLevel has not run yet.
        if (fireEvents && _jigSawEvent is { } e && _eventData is { State: LiveEventState.Active } data)
        {
            var board = _miniGame.Gameplay.BoardStatusController;
            var report = new JigSawPopUpClosedAnalyticEventData
            {
                PuzzlePieceCount = board.GetTotalPieceCountForCurrentLevel(),
                RewardsClaimed = JigsawPuzzleLiveEvent.RewardsText(_packageView.rewardDataList),
                StageCount = data.LevelIndex,
                EventDuration = e.ConfigData.DurationInSeconds,
                TimeLeft = Math.Max(0, e.GetRemainingTime()),
                PuzzlePieceInInventory = data.CollectedUnrevealedPieceCount,
            };
            Reports<IJigsawPuzzleReports>.Raise(r => r.StageFinished(report));
            Reports<IJigsawPuzzleReports>.Raise(r => r.StepSuccess(report));
        }
    }

    public void CheckTutorial()
    {
        if (_eventData is not { } d || d.IsTutorialShown) return;
        _tutorialController.ShowTutorial(_miniGame.Gameplay);
        // Marked as soon as the tutorial is started, so closing the popup halfway does not bring
        // it up again.
        d.IsTutorialShown = true;
    }

    /// <summary>
    /// Undoes InitPopUp's wiring for close, re-initialisation and claim. The claim button's handler
    /// is left alone because Bind adds it only once.
    /// </summary>
    public void OnDeinitPopUp()
    {
        _closeButton.ButtonEvents.OnReleased.RemoveListener(OnCloseButtonPressed);
        _infoButton.ButtonEvents.OnReleased.RemoveListener(OnInfoButtonPressed);
        _continueButton.ButtonEvents.OnReleased.RemoveListener(OnContinueButtonClicked);
        _completeButton.ButtonEvents.OnReleased.RemoveListener(OnCompleteButtonClicked);
        _timerInfoField.OnTimerFinished -= TimerFinished;
        _timerInfoField.SetTicking(false);
    }

    public void OnInfoButtonPressed() => SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.JigSawInfoPopUp);

    public void OnCloseButtonPressed()
    {
        // With enough pieces left in the results phase, closing asks first. A 3 × 3 picture needs
        // 9, so 5 placed and 4 in the inventory open the last chance popup.
        if (_miniGame.LiveEvent is { } e && e.IsInShowResultPhase() && e.CanFinishAPuzzle())
        {
            SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.JigSawPuzzleLastChancePopUp);
            return;
        }
        // Closing while complete is offered counts as pressing complete, so the cycle is not left
        // unfinished.
        if (IsCompleteButtonShown)
        {
            OnCompleteButtonClicked();
            return;
        }
        // Closing while continue is offered moves on first, so the next opening starts with the
        // next picture.
        if (IsContinueButtonShown) ShowNextLevel();
        CloseMiniGame();
    }

    public void OnCompleteButtonClicked()
    {
        // Must precede the close: the event's OnEventPopUpClosed reads IsCompleted to empty the
        // inventory and fill the home button.
        _jigSawEvent?.SetFinishStatus();
        CloseMiniGame();
    }

    public void OnContinueButtonClicked() => ShowNextLevel();

    public void CloseMiniGame()
    {
        _miniGame.EndMinigame();
        SPopupManager.Instance?.ClosePopup(PopupType);
    }

    /// <summary>The solved picture's prize window (once per picture).</summary>
    public void OpenRewardWindow()
    {
        if (_eventData is not { } d || d.IsLastPrizesClaimed) return;
        _miniGame.Gameplay.SetProgressBarFinished();
        ShowGift(false);
        _finishedTick.SetActive(true);
        DisableControls();
        var rewards = _jigSawEvent?.GetCurrentRewards() ?? new();
        // Without rewards there is nothing to show in the prize window, so the claim runs at once
        // and the picture is still marked claimed.
        if (rewards.Count == 0)
        {
            Log.Error("Gift from live event is null : " + JigsawPuzzleLiveEvent.RewardSource);
            OnClaimClicked();
            OnRewardsMoveAnimationFinished();
            return;
        }
        JigsawPopupKit.ShowRewards(_prizeRewards, rewards, centred: true);
        _prizeWindow.SetActive(true);
        // DisableControls has just blocked the popup's buttons; claim is the one that must work
        // now.
        _claimButton.SetAllowForActionInvoke(true);
    }

    /// <summary>The claim: the rewards are granted and the picture is marked claimed (the event completes on the last picture).</summary>
    public void OnClaimClicked()
    {
        // A second press finds the mark already set and grants nothing.
        if (_eventData is not { } d || d.IsLastPrizesClaimed) return;
        var rewards = _jigSawEvent?.GetCurrentRewards() ?? new();
        // The picture's mark and its gift are one write: a kill never leaves the gift without the mark.
        RewardSystem.Instance.Claim(() =>
        {
            d.LastRewards = JigsawPuzzleLiveEvent.RewardsText(rewards);
            d.IsLastPrizesClaimed = true;
            d.IsPrizeReadyToClaim = false;
            // Uses the same last-picture test as IsAllLevelsCompleted: with 5 pictures, claiming
            // at index 4 completes the event.
            if (_jigSawEvent is { } e && e.ConfigData.JigsawImageConfigurationData.Count == d.LevelIndex + 1) d.IsCompleted = true;
        }, rewards, JigsawPuzzleLiveEvent.RewardSource);
        _prizeWindow.SetActive(false);
        // The view is hidden and unwired only briefly: OnRewardsMoveAnimationFinished shows it
        // again and InitPopUp restores the handlers.
        _viewRoot.SetActive(false);
        OnDeinitPopUp();
        OnRewardsMoveAnimationFinished();
    }

    public void OnRewardsMoveAnimationFinished()
    {
        _viewRoot.SetActive(true);
        InitPopUp();
        // InitPopUp has already offered the next step silently, as the picture is now marked
        // claimed; this call repeats it with the reports.
        SetNextButton(true);
        EnableControls();
    }

    public void ShowNextLevel()
    {
        // The index moves first, because the rewards and icon read below come from the picture at
        // the new index.
        _miniGame.IncreaseLevelIndex();
        _miniGame.ResetStageProgression();
        _isContinueButtonActive = false;
        _continueButton.SceneObject.SetActive(false);
        if (_eventData is { } d)
        {
            // Without this reset OpenRewardWindow and OnClaimClicked would return at once for the
            // next picture, and its gift could not be claimed.
            d.IsLastPrizesClaimed = false;
            d.CachedDimension = 0;
        }
        _finishedTick.SetActive(false);
        if (_jigSawEvent is { } e) SetRewards(e.GetCurrentRewards(), e.GetCurrentIconID());
        ShowGift(true);
        // The fill is measured against the new picture: 4 pieces in the inventory and none placed
        // on a 4 × 4 board give 4 / 16 = 0.25.
        _jigSawEvent?.UpdateButtonFillBar();
    }

    /// <summary>The last chance's exit: the picture and the progression start over, the inventory empties, the popup closes.</summary>
    public void CloseFromLastChance()
    {
        _miniGame.ResetStageProgression();
        _miniGame.ResetEventProgression();
        if (_eventData is { } d)
        {
            // Cleared before the close, so OnEventPopUpClosed does not run its own last chance
            // ending as well.
            d.IsOnLastChance = false;
            d.CollectedUnrevealedPieceCount = 0;
        }
        CloseMiniGame();
    }

    internal void Bind(JigsawMiniGame miniGame, JigSawPuzzleTutorialController tutorial, SSingleResponsibilityButton close, SSingleResponsibilityButton info,
        SSingleResponsibilityButton cont, SSingleResponsibilityButton complete, LiveEventInteractablePackageView package, RectTransform giftRewards, STimerInfoField timer,
        SceneObject tick, SceneObject viewRoot, SceneObject prizeWindow, RectTransform prizeRewards, SSingleResponsibilityButton claim)
    {
        (_miniGame, _tutorialController, _closeButton, _infoButton, _continueButton, _completeButton) = (miniGame, tutorial, close, info, cont, complete);
        (_packageView, _giftRewards, _timerInfoField, _finishedTick, _viewRoot, _prizeWindow, _prizeRewards, _claimButton) = (package, giftRewards, timer, tick, viewRoot, prizeWindow, prizeRewards, claim);
        // The callback reads the field at each call, so the board sees the current value and not
        // the one at binding time.
        _miniGame.IsContinueButtonActive = () => _isContinueButtonActive;
        _miniGame.OpenRewardWindow = OpenRewardWindow;
        _miniGame.Gameplay.PuzzleSolvedFound = () =>
        {
            // Opening runs InitPopUp, which enables the controls, so blocking them has to come
            // afterwards.
            if (!IsOpen) OpenPopup();
            DisableControls();
        };
        _claimButton.ButtonEvents.OnReleased.AddListener(OnClaimClicked);
        // The row is the package view's parent, so the view must already be placed in it when Bind
        // is called.
        _giftRow = package.Transform.Parent!.SceneObject;
    }
}
