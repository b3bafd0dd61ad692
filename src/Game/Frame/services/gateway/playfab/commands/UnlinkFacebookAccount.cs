using System.Globalization;
using System.Text;
using Brackwood.Contracts.ClientModels;
using Brackwood.Engine;
using Brackwood.Platform.PlayFab;
using Vessick.Tolvane.Gateway.SPlayFab;

// The account-link commands. Links of device and custom ids go to the account the sign-in flow
// stored in PlayFabDataStore.AuthenticationContext, else to the current log-in.

namespace Vessick.Tolvane.Gateway.SPlayFab;

public class UnlinkFacebookAccount : PlayFabCommand<SUnlinkFacebookAccountRequestModel, SUnlinkFacebookAccountResponseModel>
{
    protected override void OnRequest(SUnlinkFacebookAccountRequestModel requestModel)
    {
        Log.Info($"[{CommandName}] - OnRequest");
        PlayFabClientAPI.UnlinkFacebookAccount(new UnlinkFacebookAccountRequest(),
            _ => LinkLogs.Succeed(this, () => OnSuccessHandler(new SUnlinkFacebookAccountResponseModel())), Fail);
    }
}
