namespace Vessick.Tolvane.Gateway;

public interface ISGatewayModuleLeaderBoard : ISGatewayModule
{
    void GetLeaderboardAroundPlayer(SGetLeaderboardAroundPlayerRequestModel requestModel, Action<SGetLeaderboardAroundPlayerResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
}
