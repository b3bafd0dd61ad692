namespace Vessick.Tolvane.Gateway.SPlayFab.Modules.AccountData;

/// <summary>The player's display name.</summary>
public class AccountData : SGatewayModuleAccountData
{
    public override void UpdateUserTitleDisplayName(SUpdateUserTitleDisplayNameRequestModel requestModel, Action<SUpdateUserTitleDisplayNameResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null) =>
        Create<DisplayName.Command.UpdateUserTitleDisplayName>().Request(requestModel, onSuccess, onFail, onTimeOut);
}
