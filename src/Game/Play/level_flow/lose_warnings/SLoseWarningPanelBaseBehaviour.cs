/*
 * Defines the life of a warning panel: the handler asks a prototype for IsAllowed and Priority,
 * then calls RefreshData and Show on a built panel, and StartExit when the player steps on.
 * Subclasses override the protected hooks behind these calls.
 */
using System.Globalization;
using Brackwood.Board;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>One lose-warning panel: its group and screen kind, whether it applies now, and how it fills itself.</summary>
public abstract class SLoseWarningPanelBaseBehaviour : Behaviour
{
    public SLoseWarningPanelTypeEnum PanelType { get; set; }
    public SLoseWarningScreenTypeEnum ScreenType { get; set; }
    public SLoseWarningPanelEvents Events { get; } = new();
    public event Action? OnShow;

    public virtual string PanelName => "";
    protected virtual void OnRefresh() { }
    protected virtual void OnInitialize() { }
    /// <summary>
    /// A panel does not apply unless its subclass says so.
    /// </summary>
    public virtual bool IsAllowed() => false;

    public virtual void Show()
    {
        Log.Info("Show fail screen ->  : " + PanelName);
        // A subscriber that throws is logged, so the popup goes on.
        try { OnShow?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, $"[{GetType().Name}] - OnShow"); }
    }

    /// <summary>
    /// Looked up at each read from the current configuration; lower numbers are shown first.
    /// </summary>
    public int Priority => ReviveConfigHelper.Current.GetScreenPriority(ScreenType);
    public void Initialize() => OnInitialize();
    public void RefreshData() => OnRefresh();
    public void StartExit() => Events.RaiseExitStarted();
    public void RaiseOnExitCompleted() => Events.RaiseExitEnded();
}
