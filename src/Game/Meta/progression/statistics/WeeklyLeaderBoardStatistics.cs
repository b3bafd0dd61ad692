using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;
using Brackwood.Services.Gateway;
using Vessick.Tolvane.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Progression;

/// <summary>The score of the current week; a failed send is not repeated.</summary>
public sealed class WeeklyLeaderBoardStatistics : WeeklyStatisticBase
{
    public WeeklyLeaderBoardStatistics(StatisticDataId key, int value) : base(key, value) { }
    protected override bool RetriesAfterFailure => false;
}
