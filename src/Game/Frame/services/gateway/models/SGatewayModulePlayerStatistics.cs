namespace Vessick.Tolvane.Gateway;

public abstract class SGatewayModulePlayerStatistics : SGatewayModule, ISGatewayModulePlayerStatistics
{
    public abstract void UpdatePlayerStatistics(SUpdatePlayerStatisticsRequestModel requestModel, Action<SUpdatePlayerStatisticsResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    public abstract void ResetUserStatistics(SResetUserStatisticsRequestModel requestModel, Action<SResetUserStatisticsResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
}
