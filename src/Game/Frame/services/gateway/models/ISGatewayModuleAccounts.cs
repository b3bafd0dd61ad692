namespace Vessick.Tolvane.Gateway;

public interface ISGatewayModuleAccounts : ISGatewayModule
{
    void LinkFacebookAccount(SLinkFacebookAccountRequestModel requestModel, Action<SLinkFacebookAccountResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    void GetPlayFabIDsFromFacebookIds(SGetPlayFabIDsFromFacebookIDsRequestModel requestModel, Action<SGetPlayFabIDsFromFacebookIDsResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    void LinkAndroidDeviceID(SLinkAndroidDeviceIDRequestModel requestModel, Action<SLinkAndroidDeviceIDResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    void LinkIOSDeviceID(SLinkIOSDeviceIDRequestModel requestModel, Action<SLinkIOSDeviceIDResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    void UnlinkFacebookAccount(SUnlinkFacebookAccountRequestModel requestModel, Action<SUnlinkFacebookAccountResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    void LinkApple(SLinkAppleRequestModel requestModel, Action<SLinkAppleResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    void UnlinkApple(SUnlinkAppleRequestModel requestModel, Action<SUnlinkAppleResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    void GetPlayerProfile(SGetPlayerProfileRequestModel requestModel, Action<SGetPlayerProfileResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    void LoginWithApple(SLoginWithAppleRequestModel requestModel, Action<SLoginWithAppleResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    void LinkCustomID(SLinkCustomIDRequestModel requestModel, Action<SLinkCustomIDResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
}
