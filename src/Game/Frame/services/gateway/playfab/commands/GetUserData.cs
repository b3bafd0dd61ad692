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

/// <summary>Reads a player's data. The log names the keys and the size of each value, never a value.</summary>
public class GetUserData : PlayFabCommand<SGetUserDataRequestModel, SGetUserDataResponseModel>
{
    protected override void OnRequest(SGetUserDataRequestModel requestModel)
    {
        var keys = requestModel.KeyList == null ? "null" : string.Join(",", requestModel.KeyList);
        Log.Info($"[{CommandName}] - OnRequest (PlatformId: {requestModel.PlatformId}) (Keys: {keys})");
        var request = new GetUserDataRequest { PlayFabId = requestModel.PlatformId, Keys = requestModel.KeyList, AuthenticationContext = requestModel.AsAccount ?? StoredContext };
        PlayFabClientAPI.GetUserData(request, result =>
        {
            var response = new SGetUserDataResponseModel();
            var line = new StringBuilder($"[{CommandName}] - OnSuccess");
            foreach (var (key, record) in result.Data ?? new Dictionary<string, UserDataRecord>())
            {
                var value = record?.Value ?? "";
                response.DataSet[key] = value;
                line.Append(CultureInfo.InvariantCulture, $"\n - (Key: {key})  ({value.Length} chars)");
            }
            Log.Info(line.ToString());
            OnSuccessHandler(response);
        }, Fail);
    }
}
