/*
 * Forwards special-item reports: cleared objects to the publisher, the kamikaze's appearance and
 * clicks to AnalyticEventSender, and collected jigsaw pieces to JigsawAnalytics.
 */
using Brackwood.App.Startup;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Items;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.Analytics;

/// <summary>The analytics of the special items' reports: the publisher's objects-cleared event and the plane's maker events.</summary>
public sealed class ItemAnalytics : IItemReports
{
    /// <summary>
    /// When the cache module has no system, the call is skipped along with the building of its
    /// event data, and the report is not kept for later.
    /// </summary>
    public void ObjectCleared(string groupName, string kind, string action, string source) =>
        HarbelAnalyticCacheModule.System?.SendObjectCleared(HarbelAnalyticEventHelper.GetObjectsClearedEventData(groupName, kind, action, source));

    public void KamikazeAppeared() => AnalyticEventSender.SendEventKamikazeAppeared(new KamikazeAppearedAnalyticEventData());

    public void KamikazeClicked() => AnalyticEventSender.SendEventKamikazeClicked(new KamikazeClickedAnalyticEventData());

    public void KamikazeClickedButNotWorked() => AnalyticEventSender.SendEventKamikazeClickedButNotWorked(new KamikazeClickedButNotWorkedAnalyticEventData());

    /// <summary>
    /// The value is the level's count so far, not the number of pieces just picked up.
    /// </summary>
    public void JigsawPieceCollected(int collectedThisLevel) => JigsawAnalytics.PieceCollected(collectedThisLevel);
}
