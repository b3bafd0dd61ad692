/*
 * Looks up the player id that belongs to one Facebook id. OnRequest sends a list holding just that
 * id, and the callback logs the ids that came back and answers with the first pair's id; errors go
 * to Fail.
 */
using System.Globalization;
using System.Text;
using Brackwood.Contracts.ClientModels;
using Brackwood.Engine;
using Brackwood.Platform.PlayFab;
using Vessick.Tolvane.Gateway.SPlayFab;

// The account-link commands. Links of device and custom ids go to the account the sign-in flow
// stored in PlayFabDataStore.AuthenticationContext, else to the current log-in.

namespace Vessick.Tolvane.Gateway.SPlayFab;

public class GetPlayFabIDsFromFacebookIDs : PlayFabCommand<SGetPlayFabIDsFromFacebookIDsRequestModel, SGetPlayFabIDsFromFacebookIDsResponseModel>
{
    protected override void OnRequest(SGetPlayFabIDsFromFacebookIDsRequestModel requestModel)
    {
        Log.Info($"[{CommandName}] - OnRequest (FacebookID: {requestModel.FacebookID})");
        PlayFabClientAPI.GetPlayFabIDsFromFacebookIDs(new GetPlayFabIDsFromFacebookIDsRequest { FacebookIDs = new List<string> { requestModel.FacebookID } }, result =>
        {
            var pairs = result.Data ?? new List<FacebookPlayFabIdPair>();
            var first = pairs.Count > 0 ? pairs[0].PlayFabId : null;
            var line = new StringBuilder($"[{CommandName}] - OnSuccess");
            foreach (var pair in pairs)
                if (!string.IsNullOrEmpty(pair.PlayFabId)) line.Append(pair.PlayFabId).Append('\n');
            Log.Info(line.ToString());
            // Null is the one sign for "no player found": no pairs, or a first pair whose id is
            // null or empty, both end here as null, and still as a success.
            OnSuccessHandler(new SGetPlayFabIDsFromFacebookIDsResponseModel { PlayFabId = string.IsNullOrEmpty(first) ? null : first });
        }, Fail);
    }
}
