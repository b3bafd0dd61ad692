using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>
/// Adapts the menu's horizontal recycling list to the screens: one cell a screen, all made at once,
/// each the width of the menu canvas; decides where a swipe snaps and reports snaps and scrolling.
/// </summary>
public sealed class MenuSceneHorizontalScrollHandler : IRecyclingListDataSource
{
    /// <summary>Past this movement (canvas units a frame) a swipe snaps toward where it was going.</summary>
    public const float SwipeDelta = 10f;

    private readonly RecyclingList _scroller;
    private readonly List<SMenuScreenBase> _menuScreenList = new();
    private readonly List<Func<Transform, SMenuScreenBase>> _cellTemplates;
    private readonly float _width;
    private int _currentDataIndex = -1;
    private bool _initialized;

    public event Action<bool>? OnScrollingStateChanges;
    public event Action<int>? OnSnapped;
    public event Action<TabType>? OnMenuPanelInstantiated;

    public MenuSceneHorizontalScrollHandler(float width, RecyclingList scroller, List<Func<Transform, SMenuScreenBase>> templates)
    {
        _width = width;
        _scroller = scroller;
        _cellTemplates = templates;
    }

    public int CurrentDataIndex => _currentDataIndex;
    public bool IsInitialized => _initialized;
    public IReadOnlyList<SMenuScreenBase> GetMenuScreenList() => _menuScreenList;

    public void Initialize()
    {
        _scroller.ScrollingChanged += (_, scrolling) => ScrollingChanged(scrolling);
        _scroller.Snapped += (_, index, _) => Snapped(index);
        _scroller.Scrolled += (_, delta, _) => ScrolledDelta(delta);
        _scroller.CellCreated += (_, cell) => CellCreated(cell);
        _scroller.CellVisibilityChanged += CellVisibilityChanged;
        _scroller.Direction = ListDirection.Horizontal;
        // The tabs' pager follows a drag and the tab buttons; the wheel scrolls the list under the pointer instead.
        _scroller.ScrollView.WheelScrolls = false;
        _scroller.CreateAllCells = true;
        _scroller.Snapping = true;
        _scroller.DataSource = this;
        _scroller.ReloadData();
        _initialized = true;
    }

    public int GetNumberOfCells(RecyclingList list) => _cellTemplates.Count;
    public float GetCellViewSize(RecyclingList list, int dataIndex) => _width;

    public RecyclingCell GetCellView(RecyclingList list, int dataIndex, int cellIndex) =>
        list.GetCellView("screen" + dataIndex, parent => _cellTemplates[dataIndex](parent));

    private void CellCreated(RecyclingCell cell)
    {
        if (cell is not SMenuScreenBase screen) return;
        if (!_menuScreenList.Contains(screen))
        {
            screen.Initialize();
            _menuScreenList.Add(screen);
        }
        OnMenuPanelInstantiated?.Invoke(screen.ScreenType);
    }

    private void CellVisibilityChanged(RecyclingCell cell)
    {
        if (_initialized && cell is SMenuScreenBase { ScreenCanvas: { } c }) c.Enabled = cell.IsActive;
    }

    /// <summary>
    /// The snap watch point for a horizontal movement of the screens' content (positive: the content
    /// moves right, toward the earlier screen).
    /// </summary>
    public static float SnapWatchOffsetFor(float contentDelta) =>
        contentDelta > SwipeDelta ? 0.1f : contentDelta < -SwipeDelta ? 0.9f : 0.5f;

    // The list reports its scroll position's change; the content moves the other way.
    private void ScrolledDelta(float positionDelta) => _scroller.SnapWatchOffset = SnapWatchOffsetFor(-positionDelta);

    private void ScrollingChanged(bool scrolling)
    {
        if (!scrolling && _initialized) SnapUnlessSettled();
        OnScrollingStateChanges?.Invoke(scrolling);
    }

    // A strip already resting on a screen needs no snap animation (which would report scrolling again).
    private void SnapUnlessSettled()
    {
        if (_scroller.NumberOfCells == 0) return;
        float pos = _scroller.ScrollPosition;
        int index = _scroller.GetCellIndexAtPosition(pos + _scroller.ViewportSize * _scroller.SnapWatchOffset);
        if (MathF.Abs(pos - _scroller.GetScrollPositionForDataIndex(index)) < 0.5f) Snapped(index);
        else _scroller.Snap();
    }

    private void Snapped(int dataIndex)
    {
        if (!_initialized || dataIndex == _currentDataIndex) return;
        _currentDataIndex = dataIndex;
        var screen = ScreenAt(dataIndex);
        if (screen is null) return;
        SnapTo(screen);
        OnSnapped?.Invoke((int)screen.ScreenType);
    }

    /// <summary>Jumps at once to a screen; no snap report follows.</summary>
    public void JumpTo(int dataIndex)
    {
        if (dataIndex == _currentDataIndex) return;
        _currentDataIndex = dataIndex;
        _scroller.ScrollView.StopMovement();
        _scroller.JumpToDataIndex(dataIndex);
        if (ScreenAt(dataIndex) is { } screen) SnapTo(screen);
    }

    private SMenuScreenBase? ScreenAt(int dataIndex) =>
        _scroller.GetCellAtDataIndex(dataIndex) as SMenuScreenBase ?? _menuScreenList.FirstOrDefault(s => s.DataIndex == dataIndex);

    private void SnapTo(SMenuScreenBase screen)
    {
        if (screen.IsDestroyed) return;
        screen.Show();
        screen.OnScreenSnappedHere();
        foreach (var other in _menuScreenList)
            if (other != screen && other.ScreenType != screen.ScreenType && other.IsVisible) other.Hide();
    }
}
