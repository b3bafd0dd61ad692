/*
 * Runs one booster button in the popups around a level. AssignData ties it to its booster record,
 * RefreshVisualData works out a status from that record and switches the matching objects on, and
 * a tap is answered in OnPointerUpEvent. Until AssignData has run, both refresh and tap return
 * without doing anything. The tap relies on the locked, infinite and free flags left by earlier
 * calls, so refresh again after the level, pieces or infinite period change. Selection lives in
 * the shared booster data, not in the button.
 */
using System.Globalization;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>Interface objects shown while a booster button is in one status.</summary>
public sealed class SBoosterVisualStatusData
{
    public SBoosterVisualStatusEnum Status { get; init; }
    public List<SceneObject> VisualParentList { get; init; } = new();
}

/// <summary>The six reactions of a booster button.</summary>
public sealed class SBoosterEvents
{
    public UiEvent OnLockedInteraction { get; } = new();
    public UiEvent OnSaleInteraction { get; } = new();
    public UiEvent OnSelectInteraction { get; } = new();
    public UiEvent OnDeselectInteraction { get; } = new();
    public UiEvent OnSelectFreeInteraction { get; } = new();
    public UiEvent OnDeselectFreeInteraction { get; } = new();
}

/// <summary>
/// A booster of the before-play and fail popups: locked until its level, selectable while it has
/// pieces (or its one free tutorial use), selected by itself during infinite use, and a way into the
/// booster shop when none is left.
/// </summary>
public sealed class SBoosterButtonBehaviour : SButtonBaseBehaviour
{
    public const string UnlockAtFormat = "Unlock at Level {0}";

    internal SIntegerInfoField? _inventoryAmount;
    internal SIntegerInfoField? _unlocksAtInfoField;
    internal Image? _icon;
    internal STimerInfoField? _timerInfoField;
    public List<SBoosterVisualStatusData> _boosterVisualStatusDataList { get; } = new();
    /// <summary>Raised with the booster's identifier when a tap asks for the booster shop.</summary>
    public UiEvent<int> _onBoosterSaleInteractionByID { get; } = new();
    internal SPopupTypeEnum _popupToOpenWhenNoneLeft = SPopupTypeEnum.BoosterShopPopup;
    /// <summary>Raised with the feedback text of a tap on a locked booster.</summary>
    public UiEvent<string> _interactionFeedbackWhenClickedOnLocked { get; } = new();
    public SBoosterEvents _boosterRelatedEvents { get; } = new();
    private SBoosterZozaData? _boosterData;
    /// <summary>
    /// Locked and infinite are as of the last AssignData or RefreshVisualData, not live. Free is
    /// set by ShowTutorial and not cleared in this class.
    /// </summary>
    private bool _isLocked, _isInfinityOn, _isFree;

    public SBoosterZozaData? BoosterData => _boosterData;
    public bool IsLocked => _isLocked;
    public bool IsInfinityOn => _isInfinityOn;
    public bool IsFree => _isFree;
    public SBoosterVisualStatusEnum VisualStatus { get; private set; } = SBoosterVisualStatusEnum.Locked;

    protected override void OnInitialize() { }
    protected override void OnDeinitialize() { }
    protected override void OnPointerDownEvent(PointerEventData eventData) { }

    private static int LevelIndex => EconomyHubs.LevelIndex;

    /// <summary>Binds the button to its booster; called once by the owning popup when it initialises.</summary>
    public void AssignData(SBoosterZozaData boosterData, RectTransform? customInfoPanelPlace, bool isOnMenuOnly)
    {
        if (customInfoPanelPlace != null)
        {
            IsHavingCustomTutoInfoParent = true;
            CustomTutorialInfoParent = customInfoPanelPlace;
        }
        Initialize();
        _boosterData = boosterData;
        SetAllowForActionInvoke(true);
        // A booster without a reward source gets a null sprite here.
        if (_icon != null) _icon.Sprite = EconomyHubs.RewardSources?.GetRewardSource(Brackwood.Data.SRewardTypeEnum.Booster, boosterData.IdentifierValue)?.Icon;
        _inventoryAmount?.Initialize();
        _inventoryAmount?.AssignIntData(boosterData.InventoryAmount);
        _unlocksAtInfoField?.Initialize();
        _unlocksAtInfoField?.AssignIntData(boosterData.UnlocksAt);
        _timerInfoField?.Initialize();
        // Reaching the unlock level is enough: with UnlocksAt 15, level index 14 is locked and 15
        // is open.
        _isLocked = LevelIndex < boosterData.UnlocksAt.value;
        if (isOnMenuOnly)
            AttachTutorial(TutorialStepOf(boosterData.BoosterType), boosterData.UnlocksAt.value, boosterData.BoosterType + "Introduced", true);
    }

    /// <summary>Chooses and shows the button's status from the booster's unlock level, infinite use, pieces and selection.</summary>
    public void RefreshVisualData()
    {
        var data = _boosterData;
        if (data is null) return;
        _isLocked = LevelIndex < data.UnlocksAt.value;
        // Locked outranks everything else: pieces, infinite use and the free tutorial use are not
        // looked at, and no selection event is raised.
        if (_isLocked)
        {
            SetVisualStatus(SBoosterVisualStatusEnum.Locked);
            return;
        }
        long expiry = data.InfinityUseExpireEpoch.value;
        if (expiry != -1) _isInfinityOn = EconomyHubSupport.IsAfterNow(expiry);
        _timerInfoField?.SceneObject.SetActive(_isInfinityOn);

        SBoosterVisualStatusEnum status;
        if (_isInfinityOn)
        {
            if (_icon != null) _icon.Sprite = Source(data)?.InfinitySpecialIcon ?? Source(data)?.Icon;
            // A second may pass between the check above and this call, so the remainder is held at
            // 0 or more before it reaches the timer.
            _timerInfoField?.StartTimer(Math.Max(0, EconomyHubSupport.SecondsUntil(expiry)));
            data.SelectionWay = SBoosterSelectionWayEnum.AutoSelect;
            // Infinite use selects the booster without a tap, and OnPointerUpEvent ignores taps
            // meanwhile, so the player cannot deselect it. This branch raises no select event.
            data.IsBoosterSelected.value = true;
            status = SBoosterVisualStatusEnum.AvailableInfinity;
        }
        else
        {
            int count = data.InventoryAmount.value;
            // Drops a selection that nothing backs any more. For example, infinite use selected
            // the booster and then ended with 0 pieces owned: the selection is cleared and the
            // status becomes OnSale. With 2 pieces left it would stay selected.
            if (count == 0 && !_isFree && data.IsBoosterSelected.value) data.IsBoosterSelected.value = false;
            // The free use is tested before the count, so a tutorial with 0 pieces shows Free
            // rather than OnSale.
            status = _isFree ? SBoosterVisualStatusEnum.Free : count == 0 ? SBoosterVisualStatusEnum.OnSale : SBoosterVisualStatusEnum.Available;
            // The matching event is raised on every refresh that gets here, even when the
            // selection did not change, so listeners must tolerate repeats.
            if (data.IsBoosterSelected.value)
            {
                data.SelectionWay = SBoosterSelectionWayEnum.AutoSelect;
                (_isFree ? _boosterRelatedEvents.OnSelectFreeInteraction : _boosterRelatedEvents.OnSelectInteraction).Invoke();
            }
            else (_isFree ? _boosterRelatedEvents.OnDeselectFreeInteraction : _boosterRelatedEvents.OnDeselectInteraction).Invoke();
            if (_icon != null) _icon.Sprite = Source(data)?.Icon;
        }
        SetVisualStatus(status);
    }

    private static SRewardSourceData? Source(SBoosterZozaData data) =>
        EconomyHubs.RewardSources?.GetRewardSource(Brackwood.Data.SRewardTypeEnum.Booster, data.IdentifierValue);

    /// <summary>Hides the objects of every other status, then shows those of the last entry with this one.</summary>
    public void SetVisualStatus(SBoosterVisualStatusEnum status)
    {
        VisualStatus = status;
        SBoosterVisualStatusData? match = null;
        foreach (var entry in _boosterVisualStatusDataList)
        {
            // Objects of the wanted status are only remembered here and shown after the loop. An
            // object listed under two statuses would otherwise be hidden again by a later entry.
            if (entry.Status == status) { match = entry; continue; }
            foreach (var o in entry.VisualParentList) Show(o, false);
        }
        if (match != null) foreach (var o in match.VisualParentList) Show(o, true);
    }

    private static void Show(SceneObject o, bool on)
    {
        // The lists may still hold objects that were destroyed since they were filled; those are
        // passed over.
        if (o.IsDestroyed) return;
        o.SetActive(on);
        // An object with its own Canvas has that switched along with it, so both agree.
        if (o.GetComponent<Canvas>() is { } c) c.Enabled = on;
    }

    /// <summary>
    /// Cases are tried in order: locked gives feedback text, infinite use swallows the tap, an
    /// owned piece or the free use toggles the selection, and anything else leads to the shop.
    /// </summary>
    protected override void OnPointerUpEvent(PointerEventData eventData)
    {
        var data = _boosterData;
        if (data is null) return;
        if (_isLocked)
        {
            _boosterRelatedEvents.OnLockedInteraction.Invoke();
            _interactionFeedbackWhenClickedOnLocked.Invoke(string.Format(CultureInfo.CurrentCulture, UnlockAtFormat, data.UnlocksAt.value));
            return;
        }
        if (_isInfinityOn) return;
        // Toggling only flips the selection; no piece is taken from the inventory here. A
        // deselecting tap also counts as ManualSelect.
        if (data.InventoryAmount.value > 0 || _isFree)
        {
            data.SelectionWay = SBoosterSelectionWayEnum.ManualSelect;
            bool selected = !data.IsBoosterSelected.value;
            data.IsBoosterSelected.value = selected;
            var ev = _boosterRelatedEvents;
            (selected ? (_isFree ? ev.OnSelectFreeInteraction : ev.OnSelectInteraction) : (_isFree ? ev.OnDeselectFreeInteraction : ev.OnDeselectInteraction)).Invoke();
            EconomyReports.Raise(r => r.BoosterSelectedAtStart(data.Name, selected));
            return;
        }
        SetBoosterStoreTrigger(data.IdentifierValue);
        // Raised before the popup opens so that a listener can fill the shop with this booster
        // first. A shop opened with no booster chosen falls back to the disco ball.
        _onBoosterSaleInteractionByID.Invoke(data.IdentifierValue);
        SPopupManager.Instance?.OpenPopup(_popupToOpenWhenNoneLeft, true);
        _boosterRelatedEvents.OnSaleInteraction.Invoke();
    }

    /// <summary>The menu tutorial step that introduces a booster.</summary>
    public static TutorialStepType TutorialStepOf(SBoosterType type) =>
        type == SBoosterType.DiscoBall ? TutorialStepType.DiscoBallUnlockTutorial : TutorialStepType.ExtraTimeUnlockTutorial;

    /// <summary>
    /// Records which booster led to the store, by identifier; one that is neither of the two hub
    /// constants gives None.
    /// </summary>
    public void SetBoosterStoreTrigger(int boosterTypeInt) => StoreOpenDataProvider.SetTrigger(boosterTypeInt switch
    {
        SBoosterDataHub._laserBoosterType => StoreTrigger.BoosterLaser,
        SBoosterDataHub._hourglassBoosterType => StoreTrigger.BoosterTime,
        _ => StoreTrigger.None,
    });

    /// <summary>The tutorial's one free use: lasts until the owning popup is built anew.</summary>
    public override void ShowTutorial()
    {
        base.ShowTutorial();
        // Must be set before the refresh, which reads it to choose Free. A locked booster or
        // running infinite use still takes precedence there.
        _isFree = true;
        RefreshVisualData();
    }
}
