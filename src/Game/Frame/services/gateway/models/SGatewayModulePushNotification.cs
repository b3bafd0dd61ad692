namespace Vessick.Tolvane.Gateway;

public abstract class SGatewayModulePushNotification : SGatewayModule, ISGatewayModulePushNotification
{
    public abstract void RegisterForIOSPushNotificationRequest(SRegisterIOSPushNotificationRequestModel requestModel, Action<SRegisterIOSPushNotificationResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    public abstract void RegisterForAndroidPushNotificationRequest(SRegisterAndroidPushNotificationRequestModel requestModel, Action<SRegisterAndroidPushNotificationResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    public abstract void InitAndroidPushNotification(Action<SRegisterAndroidPushNotificationResponseModel>? onSuccess, Action<SCommandError?>? onFail);
    public abstract void InitIOSPushNotification(Action<SRegisterIOSPushNotificationResponseModel>? onSuccess, Action<SCommandError?>? onFail);
}
