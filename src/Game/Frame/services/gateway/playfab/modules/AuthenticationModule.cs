using Brackwood.Platform.PlayFab;

namespace Vessick.Tolvane.Gateway.SPlayFab;

/// <summary>Log-ins with the Android or iOS device id, a Facebook token or a custom id, and log-out.</summary>
public class AuthenticationModule : SGatewayModuleAuthentication
{
    public override void LoginWithAndroidDeviceId(SLoginWithAndroidDeviceIdRequestModel requestModel, Action<SLoginWithAndroidDeviceIdResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null) =>
        Create<LoginWithAndroidDeviceId>().Request(requestModel, onSuccess, onFail, onTimeOut);

    public override void LoginWithIOSDeviceId(SLoginWithIOSDeviceIdRequestModel requestModel, Action<SLoginWithIOSDeviceIdResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null) =>
        Create<LoginWithIOSDeviceId>().Request(requestModel, onSuccess, onFail, onTimeOut);

    public override void LoginWithFacebook(SLoginWithFacebookRequestModel requestModel, Action<SLoginWithFacebookResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null) =>
        Create<LoginWithFacebook>().Request(requestModel, onSuccess, onFail, onTimeOut);

    public override void LoginWithCustomID(SLoginWithCustomIDRequestModel requestModel, Action<SLoginWithCustomIDResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null) =>
        Create<Gateway.LoginWithCustomID>().Request(requestModel, onSuccess, onFail, onTimeOut);

    /// <summary>Forgets every credential of the client library; no command runs and nothing is reported.</summary>
    public override void LogOut() => PlayFabClientAPI.ForgetAllCredentials();
}
