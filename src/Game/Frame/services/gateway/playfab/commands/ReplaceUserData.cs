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

/// <summary>Replaces all of this player's cloud data in one step; the back end keeps a backup of what it held.</summary>
public class ReplaceUserData : CloudScriptCommand<SReplaceUserDataRequestModel, SReplaceUserDataResponseModel>
{
    public const string FunctionName = "adminReplaceUserData";

    protected override void OnRequest(SReplaceUserDataRequestModel requestModel)
    {
        Log.Info($"[{CommandName}] - OnRequest: {requestModel.DataSet.Count} keys");
        Execute(FunctionName, CloudScriptJsonContext.Write(new ReplaceUserDataParameter(requestModel.DataSet)), result =>
        {
            long backup = result is { ValueKind: System.Text.Json.JsonValueKind.Object } r && r.TryGetProperty("BackupId", out var b) && b.TryGetInt64(out var id) ? id : 0;
            Log.Info($"[{CommandName}] - OnSuccess: backup {backup}");
            OnSuccessHandler(new SReplaceUserDataResponseModel { BackupId = backup });
        }, Fail);
    }
}
