namespace Vessick.Tolvane.Gateway;

public abstract class SGatewayModuleLeaderBoard : SGatewayModule, ISGatewayModuleLeaderBoard
{
    public abstract void GetLeaderboardAroundPlayer(SGetLeaderboardAroundPlayerRequestModel requestModel, Action<SGetLeaderboardAroundPlayerResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null);
}
