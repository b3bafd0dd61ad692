/*
 * Fetches the part of one statistic's leaderboard that surrounds a given player and hands it on as
 * the command's response. OnRequest builds and sends the request; the success callback copies each
 * entry into the response model and ends in OnSuccessHandler, while an error goes straight to
 * Fail.
 */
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

public class GetLeaderboardAroundPlayer : PlayFabCommand<SGetLeaderboardAroundPlayerRequestModel, SGetLeaderboardAroundPlayerResponseModel>
{
    protected override void OnRequest(SGetLeaderboardAroundPlayerRequestModel requestModel)
    {
        // The statistic is chosen by the text that ToString gives, so that text has to match the
        // name the back end knows.
        var request = new GetLeaderboardAroundPlayerRequest { PlayFabId = requestModel.PlayFabId, StatisticName = requestModel.StatisticName.ToString() };
        var line = string.Format(CultureInfo.InvariantCulture, "[{0}] - OnRequest: (PlatformId: {1}) StatisticName: {2})", CommandName, request.PlayFabId, request.StatisticName);
        Log.Info(line);
        PlayFabClientAPI.GetLeaderboardAroundPlayer(request, result =>
        {
            Log.Info(line);
            var response = new SGetLeaderboardAroundPlayerResponseModel();
            // A null list counts as empty, so the command still succeeds, with no entries.
            foreach (var entry in result.Leaderboard ?? new List<PlayerLeaderboardEntry>())
                response.Leaderboard.Add(new LeaderboardEntry
                {
                    DisplayName = entry.DisplayName ?? "",
                    PlayFabId = entry.PlayFabId ?? "",
                    Position = entry.Position,
                    StatValue = entry.StatValue,
                });
            OnSuccessHandler(response);
        }, Fail);
    }
}
