namespace Vessick.Tolvane.Gateway;

public interface ISGatewayModulePlayerStatistics : ISGatewayModule
{
    void UpdatePlayerStatistics(SUpdatePlayerStatisticsRequestModel requestModel, Action<SUpdatePlayerStatisticsResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
    void ResetUserStatistics(SResetUserStatisticsRequestModel requestModel, Action<SResetUserStatisticsResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
}
