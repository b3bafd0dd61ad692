/*
 * Runs the streak ladders' tower popup and home button. CreateBuilding must come first, since
 * Redraw draws nothing without its data; after that, rides, scrolls and the opening tour are
 * tweens that change the elevator's floor and the tower's scroll position and call Redraw at each
 * step. Redraw rebuilds the window from that state through StreakLadderKit, and also decides which
 * navigators and whether the continue button show. The home button finds its live event in Start,
 * registers itself there and steps back out in OnDestroy.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.StreakLadder;

/// <summary>
/// The tower popup: a window of the tower's cells with the elevator, the navigator buttons to the elevator's
/// floor and to the next gift, the countdown, the info line, the play dock and the gift claim.
/// </summary>
public sealed class StreakLadderPopUp : SGenericPopupBehaviour, IStreakLadderPopup
{
    /// <summary>
    /// Pixels per cell. Scroll positions are counted in cells and become pixels only through this
    /// value, which StreakLadderKit also uses to size the window, cells and cabin.
    /// </summary>
    public const float CellHeight = 150f;
    internal RectTransform? _cells;
    internal Text? _infoText, _timerText, _claimText;
    internal SSingleResponsibilityButton? _upCurrent, _downCurrent, _upGift, _downGift, _continue, _claimButton;
    internal RectTransform? _claimPanel;
    internal StreakLadderVariant _variant = StreakLadderVariant.Solo;
    private StreakLadderLiveEventData? _data;
    /// <summary>
    /// Fractional during a ride, for example 3.25 a quarter of the way from floor 3 to 4; rounded
    /// wherever a whole floor is needed.
    /// </summary>
    private float _elevatorFloor;
    private bool _moving, _dockActive, _timerStopped, _showPlayButton;
    private int _remaining;
    private double _timerStart;
    /// <summary>
    /// Callbacks of the open gift claim, both cleared by OnClaimPressed as they are used.
    /// </summary>
    private Action? _onClaimed, _onFlightsDone;

    public StreakTower Tower { get; } = new();
    public float ElevatorFloor => _elevatorFloor;
    public bool IsMoving => _moving;
    public bool IsDockShown => _continue?.SceneObject.ActiveSelf == true;

    public void CreateBuilding(StreakLadderConfigurableData config, StreakLadderLiveEventData data)
    {
        // Data and tower floors have to be in place before Redraw reads them.
        _data = data;
        _showPlayButton = config.ShowPlayButton;
        if (_infoText is not null) _infoText.Value = config.DescriptionText ?? "";
        Tower.CreateFloors(config, data, _variant.TracksCleanedFloors);
        Redraw();
    }

    /// <summary>
    /// Only stores the floor; the cabin appears there at the next Redraw.
    /// </summary>
    public void InitializeElevator(int floor) => _elevatorFloor = floor;

    public void StartTimer(int seconds)
    {
        // Keeps the length and the starting moment rather than counting down, so Update can work
        // out the time left from the clock and slow frames add no drift.
        _remaining = seconds;
        _timerStart = Engine.Time.UnscaledTime;
        _timerStopped = false;
    }

    public void SetStartIndexForScrollView(int floor)
    {
        Tower.ScrollPosition = Tower.ScrollTarget(floor);
        Redraw();
    }

    public void RefreshBuilding(StreakLadderLiveEventData data)
    {
        _data = data;
        // Before the event is introduced the elevator waits on the top floor, from where
        // ScrollThroughAllFloors brings it down to its last seen floor.
        if (!data.IsEventIntroduced) _elevatorFloor = Tower.FloorCount - 1;
        Redraw();
    }

    public void MoveElevatorToTargetFloor(int floor, float seconds, Action onArrived)
    {
        // The ride hides the dock and leaves it off; SetDockActive or the end of a tour brings it
        // back.
        _dockActive = false;
        _moving = true;
        float from = _elevatorFloor, scrollFrom = Tower.ScrollPosition, scrollTo = Tower.ScrollTarget(floor);
        // The floor of 0.01 keeps a ride of zero seconds a real tween, so arrival is still
        // reported through OnComplete.
        Tween.Float(0f, 1f, Math.Max(0.01f, seconds), t =>
        {
            // Starts slowly and speeds up: at half the time the elevator has covered 0.25 of the
            // way. The scroll uses the same curve, so window and cabin move together.
            float eased = t * t;
            _elevatorFloor = from + (floor - from) * eased;
            Tower.ScrollPosition = scrollFrom + (scrollTo - scrollFrom) * eased;
            Redraw();
        }).SetUpdate(true).SetLink(SceneObject).OnComplete(() =>
        {
            // The state is settled and drawn before the callback, so onArrived may start another
            // ride or open a gift claim at once.
            _elevatorFloor = floor;
            _moving = false;
            Redraw();
            onArrived();
        });
    }

    public bool ShowGiftRewardPanel(int floor, IReadOnlyList<SRewardData> rewards, Action onClaimed, Action onFlightsDone)
    {
        // Returns false before storing either callback, so neither will run and the caller has to
        // carry on by itself.
        if (!Tower.IsFloorOnScreen(floor) || _claimPanel is null) return false;
        _dockActive = false;
        _onClaimed = onClaimed;
        _onFlightsDone = onFlightsDone;
        // Copied to an array first because destroying a child changes the collection being walked.
        foreach (var child in _claimPanel.Children.Where(c => c.SceneObject.Name == "Reward").ToArray()) SceneObject.DestroyNow(child.SceneObject);
        for (int i = 0; i < rewards.Count; i++)
        {
            var box = Ui.CreateElement("Reward", _claimPanel, new Vector2(120, 160));
            // Centres the row at 150 per reward: three stand at -150, 0 and 150, two at -75 and
            // 75.
            SUiKit.Anchor(box, new Vector2(0.5f, 0.5f), new Vector2((i - (rewards.Count - 1) / 2f) * 150f, 20));
            var icon = Ui.CreateElement("Icon", box, new Vector2(100, 100));
            SUiKit.Anchor(icon, new Vector2(0.5f, 1f), Vector2.Zero);
            RewardIconView.Build(icon, rewards[i], 96f);
            // A TimeLimit of -1 marks a counted reward, shown like "x5". Other limits are divided
            // by 60 in whole numbers: 1800 reads "30m".
            var amount = SUiKit.CreateLabel("Amount", box, rewards[i].TimeLimit == -1 ? "x" + rewards[i].Amount.ToString(CultureInfo.InvariantCulture)
                : (rewards[i].TimeLimit / 60).ToString(CultureInfo.InvariantCulture) + "m", 38f, new Vector2(140, 50), bold: true);
            amount.Color = ColorF.White;
            SUiKit.Anchor(amount.RectTransform, new Vector2(0.5f, 0f), Vector2.Zero);
        }
        _claimPanel.SceneObject.SetActive(true);
        return true;
    }

    internal void OnClaimPressed()
    {
        if (_onClaimed is not { } claimed) return;
        // Cleared before the callback runs, so a second press on the button finds nothing to claim
        // and returns.
        _onClaimed = null;
        _claimPanel?.SceneObject.SetActive(false);
        claimed();
        var done = _onFlightsDone;
        _onFlightsDone = null;
        Tween.DelayedCall(0.2f, () => done?.Invoke());
    }

    public void ScrollThroughAllFloors(float seconds, float delay, Action onDone)
    {
        _dockActive = false;
        int target = (int)MathF.Round(_elevatorFloor);
        // The tour ends at the last floor the elevator was seen on; the rounded current floor
        // serves only when there is no data.
        if (_data is { } d) target = d.ElevatorLastSeenIndex;
        float from = Tower.ScrollPosition, to = Tower.ScrollTarget(target), elevatorFrom = _elevatorFloor;
        Tween.DelayedCall(delay, () => Tween.Float(0f, 1f, seconds, t =>
        {
            // Fast at first, then slowing: half the way is done at a tenth of the time. At t = 1
            // it gives about 0.999, not 1, so the completion step sets the elevator's floor
            // exactly.
            float eased = 1f - MathF.Pow(2f, -10f * t);
            Tower.ScrollPosition = from + (to - from) * eased;
            _elevatorFloor = elevatorFrom + (target - elevatorFrom) * eased;
            Redraw();
        }).SetUpdate(true).SetLink(SceneObject).OnComplete(() =>
        {
            _elevatorFloor = target;
            onDone();
            // Set after onDone, so the dock ends up active whatever the callback did to it.
            _dockActive = true;
            Redraw();
        }), ignoreTimeScale: true);
    }

    public void SetFinishInfo(string text)
    {
        if (_infoText is not null) _infoText.Value = text;
        // Stops Update from writing the countdown over the finished text; StartTimer lifts it.
        _timerStopped = true;
        if (_timerText is not null) _timerText.Value = STimerInfoField.FinishedText;
    }

    public void SetDockActive(bool active)
    {
        _dockActive = active;
        Redraw();
    }

    public void SetButtonsEnabled(bool enabled) => HandleButtonInvokeStatus(enabled);
    /// <summary>
    /// Gifts in this tower are plain icons drawn by BuildCell, with no balloon to open or close, so
    /// these three calls have no effect.
    /// </summary>
    public void OpenFirstRewardView() { }
    public void CloseFirstRewardView() { }
    public void CloseRewardViews() { }

    /// <summary>Scrolls the window to a floor over 0.3 s (the navigator buttons).</summary>
    public void MoveToFloor(int floor)
    {
        float from = Tower.ScrollPosition, to = Tower.ScrollTarget(floor);
        Tween.Float(0f, 1f, 0.3f, t =>
        {
            Tower.ScrollPosition = from + (to - from) * t;
            Redraw();
        }).SetUpdate(true).SetLink(SceneObject);
    }

    internal void OnContinuePressed()
    {
        // A missing manager or event also lands in the default case, so the button at least closes
        // the popup.
        switch (SystemLocator.Get<LiveEventManager>()?.GetLiveEvent(_variant.Id))
        {
            case SoloStreakLiveEvent solo: solo.OnContinueClicked(); break;
            case ElevatorRiseLiveEvent rise: rise.OnContinueClicked(); break;
            default: SPopupManager.Instance?.ClosePopup(PopupType); break;
        }
    }

    internal void OnCurrentFloorPressed() => MoveToFloor((int)MathF.Round(_elevatorFloor));
    internal void OnGiftPressed()
    {
        if (Tower.GetNextRewardFloor() is { } f) MoveToFloor(f);
    }

    /// <summary>Draws the cells in the window, the elevator on its floor, the navigator buttons and the dock.</summary>
    public void Redraw()
    {
        if (_cells is null || _data is null) return;
        // Cells and cabin are made anew on each call, so no reference to them may be kept between
        // redraws.
        foreach (var child in _cells.Children.ToArray()) SceneObject.DestroyNow(child.SceneObject);
        int first = (int)MathF.Floor(Tower.ScrollPosition);
        // The part of the first cell already scrolled out. At scroll position 2.25, cell 2 starts
        // 37.5 above the window's edge and cell 3 at -112.5.
        float offset = (Tower.ScrollPosition - first) * CellHeight;
        // Runs one cell past the visible count, because a partly scrolled window shows a piece of
        // an extra cell at the bottom.
        for (int cell = first; cell < Tower.CellCount && cell <= first + Tower.VisibleCells; cell++)
        {
            float y = -(cell - first) * CellHeight + offset;
            // When the scroll stands on a whole cell, that extra cell would begin just at the
            // bottom edge, so it is skipped.
            if (y < -Tower.VisibleCells * CellHeight + 1) break;
            StreakLadderKit.BuildCell(_cells, y, cell, Tower, _data, _variant);
        }
        // The top floor is cell 1, so a floor's cell is the floor count minus its number. With 10
        // floors, floor 7 is cell 3, and at scroll 1.5 the cabin is drawn at -(3 - 1.5) * 150 =
        // -225.
        float elevatorY = -((Tower.FloorCount - _elevatorFloor) - Tower.ScrollPosition) * CellHeight;
        if (_moving || (elevatorY <= 0 && elevatorY > -Tower.VisibleCells * CellHeight))
            StreakLadderKit.BuildElevator(_cells, elevatorY, (int)MathF.Round(_elevatorFloor));
        int current = (int)MathF.Round(_elevatorFloor);
        // Negative means the floor lies above the window, positive below, and 0 hides both
        // buttons, as during a ride or before the introduction.
        int dir = _moving || !_data.IsEventIntroduced ? 0 : Tower.DirectionTo(current);
        Show(_upCurrent, dir < 0, NavigatorText(current));
        Show(_downCurrent, dir > 0, NavigatorText(current));
        int? gift = Tower.GetNextRewardFloor();
        // With no gift left to collect the direction is 0 and both gift buttons hide.
        int giftDir = gift is { } g && !_moving && _data.IsEventIntroduced ? Tower.DirectionTo(g) : 0;
        string giftText = gift is { } gf ? NavigatorText(gf) : "";
        Show(_upGift, giftDir < 0, giftText);
        Show(_downGift, giftDir > 0, giftText);
        _continue?.SceneObject.SetActive(_showPlayButton && _dockActive && !_moving);
    }

    /// <summary>A navigator's floor: the solo streak counts its floors from 1, the elevator rise from 0.</summary>
    public string NavigatorText(int floor) =>
        "Floor " + (_variant.TracksCleanedFloors ? floor + 1 : floor).ToString(CultureInfo.InvariantCulture);

    private static void Show(SSingleResponsibilityButton? button, bool shown, string text)
    {
        if (button is null) return;
        button.SceneObject.SetActive(shown);
        if (shown && button.GetComponentInChildren<Text>() is { } label) label.Value = text;
    }

    protected override void Update()
    {
        if (_timerStopped || _timerText is null) return;
        // Elapsed time is cut to whole seconds: 90 seconds with 12.7 gone shows 78. The clamp
        // holds the display at zero after the end.
        int left = Math.Max(0, _remaining - (int)(Engine.Time.UnscaledTime - _timerStart));
        _timerText.Value = STimerInfoField.FormatLeft(TimeSpan.FromSeconds(left), false);
    }
}

/// <summary>The streak ladder's home button: the floor reached, the bar of the climb and the banner.</summary>
public sealed class StreakLadderButton : LiveEventButtonBase, IStreakLadderButton
{
    internal Text? _count, _burst;
    internal StreakLadderVariant _variant = StreakLadderVariant.Solo;
    private ILiveEvent? _event;

    protected override void Start()
    {
        base.Start();
        _event = SystemLocator.Get<LiveEventManager>()?.LiveEvents.FirstOrDefault(e => e.Id == _variant.Id);
        switch (_event)
        {
            // From here on the event sends its streak, bar and banner updates to this button.
            case SoloStreakLiveEvent solo: solo.Button = this; break;
            case ElevatorRiseLiveEvent rise: rise.Button = this; break;
            default: return;
        }
        var data = (StreakLadderLiveEventData)_event.GetBaseEventData();
        if (data.IsCompleted) Hide();
        UpdateStreakValue(data.ProgressedStreakValue);
        // The cast keeps the division fractional: 3 floors of 12 fill 0.25 of the bar, where whole
        // numbers would give 0.
        if (_event.GetBaseEventConfig() is StreakLadderConfigurableData config) SetFillBar(data.ProgressedStreakValue / (float)config.TotalFloorCount, false);
    }

    protected override void OnDestroy()
    {
        // Steps back only if the event still points to this button, so a newer button that took
        // its place stays connected. The None button calls back at once, so animations do not wait
        // on a destroyed view.
        if (_event is SoloStreakLiveEvent solo && solo.Button == this) solo.Button = IStreakLadderButton.None;
        if (_event is ElevatorRiseLiveEvent rise && rise.Button == this) rise.Button = IStreakLadderButton.None;
        base.OnDestroy();
    }

    public void UpdateStreakValue(int value)
    {
        if (_count is not null) _count.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    public void SetFillBar(float ratio, bool tween) => SetFillBar(ratio, tween, null);

    public void SetVisible(bool visible)
    {
        if (visible) Show();
        else Hide();
    }

    public void PlayProgressParticle(int floors, bool full, Action onDone)
    {
        // The caller waits for onDone, so it is called even when there is nothing to show.
        if (floors <= 0 || _burst is null)
        {
            onDone();
            return;
        }
        _burst.Value = "x" + floors.ToString(CultureInfo.InvariantCulture);
        _burst.SceneObject.SetActive(true);
        Tween.DelayedCall(full ? 1f : 0.1f, () =>
        {
            // The button may be destroyed during the delay; the burst is then left alone, but
            // onDone still runs.
            if (!_burst.SceneObject.IsDestroyed) _burst.SceneObject.SetActive(false);
            onDone();
        });
    }
}
