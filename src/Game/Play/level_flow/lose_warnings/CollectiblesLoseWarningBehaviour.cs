/*
 * Lists what a loss would take from the player, as a row of item views. SetItemView files each
 * wired view under its kind; on each refresh the panel asks Source about each wired view, shows
 * the ones at stake in configured priority order up to MaxShown, and hides the rest. Views have to
 * be wired and Source set before a refresh, since the default Source reports nothing and leaves
 * the row empty.
 */
using System.Globalization;
using Brackwood.Board;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>The items a loss throws away: collected in the level, the stars still lit, the life.</summary>
public sealed class CollectiblesLoseWarningBehaviour : SimpleLoseWarningPanel
{
    public const int MaxShown = 6;

#pragma warning disable IDE1006 // the panel's wired item views, one per kind
    public CollectiblesLoseWarningItemView? renovationItemView, jigsawItemView, keyItemView, oneHourRaceItemView, hotelClashItemView,
        raceModeItemView, starItemView, heartItemView;
#pragma warning restore IDE1006

    /// <summary>The wired item views, in field order.</summary>
    public IReadOnlyList<CollectiblesLoseWarningItemView> Items =>
        new[] { renovationItemView, jigsawItemView, keyItemView, oneHourRaceItemView, hotelClashItemView, raceModeItemView, starItemView, heartItemView }
            .OfType<CollectiblesLoseWarningItemView>().ToList();

    /// <summary>Wires a view to the field of its kind.</summary>
    public void SetItemView(CollectiblesLoseWarningItemView view)
    {
        // The view's ItemType must be set before this call; a second view of the same kind
        // replaces the first.
        switch (view.ItemType)
        {
            case CollectibleLoseWarningItemType.Renovation: renovationItemView = view; break;
            case CollectibleLoseWarningItemType.Jigsaw: jigsawItemView = view; break;
            case CollectibleLoseWarningItemType.Key: keyItemView = view; break;
            // The field names from here to HotelRally don't match the kinds they hold, so go by
            // the case label: CartRace lives in oneHourRaceItemView.
            case CollectibleLoseWarningItemType.CartRace: oneHourRaceItemView = view; break;
            case CollectibleLoseWarningItemType.VolleyClash: hotelClashItemView = view; break;
            case CollectibleLoseWarningItemType.HotelRally: raceModeItemView = view; break;
            case CollectibleLoseWarningItemType.Star: starItemView = view; break;
            case CollectibleLoseWarningItemType.Heart: heartItemView = view; break;
        }
    }

    /// <summary>What the level has to lose of an item kind: whether to show it and its count.</summary>
    public Func<CollectibleLoseWarningItemType, (bool show, int count)> Source { get; set; } = static _ => (false, 0);

    public override string PanelName => "collect";
    public override bool IsAllowed() => true;

    protected override void OnRefresh()
    {
        var helper = ReviveConfigHelper.Current;
        var entries = Items.Select(v => (view: v, state: Source(v.ItemType), priority: helper.GetCollectiblePriority(v.ItemType))).ToList();
        // A lower priority number comes first, and ties keep field order because OrderBy is
        // stable. With eight kinds at stake, the two with the highest numbers are dropped.
        var shown = entries.Where(static e => e.state.show).OrderBy(static e => e.priority).Take(MaxShown).Select(static e => e.view).ToList();
        foreach (var e in entries)
            if (shown.Contains(e.view)) e.view.Show(e.state.count);
            else e.view.Hide();
        // Placing the shown views at 0, 1, 2 and so on makes sibling order follow priority, with
        // hidden views pushed behind them.
        for (int i = 0; i < shown.Count; i++) shown[i].Transform.SiblingIndex = i;
    }
}
