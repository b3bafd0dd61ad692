using System.Globalization;
using Brackwood.Contracts.ClientModels;
using Brackwood.Engine;
using Brackwood.Platform.PlayFab;
using Vessick.Tolvane.Gateway.SPlayFab;

// The log-in commands. No log line carries a device id, custom id, access token or identity token.

namespace Vessick.Tolvane.Gateway.SPlayFab
{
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

    /// <summary>
    /// The one form of a device log-in: the device id goes in the platform's own field, the account is made when
    /// none holds the id, and the answer carries the id sent, the player id, the tries and the creation date.
    /// </summary>
    public abstract class DeviceLoginCommand<TRequestModel, TResponseModel, TRequest> : LoginCommand<TRequestModel, TResponseModel, TRequest>
        where TRequestModel : SDeviceLoginRequestModel
        where TResponseModel : SDeviceLoginResponseModel, new()
        where TRequest : LoginRequestCommon
    {
        /// <summary>A request carrying <paramref name="deviceId"/> in the platform's device-id field.</summary>
        protected abstract TRequest WithDeviceId(string deviceId);

        protected abstract string? DeviceIdOf(TRequest request);

        protected sealed override TRequest MakeRequest(TRequestModel requestModel)
        {
            var request = WithDeviceId(requestModel.CustomId);
            request.CreateAccount = true;
            request.InfoRequestParameters = new GetPlayerCombinedInfoRequestParams { GetUserAccountInfo = requestModel.GetUserAccountInfo };
            return request;
        }

        protected sealed override TResponseModel MakeResponse(TRequest request, LoginResult result) => new()
        {
            CustomId = DeviceIdOf(request) ?? "",
            MasterId = result.PlayFabId ?? "",
            TryCount = RequestCounter,
            AuthenticationContext = result.AuthenticationContext,
            CreateDate = LoginLogs.CreateDateOf(result),
        };

        protected override string SuccessDetails(TResponseModel response, LoginResult result) => LoginLogs.CreateDate(response.CreateDate);
    }

    public class LoginWithAndroidDeviceId : DeviceLoginCommand<SLoginWithAndroidDeviceIdRequestModel, SLoginWithAndroidDeviceIdResponseModel, LoginWithAndroidDeviceIDRequest>
    {
        protected override LoginWithAndroidDeviceIDRequest WithDeviceId(string deviceId) => new() { AndroidDeviceId = deviceId };

        protected override string? DeviceIdOf(LoginWithAndroidDeviceIDRequest request) => request.AndroidDeviceId;

        protected override void Send(LoginWithAndroidDeviceIDRequest request, Action<LoginResult> onResult, Action<PlayFabError> onError) =>
            PlayFabClientAPI.LoginWithAndroidDeviceID(request, onResult, onError);
    }

    public class LoginWithIOSDeviceId : DeviceLoginCommand<SLoginWithIOSDeviceIdRequestModel, SLoginWithIOSDeviceIdResponseModel, LoginWithIOSDeviceIDRequest>
    {
        protected override LoginWithIOSDeviceIDRequest WithDeviceId(string deviceId) => new() { DeviceId = deviceId };

        protected override string? DeviceIdOf(LoginWithIOSDeviceIDRequest request) => request.DeviceId;

        protected override void Send(LoginWithIOSDeviceIDRequest request, Action<LoginResult> onResult, Action<PlayFabError> onError) =>
            PlayFabClientAPI.LoginWithIOSDeviceID(request, onResult, onError);

        protected override string SuccessDetails(SLoginWithIOSDeviceIdResponseModel response, LoginResult result) =>
            LoginLogs.NewlyCreated(result) + base.SuccessDetails(response, result);
    }

    public class LoginWithFacebook : LoginCommand<SLoginWithFacebookRequestModel, SLoginWithFacebookResponseModel, LoginWithFacebookRequest>
    {
        protected override LoginWithFacebookRequest MakeRequest(SLoginWithFacebookRequestModel requestModel) => new() { AccessToken = requestModel.AccessToken };

        protected override void Send(LoginWithFacebookRequest request, Action<LoginResult> onResult, Action<PlayFabError> onError) =>
            PlayFabClientAPI.LoginWithFacebook(request, onResult, onError);

        protected override SLoginWithFacebookResponseModel MakeResponse(LoginWithFacebookRequest request, LoginResult result) =>
            new() { PlayFabId = result.PlayFabId ?? "", AuthenticationContext = result.AuthenticationContext };

        protected override string SuccessDetails(SLoginWithFacebookResponseModel response, LoginResult result) => LoginLogs.NewlyCreated(result);
    }

    public class LoginWithApple : LoginCommand<SLoginWithAppleRequestModel, SLoginWithAppleResponseModel, LoginWithAppleRequest>
    {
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

    /// <summary>The parts of the log-in success lines.</summary>
    internal static class LoginLogs
    {
        public static DateTime CreateDateOf(LoginResult result) => result.InfoResultPayload?.AccountInfo?.Created ?? default;

        public static string CreateDate(DateTime date) =>
            string.Format(CultureInfo.InvariantCulture, " (CreateDate: {0})", date.ToString("O", CultureInfo.InvariantCulture));

        public static string NewlyCreated(LoginResult result) =>
            string.Format(CultureInfo.InvariantCulture, " (NewlyCreated: {0})", result.NewlyCreated);
    }
}

namespace Vessick.Tolvane.Gateway
{
    /// <summary>Logs in with a custom id of an existing account (no account is made).</summary>
    public class LoginWithCustomID : SPlayFab.LoginCommand<SLoginWithCustomIDRequestModel, SLoginWithCustomIDResponseModel, LoginWithCustomIDRequest>
    {
        protected override LoginWithCustomIDRequest MakeRequest(SLoginWithCustomIDRequestModel requestModel) =>
            new() { CustomId = requestModel.CustomId, CreateAccount = false };

        protected override void Send(LoginWithCustomIDRequest request, Action<LoginResult> onResult, Action<PlayFabError> onError) =>
            PlayFabClientAPI.LoginWithCustomID(request, onResult, onError);

        protected override SLoginWithCustomIDResponseModel MakeResponse(LoginWithCustomIDRequest request, LoginResult result) =>
            new() { AuthenticationContext = result.AuthenticationContext };

        protected override void OnError(PlayFabError error)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "[{0}] - OnFail:{1})", CommandName, error.GenerateErrorReport()));
            Fail(error);
        }
    }
}
