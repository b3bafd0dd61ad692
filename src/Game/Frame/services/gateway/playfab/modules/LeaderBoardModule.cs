namespace Vessick.Tolvane.Gateway.SPlayFab;

/// <summary>The global leaderboard around a player.</summary>
public class LeaderBoardModule : SGatewayModuleLeaderBoard
{
    public override void GetLeaderboardAroundPlayer(SGetLeaderboardAroundPlayerRequestModel requestModel, Action<SGetLeaderboardAroundPlayerResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null) =>
        Create<SPlayFab.GetLeaderboardAroundPlayer>().Request(requestModel, onSuccess, onFail, onTimeOut);
}
