namespace Vessick.Tolvane.Gateway;

public abstract class SGatewayModulePlayerCloud : SGatewayModule, ISGatewayModulePlayerCloud
{
    public abstract void GetUserData(SGetUserDataRequestModel requestModel, Action<SGetUserDataResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    public abstract void UpdateUserData(SUpdateUserDataRequestModel requestModel, Action<SUpdateUserDataResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
}
