namespace Brackwood.Data;

/// <summary>The look of a room piece: as found, or renovated.</summary>
public enum RenovationItemState { Default = 0, UpgradePhase1 = 1 }

/// <summary>The upgrade state of one room piece.</summary>
public sealed class RenovationUpgradableItemData
{
    [StoredRange(StoredKind.Any)] public int ID { get; set; }
    public RenovationItemState ItemState { get; set; }
}

/// <summary>
/// The renovation event's state: the room the progress belongs to, the items held (collected in levels, and
/// the confirmed part of them that can be spent), the order group being bought, each piece's upgrade and the
/// gifts of the room already granted.
/// </summary>
public sealed class RenovationLiveEventData : LiveEventData
{
    private int _currentRoomID;
    private bool _isIntroduced;
    private bool _isCompleted;
    private int _totalCollectedRenovationItem;
    private int _totalProgressedRenovationItem;
    private int _currentOrderNumber;
    private List<RenovationUpgradableItemData> _itemDataList = new();
    private List<int> _claimedGiftIndexes = new();

    [StoredRange(StoredKind.Any)] public int CurrentRoomID { get => _currentRoomID; set => Set(ref _currentRoomID, value); }
    public bool IsIntroduced { get => _isIntroduced; set => Set(ref _isIntroduced, value); }
    public bool IsCompleted { get => _isCompleted; set => Set(ref _isCompleted, value); }
    /// <summary>Items owned, the ones tapped in the level being played included.</summary>
    [StoredRange(StoredKind.Count)] public int TotalCollectedRenovationItem { get => _totalCollectedRenovationItem; set => Set(ref _totalCollectedRenovationItem, value); }
    /// <summary>Items confirmed and spendable.</summary>
    [StoredRange(StoredKind.Count)] public int TotalProgressedRenovationItem { get => _totalProgressedRenovationItem; set => Set(ref _totalProgressedRenovationItem, value); }
    [StoredRange(StoredKind.Count)] public int CurrentOrderNumber { get => _currentOrderNumber; set => Set(ref _currentOrderNumber, value); }
    public List<RenovationUpgradableItemData> ItemDataList { get => _itemDataList; set => Set(ref _itemDataList, value ?? new()); }
    /// <summary>The positions, in the room's gift list, of the gifts already granted this cycle.</summary>
    [StoredRange(StoredKind.Count)] public List<int> ClaimedGiftIndexes { get => _claimedGiftIndexes; set => Set(ref _claimedGiftIndexes, value ?? new()); }

    public void AddItemDataList(RenovationUpgradableItemData item)
    {
        _itemDataList.Add(item);
        RaiseValueChanged();
    }

    public void AddClaimedGift(int index)
    {
        _claimedGiftIndexes.Add(index);
        RaiseValueChanged();
    }

    /// <summary>The room and the introduction survive every reset.</summary>
    protected override void OnReset(bool hardReset)
    {
        ItemDataList = new();
        ClaimedGiftIndexes = new();
        CurrentOrderNumber = 0;
        TotalCollectedRenovationItem = 0;
        TotalProgressedRenovationItem = 0;
        IsSessionDataApplied = false;
        IsCompleted = false;
        if (hardReset) IsInShowResultsPhase = false;
    }
}
