using Brackwood.Analytics;
using Brackwood.App.Framework;
using Brackwood.Board;
using Brackwood.LevelFlow;

namespace Brackwood.Composition;

public static partial class GameComposition
{
    // The analytics listen to the reports of the subsystems below them.
    static partial void RegisterAnalytics()
    {
        Reports<IBoardReports>.Listen(new BoardAnalytics());
        Reports<ILevelFlowReports>.Listen(new LevelFlowAnalytics());
    }
}
