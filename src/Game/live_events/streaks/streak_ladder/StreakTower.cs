using System.Globalization;
using Brackwood.Data;

namespace Brackwood.LiveEvents.StreakLadder;

/// <summary>One floor of the tower list: its look's template, and for a gift floor the gift, its skin and whether it is claimed.</summary>
public sealed class SoloStreakFloorVisualData
{
    /// <summary>The floor's number for a gift floor; 0 on a plain floor.</summary>
    public int FloorNumber { get; set; }
    /// <summary>Which of the floor templates (plain or gift, each with its own sequence) the floor shows.</summary>
    public int TemplateIndex { get; set; }
    public bool IsGiftFloor { get; set; }
    public string? GiftSpriteID { get; set; }
    public bool IsClaimed { get; set; }
    public List<SRewardData>? RewardsList { get; set; }
    public bool IsCleaned { get; set; }

    public bool HasRewards => RewardsList is { Count: > 0 };
}

/// <summary>
/// The tower as a list of cells: cell 0 the terrace, cells 1 to the floor count the floors from the top one
/// down to floor 0, the last cell the basis. It knows which floors look cleaned, which gift is next, and,
/// for a window of <see cref="VisibleCells"/> cells starting at <see cref="ScrollPosition"/>, what is on screen
/// and which navigator buttons show.
/// </summary>
public sealed class StreakTower
{
    public const int PlainTemplates = 2, GiftTemplates = 2;

    private readonly List<SoloStreakFloorVisualData> _floors = new();

    public StreakTower(int visibleCells = 6) => VisibleCells = visibleCells;

    /// <summary>Top floor first.</summary>
    public IReadOnlyList<SoloStreakFloorVisualData> Floors => _floors;
    public int FloorCount => _floors.Count;
    public int CellCount => _floors.Count + 2;
    public int VisibleCells { get; }
    /// <summary>The first cell on screen (fractions while scrolling), growing towards the bottom of the tower.</summary>
    public float ScrollPosition { get; set; }
    public bool HasCleanedLooks { get; private set; }

    /// <summary>
    /// Builds the floor list from the configuration and the climb. The gift and plain templates each repeat in
    /// their own order. A tower without gift floors is built of plain floors.
    /// </summary>
    public void CreateFloors(StreakLadderConfigurableData config, StreakLadderLiveEventData data, bool hasCleanedLooks)
    {
        HasCleanedLooks = hasCleanedLooks;
        _floors.Clear();
        int gift = 0, plain = 0;
        int highest = (data as SoloStreakLiveEventData)?.ElevatorHighestSeenIndex ?? 0;
        for (int i = 0; i < config.TotalFloorCount; i++)
        {
            if (config.GiftOf(i) is { } entry)
            {
                if (gift >= GiftTemplates) gift = 0;
                _floors.Add(new SoloStreakFloorVisualData
                {
                    FloorNumber = i, TemplateIndex = gift++, IsGiftFloor = true,
                    GiftSpriteID = "HotelGift_" + entry.GiftIconID.ToString(CultureInfo.InvariantCulture),
                    IsClaimed = data.LastRewardClaimedIndex >= i, RewardsList = entry.RewardDataList, IsCleaned = highest >= i,
                });
                continue;
            }
            if (plain >= PlainTemplates) plain = 0;
            _floors.Add(new SoloStreakFloorVisualData { TemplateIndex = plain++ });
        }
        _floors.Reverse();
    }

    /// <summary>The list cell of a floor: cell 1 is the top floor.</summary>
    public int GetCorrectedIndex(int floor) => FloorCount - floor;

    /// <summary>The floor a cell shows, or null for the terrace and the basis.</summary>
    public int? FloorOfCell(int cell) => cell >= 1 && cell <= FloorCount ? FloorCount - cell : null;

    public SoloStreakFloorVisualData? DataOfFloor(int floor) => floor >= 0 && floor < FloorCount ? _floors[FloorCount - 1 - floor] : null;

    /// <summary>Floors up to the highest cleaned one, and every floor below the streak, look cleaned.</summary>
    public bool IsCleaned(int floor, StreakLadderLiveEventData data) =>
        HasCleanedLooks && (((data as SoloStreakLiveEventData)?.ElevatorHighestSeenIndex ?? 0) >= floor || floor < data.StreakValue);

    /// <summary>The floor just reached for the first time: it starts dirty and is cleaned a moment after it shows.</summary>
    public bool IsJustReached(int floor, StreakLadderLiveEventData data) => HasCleanedLooks && !IsCleaned(floor, data) && floor == data.StreakValue;

    /// <summary>The lowest gift floor with rewards not yet claimed, or null when every gift is claimed.</summary>
    public int? GetNextRewardFloor()
    {
        for (int i = _floors.Count - 1; i >= 0; i--)
            if (_floors[i] is { IsGiftFloor: true, IsClaimed: false } f && f.HasRewards) return f.FloorNumber;
        return null;
    }

    public void MarkClaimed(int floor)
    {
        if (DataOfFloor(floor) is { IsGiftFloor: true } f) f.IsClaimed = true;
    }

    public float MaxScroll => Math.Max(0, CellCount - VisibleCells);

    public bool IsCellOnScreen(int cell) => cell >= MathF.Floor(ScrollPosition) && cell < ScrollPosition + VisibleCells;

    public bool IsFloorOnScreen(int floor) => IsCellOnScreen(GetCorrectedIndex(floor));

    /// <summary>The scroll position that puts the floor's cell in the middle of the window.</summary>
    public float ScrollTarget(int floor) => Math.Clamp(GetCorrectedIndex(floor) - (VisibleCells - 1) / 2f, 0, MaxScroll);

    /// <summary>Which way a button must point to reach the floor: -1 up, 1 down, 0 when it is on screen.</summary>
    public int DirectionTo(int floor)
    {
        if (IsFloorOnScreen(floor)) return 0;
        return GetCorrectedIndex(floor) <= ScrollPosition ? -1 : 1;
    }
}
