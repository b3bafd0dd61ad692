/*
 * Reads a player's profile and reduces it to the list of linked platform accounts. OnRequest sends
 * the player id with the model's ShowLinkedAccounts choice, and the callback turns each linked
 * account into a response entry before OnSuccessHandler gets it. A failure is logged here and then
 * passed to Fail.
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

public class GetPlayerProfile : PlayFabCommand<SGetPlayerProfileRequestModel, SGetPlayerProfileResponseModel>
{
    protected override void OnRequest(SGetPlayerProfileRequestModel requestModel)
    {
        Log.Info($"[{CommandName}] - OnRequest (PlayFabId: {requestModel.PlayFabId})");
        var request = new GetPlayerProfileRequest
        {
            PlayFabId = requestModel.PlayFabId,
            ProfileConstraints = new PlayerProfileViewConstraints { ShowLinkedAccounts = requestModel.ShowLinkedAccounts },
        };
        PlayFabClientAPI.GetPlayerProfile(request, result =>
        {
            var response = new SGetPlayerProfileResponseModel();
            // A missing profile or a missing account list gives an empty response rather than a
            // failure. An account without a platform gets an empty platform name, while its user
            // id is passed on unchanged.
            foreach (var account in result.PlayerProfile?.LinkedAccounts ?? new List<LinkedPlatformAccountModel>())
                response.LinkedAccounts.Add(new SGetPlayerProfileResponseModel.LinkedAccount(account.Platform?.ToString() ?? "", account.PlatformUserId));
            Log.Info($"[{CommandName}] - OnSuccess");
            OnSuccessHandler(response);
        }, error =>
        {
            Log.Error($"[{CommandName}] - OnFail " + error.ErrorMessage);
            Fail(error);
        });
    }
}
