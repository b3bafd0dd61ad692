/*
 * Logs in to an existing account with an Apple identity token. The base class's OnRequest drives
 * the steps: MakeRequest, Send, then MakeResponse and SuccessDetails on success, or OnError on
 * failure. The response returns the token, the player id, the try count and the authentication
 * context.
 */
using System.Globalization;
using Brackwood.Contracts.ClientModels;
using Brackwood.Engine;
using Brackwood.Platform.PlayFab;
using Vessick.Tolvane.Gateway.SPlayFab;

// The log-in commands. No log line carries a device id, custom id, access token or identity token.

namespace Vessick.Tolvane.Gateway.SPlayFab;

public class LoginWithApple : LoginCommand<SLoginWithAppleRequestModel, SLoginWithAppleResponseModel, LoginWithAppleRequest>
{
    /// <summary>
    /// An empty nonce is sent as null, so that it counts as not given. With CreateAccount false, an
    /// Apple identity that has no account ends in OnError instead of making a new player.
    /// </summary>
    protected override LoginWithAppleRequest MakeRequest(SLoginWithAppleRequestModel requestModel) =>
        new() { IdentityToken = requestModel.IdentityToken, Nonce = string.IsNullOrEmpty(requestModel.Nonce) ? null : requestModel.Nonce, CreateAccount = false };

    protected override void Send(LoginWithAppleRequest request, Action<LoginResult> onResult, Action<PlayFabError> onError) =>
        PlayFabClientAPI.LoginWithApple(request, onResult, onError);

    protected override SLoginWithAppleResponseModel MakeResponse(LoginWithAppleRequest request, LoginResult result) => new()
    {
        IdentityToken = request.IdentityToken ?? "",
        MasterId = result.PlayFabId ?? "",
        TryCount = RequestCounter,
        AuthenticationContext = result.AuthenticationContext,
    };

    protected override string SuccessDetails(SLoginWithAppleResponseModel response, LoginResult result) => LoginLogs.NewlyCreated(result);

    protected override void OnError(PlayFabError error)
    {
        Log.Error($"[{CommandName}] - OnFail " + error.ErrorMessage);
        Fail(error);
    }
}
