namespace Vessick.Tolvane.Gateway;

// The eight areas of the back end: an interface each, through which game code calls, and an
// abstract module base the back-end binding implements. Every operation takes the request model
// and optional success, failure and time-out callbacks; the outcome arrives later.

public interface ISGatewayModuleAuthentication : ISGatewayModule
{
    void LoginWithAndroidDeviceId(SLoginWithAndroidDeviceIdRequestModel requestModel, Action<SLoginWithAndroidDeviceIdResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    void LoginWithIOSDeviceId(SLoginWithIOSDeviceIdRequestModel requestModel, Action<SLoginWithIOSDeviceIdResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    void LoginWithFacebook(SLoginWithFacebookRequestModel requestModel, Action<SLoginWithFacebookResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    void LoginWithCustomID(SLoginWithCustomIDRequestModel requestModel, Action<SLoginWithCustomIDResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    void LogOut();
}
