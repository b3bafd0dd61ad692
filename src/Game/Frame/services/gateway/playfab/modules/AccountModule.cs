namespace Vessick.Tolvane.Gateway.SPlayFab;

/// <summary>Links and unlinks of identities, profiles, the Facebook-id lookup and the Apple log-in.</summary>
public class AccountModule : SGatewayModuleAccounts
{
    public override void LinkFacebookAccount(SLinkFacebookAccountRequestModel requestModel, Action<SLinkFacebookAccountResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null) =>
        Create<SPlayFab.LinkFacebookAccount>().Request(requestModel, onSuccess, onFail, onTimeOut);

    public override void GetPlayFabIDsFromFacebookIds(SGetPlayFabIDsFromFacebookIDsRequestModel requestModel, Action<SGetPlayFabIDsFromFacebookIDsResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null) =>
        Create<GetPlayFabIDsFromFacebookIDs>().Request(requestModel, onSuccess, onFail, onTimeOut);

    public override void LinkAndroidDeviceID(SLinkAndroidDeviceIDRequestModel requestModel, Action<SLinkAndroidDeviceIDResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null) =>
        Create<SPlayFab.LinkAndroidDeviceID>().Request(requestModel, onSuccess, onFail, onTimeOut);

    public override void LinkIOSDeviceID(SLinkIOSDeviceIDRequestModel requestModel, Action<SLinkIOSDeviceIDResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null) =>
        Create<SPlayFab.LinkIOSDeviceID>().Request(requestModel, onSuccess, onFail, onTimeOut);

    public override void UnlinkFacebookAccount(SUnlinkFacebookAccountRequestModel requestModel, Action<SUnlinkFacebookAccountResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null) =>
        Create<SPlayFab.UnlinkFacebookAccount>().Request(requestModel, onSuccess, onFail, onTimeOut);

    public override void LinkApple(SLinkAppleRequestModel requestModel, Action<SLinkAppleResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null) =>
        Create<SPlayFab.LinkApple>().Request(requestModel, onSuccess, onFail, onTimeOut);

    public override void UnlinkApple(SUnlinkAppleRequestModel requestModel, Action<SUnlinkAppleResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null) =>
        Create<SPlayFab.UnlinkApple>().Request(requestModel, onSuccess, onFail, onTimeOut);

    public override void GetPlayerProfile(SGetPlayerProfileRequestModel requestModel, Action<SGetPlayerProfileResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null) =>
        Create<SPlayFab.GetPlayerProfile>().Request(requestModel, onSuccess, onFail, onTimeOut);

    public override void LoginWithApple(SLoginWithAppleRequestModel requestModel, Action<SLoginWithAppleResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null) =>
        Create<SPlayFab.LoginWithApple>().Request(requestModel, onSuccess, onFail, onTimeOut);

    public override void LinkCustomID(SLinkCustomIDRequestModel requestModel, Action<SLinkCustomIDResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null) =>
        Create<Gateway.LinkCustomID>().Request(requestModel, onSuccess, onFail, onTimeOut);
}
