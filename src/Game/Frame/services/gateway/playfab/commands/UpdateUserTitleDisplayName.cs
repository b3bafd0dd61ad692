using System.Globalization;
using System.Text;
using Brackwood.Contracts;
using Brackwood.Contracts.ClientModels;
using Brackwood.Engine;
using Brackwood.Platform.PlayFab;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Vessick.Tolvane.Gateway.SPlayFab.Modules.DisplayName.Command;

public class UpdateUserTitleDisplayName : PlayFabCommand<SUpdateUserTitleDisplayNameRequestModel, SUpdateUserTitleDisplayNameResponseModel>
{
    protected override void OnRequest(SUpdateUserTitleDisplayNameRequestModel requestModel)
    {
        var request = new UpdateUserTitleDisplayNameRequest { DisplayName = requestModel.DisplayName, AuthenticationContext = StoredContext };
        PlayFabClientAPI.UpdateUserTitleDisplayName(request, _ =>
        {
            // The name itself stays out of the log: logs may leave the device.
            Log.Info($"[{CommandName}] - OnSuccess");
            OnSuccessHandler(new SUpdateUserTitleDisplayNameResponseModel());
        }, Fail);
    }
}
