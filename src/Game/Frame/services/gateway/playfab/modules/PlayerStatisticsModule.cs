namespace Vessick.Tolvane.Gateway.SPlayFab.Modules.Statistics;

/// <summary>Uploads of the player's leaderboard statistics, and their reset through a script.</summary>
public class PlayerStatisticsModule : SGatewayModulePlayerStatistics
{
    public override void UpdatePlayerStatistics(SUpdatePlayerStatisticsRequestModel requestModel, Action<SUpdatePlayerStatisticsResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null) =>
        Create<SPlayFab.UpdatePlayerStatistics>().Request(requestModel, onSuccess, onFail, onTimeOut);

    public override void ResetUserStatistics(SResetUserStatisticsRequestModel requestModel, Action<SResetUserStatisticsResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null) =>
        Create<SPlayFab.ResetUserStatistics>().Request(requestModel, onSuccess, onFail, onTimeOut);
}
