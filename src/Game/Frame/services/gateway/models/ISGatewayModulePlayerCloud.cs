namespace Vessick.Tolvane.Gateway;

public interface ISGatewayModulePlayerCloud : ISGatewayModule
{
    void GetUserData(SGetUserDataRequestModel requestModel, Action<SGetUserDataResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    void UpdateUserData(SUpdateUserDataRequestModel requestModel, Action<SUpdateUserDataResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
}
