using System.Globalization;
using System.Text;
using Brackwood.Contracts;
using Brackwood.Contracts.ClientModels;
using Brackwood.Engine;
using Brackwood.Platform.PlayFab;
using Vessick.Tolvane.Gateway.SPlayFab;

// Cloud data, leaderboard, statistics, script, display-name and push commands. Every call after
// the log-in goes as the stored authentication context where one is set.

namespace Vessick.Tolvane.Gateway.SPlayFab;

public class ResetUserStatistics : CloudScriptCommand<SResetUserStatisticsRequestModel, SResetUserStatisticsResponseModel>
{
    public const string FunctionName = "resetUserStatistics";

    protected override void OnRequest(SResetUserStatisticsRequestModel requestModel)
    {
        Log.Info($"[{CommandName}] - OnRequest: {FunctionName})");
        Execute(FunctionName, null, () => OnSuccessHandler(new SResetUserStatisticsResponseModel()), Fail);
    }
}
