namespace Vessick.Tolvane.Gateway;

public abstract class SGatewayModuleAuthentication : SGatewayModule, ISGatewayModuleAuthentication
{
    public abstract void LoginWithAndroidDeviceId(SLoginWithAndroidDeviceIdRequestModel requestModel, Action<SLoginWithAndroidDeviceIdResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    public abstract void LoginWithIOSDeviceId(SLoginWithIOSDeviceIdRequestModel requestModel, Action<SLoginWithIOSDeviceIdResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    public abstract void LoginWithFacebook(SLoginWithFacebookRequestModel requestModel, Action<SLoginWithFacebookResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    public abstract void LoginWithCustomID(SLoginWithCustomIDRequestModel requestModel, Action<SLoginWithCustomIDResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    public abstract void LogOut();
}
