using Brackwood.App.Config;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Platform;

namespace Brackwood.UI;

/// <summary>
/// Opens, stacks, closes and looks up the popups of one scene by type. It knows the popups placed under
/// it and makes the others on first use from the templates of its reference holder. Stacking popups
/// share the run's popup stack: opening one hides the one showing and pushes the new one; closing it
/// takes its own entry out and brings back the one below. While the application must be updated only
/// the force-update popup opens.
/// </summary>
public sealed class SPopupManager : SManagerBaseBehaviour
{
    /// <summary>Sorting order of a popup manager's canvas: above the game's interface, below tutorials (2000).</summary>
    public const int CanvasSortingOrder = 1100;

    private static readonly EngineLocal<SPopupManager> InstanceSlot = new();

    private readonly List<SPopupBaseBehaviour> _popupList = new();
    private Dictionary<SPopupTypeEnum, SPopupBaseBehaviour>? _popupDictionary;

    /// <summary>The manager initialised last (one per scene).</summary>
    public static SPopupManager? Instance => InstanceSlot.Value is { IsDestroyed: false } m ? m : null;

    /// <summary>Raised after a popup starts opening.</summary>
    public event Action<SPopupTypeEnum>? OnPopupOpened;
    /// <summary>Raised after a popup starts closing (also when it was not open).</summary>
    public event Action<SPopupTypeEnum>? OnPopupClosed;

    /// <summary>Where templates come from; the run's shared holder unless set; none creates nothing.</summary>
    public SPopupReferenceHolder? ReferenceHolder { get; set; } = SPopupReferenceHolder.Shared;

    /// <summary>True while the popup stack holds an entry.</summary>
    /// <summary>
    /// True while a popup stands in the stack. A popup destroyed with its scene (one the menu opened after the
    /// change to a level had begun) leaves the stack here, so it holds no level's timer or input after it.
    /// </summary>
    public bool IsAnyPopUpActive
    {
        get
        {
            DropDestroyed();
            return SStackManager<SPopupBaseBehaviour>.Count > 0;
        }
    }

    private static void DropDestroyed()
    {
        int dropped = SStackManager<SPopupBaseBehaviour>.RemoveWhere(static p => !Live(p));
        if (dropped > 0) Log.Warning($"[SPopupManager] - {dropped} destroyed popup(s) left the popup stack.");
    }

    /// <summary>The scene's popup layer: a root canvas over everything but tutorials, holding a self-initialising manager.</summary>
    public static SPopupManager CreateForScene(GameEngine engine, string name = "PopupManager", bool initialize = true)
    {
        using var scope = GameEngine.Enter(engine);
        var canvas = Ui.CreateCanvas(engine, name, CanvasSortingOrder);
        var manager = canvas.SceneObject.AddComponent<SPopupManager>();
        if (initialize) manager.Initialize();
        return manager;
    }

    protected override void OnInitialize()
    {
        InstanceSlot.Value = this;
        _popupDictionary = new();
        _popupList.Clear();
        _popupList.AddRange(GetComponentsInChildren<SPopupBaseBehaviour>());
        foreach (var p in _popupList)
        {
            _popupDictionary[p.PopupType] = p;
            p.Initialize();
            if (_isSelfInitializing) p.HandleButtonInvokeStatus(true);
        }
    }

    protected override void OnDeInitialize()
    {
        foreach (var p in _popupList) if (!p.IsDestroyed) p.DeInitialize();
        _popupDictionary?.Clear();
        _popupList.Clear();
        if (ReferenceEquals(InstanceSlot.Value, this)) InstanceSlot.Value = null;
    }

    public SPopupBaseBehaviour? OpenPopup(SPopupTypeEnum popupType, bool alsoActivateButtonsInsideOfIt = true)
    {
        if (popupType != SPopupTypeEnum.ForceUpdatePopup && AppUpdateHooks.Current.AppMustBeUpdated)
        {
            Log.Error("AppMustBeUpdated! Open Pop Up Failed.");
            return null;
        }
        var popup = Lookup(popupType);
        if (popup is null)
        {
            Log.Error("[" + nameof(SPopupManager) + "] PopUp not found " + popupType);
            return null;
        }
        if (popup.IsStacking)
        {
            var top = Top();
            if (ReferenceEquals(top, popup)) return popup;
            top?.StartClosing();
            // A popup already lower in the stack moves to the top instead of standing there twice.
            SStackManager<SPopupBaseBehaviour>.Remove(popup);
            SStackManager<SPopupBaseBehaviour>.Push(popup);
        }
        if (alsoActivateButtonsInsideOfIt) popup.HandleButtonInvokeStatus(true);
        if (!popup.IsOpen) BringToFront(popup);
        popup.StartOpening();
        Raise(OnPopupOpened, popupType);
        return popup;
    }

    public void ClosePopup(SPopupTypeEnum popupType)
    {
        if (_popupDictionary is null || !_popupDictionary.TryGetValue(popupType, out var popup)) return;
        bool wasTop = popup.IsStacking && Live(popup) && ReferenceEquals(Top(), popup);
        // Only this popup's own entry leaves the stack.
        if (popup.IsStacking && Live(popup)) SStackManager<SPopupBaseBehaviour>.Remove(popup);
        // The popup closes before the one below comes back: a popup that opens another from its opening hook
        // (an introduction) then stacks that one over itself, instead of over a popup still on its way out.
        if (Live(popup)) popup.StartClosing();
        Raise(OnPopupClosed, popupType);
        if (wasTop && Top() is { IsOpen: false } below) below.StartOpening();
    }

    public void DestroyPopup(SPopupTypeEnum popupType)
    {
        if (_popupDictionary is null || !_popupDictionary.TryGetValue(popupType, out var popup)) return;
        ClosePopup(popupType);
        _popupDictionary.Remove(popupType);
        _popupList.Remove(popup);
        if (Live(popup))
        {
            SStackManager<SPopupBaseBehaviour>.Remove(popup);
            SceneObject.Destroy(popup.SceneObject);
        }
    }

    /// <summary>The popup of a type, made from its template on first use, or none (logged).</summary>
    public SPopupBaseBehaviour? GetPopupByType(SPopupTypeEnum popupTypeEnum)
    {
        var p = Lookup(popupTypeEnum);
        if (p is null) Log.Error($"No such pop-up found with {popupTypeEnum}!");
        return p;
    }

    public bool TryGetPopupByType(SPopupTypeEnum popupTypeEnum, out SPopupBaseBehaviour? popup)
    {
        popup = null;
        if (_popupDictionary is null) { Log.Info($"SPopupManager: Popup dictionary is not set for {popupTypeEnum}"); return false; }
        if (_popupDictionary.ContainsKey(popupTypeEnum) || CreatePopup(popupTypeEnum).created)
        {
            if (_popupDictionary.TryGetValue(popupTypeEnum, out var p) && Live(p)) { popup = p; return true; }
            Log.Info($"SPopupManager: {popupTypeEnum} is null");
            return false;
        }
        Log.Info($"SPopupManager: {popupTypeEnum} could not be created");
        return false;
    }

    /// <summary>
    /// Empties the popup stack and hides every popup of this manager at once, with no hook, animation or
    /// event; each popup counts as closed afterwards, so it opens normally the next time.
    /// </summary>
    public void ClearStack()
    {
        while (SStackManager<SPopupBaseBehaviour>.Count > 0)
        {
            var p = SStackManager<SPopupBaseBehaviour>.Pop();
            if (Live(p)) p!.ResetClosedSilently();
        }
        if (_popupDictionary is null) return;
        foreach (var p in _popupDictionary.Values) if (Live(p)) p.ResetClosedSilently();
    }

    /// <summary>The response to a global popup-type event.</summary>
    public void OpenPopupFromEvent(SPopupTypeEnum popupTypeEnum) => OpenPopup(popupTypeEnum, true);

    /// <summary>Makes a popup from a template (the given one, else the holder's of that type) under this manager.</summary>
    public (bool created, SceneObject? popup) CreatePopup(SPopupTypeEnum popupType, SPopupTemplate? template = null)
    {
        if (ReferenceHolder is null || _popupDictionary is null) return (false, null);
        var use = template ?? ReferenceHolder.Find(popupType);
        if (use is null) return (false, null);
        SPopupBaseBehaviour popup;
        using (GameEngine.Enter(Engine))
        {
            try { popup = use.Build(Transform); }
            catch (Exception ex)
            {
                Log.Exception(ex, $"[SPopupManager] - CreatePopup {popupType}");
                return (false, null);
            }
        }
        popup.PopupType = popupType;
        _popupDictionary[popupType] = popup;
        popup.Initialize();
        popup.StartClosing();
        popup.HandleButtonInvokeStatus(true);
        return (true, popup.SceneObject);
    }

    /// <summary>Every popup this manager knows, scene and template ones.</summary>
    public IEnumerable<SPopupBaseBehaviour> RegisteredPopups => _popupDictionary?.Values ?? Enumerable.Empty<SPopupBaseBehaviour>();

    private SPopupBaseBehaviour? Lookup(SPopupTypeEnum type)
    {
        if (_popupDictionary is null) return null;
        if (_popupDictionary.TryGetValue(type, out var p) && Live(p)) return p;
        return CreatePopup(type).created && _popupDictionary.TryGetValue(type, out p) ? p : null;
    }

    // The popup opening draws over every popup showing; the showing ones keep their order, renumbered
    // from just above the manager's canvas so the orders never climb into the tutorials' range.
    private void BringToFront(SPopupBaseBehaviour popup)
    {
        if (popup.Canvas is not { } canvas) return;
        var shown = RegisteredPopups.Where(p => Live(p) && p != popup && p.Canvas is { Enabled: true })
            .OrderBy(p => p.Canvas!.SortingOrder).ToList();
        int order = CanvasSortingOrder;
        foreach (var p in shown) p.Canvas!.SortingOrder = ++order;
        canvas.SortingOrder = ++order;
    }

    /// <summary>The popup on top of the stack, destroyed entries dropped first; none when the stack is empty.</summary>
    public static SPopupBaseBehaviour? Top()
    {
        DropDestroyed();
        if (SStackManager<SPopupBaseBehaviour>.Count == 0) return null;
        var top = SStackManager<SPopupBaseBehaviour>.Peek();
        return Live(top) ? top : null;
    }

    private static bool Live(SPopupBaseBehaviour? p) => p is { IsDestroyed: false } && !p.SceneObject.IsDestroyed;

    private static void Raise(Action<SPopupTypeEnum>? handlers, SPopupTypeEnum type)
    {
        if (handlers is null) return;
        try { handlers(type); }
        catch (Exception ex) { Log.Exception(ex, "[SPopupManager] - popup event"); }
    }
}
