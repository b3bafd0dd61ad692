using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>The show and hide event lists of a menu screen.</summary>
public sealed class SMenuScreenEvents
{
    public UiEvent OnShow { get; } = new();
    public UiEvent OnHide { get; } = new();
}

/// <summary>
/// The base of a menu screen: a cell of the menu's horizontal strip with its own canvas, drawn only
/// while its cell is active; it owns the buttons and text fields beneath it.
/// </summary>
public abstract class SMenuScreenBase : RecyclingCell
{
    private readonly List<SButtonBaseBehaviour> _buttonBaseBehaviours = new();
    private readonly List<SInfoFieldBase> _infoFieldBases = new();
    private bool _isInitialized, _isVisible;

    public Canvas? ScreenCanvas { get; set; }
    public SMenuScreenEvents Events { get; } = new();
    public CanvasGroup? CanvasGroup { get; set; }
    public TabType ScreenType { get; set; } = TabType.None;

    public bool IsInitialized => _isInitialized;
    public bool IsVisible => _isVisible;
    public IReadOnlyList<SButtonBaseBehaviour> Buttons => _buttonBaseBehaviours;

    /// <summary>Reports a screen shown, for the analytics of the screens (name is the footer tab's).</summary>
    public static Action<SMenuScreenBase, string>? ScreenOpened { get; set; } = SendScreenOpened;

    private static void SendScreenOpened(SMenuScreenBase screen, string name)
    {
        int level = Data.LocalDataSystem.PlayerLevelIndex;
        string tag = SPlayButtonBehaviour.CurrentLevelTag();
        UiReports.Raise(r => r.ScreenOpened(level, tag, name));
    }

    public virtual void Initialize()
    {
        if (_isInitialized) return;
        _isInitialized = true;
        if (ScreenType == TabType.None) Log.Error("There is no attached screen ID for the screen: " + Name);
        OnInitialize();
        UiParts.CollectAndInitialize(this, _buttonBaseBehaviours, _infoFieldBases);
    }

    public virtual void DeInitialize()
    {
        _isInitialized = false;
        UiParts.DeInitialize(_buttonBaseBehaviours, _infoFieldBases);
        OnDeInitialize();
    }

    /// <summary>Buttons made later (list items): registered, initialised and given the screen's visibility.</summary>
    public void AddButtons(IEnumerable<SButtonBaseBehaviour> buttons)
    {
        var list = buttons.ToList();
        _buttonBaseBehaviours.AddRange(list);
        SInputHandlerManager.Instance?.AddButtons(list);
        foreach (var b in list)
        {
            b.Initialize();
            b.SetVisibility(_isVisible);
        }
    }

    public virtual void Run() { }

    public virtual void Show()
    {
        Events.OnShow.Invoke();
        var name = Data.SDataHubCenter.Instance?.PlayerDataHub.MenuTabDataHub.GetTabDataByID((int)ScreenType)?.TabName ?? ScreenType.ToString();
        try { ScreenOpened?.Invoke(this, name); }
        catch (Exception ex) { Log.Exception(ex, "[SMenuScreenBase] - ScreenOpened"); }
    }

    public virtual void OnScreenSnappedHere()
    {
        if (_isVisible) return;
        _isVisible = true;
        foreach (var b in _buttonBaseBehaviours) b.SetVisibility(true);
    }

    public virtual void Hide()
    {
        _isVisible = false;
        Events.OnHide.Invoke();
        foreach (var b in _buttonBaseBehaviours) b.SetVisibility(false);
    }

    protected abstract void OnInitialize();
    protected abstract void OnDeInitialize();
}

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

/// <summary>
/// The menu's strip of screens: builds one screen per unlocked footer tab, starts on Home, and keeps
/// the footer in step with the screen in view.
/// </summary>
public sealed class SMenuScreenManager : Behaviour
{
    private static readonly Brackwood.Platform.EngineLocal<SMenuScreenManager> InstanceSlot = new();

    private List<(TabType type, Func<Transform, SMenuScreenBase> build)> _screenTemplates = new();
    private MenuSceneHorizontalScrollHandler? _handler;
    private Image? _touchImage;

    public static SMenuScreenManager? Instance => InstanceSlot.Value is { IsDestroyed: false } m ? m : null;

    public RectTransform? ParentCanvas { get; set; }
    public RecyclingList? HorizontalScrollSnap { get; set; }
    public SMenuTabController? MenuTabController { get; set; }
    public TabType DefaultOpenScreen { get; set; } = TabType.Home;
    public MenuSceneHorizontalScrollHandler? MenuSceneHorizontalScrollHandler => _handler;

    /// <summary>The screen templates in display order (editor data); locked ones are dropped at set-up.</summary>
    public void SetScreenTemplates(IEnumerable<(TabType type, Func<Transform, SMenuScreenBase> build)> templates) => _screenTemplates = templates.ToList();

    public IReadOnlyList<TabType> KeptScreens => _screenTemplates.Select(t => t.type).ToList();

    public void Initialize(Action? onSuccess = null)
    {
        try
        {
            InstanceSlot.Value = this;
            MenuTabController?.Initialize((int)DefaultOpenScreen);
            var tabs = Data.SDataHubCenter.Instance?.PlayerDataHub.MenuTabDataHub ?? MenuTabController?.DataHub;
            _screenTemplates = _screenTemplates.Where(t => tabs?.GetTabDataByID((int)t.type) is not { IsLocked: true }).ToList();
            var scroller = HorizontalScrollSnap ?? throw new InvalidOperationException("[SMenuScreenManager] No scroll list is set.");
            float width = (ParentCanvas ?? (RectTransform)scroller.Transform).Rect.Width;
            _handler = new MenuSceneHorizontalScrollHandler(width, scroller, _screenTemplates.Select(t => t.build).ToList());
            _handler.Initialize();
            _handler.OnScrollingStateChanges += ScrollerScrolled;
            _handler.OnSnapped += HandleFooterButton;
            _touchImage = scroller.GetComponent<Image>();
            int home = _screenTemplates.FindIndex(t => t.type == TabType.Home);
            if (_screenTemplates.Count > 0) scroller.ReloadData(Math.Max(home, 0) / (float)_screenTemplates.Count);
            ChangeMenuScreenPage((int)TabType.Home);
            onSuccess?.Invoke();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "[SMenuScreenManager] - Initialize");
            throw;
        }
    }

    public void ChangeMenuScreenPage(int newScreenID)
    {
        if (_handler is null) return;
        int index = _screenTemplates.FindIndex(t => (int)t.type == newScreenID);
        HandleFooterButton(newScreenID);
        // A tab without a screen (locked, or not a screen) leaves the strip where it is.
        if (index < 0) return;
        _handler.JumpTo(index);
    }

    public SMenuScreenBase? GetMenuScreenByType(TabType tabType)
    {
        var s = _handler?.GetMenuScreenList().FirstOrDefault(x => x.ScreenType == tabType);
        if (s is null) Log.Error($"Couldn't find a screen by given ID {tabType}");
        return s;
    }

    /// <summary>Allows or forbids swiping; the footer and the screens' buttons stay usable.</summary>
    public void SetInputForScroller(bool isEnable)
    {
        if (_touchImage != null) _touchImage.RaycastTarget = isEnable;
        if (HorizontalScrollSnap != null) HorizontalScrollSnap.ScrollView.Enabled = isEnable;
    }

    public bool IsScrollerInputEnabled => HorizontalScrollSnap?.ScrollView.Enabled ?? false;

    public void HandleFooterButton(int newScreenID)
    {
        MenuTabController?.HandleMenuTabButton(newScreenID);
        MenuTabController?.HandleActivationForButtons(true);
    }

    public void ScrollerScrolled(bool isScrolling) => MenuTabController?.HandleActivationForButtons(!isScrolling);

    public void DeInitialize()
    {
        if (_handler is null) return;
        foreach (var s in _handler.GetMenuScreenList()) if (!s.IsDestroyed) s.DeInitialize();
        if (ReferenceEquals(InstanceSlot.Value, this)) InstanceSlot.Value = null;
        Log.Info(Name + " de-initialized successfully...");
    }

    protected override void OnDestroy() => DeInitialize();
}
