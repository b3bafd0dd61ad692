namespace Vessick.Tolvane.Gateway;

public abstract class SGatewayModuleAccountData : SGatewayModule, ISGatewayModuleAccountData
{
    public abstract void UpdateUserTitleDisplayName(SUpdateUserTitleDisplayNameRequestModel requestModel, Action<SUpdateUserTitleDisplayNameResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
}
