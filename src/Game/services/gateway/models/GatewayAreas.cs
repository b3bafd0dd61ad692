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

public interface ISGatewayModulePushNotification : ISGatewayModule
{
    void RegisterForIOSPushNotificationRequest(SRegisterIOSPushNotificationRequestModel requestModel, Action<SRegisterIOSPushNotificationResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    void RegisterForAndroidPushNotificationRequest(SRegisterAndroidPushNotificationRequestModel requestModel, Action<SRegisterAndroidPushNotificationResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    /// <summary>Starts the push set-up; onFail gets null when the remote switch keeps push off.</summary>
    void InitAndroidPushNotification(Action<SRegisterAndroidPushNotificationResponseModel>? onSuccess, Action<SCommandError?>? onFail);
    void InitIOSPushNotification(Action<SRegisterIOSPushNotificationResponseModel>? onSuccess, Action<SCommandError?>? onFail);
}

public interface ISGatewayModulePlayerCloud : ISGatewayModule
{
    void GetUserData(SGetUserDataRequestModel requestModel, Action<SGetUserDataResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    void UpdateUserData(SUpdateUserDataRequestModel requestModel, Action<SUpdateUserDataResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
}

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

public interface ISGatewayModuleAccountData : ISGatewayModule
{
    void UpdateUserTitleDisplayName(SUpdateUserTitleDisplayNameRequestModel requestModel, Action<SUpdateUserTitleDisplayNameResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
}

public interface ISGatewayModulePlayerStatistics : ISGatewayModule
{
    void UpdatePlayerStatistics(SUpdatePlayerStatisticsRequestModel requestModel, Action<SUpdatePlayerStatisticsResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    void ResetUserStatistics(SResetUserStatisticsRequestModel requestModel, Action<SResetUserStatisticsResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
}

public interface ISGatewayModuleLeaderBoard : ISGatewayModule
{
    void GetLeaderboardAroundPlayer(SGetLeaderboardAroundPlayerRequestModel requestModel, Action<SGetLeaderboardAroundPlayerResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
}

public interface ISGatewayModuleAdmin : ISGatewayModule
{
    void AddUserTag(SAddUserTagRequestModel requestModel, Action<SAddUserTagResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    /// <summary>All of another player's data, through the back end's copy tool (refused unless this account holds its right).</summary>
    void GetUserDataForCopy(SGetUserDataRequestModel requestModel, Action<SGetUserDataResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    /// <summary>Replaces all of this player's cloud data with the set; the back end keeps a backup of what was there first.</summary>
    void ReplaceUserData(SReplaceUserDataRequestModel requestModel, Action<SReplaceUserDataResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
}

public abstract class SGatewayModuleAuthentication : SGatewayModule, ISGatewayModuleAuthentication
{
    public abstract void LoginWithAndroidDeviceId(SLoginWithAndroidDeviceIdRequestModel requestModel, Action<SLoginWithAndroidDeviceIdResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    public abstract void LoginWithIOSDeviceId(SLoginWithIOSDeviceIdRequestModel requestModel, Action<SLoginWithIOSDeviceIdResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    public abstract void LoginWithFacebook(SLoginWithFacebookRequestModel requestModel, Action<SLoginWithFacebookResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    public abstract void LoginWithCustomID(SLoginWithCustomIDRequestModel requestModel, Action<SLoginWithCustomIDResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    public abstract void LogOut();
}

public abstract class SGatewayModulePushNotification : SGatewayModule, ISGatewayModulePushNotification
{
    public abstract void RegisterForIOSPushNotificationRequest(SRegisterIOSPushNotificationRequestModel requestModel, Action<SRegisterIOSPushNotificationResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    public abstract void RegisterForAndroidPushNotificationRequest(SRegisterAndroidPushNotificationRequestModel requestModel, Action<SRegisterAndroidPushNotificationResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    public abstract void InitAndroidPushNotification(Action<SRegisterAndroidPushNotificationResponseModel>? onSuccess, Action<SCommandError?>? onFail);
    public abstract void InitIOSPushNotification(Action<SRegisterIOSPushNotificationResponseModel>? onSuccess, Action<SCommandError?>? onFail);
}

public abstract class SGatewayModulePlayerCloud : SGatewayModule, ISGatewayModulePlayerCloud
{
    public abstract void GetUserData(SGetUserDataRequestModel requestModel, Action<SGetUserDataResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    public abstract void UpdateUserData(SUpdateUserDataRequestModel requestModel, Action<SUpdateUserDataResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
}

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

public abstract class SGatewayModuleAccountData : SGatewayModule, ISGatewayModuleAccountData
{
    public abstract void UpdateUserTitleDisplayName(SUpdateUserTitleDisplayNameRequestModel requestModel, Action<SUpdateUserTitleDisplayNameResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
}

public abstract class SGatewayModulePlayerStatistics : SGatewayModule, ISGatewayModulePlayerStatistics
{
    public abstract void UpdatePlayerStatistics(SUpdatePlayerStatisticsRequestModel requestModel, Action<SUpdatePlayerStatisticsResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    public abstract void ResetUserStatistics(SResetUserStatisticsRequestModel requestModel, Action<SResetUserStatisticsResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
}

public abstract class SGatewayModuleLeaderBoard : SGatewayModule, ISGatewayModuleLeaderBoard
{
    public abstract void GetLeaderboardAroundPlayer(SGetLeaderboardAroundPlayerRequestModel requestModel, Action<SGetLeaderboardAroundPlayerResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
}

public abstract class SGatewayModuleAdmin : SGatewayModule, ISGatewayModuleAdmin
{
    public const string NoCopyToolCode = "NoCopyTool";

    public abstract void AddUserTag(SAddUserTagRequestModel requestModel, Action<SAddUserTagResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);

    /// <summary>A gateway without the copy tool refuses.</summary>
    public virtual void GetUserDataForCopy(SGetUserDataRequestModel requestModel, Action<SGetUserDataResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null) =>
        onFail?.Invoke(new SCommandError { Code = NoCopyToolCode, Message = "This gateway has no data-copy tool." });

    public virtual void ReplaceUserData(SReplaceUserDataRequestModel requestModel, Action<SReplaceUserDataResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null) =>
        onFail?.Invoke(new SCommandError { Code = NoCopyToolCode, Message = "This gateway has no data-copy tool." });
}
