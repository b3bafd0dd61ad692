using System.Globalization;
using System.Text;
using Brackwood.Contracts.ClientModels;
using Brackwood.Engine;
using Brackwood.Platform.PlayFab;
using Vessick.Tolvane.Gateway.SPlayFab;

// The account-link commands. Links of device and custom ids go to the account the sign-in flow
// stored in PlayFabDataStore.AuthenticationContext, else to the current log-in.

namespace Vessick.Tolvane.Gateway.SPlayFab;

public class LinkFacebookAccount : PlayFabCommand<SLinkFacebookAccountRequestModel, SLinkFacebookAccountResponseModel>
{
    protected override void OnRequest(SLinkFacebookAccountRequestModel requestModel)
    {
        Log.Info($"[{CommandName}] - OnRequest");
        PlayFabClientAPI.LinkFacebookAccount(new LinkFacebookAccountRequest { AccessToken = requestModel.AccessToken, ForceLink = requestModel.ForceLink },
            _ => LinkLogs.Succeed(this, () => OnSuccessHandler(new SLinkFacebookAccountResponseModel())), Fail);
    }
}
