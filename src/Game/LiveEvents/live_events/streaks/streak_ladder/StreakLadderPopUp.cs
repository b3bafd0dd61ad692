/*
 * Lets the streak ladder event show its tower without knowing the widgets behind it.
 * CreateBuilding must come first, because it makes the floors and hooks up the scroll and button
 * handlers that later calls rely on; opening then places the elevator, sets the scroll start and
 * refreshes the view. Rides, the tour and gift claims are asynchronous and report back through
 * callbacks, on which the event's take-over depends. Meanwhile Update runs beside them and shares
 * _dockActive and _scrollTweening with them to decide when the dock may show and when a stray
 * elevator may be docked.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.StreakLadder;

/// <summary>
/// The tower popup of a streak ladder: the tower in a recycling list with the elevator beside it, the
/// navigator buttons to the elevator's floor and to the next gift, the countdown, the info line and the
/// play dock. The event drives it: it builds the tower, places the elevator, makes it ride and claims gifts.
/// </summary>
public abstract class StreakLadderPopUp : SGenericPopupBehaviour, IStreakLadderPopup
{
    /// <summary>
    /// DockSpeed is the highest scroll velocity at which the dock still shows; the other values are
    /// tween times or delays in seconds.
    /// </summary>
    public const float DockSpeed = 5f, DockDelay = 0.2f, AttachSeconds = 0.3f, NavigatorSeconds = 0.3f;
    internal SoloStreakBuildingHandler? _soloStreakBuildingHandler;
    internal SoloStreakElevatorViewBehaviour? _elevatorViewBehaviour;
    internal Text? _infoText;
    internal SoloStreakPlayDockView? _playDockController;
    internal RecyclingList? _scrollList;
    internal SoloStreakFloorNavigatorButton? _upwardsNextRewardButton, _downwardsNextRewardButton, _upwardsCurrentFloorButton, _downwardsCurrentFloorButton;
    internal STimerInfoField? _timerInfoField;
    /// <summary>
    /// _dockActive only permits the dock, as Update also wants a slow scroll. _scrollTweening marks
    /// a ride in progress and keeps Update from docking an unattached elevator halfway through it.
    /// </summary>
    internal bool _dockActive, _scrollTweening;
    /// <summary>
    /// Limits the log line in Update to one per spell of being unattached, instead of one per
    /// frame.
    /// </summary>
    private bool _reportedUnattached;

    public SoloStreakBuildingHandler? BuildingHandler => _soloStreakBuildingHandler;
    public SoloStreakPlayDockView? PlayDockView => _playDockController;
    public SoloStreakElevatorViewBehaviour? Elevator => _elevatorViewBehaviour;
    private SoloStreakScrollHandler? Scroll => _soloStreakBuildingHandler?.SoloStreakScrollHandler;

    public abstract StreakLadderVariant Variant { get; }

    /// <summary>
    /// OfType drops the null entries, so buttons the popup lacks are skipped without a check at the
    /// call sites.
    /// </summary>
    private IEnumerable<SoloStreakFloorNavigatorButton> Navigators =>
        new[] { _upwardsNextRewardButton, _downwardsNextRewardButton, _upwardsCurrentFloorButton, _downwardsCurrentFloorButton }.OfType<SoloStreakFloorNavigatorButton>();

    /// <summary>
    /// Runs again whenever the event becomes active or the tower closes before the event's end, so
    /// every step here has to stand repeating.
    /// </summary>
    public void CreateBuilding(StreakLadderConfigurableData configurableData, StreakLadderLiveEventData eventData)
    {
        _playDockController?.Initialize(configurableData.ShowPlayButton);
        if (_infoText != null) _infoText.Value = configurableData.DescriptionText ?? "";
        if (_soloStreakBuildingHandler is null) return;
        // Unsubscribe before CreateFloors, while Scroll still returns the handler subscribed to
        // last time. Scroll is read again afterwards in case the rebuild put another handler in
        // its place.
        if (Scroll is { } old) old.OnFloorVisibilityChange -= OnFloorVisibilityChange;
        _soloStreakBuildingHandler.CreateFloors(_scrollList, configurableData, eventData);
        if (Scroll is { } scroll) scroll.OnFloorVisibilityChange += OnFloorVisibilityChange;
        foreach (var button in new[] { _upwardsCurrentFloorButton, _downwardsCurrentFloorButton })
        {
            // Removing first keeps a single listener per button; without it, a tower built three
            // times would start three scrolls on one tap.
            button?.ButtonEvents.OnReleased.RemoveListener(MoveToCurrentFloor);
            button?.ButtonEvents.OnReleased.AddListener(MoveToCurrentFloor);
        }
        foreach (var button in new[] { _upwardsNextRewardButton, _downwardsNextRewardButton })
        {
            button?.ButtonEvents.OnReleased.RemoveListener(MoveToNextRewardFloor);
            button?.ButtonEvents.OnReleased.AddListener(MoveToNextRewardFloor);
        }
    }

    /// <summary>
    /// The event passes the floor last seen, not the floor reached, so that a later ride has a
    /// distance to cover.
    /// </summary>
    public void InitializeElevator(int currFloor)
    {
        var icon = SProfileDataHub.LocalLookOrDefault();
        _upwardsCurrentFloorButton?.SetIcon(icon);
        _downwardsCurrentFloorButton?.SetIcon(icon);
        _elevatorViewBehaviour?.Initialize(currFloor, icon);
    }

    public void StartTimer(int totalSeconds) => _timerInfoField?.StartTimer(Math.Max(0, totalSeconds));

    /// <summary>
    /// A move of zero seconds jumps there. The event passes the last seen floor on later visits and
    /// the top floor on the first, from where the tour scrolls down.
    /// </summary>
    public void SetStartIndexForScrollView(int index) => Scroll?.MoveToFloor(index, 0f, null);

    /// <summary>
    /// The event calls this before it sets IsEventIntroduced, so the first visit falls through to
    /// the second half. Setting the flag earlier would skip the tour's starting layout.
    /// </summary>
    public void RefreshBuilding(StreakLadderLiveEventData eventData)
    {
        if (_elevatorViewBehaviour is not { } elevator || Scroll is not { } scroll) return;
        if (eventData.IsEventIntroduced)
        {
            // A moving elevator is left to its ride. If the floor has no view at the moment, the
            // position stays unchanged.
            if (!elevator.IsMoving && scroll.GetFloorByFloorNumber(eventData.ElevatorLastSeenIndex) is { } floor)
                elevator.SetCurrentPosition(floor.GetElevatorLocation());
            RefreshNavigatorButtons();
            return;
        }
        if (scroll.List.GetCellAtDataIndex(1) is BaseFloorViewBehaviour top) elevator.SetCurrentPosition(top.GetElevatorLocation());
        foreach (var button in Navigators) button.SceneObject.SetActive(false);
        // The dock stays hidden through the first visit until the tour's Done allows it again.
        _dockActive = false;
    }

    /// <summary>The ride: the tower scrolls to the floor while the number counts up, then the elevator docks at the floor.</summary>
    public void MoveElevatorToTargetFloor(int targetIndex, float time, Action onElevatorReachedTarget) =>
        MoveElevatorToTargetFloor(targetIndex, time, onElevatorReachedTarget, Ease.InOutQuad);

    public void MoveElevatorToTargetFloor(int targetIndex, float time, Action onElevatorReachedTarget, Ease ease)
    {
        // With nothing to animate the callback still runs, because the event pays the gift and
        // records the floor seen from it.
        if (_elevatorViewBehaviour is not { } elevator || Scroll is not { } scroll)
        {
            onElevatorReachedTarget();
            return;
        }
        _dockActive = false;
        _scrollTweening = true;
        void Arrived()
        {
            // The event's callback may allow the dock or open the gift popup. The navigators are
            // refreshed only after SetCurrentFloor, since they read the elevator's current floor.
            onElevatorReachedTarget();
            elevator.UpdateFloorText(targetIndex);
            elevator.SetCurrentFloor(targetIndex);
            RefreshNavigatorButtons();
            _scrollTweening = false;
        }
        elevator.DeAttach(scroll.IsFloorOnScreen(targetIndex), null);
        scroll.MoveToFloor(targetIndex, time, () =>
        {
            // The cells on screen are made again, so the floors show their looks after the climb.
            scroll.List.ReloadData(scroll.List.NormalizedScrollPosition);
            if (scroll.GetFloorByFloorNumber(targetIndex) is { } floor) elevator.Attach(floor.GetElevatorLocation(), AttachSeconds, Arrived);
            else
            {
                // Its floor is off screen: it stays where it is and docks when the floor shows (see the frame check).
                elevator.Attach(elevator.Transform, 0.01f, () => elevator.IsAttached = false);
                // Cleared at once and again in the attach callback, so Update finds the elevator
                // unattached after Arrived ends the ride and docks it when the floor appears.
                elevator.IsAttached = false;
                // The event is not kept waiting for an off-screen floor. If a gift is due there,
                // ShowGiftRewardPanel finds no view and returns false, and the event grants the
                // gift without the animation.
                Arrived();
            }
        }, ease);
        // Takes the same time as the scroll, so the number and the tower finish together.
        elevator.TweenFloorNumber(targetIndex, time);
    }

    /// <summary>The gift claim: the floor's gift goes to the gift popup, which shows the rewards and lets them fly.</summary>
    public bool ShowGiftRewardPanel(int floorIndex, Action onGiftsClaimed, Action onRewardParticlesFinished)
    {
        _dockActive = false;
        // Returning false means neither callback will run and the caller must pay the gift itself.
        // After true, both callbacks are in the gift popup's hands.
        if (SPopupManager.Instance?.GetPopupByType(SPopupTypeEnum.GenericPrizePopUp) is not LiveEventInteractableGiftSequencePopUp gifts) return false;
        if (Scroll?.GetFloorByFloorNumber(floorIndex) is not IFloorWithReward { GiftPackage: { } package } floor) return false;
        void Claimed()
        {
            onGiftsClaimed();
            // Looked up only now, because onGiftsClaimed closes the tower, which can rebuild the
            // floors; an entry fetched earlier could be an outdated one. It is marked before the
            // navigators ask for the next gift floor.
            if (_soloStreakBuildingHandler?.DataOfFloor(floorIndex) is { } entry) entry.IsClaimed = true;
            RefreshNavigatorButtons();
        }
        floor.Refresh(true);
        // The event grants the rewards together with the floor's claimed mark; the gift popup only shows them.
        // The gift popup takes the gift before it opens: opening it closes the tower, whose rebuilt floors replace the gift's view.
        gifts.ShowGift(package, Variant.RewardSource, false, false, Claimed, onRewardParticlesFinished);
        SPopupManager.Instance.OpenPopup(SPopupTypeEnum.GenericPrizePopUp, true);
        return true;
    }

    /// <summary>The first visit's tour: after the delay the tower scrolls down to the elevator's floor and the elevator docks there.</summary>
    public void ScrollThroughAllFloors(float time, float delayTime, Action onScrollThroughAllFloors) =>
        ScrollThroughAllFloors(time, delayTime, onScrollThroughAllFloors, Ease.OutExpo);

    public void ScrollThroughAllFloors(float time, float delayTime, Action onScrollThroughAllFloors, Ease ease)
    {
        _dockActive = false;
        void Done()
        {
            // The event enables the buttons again in this callback, so Done has to run on every
            // path, including those with no elevator or no floor view.
            onScrollThroughAllFloors();
            RefreshNavigatorButtons();
            _dockActive = true;
        }
        if (_elevatorViewBehaviour is not { } elevator || Scroll is not { } scroll)
        {
            Done();
            return;
        }
        // CurrentFloor is read when the delay ends and again on arrival, not when the tour is
        // requested.
        Tween.DelayedCall(delayTime, () => scroll.MoveToFloor(elevator.CurrentFloor, time, () =>
        {
            if (scroll.GetFloorByFloorNumber(elevator.CurrentFloor) is { } floor) elevator.Attach(floor.GetElevatorLocation(), AttachSeconds, Done);
            else Done();
        }, ease), ignoreTimeScale: true).SetLink(SceneObject);
    }

    public void SetFinishInfo(string eventIsOnFinishedPhase)
    {
        if (_infoText != null) _infoText.Value = eventIsOnFinishedPhase;
        // Stop the ticking before writing the text, or the next tick could overwrite it with a
        // time.
        _timerInfoField?.SetTicking(false);
        _timerInfoField?.UpdateTextField(STimerInfoField.FinishedText);
    }

    public void SetDockActiveness(bool active) => _dockActive = active;
    public void SetButtonsEnabled(bool enabled) => HandleButtonInvokeStatus(enabled);
    public void OpenFirstRewardView() => Scroll?.OpenFirstRewardView();
    public void CloseFirstRewardView() => Scroll?.CloseFirstRewardView();
    public void CloseRewardViews() => Scroll?.CloseRewardViews();

    /// <summary>The continue button's action, set by the event while a take-over holds the popup.</summary>
    public void SetContinueAction(Action? action)
    {
        // Assignment replaces the former action, so repeated openings do not stack up, and null
        // clears it.
        if (_playDockController?.ContinueButton is { } button) button.OnClicked = action;
    }

    protected override void OnCloseStarted()
    {
        base.OnCloseStarted();
        _elevatorViewBehaviour?.SetLockToPosStatus(false);
        _timerInfoField?.SetTicking(false);
    }

    // ---- navigation ----

    private bool IsScrolledPast(int floor, SoloStreakScrollHandler scroll) => scroll.PositionOfFloor(floor) <= scroll.List.ScrollPosition;

    public void HandleCurrentFloorNavigators()
    {
        if (_elevatorViewBehaviour is not { } elevator || Scroll is not { } scroll) return;
        int floor = elevator.CurrentFloor;
        bool onScreen = scroll.IsFloorOnScreen(floor);
        // A floor at position 300 with the list scrolled to 500 lies above, so the upwards button
        // applies; at 900 it lies below and the downwards one does. When the floor is on screen
        // both are hidden.
        bool above = IsScrolledPast(floor, scroll);
        Show(_upwardsCurrentFloorButton, above && !onScreen, floor);
        Show(_downwardsCurrentFloorButton, !above && !onScreen, floor);
    }

    /// <summary>
    /// Shows one of the two buttons without checking whether the floor is on screen, so callers
    /// must call it only for a gift floor out of view.
    /// </summary>
    public void HandleNextRewardNavigators(SoloStreakFloorVisualData giftFloor)
    {
        if (Scroll is not { } scroll) return;
        bool above = IsScrolledPast(giftFloor.FloorNumber, scroll);
        _upwardsNextRewardButton?.SceneObject.SetActive(above);
        _downwardsNextRewardButton?.SceneObject.SetActive(!above);
    }

    public void RefreshNavigatorButtons()
    {
        if (Scroll is not { } scroll || _soloStreakBuildingHandler is null) return;
        if (_soloStreakBuildingHandler.GetNextRewardFloor() is { } next)
        {
            foreach (var button in new[] { _upwardsNextRewardButton, _downwardsNextRewardButton })
            {
                // Both buttons get the target and icon, though at most one shows, so
                // HandleNextRewardNavigators can later swap them by visibility alone.
                button?.SetTargetFloor(next.FloorNumber);
                button?.SetIcon(next.GiftSpriteID ?? "");
            }
            if (!scroll.IsFloorOnScreen(next.FloorNumber)) HandleNextRewardNavigators(next);
            else HideNextReward();
        }
        else HideNextReward();
        HandleCurrentFloorNavigators();
    }

    private void HideNextReward()
    {
        _upwardsNextRewardButton?.SceneObject.SetActive(false);
        _downwardsNextRewardButton?.SceneObject.SetActive(false);
    }

    private static void Show(SoloStreakFloorNavigatorButton? button, bool shown, int floor)
    {
        if (button is null) return;
        // The target is set even on a hidden button, so it is right whenever the button appears.
        button.SetTargetFloor(floor);
        button.SceneObject.SetActive(shown);
    }

    public void OnFloorVisibilityChange(BaseFloorViewBehaviour floor, bool isVisible)
    {
        if (_elevatorViewBehaviour is not { } elevator || _soloStreakBuildingHandler is null) return;
        // A view leaving the screen is reused for another floor: an elevator following it stays behind instead.
        if (!isVisible && !elevator.IsMoving && ReferenceEquals(elevator._currentPosition, floor.GetElevatorLocation())) elevator.SetLockToPosStatus(false);
        // During a ride this is skipped, because Update controls the elevator's visibility and the
        // navigators then.
        if (floor.FloorNumber == elevator.CurrentFloor && !elevator.IsMoving)
        {
            if (isVisible)
            {
                _upwardsCurrentFloorButton?.SceneObject.SetActive(false);
                _downwardsCurrentFloorButton?.SceneObject.SetActive(false);
                // The floor may come back in a different recycled view, so the elevator is pointed
                // at the new view's location.
                elevator.SetCurrentPosition(floor.GetElevatorLocation());
            }
            else HandleCurrentFloorNavigators();
            elevator.SetVisibility(isVisible);
        }
        if (_soloStreakBuildingHandler.GetNextRewardFloor() is { } next)
        {
            // With the next gift on floor 5, a change of floor 3 ends here and leaves the gift
            // buttons as they are; floor 5 leaving the screen brings one of them up.
            if (next.FloorNumber != floor.FloorNumber) return;
            if (isVisible) HideNextReward();
            else HandleNextRewardNavigators(next);
        }
        else HideNextReward();
    }

    public void MoveToCurrentFloor()
    {
        if (_elevatorViewBehaviour is { } elevator) ScrollTo(elevator.CurrentFloor);
    }

    public void MoveToNextRewardFloor()
    {
        if (_soloStreakBuildingHandler?.GetNextRewardFloor() is { } next) ScrollTo(next.FloorNumber);
    }

    private void ScrollTo(int floor)
    {
        // Held back during the scroll and allowed again on arrival. Only the view moves; the
        // elevator keeps its floor.
        _dockActive = false;
        Scroll?.MoveToFloor(floor, NavigatorSeconds, () => _dockActive = true, Ease.InOutExpo);
    }

    // Every step while open: dock an elevator left unattached once its floor shows, keep a moving one in view
    // without navigators, and let the dock show only while the tower is almost still.
    protected override void Update()
    {
        if (!IsOpen || _elevatorViewBehaviour is not { } elevator || Scroll is not { } scroll) return;
        if (!_scrollTweening && !elevator.IsAttached)
        {
            if (!_reportedUnattached) Log.Info("Target floor couldn't be found! Making sure elevator set to target floor properly!");
            _reportedUnattached = true;
            if (scroll.GetFloorByFloorNumber(elevator.CurrentFloor) is { IsActive: true } floor)
            {
                // Set before the instant attach, so the next frame does not dock it a second time.
                elevator.IsAttached = true;
                elevator.Attach(floor.GetElevatorLocation(), 0f, null);
                _reportedUnattached = false;
            }
        }
        if (elevator.IsMoving)
        {
            // Cleared on each frame of the movement, so the dock needs a new permission
            // afterwards, such as the event's SetDockActiveness(true) on arrival.
            _dockActive = false;
            foreach (var button in Navigators) button.SceneObject.SetActive(false);
            elevator.SetVisibility(true);
        }
        if (_playDockController is not { } dock) return;
        // Velocity is compared by length, so direction does not matter: (3, 4) has length 5 and
        // still shows the dock, (0, -6) hides it.
        if (scroll.List.ScrollView.Velocity.Length() <= DockSpeed && _dockActive) dock.Show(DockDelay);
        else dock.Hide();
    }
}
