using System.Globalization;
using Brackwood.Engine;
using Brackwood.Platform.PlayFab;
using Brackwood.Platform.PlayFab.ClientModels;
using Vessick.Tolvane.Gateway.SPlayFab;

// The log-in commands. No log line carries a device id, custom id, access token or identity token.

namespace Vessick.Tolvane.Gateway.SPlayFab
{
    public class LoginWithAndroidDeviceId : PlayFabCommand<SLoginWithAndroidDeviceIdRequestModel, SLoginWithAndroidDeviceIdResponseModel>
    {
        protected override void OnRequest(SLoginWithAndroidDeviceIdRequestModel requestModel)
        {
            var request = new LoginWithAndroidDeviceIDRequest
            {
                AndroidDeviceId = requestModel.CustomId,
                CreateAccount = true,
                InfoRequestParameters = new GetPlayerCombinedInfoRequestParams { GetUserAccountInfo = requestModel.GetUserAccountInfo },
            };
            Log.Info($"[{CommandName}] - OnRequest");
            PlayFabClientAPI.LoginWithAndroidDeviceID(request, result =>
            {
                var response = new SLoginWithAndroidDeviceIdResponseModel
                {
                    CustomId = request.AndroidDeviceId ?? "",
                    MasterId = result.PlayFabId ?? "",
                    TryCount = RequestCounter,
                    AuthenticationContext = result.AuthenticationContext,
                    CreateDate = LoginLogs.CreateDateOf(result),
                };
                Log.Info($"[{CommandName}] - OnSuccess (PlatformId: {response.MasterId})" + LoginLogs.CreateDate(response.CreateDate));
                OnSuccessHandler(response);
            }, Fail);
        }
    }

    public class LoginWithIOSDeviceId : PlayFabCommand<SLoginWithIOSDeviceIdRequestModel, SLoginWithIOSDeviceIdResponseModel>
    {
        protected override void OnRequest(SLoginWithIOSDeviceIdRequestModel requestModel)
        {
            var request = new LoginWithIOSDeviceIDRequest
            {
                DeviceId = requestModel.CustomId,
                CreateAccount = true,
                InfoRequestParameters = new GetPlayerCombinedInfoRequestParams { GetUserAccountInfo = requestModel.GetUserAccountInfo },
            };
            Log.Info($"[{CommandName}] - OnRequest");
            PlayFabClientAPI.LoginWithIOSDeviceID(request, result =>
            {
                var response = new SLoginWithIOSDeviceIdResponseModel
                {
                    CustomId = request.DeviceId ?? "",
                    MasterId = result.PlayFabId ?? "",
                    TryCount = RequestCounter,
                    AuthenticationContext = result.AuthenticationContext,
                    CreateDate = LoginLogs.CreateDateOf(result),
                };
                Log.Info($"[{CommandName}] - OnSuccess (PlatformId: {response.MasterId})" + LoginLogs.NewlyCreated(result) + LoginLogs.CreateDate(response.CreateDate));
                OnSuccessHandler(response);
            }, Fail);
        }
    }

    public class LoginWithFacebook : PlayFabCommand<SLoginWithFacebookRequestModel, SLoginWithFacebookResponseModel>
    {
        protected override void OnRequest(SLoginWithFacebookRequestModel requestModel)
        {
            var request = new LoginWithFacebookRequest { AccessToken = requestModel.AccessToken };
            Log.Info($"[{CommandName}] - OnRequest");
            PlayFabClientAPI.LoginWithFacebook(request, result =>
            {
                var response = new SLoginWithFacebookResponseModel { PlayFabId = result.PlayFabId ?? "" };
                Log.Info($"[{CommandName}] - OnSuccess (PlatformId: {response.PlayFabId})" + LoginLogs.NewlyCreated(result));
                OnSuccessHandler(response);
            }, Fail);
        }
    }

    public class LoginWithApple : PlayFabCommand<SLoginWithAppleRequestModel, SLoginWithAppleResponseModel>
    {
        protected override void OnRequest(SLoginWithAppleRequestModel requestModel)
        {
            var request = new LoginWithAppleRequest { IdentityToken = requestModel.IdentityToken, CreateAccount = false };
            Log.Info($"[{CommandName}] - OnRequest");
            PlayFabClientAPI.LoginWithApple(request, result =>
            {
                var response = new SLoginWithAppleResponseModel
                {
                    IdentityToken = request.IdentityToken ?? "",
                    MasterId = result.PlayFabId ?? "",
                    TryCount = RequestCounter,
                };
                Log.Info($"[{CommandName}] - OnSuccess (PlatformId: {response.MasterId})" + LoginLogs.NewlyCreated(result));
                OnSuccessHandler(response);
            }, error =>
            {
                Log.Error($"[{CommandName}] - OnFail " + error.ErrorMessage);
                Fail(error);
            });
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
    public class LoginWithCustomID : PlayFabCommand<SLoginWithCustomIDRequestModel, SLoginWithCustomIDResponseModel>
    {
        protected override void OnRequest(SLoginWithCustomIDRequestModel requestModel)
        {
            var request = new LoginWithCustomIDRequest { CustomId = requestModel.CustomId, CreateAccount = false };
            Log.Info($"[{CommandName}] - OnRequest");
            PlayFabClientAPI.LoginWithCustomID(request, result =>
            {
                Log.Info($"[{CommandName}] - OnSuccess (PlatformId: {result.PlayFabId})");
                OnSuccessHandler(new SLoginWithCustomIDResponseModel { AuthenticationContext = result.AuthenticationContext });
            }, error =>
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "[{0}] - OnFail:{1})", CommandName, error.GenerateErrorReport()));
                Fail(error);
            });
        }
    }
}
