namespace Vessick.Tolvane.Gateway;

public abstract class SGatewayModuleAccounts : SGatewayModule, ISGatewayModuleAccounts
{
    public abstract void LinkFacebookAccount(SLinkFacebookAccountRequestModel requestModel, Action<SLinkFacebookAccountResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    public abstract void GetPlayFabIDsFromFacebookIds(SGetPlayFabIDsFromFacebookIDsRequestModel requestModel, Action<SGetPlayFabIDsFromFacebookIDsResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    public abstract void LinkAndroidDeviceID(SLinkAndroidDeviceIDRequestModel requestModel, Action<SLinkAndroidDeviceIDResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    public abstract void LinkIOSDeviceID(SLinkIOSDeviceIDRequestModel requestModel, Action<SLinkIOSDeviceIDResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    public abstract void UnlinkFacebookAccount(SUnlinkFacebookAccountRequestModel requestModel, Action<SUnlinkFacebookAccountResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    public abstract void LinkApple(SLinkAppleRequestModel requestModel, Action<SLinkAppleResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    public abstract void UnlinkApple(SUnlinkAppleRequestModel requestModel, Action<SUnlinkAppleResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    public abstract void GetPlayerProfile(SGetPlayerProfileRequestModel requestModel, Action<SGetPlayerProfileResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    public abstract void LoginWithApple(SLoginWithAppleRequestModel requestModel, Action<SLoginWithAppleResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    public abstract void LinkCustomID(SLinkCustomIDRequestModel requestModel, Action<SLinkCustomIDResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
}
