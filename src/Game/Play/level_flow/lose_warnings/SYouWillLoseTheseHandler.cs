using System.Globalization;
using Brackwood.Board;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>
/// Shows what a loss will cost, one panel at a time: at each opening it picks the applicable panels
/// (one offer or quit panel, the two most important competitive ones, the collected items unless two
/// competitive panels were taken, the weekly reward), orders them by the configured priority and
/// shows the first; the close button steps on, and after the last panel the popup is told.
/// </summary>
public sealed class SYouWillLoseTheseHandler : Behaviour, IQuitWarnings
{
    void IQuitWarnings.ShowQuit() => Show("quit", FailType.Quit);

    public const int MaxPanels = 4;

    private readonly List<SLoseWarningPanelBaseBehaviour> _created = new();
#pragma warning disable IDE1006 // the fields' authored names
    private int currentPanelIndex;
#pragma warning restore IDE1006
    private RectTransform? _rect;

    public List<SLoseWarningPanelTemplate> Templates { get; } = new();
    public event Action? onAnyPanelExitStarted, onAnyPanelExitCompleted;
    /// <summary>Every panel was declined (close pressed on the last one).</summary>
    public event Action? OnLoseWarningShowUpsEnded;

    public FailType currentFailType { get; private set; }
    public string screen { get; private set; } = "";
    public IReadOnlyList<SLoseWarningPanelBaseBehaviour> Panels => _created;
    public int CurrentPanelIndex => currentPanelIndex;

    public void Initialize()
    {
        currentPanelIndex = 0;
        _rect = Transform as RectTransform;
    }

    /// <summary>The panels of one opening, chosen from the allowed ones by the group rules, in showing order.</summary>
    public static List<T> Choose<T>(IEnumerable<T> allowedInTemplateOrder, Func<T, SLoseWarningPanelTypeEnum> group, Func<T, int> priority)
    {
        var allowed = allowedInTemplateOrder.ToList();
        var chosen = new List<T>();
        T? Take(SLoseWarningPanelTypeEnum g)
        {
            int i = allowed.FindIndex(p => group(p) == g);
            if (i < 0) return default;
            var p = allowed[i];
            allowed.RemoveAt(i);
            chosen.Add(p);
            return p;
        }
        Take(SLoseWarningPanelTypeEnum.Default);
        var competitive = allowed.Where(p => group(p) == SLoseWarningPanelTypeEnum.Competitive).OrderBy(priority).Take(2).ToList();
        chosen.AddRange(competitive);
        allowed.RemoveAll(p => group(p) == SLoseWarningPanelTypeEnum.Competitive);
        if (competitive.Count <= 1) Take(SLoseWarningPanelTypeEnum.LevelCollect);
        if (chosen.Count <= 3) Take(SLoseWarningPanelTypeEnum.WeeklyChallange);
        return chosen.OrderBy(priority).Take(MaxPanels).ToList();
    }

    /// <summary>Rebuilds the panels for this opening.</summary>
    public void Refresh()
    {
        currentPanelIndex = 0;
        foreach (var p in _created) if (!p.IsDestroyed) SceneObject.DestroyNow(p.SceneObject);
        _created.Clear();
        var parent = _rect ?? Transform;
        var allowed = Templates.Where(static t => t.Prototype.IsAllowed());
        foreach (var t in Choose(allowed, static t => t.Prototype.PanelType, static t => t.Prototype.Priority))
        {
            var panel = t.Build(parent);
            panel.PanelType = t.Prototype.PanelType;
            panel.ScreenType = t.Prototype.ScreenType;
            panel.Transform.LocalScale = System.Numerics.Vector3.One;
            panel.Events.Clear();
            panel.Events.OnPanelExitStarted += () => onAnyPanelExitStarted?.Invoke();
            panel.Events.OnPanelExitEnded += () => onAnyPanelExitCompleted?.Invoke();
            // Only the panel being shown is visible; the next one appears when the player steps on.
            panel.SceneObject.SetActive(_created.Count == 0);
            panel.RefreshData();
            _created.Add(panel);
        }
    }

    public void Show(string screenName, FailType failType)
    {
        screen = screenName;
        currentFailType = failType;
        SendImpression(failType == FailType.Quit ? "user" : "forced");
        if (currentPanelIndex < _created.Count)
        {
            _created[currentPanelIndex].SceneObject.SetActive(true);
            _created[currentPanelIndex].Show();
        }
    }

    /// <summary>The close button: the next panel, or the end of the warnings.</summary>
    public void ProceedPanels()
    {
        if (screen != "quit") SendClick("close");
        if (currentPanelIndex + 1 < _created.Count)
        {
            var current = _created[currentPanelIndex];
            current.StartExit();
            current.SceneObject.SetActive(false);
            ForceUpdateLayout();
            currentPanelIndex++;
            var next = _created[currentPanelIndex];
            next.SceneObject.SetActive(true);
            next.Show();
            SendImpression("user");
            return;
        }
        try { OnLoseWarningShowUpsEnded?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[SYouWillLoseTheseHandler] - OnLoseWarningShowUpsEnded"); }
    }

    public void ResetPanelIndex()
    {
        if (currentPanelIndex < _created.Count) _created[currentPanelIndex].SceneObject.SetActive(false);
        currentPanelIndex = 0;
        if (_created.Count > 0) _created[0].SceneObject.SetActive(true);
    }

    public string GetCurrentPanelName() => currentPanelIndex < _created.Count ? _created[currentPanelIndex].PanelName : "";

    public void ForceUpdateLayout() => UiSystem.For(Engine).MarkLayoutDirty();

    /// <summary>The analytics lines of the warnings (the publisher's UI events).</summary>
    public List<string> SentEvents { get; } = new();

    private void SendImpression(string source)
    {
        var line = $"impression {source} {screen} {GetCurrentPanelName()}";
        SentEvents.Add(line);
        string panel = GetCurrentPanelName();
        Brackwood.App.Framework.Reports<ILevelFlowReports>.Raise(r => r.WarningShown(source, screen, panel));
    }

    private void SendClick(string what)
    {
        var line = $"click user {screen} {what} {GetCurrentPanelName()}";
        SentEvents.Add(line);
        string panel = GetCurrentPanelName();
        Brackwood.App.Framework.Reports<ILevelFlowReports>.Raise(r => r.WarningClicked(screen, what, panel));
    }
}
