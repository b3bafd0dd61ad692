using System.Globalization;
using Brackwood.Board;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>
/// A panel of a live event, the crown rush or the weekly challenge. The feature that owns it says whether it
/// has something to lose now and fills the panel's views; while the feature is not running (or not of the
/// panel's kind) the panel does not apply.
/// </summary>
public abstract class LiveEventLoseWarningPanel : SimpleLoseWarningPanel
{
    /// <summary>Whether the panel's feature runs and has something to lose now.</summary>
    public Func<bool> EventHasProgress { get; set; } = static () => false;
    /// <summary>Fills the panel's views from its feature's state (when the panel applies).</summary>
    public Action<LiveEventLoseWarningPanel>? Fill { get; set; }
    public override bool IsAllowed() => EventHasProgress();

    protected override void OnRefresh()
    {
        if (!IsAllowed()) return;
        try { Fill?.Invoke(this); }
        catch (Exception ex) { Log.Exception(ex, $"[{GetType().Name}] - OnRefresh"); }
    }
}
