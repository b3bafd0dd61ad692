using System.Globalization;
using Brackwood.Contracts.ClientModels;
using Brackwood.Engine;
using Brackwood.Platform.PlayFab;
using Vessick.Tolvane.Gateway.SPlayFab;

// The log-in commands. No log line carries a device id, custom id, access token or identity token.

namespace Vessick.Tolvane.Gateway.SPlayFab;

/// <summary>
/// The one form of a log-in command: build the back end's request from the model, log "OnRequest", send it,
/// and on success turn the result into the response model, log "OnSuccess (PlatformId: ...)" with the
/// command's own details and hand the response on; a failure goes to <see cref="OnError"/>.
/// </summary>
public abstract class LoginCommand<TRequestModel, TResponseModel, TRequest> : PlayFabCommand<TRequestModel, TResponseModel>
    where TRequestModel : class
    where TResponseModel : class
{
    protected abstract TRequest MakeRequest(TRequestModel requestModel);

    protected abstract void Send(TRequest request, Action<LoginResult> onResult, Action<PlayFabError> onError);

    protected abstract TResponseModel MakeResponse(TRequest request, LoginResult result);

    /// <summary>What the success line adds after the player id.</summary>
    protected virtual string SuccessDetails(TResponseModel response, LoginResult result) => "";

    protected virtual void OnError(PlayFabError error) => Fail(error);

    protected sealed override void OnRequest(TRequestModel requestModel)
    {
        var request = MakeRequest(requestModel);
        Log.Info($"[{CommandName}] - OnRequest");
        Send(request, result =>
        {
            var response = MakeResponse(request, result);
            Log.Info($"[{CommandName}] - OnSuccess (PlatformId: {result.PlayFabId})" + SuccessDetails(response, result));
            OnSuccessHandler(response);
        }, OnError);
    }
}
