using System.Globalization;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.LiveEvents.StreakLadder;

/// <summary>A cell look of the tower list: its name (views made from the same one are reused), its height and how to make a view.</summary>
public sealed record SoloStreakCellTemplate(string Name, float Height, Func<Transform, RecyclingCell> Build);

/// <summary>One floor of the tower list: its look's template, and for a gift floor the gift, its skin and whether it is claimed.</summary>
public sealed class SoloStreakFloorVisualData
{
    /// <summary>The floor's number for a gift floor; 0 on a plain floor.</summary>
    public int FloorNumber { get; set; }
    public SoloStreakCellTemplate? FloorTemplate { get; set; }
    public Func<Transform, LiveEventInteractablePackageView>? GiftTemplate { get; set; }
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

/// <summary>The elevator rise's tower: its floors have no cleaned looks.</summary>
public sealed class ElevatorRiseBuildingHandler : SoloStreakBuildingHandler
{
    public override bool TracksCleanedFloors => false;

    protected override SoloStreakScrollHandler CreateScrollHandler(RecyclingList list, SoloStreakCellTemplate terrace, SoloStreakCellTemplate basis,
        List<SoloStreakFloorVisualData> floors, StreakLadderLiveEventData eventData) => new ElevatorRiseScrollHandler(list, terrace, basis, floors, eventData);
}

/// <summary>
/// The tower list's data source: cell 0 the terrace, cells 1 to the floor count the floors from the top one
/// down to floor 0, the last cell the basis. It makes each floor's view with its number, its look and its
/// gift, and reports floors coming on and off screen, scrolling, and the scroll position.
/// </summary>
public class SoloStreakScrollHandler : IRecyclingListDataSource
{
    public const float CleanedParticleDelay = 1.5f;

    private readonly RecyclingList _list;
    private readonly SoloStreakCellTemplate _terrace, _basis;
    private readonly List<SoloStreakFloorVisualData> _floors;
    private readonly StreakLadderLiveEventData _data;
    protected readonly int _floorCount;
    protected SoloStreakLiveEvent? _soloStreakEvent;
    protected readonly List<IFloorWithReward> _rewardViews = new();

    /// <summary>A floor view came on screen (true) or went off it (false).</summary>
    public Action<BaseFloorViewBehaviour, bool>? OnFloorVisibilityChange;
    public Action<bool>? OnScrollStatusChange;
    public Action<float>? OnScrolled;

    public SoloStreakScrollHandler(RecyclingList list, SoloStreakCellTemplate terrace, SoloStreakCellTemplate basis, List<SoloStreakFloorVisualData> floors,
        StreakLadderLiveEventData data)
    {
        _list = list;
        _terrace = terrace;
        _basis = basis;
        _floors = floors;
        _data = data;
        _floorCount = floors.Count + 2;
        FindEvent();
        list.DataSource = this;
        list.CellVisibilityChanged += CellVisibilityChanged;
        list.Scrolled += Scrolled;
        list.ScrollingChanged += ScrollingChanged;
        list.ReloadData();
    }

    /// <summary>Stops listening to the list (a new tower takes it over).</summary>
    public void Release()
    {
        _list.CellVisibilityChanged -= CellVisibilityChanged;
        _list.Scrolled -= Scrolled;
        _list.ScrollingChanged -= ScrollingChanged;
    }

    protected virtual void FindEvent() =>
        _soloStreakEvent = SystemLocator.Get<LiveEventManager>()?.GetLiveEvent(LiveEventID.SoloStreak) as SoloStreakLiveEvent;

    /// <summary>The climb the looks follow: the running event's, else the one the tower was built from.</summary>
    protected StreakLadderLiveEventData Data => _soloStreakEvent?.EventData ?? _data;

    public RecyclingList List => _list;
    public int FloorCount => _floors.Count;
    public IReadOnlyList<IFloorWithReward> RewardViews => _rewardViews;

    /// <summary>The list cell of a floor: cell 1 is the top floor.</summary>
    public int GetCorrectedIndex(int targetIndex) => _floors.Count - targetIndex;

    /// <summary>Scrolls so the floor cell's start edge stands at the middle of the view; 0 seconds jumps.</summary>
    public void MoveToFloor(int floorNumber, float tweenTime, Action? onComplete, Ease ease = Ease.Linear) =>
        _list.JumpToDataIndex(GetCorrectedIndex(floorNumber), 0.5f, 0f, true, ease, tweenTime, onComplete);

    /// <summary>The view of the floor when its cell is on screen, else null.</summary>
    public BaseFloorViewBehaviour? GetFloorByFloorNumber(int floorNumber) => _list.GetCellAtDataIndex(GetCorrectedIndex(floorNumber)) as BaseFloorViewBehaviour;

    public bool IsFloorOnScreen(int floorNumber) => GetFloorByFloorNumber(floorNumber) is { IsActive: true };

    /// <summary>Where the floor's cell starts in the list's scroll positions.</summary>
    public float PositionOfFloor(int floorNumber) => _list.GetScrollPositionForDataIndex(GetCorrectedIndex(floorNumber));

    public void CloseRewardViews()
    {
        foreach (var view in _rewardViews) view.GiftPackage?.CloseBallon();
    }

    public void OpenFirstRewardView()
    {
        if (_rewardViews.Count > 0) _rewardViews[0].GiftPackage?.ToggleBalloon();
    }

    public void CloseFirstRewardView()
    {
        if (_rewardViews.Count > 0) _rewardViews[0].GiftPackage?.CloseBallon();
    }

    /// <summary>Cleaned: up to the highest floor the elevator has seen, and every floor below the streak.</summary>
    public static bool IsCleaned(int floor, StreakLadderLiveEventData data) =>
        ((data as SoloStreakLiveEventData)?.ElevatorHighestSeenIndex ?? 0) >= floor || floor < data.StreakValue;

    public int GetNumberOfCells(RecyclingList list) => _floorCount;

    public float GetCellViewSize(RecyclingList list, int dataIndex)
    {
        if (dataIndex == 0) return _terrace.Height;
        if (dataIndex == _floorCount - 1) return _basis.Height;
        return TemplateOf(dataIndex).Height;
    }

    private SoloStreakCellTemplate TemplateOf(int dataIndex) => _floors[dataIndex - 1].FloorTemplate ?? _terrace;

    public RecyclingCell GetCellView(RecyclingList list, int dataIndex, int cellIndex)
    {
        if (dataIndex == _floorCount - 1) return list.GetCellView(_basis.Name, _basis.Build);
        if (dataIndex == 0) return list.GetCellView(_terrace.Name, _terrace.Build);
        var entry = _floors[dataIndex - 1];
        var template = TemplateOf(dataIndex);
        var cell = list.GetCellView(template.Name, template.Build);
        if (cell is not BaseFloorViewBehaviour view) return cell;
        int floor = _floors.Count - dataIndex;
        var data = Data;
        bool cleaned = IsCleaned(floor, data);
        view.Initialize(floor, _floors.Count - 1, cleaned);
        if (view is IFloorWithReward gift)
        {
            if (entry is { HasRewards: true, GiftTemplate: { } giftTemplate })
            {
                gift.AddGiftToFloor(giftTemplate, entry.RewardsList!, entry.GiftSpriteID ?? "", entry.IsClaimed);
                if (!_rewardViews.Contains(gift)) _rewardViews.Add(gift);
            }
            else gift.ClearGift();
        }
        if (!cleaned && floor == data.StreakValue && view is SoloStreakBaseFloorViewBehaviour dirty)
        {
            dirty.SetCleanStatus(false);
            dirty.PlayCleanedParticle(CleanedParticleDelay);
        }
        return view;
    }

    private void CellVisibilityChanged(RecyclingCell cell)
    {
        if (cell is BaseFloorViewBehaviour floor) OnFloorVisibilityChange?.Invoke(floor, cell.IsActive);
    }

    private void Scrolled(RecyclingList list, float delta, float position)
    {
        OnScrolled?.Invoke(position);
        CloseRewardViews();
    }

    private void ScrollingChanged(RecyclingList list, bool scrolling) => OnScrollStatusChange?.Invoke(scrolling);
}

/// <summary>The elevator rise's tower list: no event to follow, no cleaned looks.</summary>
public sealed class ElevatorRiseScrollHandler(RecyclingList list, SoloStreakCellTemplate terrace, SoloStreakCellTemplate basis,
    List<SoloStreakFloorVisualData> floors, StreakLadderLiveEventData data) : SoloStreakScrollHandler(list, terrace, basis, floors, data)
{
    protected override void FindEvent() { }
}
