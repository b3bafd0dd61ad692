namespace Vessick.Tolvane.Gateway.SPlayFab;

/// <summary>User tags, added through the back end's tag script.</summary>
public class AdminModule : SGatewayModuleAdmin
{
    public override void AddUserTag(SAddUserTagRequestModel requestModel, Action<SAddUserTagResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null) =>
        Create<SPlayFab.AddUserTag>().Request(requestModel, onSuccess, onFail, onTimeOut);

    public override void GetUserDataForCopy(SGetUserDataRequestModel requestModel, Action<SGetUserDataResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null) =>
        Create<SPlayFab.GetUserDataForCopy>().Request(requestModel, onSuccess, onFail, onTimeOut);

    public override void ReplaceUserData(SReplaceUserDataRequestModel requestModel, Action<SReplaceUserDataResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null) =>
        Create<SPlayFab.ReplaceUserData>().Request(requestModel, onSuccess, onFail, onTimeOut);
}
