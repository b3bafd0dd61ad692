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
