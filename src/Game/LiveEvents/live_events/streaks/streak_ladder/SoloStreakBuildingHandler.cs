using System.Globalization;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.LiveEvents.StreakLadder;

/// <summary>
/// Builds the solo streak's tower: the floor list from the configuration and the climb (top floor first),
/// and the scroll handler that shows it in the popup's recycling list.
/// </summary>
public class SoloStreakBuildingHandler : Behaviour
{
    internal SoloStreakCellTemplate? _terraceTemplate, _basisTemplate;
    internal Func<Transform, LiveEventInteractablePackageView>? _giftTemplate;
    internal List<SoloStreakCellTemplate> _floorTemplates = new(), _floorWithRewardTemplates = new();

    public SoloStreakScrollHandler? SoloStreakScrollHandler { get; private set; }
    /// <summary>Top floor first.</summary>
    public List<SoloStreakFloorVisualData> SoloStreakFloorVisualDataList { get; private set; } = new();

    /// <summary>Whether the floors have cleaned and dirty looks (the solo streak's do).</summary>
    public virtual bool TracksCleanedFloors => true;

    /// <summary>
    /// Builds the floor list and, given a list to show it in, a new scroll handler over it. The gift and plain
    /// templates each repeat in their own order. A tower without gift floors is built of plain floors.
    /// </summary>
    public void CreateFloors(RecyclingList? list, StreakLadderConfigurableData configurableData, StreakLadderLiveEventData eventData)
    {
        var floors = new List<SoloStreakFloorVisualData>();
        int gift = 0, plain = 0;
        int highest = (eventData as SoloStreakLiveEventData)?.ElevatorHighestSeenIndex ?? 0;
        for (int i = 0; i < configurableData.TotalFloorCount; i++)
        {
            if (configurableData.GiftOf(i) is { } entry)
            {
                if (gift >= Math.Max(1, _floorWithRewardTemplates.Count)) gift = 0;
                floors.Add(new SoloStreakFloorVisualData
                {
                    FloorNumber = i, TemplateIndex = gift, IsGiftFloor = true,
                    FloorTemplate = gift < _floorWithRewardTemplates.Count ? _floorWithRewardTemplates[gift] : null,
                    GiftTemplate = _giftTemplate,
                    GiftSpriteID = "HotelGift_" + entry.GiftIconID.ToString(CultureInfo.InvariantCulture),
                    IsClaimed = eventData.LastRewardClaimedIndex >= i, RewardsList = entry.RewardDataList,
                    IsCleaned = TracksCleanedFloors && highest >= i,
                });
                gift++;
                continue;
            }
            if (plain >= Math.Max(1, _floorTemplates.Count)) plain = 0;
            floors.Add(new SoloStreakFloorVisualData { TemplateIndex = plain, FloorTemplate = plain < _floorTemplates.Count ? _floorTemplates[plain] : null });
            plain++;
        }
        floors.Reverse();
        SoloStreakFloorVisualDataList = floors;
        if (list is null || _terraceTemplate is null || _basisTemplate is null) return;
        SoloStreakScrollHandler?.Release();
        SoloStreakScrollHandler = CreateScrollHandler(list, _terraceTemplate, _basisTemplate, floors, eventData);
    }

    protected virtual SoloStreakScrollHandler CreateScrollHandler(RecyclingList list, SoloStreakCellTemplate terrace, SoloStreakCellTemplate basis,
        List<SoloStreakFloorVisualData> floors, StreakLadderLiveEventData eventData) => new(list, terrace, basis, floors, eventData);

    /// <summary>The lowest gift floor whose gift is not claimed, or null when every gift is claimed.</summary>
    public SoloStreakFloorVisualData? GetNextRewardFloor() =>
        SoloStreakFloorVisualDataList.LastOrDefault(static f => f is { IsGiftFloor: true, IsClaimed: false, HasRewards: true });

    public BaseFloorViewBehaviour? GetFloorByIndex(int index) => SoloStreakScrollHandler?.GetFloorByFloorNumber(index);

    /// <summary>The entry of a floor number in the top-first list.</summary>
    public SoloStreakFloorVisualData? DataOfFloor(int floor) =>
        floor >= 0 && floor < SoloStreakFloorVisualDataList.Count ? SoloStreakFloorVisualDataList[SoloStreakFloorVisualDataList.Count - 1 - floor] : null;
}
