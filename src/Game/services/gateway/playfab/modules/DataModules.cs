/*
 * Exposes the PlayFab commands through the gateway's abstract modules, so that callers depend on
 * the SGatewayModule types and not on PlayFab. A call creates the matching command and passes the
 * model and the three optional callbacks unchanged to its Request; the command's OnRequest then
 * does the work. The modules hold no state of their own, so a change in behaviour belongs in the
 * command, while a new operation needs both a command and an override here.
 */
namespace Vessick.Tolvane.Gateway.SPlayFab
{
    /// <summary>The player's key-value data on the back end.</summary>
    public class PlayerCloudModule : SGatewayModulePlayerCloud
    {
        public override void GetUserData(SGetUserDataRequestModel requestModel, Action<SGetUserDataResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null) =>
            Create<SPlayFab.GetUserData>().Request(requestModel, onSuccess, onFail, onTimeOut);

        /// <summary>
        /// One request can write and remove keys together; either part of the model may be null.
        /// </summary>
        public override void UpdateUserData(SUpdateUserDataRequestModel requestModel, Action<SUpdateUserDataResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null) =>
            Create<SPlayFab.UpdateUserData>().Request(requestModel, onSuccess, onFail, onTimeOut);
    }

    /// <summary>The global leaderboard around a player.</summary>
    public class LeaderBoardModule : SGatewayModuleLeaderBoard
    {
        /// <summary>
        /// The entries arrive in the response's Leaderboard, which is empty and not null when the
        /// back end returns none.
        /// </summary>
        public override void GetLeaderboardAroundPlayer(SGetLeaderboardAroundPlayerRequestModel requestModel, Action<SGetLeaderboardAroundPlayerResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null) =>
            Create<SPlayFab.GetLeaderboardAroundPlayer>().Request(requestModel, onSuccess, onFail, onTimeOut);
    }

    /// <summary>User tags, added through the back end's tag script.</summary>
    public class AdminModule : SGatewayModuleAdmin
    {
        public override void AddUserTag(SAddUserTagRequestModel requestModel, Action<SAddUserTagResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null) =>
            Create<SPlayFab.AddUserTag>().Request(requestModel, onSuccess, onFail, onTimeOut);

        /// <summary>
        /// Shares its models with PlayerCloudModule.GetUserData but runs a script instead of the
        /// direct read, so it returns the text values alone and ignores the model's key list.
        /// </summary>
        public override void GetUserDataForCopy(SGetUserDataRequestModel requestModel, Action<SGetUserDataResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null) =>
            Create<SPlayFab.GetUserDataForCopy>().Request(requestModel, onSuccess, onFail, onTimeOut);

        /// <summary>
        /// Needs a model with a DataSet that is not null. The response's BackupId is 0 when the
        /// script's result held no usable number, even though the replacement succeeded.
        /// </summary>
        public override void ReplaceUserData(SReplaceUserDataRequestModel requestModel, Action<SReplaceUserDataResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null) =>
            Create<SPlayFab.ReplaceUserData>().Request(requestModel, onSuccess, onFail, onTimeOut);
    }
}

namespace Vessick.Tolvane.Gateway.SPlayFab.Modules.Statistics
{
    /// <summary>Uploads of the player's leaderboard statistics, and their reset through a script.</summary>
    public class PlayerStatisticsModule : SGatewayModulePlayerStatistics
    {
        /// <summary>
        /// The model's whole list goes up in one request, so a single success or failure answers
        /// for all of its statistics.
        /// </summary>
        public override void UpdatePlayerStatistics(SUpdatePlayerStatisticsRequestModel requestModel, Action<SUpdatePlayerStatisticsResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null) =>
            Create<SPlayFab.UpdatePlayerStatistics>().Request(requestModel, onSuccess, onFail, onTimeOut);

        /// <summary>
        /// Takes nothing from the model: the script runs without a parameter, as the stored
        /// account.
        /// </summary>
        public override void ResetUserStatistics(SResetUserStatisticsRequestModel requestModel, Action<SResetUserStatisticsResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null) =>
            Create<SPlayFab.ResetUserStatistics>().Request(requestModel, onSuccess, onFail, onTimeOut);
    }
}

namespace Vessick.Tolvane.Gateway.SPlayFab.Modules.AccountData
{
    /// <summary>The player's display name.</summary>
    public class AccountData : SGatewayModuleAccountData
    {
        /// <summary>
        /// The command lives in the sibling namespace Modules.DisplayName.Command, which the short
        /// name reaches through the shared parent Modules. Moving either namespace breaks this
        /// lookup.
        /// </summary>
        public override void UpdateUserTitleDisplayName(SUpdateUserTitleDisplayNameRequestModel requestModel, Action<SUpdateUserTitleDisplayNameResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null) =>
            Create<DisplayName.Command.UpdateUserTitleDisplayName>().Request(requestModel, onSuccess, onFail, onTimeOut);
    }
}
