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

public class UpdatePlayerStatistics : PlayFabCommand<SUpdatePlayerStatisticsRequestModel, SUpdatePlayerStatisticsResponseModel>
{
    protected override void OnRequest(SUpdatePlayerStatisticsRequestModel requestModel)
    {
        var statistics = new List<StatisticUpdate>();
        var line = new StringBuilder($"[{CommandName}] - OnRequest: ");
        foreach (var data in requestModel.StatisticDataList ?? new List<Brackwood.Services.Gateway.StatisticData?>())
        {
            if (data == null) continue;
            statistics.Add(new StatisticUpdate { StatisticName = data.Key.ToString(), Value = data.Value });
            line.Append(CultureInfo.InvariantCulture, $"StatisticName : {data.Key} Value : {data.Value} \n");
        }
        Log.Info(line.ToString());
        PlayFabClientAPI.UpdatePlayerStatistics(new UpdatePlayerStatisticsRequest { Statistics = statistics, AuthenticationContext = StoredContext },
            _ => OnSuccessHandler(new SUpdatePlayerStatisticsResponseModel()), Fail);
    }
}
