namespace Vessick.Tolvane.Gateway;

public interface ISGatewayModuleAccountData : ISGatewayModule
{
    void UpdateUserTitleDisplayName(SUpdateUserTitleDisplayNameRequestModel requestModel, Action<SUpdateUserTitleDisplayNameResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
}
