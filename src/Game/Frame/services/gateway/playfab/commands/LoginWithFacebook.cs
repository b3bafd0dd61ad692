/*
 * Logs in with a Facebook access token through the base class's log-in flow. The response holds
 * the player id, empty if the result has none, and the authentication context; a failure takes the
 * base OnError, which passes it to Fail.
 */
using System.Globalization;
using Brackwood.Contracts.ClientModels;
using Brackwood.Engine;
using Brackwood.Platform.PlayFab;
using Vessick.Tolvane.Gateway.SPlayFab;

// The log-in commands. No log line carries a device id, custom id, access token or identity token.

namespace Vessick.Tolvane.Gateway.SPlayFab;

public class LoginWithFacebook : LoginCommand<SLoginWithFacebookRequestModel, SLoginWithFacebookResponseModel, LoginWithFacebookRequest>
{
    /// <summary>
    /// CreateAccount is left unset here, so the client library's default applies.
    /// </summary>
    protected override LoginWithFacebookRequest MakeRequest(SLoginWithFacebookRequestModel requestModel) => new() { AccessToken = requestModel.AccessToken };

    protected override void Send(LoginWithFacebookRequest request, Action<LoginResult> onResult, Action<PlayFabError> onError) =>
        PlayFabClientAPI.LoginWithFacebook(request, onResult, onError);

    protected override SLoginWithFacebookResponseModel MakeResponse(LoginWithFacebookRequest request, LoginResult result) =>
        new() { PlayFabId = result.PlayFabId ?? "", AuthenticationContext = result.AuthenticationContext };

    /// <summary>
    /// Adds whether this log-in made the account to the success line, after the player id.
    /// </summary>
    protected override string SuccessDetails(SLoginWithFacebookResponseModel response, LoginResult result) => LoginLogs.NewlyCreated(result);
}
