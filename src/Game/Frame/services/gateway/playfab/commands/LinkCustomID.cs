/*
 * Sends one link request for a custom id and lets LinkLogs write the outcome before the command's
 * own handlers run.
 */
using System.Globalization;
using System.Text;
using Brackwood.Contracts.ClientModels;
using Brackwood.Engine;
using Brackwood.Platform.PlayFab;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Vessick.Tolvane.Gateway;

/// <summary>Links a custom id to the stored account, else to the current log-in.</summary>
public class LinkCustomID : PlayFabCommand<SLinkCustomIDRequestModel, SLinkCustomIDResponseModel>
{
    protected override void OnRequest(SLinkCustomIDRequestModel requestModel)
    {
        Log.Info($"[{CommandName}] - OnRequest");
        // StoredContext decides which account receives the id, so it must already be that of the
        // intended player. Both callbacks log first, then call OnSuccessHandler or Fail.
        PlayFabClientAPI.LinkCustomID(new LinkCustomIDRequest { CustomId = requestModel.CustomId, AuthenticationContext = StoredContext },
            _ => LinkLogs.Succeed(this, () => OnSuccessHandler(new SLinkCustomIDResponseModel())),
            error => LinkLogs.FailWithReport(this, error, Fail));
    }
}
