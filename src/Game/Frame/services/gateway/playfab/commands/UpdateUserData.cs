using System.Globalization;
using System.Text;
using Brackwood.Contracts;
using Brackwood.Contracts.ClientModels;
using Brackwood.Engine;
using Brackwood.Platform.PlayFab;
using Brackwood.Services.Sdk;
using Vessick.Tolvane.Gateway.SPlayFab;

// Cloud data, leaderboard, statistics, script, display-name and push commands. Every call after
// the log-in goes as the stored authentication context where one is set.

namespace Vessick.Tolvane.Gateway.SPlayFab;

/// <summary>
/// Writes and removes keys of the player's data. The data is written Private: the records carry
/// log-in ids and tokens, which no other player may read.
/// </summary>
public class UpdateUserData : PlayFabCommand<SUpdateUserDataRequestModel, SUpdateUserDataResponseModel>
{
    protected override void OnRequest(SUpdateUserDataRequestModel requestModel)
    {
        var line = new StringBuilder($"[{CommandName}] - OnRequest");
        if (requestModel.DataSet != null) line.Append("\n(Keys: ").Append(DictionaryUtilities.LogKeys(requestModel.DataSet)).Append(')');
        if (requestModel.KeysToRemove != null) line.Append("\n(KeysToRemove: ").Append(string.Join(",", requestModel.KeysToRemove)).Append(')');
        Log.Info(line.ToString());
        var request = new UpdateUserDataRequest
        {
            Data = requestModel.DataSet,
            KeysToRemove = requestModel.KeysToRemove,
            Permission = UserDataPermission.Private,
            AuthenticationContext = StoredContext,
        };
        PlayFabClientAPI.UpdateUserData(request, _ =>
        {
            var written = requestModel.DataSet == null ? "" : " " + DictionaryUtilities.LogKeys(requestModel.DataSet);
            Log.Info($"[{CommandName}] - OnSuccess{written}");
            OnSuccessHandler(new SUpdateUserDataResponseModel());
        }, Fail);
    }
}
