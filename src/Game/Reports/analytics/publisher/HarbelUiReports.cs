using Brackwood.Board;
using Brackwood.Economy;
using Brackwood.Level;
using Brackwood.LevelFlow;

namespace Brackwood.Analytics;

/// <summary>The publisher's interface reports: a click by the player, an impression with the inventory and the screen's map.</summary>
internal static class HarbelUiReports
{
    public static void Clicked(string screen, string button, string? panel) =>
        HarbelAnalyticCacheModule.System?.SendUIClickedEvent(new HarbelAnalyticUIClickedData { String5 = "user", String6 = screen, String7 = button, String8 = panel });

    public static void Impression(string source, string screen, string? panel, Dictionary<string, object?>? ui) =>
        HarbelAnalyticCacheModule.System?.SendUIImpressionEvent(new HarbelAnalyticUIImpressionData
        {
            String5 = source, String6 = screen, String8 = panel, InventoryData = AnalyticEventHelper.GetInventory(), UIData = ui,
        });
}
