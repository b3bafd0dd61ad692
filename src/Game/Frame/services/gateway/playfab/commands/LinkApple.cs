using System.Globalization;
using System.Text;
using Brackwood.Contracts.ClientModels;
using Brackwood.Engine;
using Brackwood.Platform.PlayFab;
using Vessick.Tolvane.Gateway.SPlayFab;

// The account-link commands. Links of device and custom ids go to the account the sign-in flow
// stored in PlayFabDataStore.AuthenticationContext, else to the current log-in.

namespace Vessick.Tolvane.Gateway.SPlayFab;

public class LinkApple : PlayFabCommand<SLinkAppleRequestModel, SLinkAppleResponseModel>
{
    protected override void OnRequest(SLinkAppleRequestModel requestModel)
    {
        Log.Info($"[{CommandName}] - OnRequest");
        PlayFabClientAPI.LinkApple(new LinkAppleRequest { IdentityToken = requestModel.IdentityToken, Nonce = string.IsNullOrEmpty(requestModel.Nonce) ? null : requestModel.Nonce, ForceLink = requestModel.ForceLink },
            _ => LinkLogs.Succeed(this, () => OnSuccessHandler(new SLinkAppleResponseModel())),
            error => LinkLogs.FailWithReport(this, error, Fail));
    }
}
