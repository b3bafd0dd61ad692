using System.Globalization;
using System.Text;
using Brackwood.Contracts.ClientModels;
using Brackwood.Engine;
using Brackwood.Platform.PlayFab;
using Vessick.Tolvane.Gateway.SPlayFab;

// The account-link commands. Links of device and custom ids go to the account the sign-in flow
// stored in PlayFabDataStore.AuthenticationContext, else to the current log-in.

namespace Vessick.Tolvane.Gateway.SPlayFab;

public class UnlinkApple : PlayFabCommand<SUnlinkAppleRequestModel, SUnlinkAppleResponseModel>
{
    protected override void OnRequest(SUnlinkAppleRequestModel requestModel)
    {
        Log.Info($"[{CommandName}] - OnRequest");
        PlayFabClientAPI.UnlinkApple(new UnlinkAppleRequest(),
            _ => LinkLogs.Succeed(this, () => OnSuccessHandler(new SUnlinkAppleResponseModel())), Fail);
    }
}
