/*
 * Connects the analytics to the game's subsystems through interfaces, so that a subsystem can
 * report without naming an analytics class. Reports entries take listeners, while the Links
 * entries register objects under an interface. The live-event listeners are left to
 * RegisterLiveEventAnalytics, called last.
 */
using Brackwood.Analytics;
using Brackwood.App.Framework;
using Brackwood.Board;
using Brackwood.Content;
using Brackwood.Economy;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.Composition;

public static partial class GameComposition
{
    // The analytics listen to the reports of the subsystems below them.
    static partial void RegisterAnalytics()
    {
        Reports<ILevelReports>.Listen(new LevelAnalytics());
        Links<ILevelReportFacts>.Register(new AnalyticsLevelFacts());
        Links<IShippedPageCard>.Register(ShippedPageCard.Instance);
        Reports<IBoardReports>.Listen(new BoardAnalytics());
        Reports<ILevelFlowReports>.Listen(new LevelFlowAnalytics());
        Reports<IItemReports>.Listen(new ItemAnalytics());
        Reports<IUiReports>.Listen(new UiAnalytics());
        Reports<IEconomyReports>.Listen(new EconomyAnalytics());
        Reports<IStoreReports>.Listen(new StoreAnalytics());
        Reports<IProgressionReports>.Listen(new ProgressionAnalytics());
        Reports<IQuestReports>.Listen(new QuestAnalytics());
        Reports<ISignInReports>.Listen(new SignInAnalytics());
        Reports<Brackwood.App.Startup.IAccountReports>.Listen(new AccountAnalytics());
        Reports<Brackwood.LiveEvents.Pvp.IPvpReports>.Listen(new PvpAnalytics());
        // One object listens to both download interfaces, so any state it holds covers the
        // downloads and their popup together; a separate instance for each would split it.
        var downloads = new DownloadAnalytics();
        Reports<Brackwood.Content.IDownloadReports>.Listen(downloads);
        Reports<Brackwood.Content.IDownloadPopupReports>.Listen(downloads);
        RegisterLiveEventAnalytics();
    }
}
