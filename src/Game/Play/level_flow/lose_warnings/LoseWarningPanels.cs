using System.Globalization;
using Brackwood.Board;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>
/// Where the panels of features above the level flow (the live events' streaks, cups and ladders) plug into the
/// revive and quit popups: each registration makes its template under the handler's hidden template holder.
/// </summary>
public sealed class LoseWarningPanels
{
    private readonly Lock _gate = new();
    private readonly List<(LoseWarningPopups popups, Func<SceneObject, SLoseWarningPanelTemplate> make)> _entries = new();

    /// <summary>The game's panels, registered once when the game loads.</summary>
    public static LoseWarningPanels Shared { get; } = new();

    /// <summary>
    /// What the running features have at stake of a collectible kind that the level does not count itself (a
    /// race's place, a duel's points): whether to show it and its count; nothing by default.
    /// </summary>
    public Func<CollectibleLoseWarningItemType, (bool show, int count)> EventCollectibles { get; set; } = static _ => (false, 0);

    public LoseWarningPanels Add(LoseWarningPopups popups, Func<SceneObject, SLoseWarningPanelTemplate> make)
    {
        lock (_gate) _entries.Add((popups, make));
        return this;
    }

    /// <summary>Adds the registered panels of a popup to its handler, in registration order.</summary>
    public void AddTo(SYouWillLoseTheseHandler handler, SceneObject holder, LoseWarningPopups popup)
    {
        (LoseWarningPopups, Func<SceneObject, SLoseWarningPanelTemplate>)[] entries;
        lock (_gate) entries = _entries.ToArray();
        foreach (var (popups, make) in entries)
        {
            if ((popups & popup) == 0) continue;
            try { handler.Templates.Add(make(holder)); }
            catch (Exception ex) { Log.Exception(ex, "[LoseWarningPanels] - AddTo"); }
        }
    }
}
