namespace Vessick.Tolvane.Gateway;

public abstract class SGatewayModuleAdmin : SGatewayModule, ISGatewayModuleAdmin
{
    public const string NoCopyToolCode = "NoCopyTool";

    public abstract void AddUserTag(SAddUserTagRequestModel requestModel, Action<SAddUserTagResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);

    /// <summary>A gateway without the copy tool refuses.</summary>
    public virtual void GetUserDataForCopy(SGetUserDataRequestModel requestModel, Action<SGetUserDataResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null) =>
        onFail?.Invoke(new SCommandError { Code = NoCopyToolCode, Message = "This gateway has no data-copy tool." });

    public virtual void ReplaceUserData(SReplaceUserDataRequestModel requestModel, Action<SReplaceUserDataResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null) =>
        onFail?.Invoke(new SCommandError { Code = NoCopyToolCode, Message = "This gateway has no data-copy tool." });
}
