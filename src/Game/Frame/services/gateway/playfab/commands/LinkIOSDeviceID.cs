using System.Globalization;
using System.Text;
using Brackwood.Contracts.ClientModels;
using Brackwood.Engine;
using Brackwood.Platform.PlayFab;
using Vessick.Tolvane.Gateway.SPlayFab;

// The account-link commands. Links of device and custom ids go to the account the sign-in flow
// stored in PlayFabDataStore.AuthenticationContext, else to the current log-in.

namespace Vessick.Tolvane.Gateway.SPlayFab;

public class LinkIOSDeviceID : PlayFabCommand<SLinkIOSDeviceIDRequestModel, SLinkIOSDeviceIDResponseModel>
{
    protected override void OnRequest(SLinkIOSDeviceIDRequestModel requestModel)
    {
        Log.Info($"[{CommandName}] - OnRequest");
        PlayFabClientAPI.LinkIOSDeviceID(new LinkIOSDeviceIDRequest
        {
            DeviceId = requestModel.DeviceId,
            ForceLink = requestModel.ForceLink,
            AuthenticationContext = StoredContext,
        }, _ => LinkLogs.Succeed(this, () => OnSuccessHandler(new SLinkIOSDeviceIDResponseModel())), Fail);
    }
}
