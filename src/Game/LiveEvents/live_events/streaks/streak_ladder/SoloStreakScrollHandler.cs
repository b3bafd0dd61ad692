using System.Globalization;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.LiveEvents.StreakLadder;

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
