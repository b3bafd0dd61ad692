/*
 * Supplies the custom-id steps that the base log-in flow calls in turn, from building the request
 * to shaping the answer. The response carries the authentication context and no player id; the id
 * appears only in the base class's success line.
 */
using System.Globalization;
using Brackwood.Contracts.ClientModels;
using Brackwood.Engine;
using Brackwood.Platform.PlayFab;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Vessick.Tolvane.Gateway;

/// <summary>Logs in with a custom id of an existing account (no account is made).</summary>
public class LoginWithCustomID : SPlayFab.LoginCommand<SLoginWithCustomIDRequestModel, SLoginWithCustomIDResponseModel, LoginWithCustomIDRequest>
{
    protected override LoginWithCustomIDRequest MakeRequest(SLoginWithCustomIDRequestModel requestModel) =>
        new() { CustomId = requestModel.CustomId, CreateAccount = false };

    protected override void Send(LoginWithCustomIDRequest request, Action<LoginResult> onResult, Action<PlayFabError> onError) =>
        PlayFabClientAPI.LoginWithCustomID(request, onResult, onError);

    protected override SLoginWithCustomIDResponseModel MakeResponse(LoginWithCustomIDRequest request, LoginResult result) =>
        new() { AuthenticationContext = result.AuthenticationContext };

    /// <summary>
    /// Replaces the base handler, which only calls Fail, to log the full error report first; Fail
    /// must still be called so that the command ends as failed.
    /// </summary>
    protected override void OnError(PlayFabError error)
    {
        Log.Error(string.Format(CultureInfo.InvariantCulture, "[{0}] - OnFail:{1})", CommandName, error.GenerateErrorReport()));
        Fail(error);
    }
}
