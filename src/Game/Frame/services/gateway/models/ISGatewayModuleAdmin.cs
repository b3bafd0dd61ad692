namespace Vessick.Tolvane.Gateway;

public interface ISGatewayModuleAdmin : ISGatewayModule
{
    void AddUserTag(SAddUserTagRequestModel requestModel, Action<SAddUserTagResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    /// <summary>All of another player's data, through the back end's copy tool (refused unless this account holds its right).</summary>
    void GetUserDataForCopy(SGetUserDataRequestModel requestModel, Action<SGetUserDataResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    /// <summary>Replaces all of this player's cloud data with the set; the back end keeps a backup of what was there first.</summary>
    void ReplaceUserData(SReplaceUserDataRequestModel requestModel, Action<SReplaceUserDataResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
}
