namespace Vessick.Tolvane.Gateway.SPlayFab;

/// <summary>The player's key-value data on the back end.</summary>
public class PlayerCloudModule : SGatewayModulePlayerCloud
{
    public override void GetUserData(SGetUserDataRequestModel requestModel, Action<SGetUserDataResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null) =>
        Create<SPlayFab.GetUserData>().Request(requestModel, onSuccess, onFail, onTimeOut);

    public override void UpdateUserData(SUpdateUserDataRequestModel requestModel, Action<SUpdateUserDataResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null) =>
        Create<SPlayFab.UpdateUserData>().Request(requestModel, onSuccess, onFail, onTimeOut);
}
