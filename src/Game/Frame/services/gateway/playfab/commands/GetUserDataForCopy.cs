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

/// <summary>All of another player's data through the back end's copy tool. The log names only the keys' count.</summary>
public class GetUserDataForCopy : CloudScriptCommand<SGetUserDataRequestModel, SGetUserDataResponseModel>
{
    public const string FunctionName = "adminGetUserData";

    protected override void OnRequest(SGetUserDataRequestModel requestModel)
    {
        Log.Info($"[{CommandName}] - OnRequest (PlatformId: {requestModel.PlatformId})");
        Execute(FunctionName, CloudScriptJsonContext.Write(new CopyUserDataParameter(requestModel.PlatformId)), result =>
        {
            var response = new SGetUserDataResponseModel();
            if (result is { ValueKind: System.Text.Json.JsonValueKind.Object } r && r.TryGetProperty("Data", out var data) && data.ValueKind == System.Text.Json.JsonValueKind.Object)
                foreach (var entry in data.EnumerateObject())
                    if (entry.Value.ValueKind == System.Text.Json.JsonValueKind.String) response.DataSet[entry.Name] = entry.Value.GetString()!;
            Log.Info($"[{CommandName}] - OnSuccess: {response.DataSet.Count} keys");
            OnSuccessHandler(response);
        }, Fail);
    }
}
