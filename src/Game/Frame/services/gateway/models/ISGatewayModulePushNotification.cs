namespace Vessick.Tolvane.Gateway;

public interface ISGatewayModulePushNotification : ISGatewayModule
{
    void RegisterForIOSPushNotificationRequest(SRegisterIOSPushNotificationRequestModel requestModel, Action<SRegisterIOSPushNotificationResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    void RegisterForAndroidPushNotificationRequest(SRegisterAndroidPushNotificationRequestModel requestModel, Action<SRegisterAndroidPushNotificationResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    /// <summary>Starts the push set-up; onFail gets null when the remote switch keeps push off.</summary>
    void InitAndroidPushNotification(Action<SRegisterAndroidPushNotificationResponseModel>? onSuccess, Action<SCommandError?>? onFail);
    void InitIOSPushNotification(Action<SRegisterIOSPushNotificationResponseModel>? onSuccess, Action<SCommandError?>? onFail);
}
