/*
 * Turns the list of screen templates into a horizontal strip of menu screens and ties it to the
 * footer. Templates must be set before Initialize, which drops the locked ones, hands the rest to
 * a scroll handler and opens Home. From then on a template's position in the list is its cell
 * index in the strip, while callers and the footer use TabType values. Swipes reach the footer
 * through the handler's events; page changes by ID update the footer first, then jump the strip.
 */
using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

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

    /// <summary>
    /// Holds every template until Initialize has filtered the list, and only the unlocked ones
    /// after it.
    /// </summary>
    public IReadOnlyList<TabType> KeptScreens => _screenTemplates.Select(t => t.type).ToList();

    public void Initialize(Action? onSuccess = null)
    {
        try
        {
            InstanceSlot.Value = this;
            MenuTabController?.Initialize((int)DefaultOpenScreen);
            var tabs = Data.SDataHubCenter.Instance?.PlayerDataHub.MenuTabDataHub ?? MenuTabController?.DataHub;
            // Only a tab whose data says locked is dropped; a tab without data, or no hub at all,
            // keeps its screen. This must precede the handler, whose cell indices follow the
            // filtered list.
            _screenTemplates = _screenTemplates.Where(t => tabs?.GetTabDataByID((int)t.type) is not { IsLocked: true }).ToList();
            var scroller = HorizontalScrollSnap ?? throw new InvalidOperationException("[SMenuScreenManager] No scroll list is set.");
            float width = (ParentCanvas ?? (RectTransform)scroller.Transform).Rect.Width;
            _handler = new MenuSceneHorizontalScrollHandler(width, scroller, _screenTemplates.Select(t => t.build).ToList());
            _handler.Initialize();
            // Subscribed after the handler's own first reload, so snaps or scrolling reported
            // during that reload do not reach the footer.
            _handler.OnScrollingStateChanges += ScrollerScrolled;
            _handler.OnSnapped += HandleFooterButton;
            _touchImage = scroller.GetComponent<Image>();
            int home = _screenTemplates.FindIndex(t => t.type == TabType.Home);
            // The start position is a fraction of the strip: Home at index 2 of 5 screens gives
            // 0.4. Without Home it is 0, the first screen.
            if (_screenTemplates.Count > 0) scroller.ReloadData(Math.Max(home, 0) / (float)_screenTemplates.Count);
            ChangeMenuScreenPage((int)TabType.Home);
            // Runs inside the try, so an exception from the callback is also logged here and
            // rethrown.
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
        // JumpTo raises no snap event, so the footer has to be updated here.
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

    /// <summary>
    /// Takes a TabType value, not a strip index; the handler's OnSnapped passes the same kind of
    /// ID. Also makes the tab buttons active again.
    /// </summary>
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
        // Clears the slot only while it still holds this manager, so a newer one that has
        // registered itself stays reachable.
        if (ReferenceEquals(InstanceSlot.Value, this)) InstanceSlot.Value = null;
        Log.Info(Name + " de-initialized successfully...");
    }

    protected override void OnDestroy() => DeInitialize();
}
