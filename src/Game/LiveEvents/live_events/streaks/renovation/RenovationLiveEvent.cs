using System.Globalization;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Items;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Renovation;

/// <summary>The internal states the renovation event uses.</summary>
public static class RenovationLiveEventInternalState
{
    public const int None = LiveEventInternalState.None;
    public const int Idle = LiveEventInternalState.Idle;
    public const int Finished = LiveEventInternalState.Finished;
    public const int Claim = LiveEventInternalState.Claim;
}

/// <summary>What one upgrade purchase did, for the presentation that follows it.</summary>
public sealed record RenovationPurchase(
    RenovationUpgradableItemConfig Piece, IReadOnlyList<int> FreePieceIds, IReadOnlyList<int> GrantedGiftIndexes,
    float ShareBefore, float Share, int BalanceAfter, bool GroupAdvanced, bool RoomCompleted);

/// <summary>
/// The renovation event: items collected in levels are spent on the pieces of one room, group by group; the
/// share of renovated pieces fills a bar with gifts on it. Rooms are scheduled by explicit window starts, so the
/// event has its own date check and expiry rule; a room whose time ran out while an upgrade is still
/// affordable stays open as a last chance.
/// </summary>
public sealed class RenovationLiveEvent : LiveEvent<RenovationLiveEventData, RenovationConfigurableData>, IRenovationItemEvent
{
    public const string ConfigKey = "RenovationData";
    public const string RewardSource = "RenovationLiveEvent";
    private const string Tag = "[RenovationLiveEvent]";

    private RenovationRoomConfigData? _roomConfigData;
    private bool _isOnTakeOver;
    private bool _isIntroductionRunning;
    private bool _isIntroductionShown;

    public RenovationLiveEvent(LiveEventResourceMode resourceMode = LiveEventResourceMode.Remote, LiveEventManager? manager = null)
        : base(LiveEventID.Renovation, ConfigKey, resourceMode, false, manager)
    {
        _eventOnDateChecker = new EventOnDateCheckRenovation(this);
        _expireTimeSetter = new EventExpireTimeSpanSetterRenovation(this);
        if (_manager.IsRunNow(Id)) OpenFirstRoomNow();
    }

    // A launch that runs the event now: the first room's window is today, from local midnight, for a day, and the
    // player counts as introduced with the pack in place, so the buckets come on every level at once (a level
    // started straight from the launch included).
    private void OpenFirstRoomNow()
    {
        EventData.IsIntroduced = true;
        SetResourceReady(true);
        if (EventConfig.RenovationRoomConfigDataList is not { Count: > 0 } rooms) return;
        var midnight = DeviceClock.ToUtc(DateTime.SpecifyKind(GameClock.Now.Date, DateTimeKind.Local));
        rooms[0].ActiveTimeStampDateList = [DateTimeConvert.ToEpoch(midnight)];
        rooms[0].TotalDuration = 24 * 3600;
    }

    /// <summary>The event's screens while the menu shows them; null without a presentation (headless, in a level).</summary>
    public IRenovationPresentation? Presentation { get; set; }

    /// <summary>Grants a gift's rewards and stores them at once (the game's composition gives the reward system's).</summary>
    public Action<IReadOnlyList<SRewardData>, string> GiveRewards { get; set; } =
        static (_, source) => Log.Error($"{Tag} no reward system to grant a gift from {source}");

    /// <summary>The level from which the event is open.</summary>
    public int UnlockLevel => EventConfig.UnlockWithLevelData?.TargetLevel ?? 0;

    public override bool IsCompetitive => false;
    public override bool IsMonetizationEvent => false;
    protected override int _lockedPopUpType => (int)SPopupTypeEnum.RenovationLockedPopup;

    // ---- rooms ----

    public RenovationRoomConfigData? GetRoomConfigDataByID(int roomID) =>
        EventConfig.RenovationRoomConfigDataList?.FirstOrDefault(r => r.RoomID == roomID);

    /// <summary>
    /// The current room: the stored room while one of its upgrades is affordable, else the first room with an
    /// open window (switching rooms hard-resets the progress). A cached room is kept only while its window is
    /// still open, so a room whose time ended since it was found is never taken for the current one.
    /// </summary>
    public RenovationRoomConfigData? GetCurrentRoomConfigData()
    {
        long now = WeeklyEventWindow.NowEpoch;
        if (_roomConfigData is { } cached && cached.OpenWindowStart(now) is not null) return cached;
        _roomConfigData = null;
        if (IsAnyAffordableItem()) return GetRoomConfigDataByID(EventData.CurrentRoomID);
        var room = EventConfig.RenovationRoomConfigDataList?.FirstOrDefault(r => r.OpenWindowStart(now) is not null);
        if (room is null) return null;
        if (room.RoomID != EventData.CurrentRoomID)
        {
            Log.Info($"{Tag} room {room.RoomID.ToString(CultureInfo.InvariantCulture)} replaces room {EventData.CurrentRoomID.ToString(CultureInfo.InvariantCulture)}: progress reset");
            ResetProgress(true);
        }
        EventData.CurrentRoomID = room.RoomID;
        _roomConfigData = room;
        return room;
    }

    public RenovationLevelConfigData GetConfigData(int hardness) =>
        GetCurrentRoomConfigData()?.LevelConfigDataList?.FirstOrDefault(l => (int)l.Hardness == hardness) ?? new RenovationLevelConfigData();

    /// <summary>The price of a piece of the room's picture that the room's configuration does not name.</summary>
    public const int UnconfiguredPieceCost = 100;

    /// <summary>A piece the room's configuration does not name: bought in the first group for a fixed price.</summary>
    public static RenovationUpgradableItemConfig UnconfiguredPiece(int id) => new() { ID = id, Cost = UnconfiguredPieceCost, OrderNumber = 0 };

    /// <summary>The room's pieces: the configured ones, then each piece of its picture that the configuration does not name.</summary>
    public static List<RenovationUpgradableItemConfig> Pieces(RenovationRoomConfigData room)
    {
        var pieces = new List<RenovationUpgradableItemConfig>(room.ItemConfigList ?? []);
        foreach (var art in RenovationRoomArt.For(room.RoomID) ?? [])
            if (!pieces.Any(p => p.ID == art.ItemID)) pieces.Add(UnconfiguredPiece(art.ItemID));
        return pieces;
    }

    /// <summary>The room's pieces that are bought with an upgrade button (the others renovate with their group for free).</summary>
    public IReadOnlyList<RenovationUpgradableItemConfig> InteractablePieces(RenovationRoomConfigData room) =>
        Pieces(room).Where(p => RenovationRoomArt.IsInteractable(room.RoomID, p.ID)).ToList();

    public bool IsUpgraded(int id) => EventData.ItemDataList.Any(e => e.ID == id && e.ItemState != RenovationItemState.Default);

    /// <summary>Renovated share of the room: upgraded interactable pieces over all interactable pieces; 0 without any.</summary>
    public float GetShare(RenovationRoomConfigData room)
    {
        var pieces = InteractablePieces(room);
        return pieces.Count == 0 ? 0f : pieces.Count(p => IsUpgraded(p.ID)) / (float)pieces.Count;
    }

    // ---- the room's state ----

    /// <summary>Whether an upgrade of the current group is not bought yet and costs at most the spendable items.</summary>
    public bool IsAnyAffordableItem()
    {
        var data = EventData;
        if (data.IsCompleted || GetRoomConfigDataByID(data.CurrentRoomID) is not { } room) return false;
        return InteractablePieces(room).Any(p => p.OrderNumber == data.CurrentOrderNumber && !IsUpgraded(p.ID) && p.Cost <= data.TotalProgressedRenovationItem);
    }

    /// <summary>Whether the spendable items buy enough pieces to reach a gift not granted yet.</summary>
    public bool IsUserAbleToGetReward()
    {
        var data = EventData;
        if (data.IsCompleted || data.ItemDataList.Count == 0 || GetRoomConfigDataByID(data.CurrentRoomID) is not { } room) return false;
        var pieces = InteractablePieces(room);
        if (pieces.Count == 0) return false;
        int sum = 0, bought = 0;
        foreach (var piece in pieces)
        {
            if (IsUpgraded(piece.ID) || piece.Cost > data.TotalProgressedRenovationItem - sum) continue;
            bought++;
            sum += piece.Cost;
        }
        if (bought == 0) return false;
        float after = (bought + pieces.Count(p => IsUpgraded(p.ID))) / (float)pieces.Count;
        var gifts = room.RewardDataList ?? [];
        return gifts.Where((g, i) => !data.ClaimedGiftIndexes.Contains(i)).Any(g => g.ProgressPercentage <= after);
    }

    /// <summary>Fills the room's piece list for a new cycle: one Default entry per piece (the configured ones first).</summary>
    public void EnsureItemData(RenovationRoomConfigData room)
    {
        var data = EventData;
        if (data.ItemDataList.Count == 0) data.ItemDataList = new();
        foreach (var piece in Pieces(room))
            if (!data.ItemDataList.Any(e => e.ID == piece.ID)) data.AddItemDataList(new RenovationUpgradableItemData { ID = piece.ID });
    }

    // ---- the board's items ----

    public bool AreItemsOpen(int playerLevelIndex)
    {
        var d = EventData;
        return IsResourceReady && playerLevelIndex >= UnlockLevel && d.State == LiveEventState.Active && !d.IsCompleted && d.IsIntroduced && !d.IsInShowResultsPhase
            && GetCurrentRoomConfigData() != null;
    }

    public int ItemsForHardness(int hardness) => Math.Max(0, GetConfigData(hardness).MaxAmountToInstantiate);

    public void OnItemCollected() => EventData.TotalCollectedRenovationItem++;

    /// <summary>A finished level: a loss takes back the items it brought; a win keeps them for the next take-over.</summary>
    public void HandleRecentSessionData(bool isSuccess)
    {
        var data = EventData;
        if (data.IsSessionDataApplied || !data.IsIntroduced || data.IsInShowResultsPhase) return;
        data.IsSessionDataApplied = true;
        if (!isSuccess) data.TotalCollectedRenovationItem = data.TotalProgressedRenovationItem;
    }

    /// <summary>The player leaves the last chance, or the room is done: the home button goes away.</summary>
    public void Complete()
    {
        EventData.IsCompleted = true;
        Presentation?.HideHomeButton();
    }

    // ---- the purchase ----

    /// <summary>
    /// Buys a piece: too few items opens the not-enough popup and changes nothing. Otherwise the piece and the
    /// group's decorative pieces are renovated, the group moves on once no piece of it waits, every gift the
    /// new share reaches that was not granted yet is granted (a purchase may cross several), the room is
    /// completed when no group is left, and both counters pay the price. The price, the piece and its gifts are
    /// written in one store transaction before any presentation starts.
    /// </summary>
    public RenovationPurchase? OnRenovationItemInteracted(RenovationUpgradableItemConfig itemConfig)
    {
        var data = EventData;
        if (GetRoomConfigDataByID(data.CurrentRoomID) is not { } room || IsUpgraded(itemConfig.ID)) return null;
        if (data.TotalProgressedRenovationItem < itemConfig.Cost)
        {
            Presentation?.OpenNotEnough();
            return null;
        }
        RenovationPurchase? purchase = null;
        LocalDataSystem.AsOneChange(RewardSource, () => purchase = Buy(data, room, itemConfig));
        Reports<IRenovationReports>.Raise(r => r.ItemUpgraded(this, purchase!));
        Presentation?.ShowRenovation(purchase!);
        return purchase;
    }

    // The purchase's booking: the price first, then the pieces, the group and the gifts the new share reaches.
    private RenovationPurchase Buy(RenovationLiveEventData data, RenovationRoomConfigData room, RenovationUpgradableItemConfig itemConfig)
    {
        data.TotalProgressedRenovationItem -= itemConfig.Cost;
        data.TotalCollectedRenovationItem -= itemConfig.Cost;
        if (!data.IsIntroduced) data.IsIntroduced = true;
        EnsureItemData(room);
        float before = GetShare(room);
        SetState(itemConfig.ID, RenovationItemState.UpgradePhase1);
        var free = new List<int>();
        bool waiting = false;
        var pieces = Pieces(room);
        foreach (var piece in pieces.Where(p => p.OrderNumber == data.CurrentOrderNumber && p.ID != itemConfig.ID && !IsUpgraded(p.ID)))
        {
            if (RenovationRoomArt.IsInteractable(room.RoomID, piece.ID)) waiting = true;
            else
            {
                SetState(piece.ID, RenovationItemState.UpgradePhase1);
                free.Add(piece.ID);
            }
        }
        bool advanced = !waiting;
        if (advanced) data.CurrentOrderNumber += 1;
        float share = GetShare(room);
        var granted = new List<int>();
        var gifts = room.RewardDataList ?? [];
        for (int i = 0; i < gifts.Count; i++)
        {
            if (data.ClaimedGiftIndexes.Contains(i) || gifts[i].ProgressPercentage > share) continue;
            data.AddClaimedGift(i);
            granted.Add(i);
            GiveRewards(gifts[i].RewardList, RewardSource);
            Log.Info($"{Tag} gift {i.ToString(CultureInfo.InvariantCulture)} of room {room.RoomID.ToString(CultureInfo.InvariantCulture)} granted at share {share.ToString("0.00", CultureInfo.InvariantCulture)}");
        }
        bool completed = !pieces.Any(p => p.OrderNumber == data.CurrentOrderNumber);
        if (completed) data.IsCompleted = true;
        Log.Info($"{Tag} piece {itemConfig.ID.ToString(CultureInfo.InvariantCulture)} bought for {itemConfig.Cost.ToString(CultureInfo.InvariantCulture)}, {data.TotalProgressedRenovationItem.ToString(CultureInfo.InvariantCulture)} left");
        return new RenovationPurchase(itemConfig, free, granted, before, share, data.TotalProgressedRenovationItem, advanced, completed);
    }

    private void SetState(int id, RenovationItemState state)
    {
        var data = EventData;
        var entry = data.ItemDataList.FirstOrDefault(e => e.ID == id);
        if (entry is null) data.AddItemDataList(new RenovationUpgradableItemData { ID = id, ItemState = state });
        else
        {
            entry.ItemState = state;
            data.ItemDataList = data.ItemDataList;
        }
    }

    /// <summary>The end of a purchase's presentation: the next group's buttons, or the finished room.</summary>
    public void ShowNextPhase()
    {
        if (!EventData.IsCompleted) return;
        Reports<IRenovationReports>.Raise(r => r.Finished(this));
        Log.Info($"{Tag} room {EventData.CurrentRoomID.ToString(CultureInfo.InvariantCulture)} finished");
        Presentation?.ShowFinishedRoom();
    }

    // ---- the introduction ----

    /// <summary>
    /// The first opening of the room before the introduction: the first piece by order group is made affordable.
    /// The player keeps what he holds when it is more than the price.
    /// </summary>
    public RenovationUpgradableItemConfig? OnForcedOpenInfoPopupClosed()
    {
        if (GetCurrentRoomConfigData() is not { } room) return null;
        var first = InteractablePieces(room).Where(p => !IsUpgraded(p.ID)).OrderBy(p => p.OrderNumber).FirstOrDefault();
        if (first is null) return null;
        var data = EventData;
        data.TotalProgressedRenovationItem = Math.Max(data.TotalProgressedRenovationItem, first.Cost);
        data.TotalCollectedRenovationItem = Math.Max(data.TotalCollectedRenovationItem, first.Cost);
        _isIntroductionRunning = true;
        return first;
    }

    /// <summary>
    /// The onboarding closed with its cross: the room was shown, so it counts as introduced as Continue's path does, and the
    /// onboarding does not open by itself again after the next level.
    /// </summary>
    public void OnOnboardingDismissed()
    {
        if (EventData.IsIntroduced) return;
        EventData.IsIntroduced = true;
        EventData.IsEventJustStarted = false;
        UpdateInternalState();
    }

    /// <summary>The event popup closed after the introduction.</summary>
    public void OnTutorialForUpgradeComplete()
    {
        if (!_isIntroductionRunning) return;
        _isIntroductionRunning = false;
        EventData.IsIntroduced = true;
    }

    // ---- the event popup's open and close ----

    public void OnEventPopupOpened()
    {
        // The introduction's info popup hides this one while it shows; this popup's return after it is no new visit.
        if (!EventData.IsIntroduced && !_isIntroductionShown)
        {
            _isIntroductionShown = true;
            Presentation?.StartIntroduction();
        }
        if (EventData.IsCompleted) Presentation?.ShowFinishedRoom();
    }

    public void OnEventPopupClosed()
    {
        // Hidden under its own info popup, the popup has not closed: the take-over goes on.
        if (SPopupManager.Instance?.TryGetPopupByType(SPopupTypeEnum.RenovationEventPopup, out var popup) == true && popup!.IsHiddenUnderAnother) return;
        Reports<IRenovationReports>.Raise(r => r.Closed(this));
        OnTutorialForUpgradeComplete();
        if (_isOnTakeOver) CompleteTakeOver();
        UpdateInternalState();
    }

    /// <summary>The footer's continue: in the last chance with an affordable upgrade, the last-chance popup; else the popup closes.</summary>
    public bool ShouldOfferLastChance() => EventData.IsInShowResultsPhase && IsAnyAffordableItem();

    // ---- hooks ----

    protected override void OnInitialize()
    {
        _roomConfigData = null;
        _isIntroductionShown = false;
    }

    protected override void OnInitInitialData()
    {
        // The room is decided afresh at each menu entry, before the initial state.
        _roomConfigData = null;
        var local = LocalEventConfig;
        if (EventConfig.ResourcePackConfigData is null && local?.ResourcePackConfigData is { } pack) EventConfig.ResourcePackConfigData = pack;
        var rooms = EventConfig.RenovationRoomConfigDataList ?? [];
        for (int i = 0; i < rooms.Count; i++)
        {
            var builtInRoom = local?.RenovationRoomConfigDataList is { } l && i < l.Count ? l[i] : null;
            var gifts = rooms[i].RewardDataList ?? [];
            for (int j = 0; j < gifts.Count; j++)
            {
                if (gifts[j].GiftIconID != 0) continue;
                gifts[j].GiftIconID = builtInRoom?.RewardDataList is { } bg && j < bg.Count && bg[j].GiftIconID != 0 ? bg[j].GiftIconID : 1;
            }
        }
    }

    protected override void OnDeInitialize()
    {
        var data = EventData;
        data.TotalProgressedRenovationItem = data.TotalCollectedRenovationItem;
        if (data.IsInShowResultsPhase && !(IsAnyAffordableItem() && _isUserJustOpenedApp)) data.IsCompleted = true;
    }

    protected override void OnNotifyAttempt(bool isSuccess) => HandleRecentSessionData(isSuccess);

    protected override void OnEnterStateActive()
    {
        if (GetCurrentRoomConfigData() is { } room) EnsureItemData(room);
        Presentation?.Refresh();
        if (EventData.State == LiveEventState.Active) UpdateInternalState();
        if (EventData.IsCompleted) Presentation?.HideHomeButton();
    }

    protected override void OnEnterStateLocked() { }
    public override bool IsUserHasProgress() => IsAnyAffordableItem();
    public override int GetCompetitionRemainingTime() => GetRemainingTime();
    public override int GetCooldownRemainingTime() => 0;
    protected override void OnExpire() => UpdateInternalState();

    protected override bool OnAllowAutoShow()
    {
        var data = EventData;
        if (!data.IsIntroduced && !_isUserJustOpenedApp) return true;
        if (data.IsInShowResultsPhase && IsUserAbleToGetReward() && !_isUserJustOpenedApp) return true;
        return EventConfig.AutoShowAfterLevelEnabled && EventConfig.AutoShowAfterXLevel == data.LevelCounterForAutoShow && data.IsEventJustStarted;
    }

    protected override bool HasMustClaimedRewardsBeforeExpire() => false;
    protected override void OnCompleteTakeOver() => _isOnTakeOver = false;

    /// <summary>
    /// After a level: a new or not yet introduced room opens its onboarding (or, in the last chance, the room);
    /// otherwise the items won since the last confirmation fly to the home button and become spendable.
    /// </summary>
    protected override void OnStartTakeOver()
    {
        _isOnTakeOver = true;
        var data = EventData;
        bool autoShow = OnAllowAutoShow();
        if (data.IsEventJustStarted || !data.IsIntroduced || autoShow)
        {
            if (!autoShow || Presentation is null)
            {
                CompleteTakeOver();
                return;
            }
            Log.Info($"{Tag} auto shown, room {data.CurrentRoomID.ToString(CultureInfo.InvariantCulture)}");
            Reports<IRenovationReports>.Raise(r => r.AutoShown(this));
            if (data.IsInShowResultsPhase) Presentation.OpenEventPopup();
            else
            {
                Presentation.OpenOnboarding();
                data.IsEventJustStarted = false;
            }
            return;
        }
        int gain = data.TotalCollectedRenovationItem - data.TotalProgressedRenovationItem;
        if (gain < 1)
        {
            CompleteTakeOver();
            return;
        }
        void Confirm()
        {
            EventData.TotalProgressedRenovationItem = EventData.TotalCollectedRenovationItem;
            CompleteTakeOver();
            UpdateInternalState();
        }
        if (Presentation is null) Confirm();
        else Presentation.PlayGain(gain, Confirm);
    }

    protected override void OnInitializePresentation() => Presentation?.Refresh();
    protected override void OnDeInitializePresentation() { }

    protected override int GetInternalState()
    {
        var data = EventData;
        if (data.State != LiveEventState.Active) return RenovationLiveEventInternalState.None;
        if (data.IsCompleted) return RenovationLiveEventInternalState.Finished;
        if (IsUserAbleToGetReward()) return RenovationLiveEventInternalState.Claim;
        if (data.IsInShowResultsPhase) return RenovationLiveEventInternalState.Finished;
        return RenovationLiveEventInternalState.Idle;
    }

    protected override void OnInternalStateChanged(int newState)
    {
        bool mark = newState != InternalState && newState is RenovationLiveEventInternalState.Finished or RenovationLiveEventInternalState.Claim;
        if (!EventData.IsEventIntroduced || EventData.IsEventJustStarted) mark = true;
        Presentation?.SetButtonState(newState, mark);
    }

    /// <summary>The home button: the room (or its onboarding while the room is new); the event counts as introduced.</summary>
    protected override void OnEventButtonClicked()
    {
        var data = EventData;
        if (data.State == LiveEventState.Active)
        {
            if (data.IsIntroduced && !data.IsEventJustStarted) Presentation?.OpenEventPopup();
            else Presentation?.OpenOnboarding();
        }
        data.IsEventJustStarted = false;
        data.IsEventIntroduced = true;
    }

    /// <summary>Debug: adds spendable items.</summary>
    public void AddItems(int amount)
    {
        EventData.TotalProgressedRenovationItem += amount;
        EventData.TotalCollectedRenovationItem = EventData.TotalProgressedRenovationItem;
    }

    /// <summary>The start of the room's open window, or null (the expiry rule and the date check read it).</summary>
    internal long? OpenWindowStart() => GetCurrentRoomConfigData()?.OpenWindowStart(WeeklyEventWindow.NowEpoch);

    internal void NewCycle(long expiry)
    {
        var data = EventData;
        data.Reset(true);
        data.EventExpireTimestamp = expiry;
        data.IsEventJustStarted = true;
        var room = GetCurrentRoomConfigData();
        Log.Info($"{Tag} room {data.CurrentRoomID.ToString(CultureInfo.InvariantCulture)} joined, {GetRemainingTime().ToString(CultureInfo.InvariantCulture)} s left");
        Reports<ILiveEventReports>.Raise(r => r.Activated(Id, room?.TotalDuration ?? 0, GetRemainingTime()));
        Reports<IRenovationReports>.Raise(r => r.Joined(this));
    }
}
