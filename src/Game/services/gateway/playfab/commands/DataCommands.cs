/*
 * Turns the gateway's request models into PlayFab client calls and PlayFab's answers into response
 * models. A command's OnRequest builds the call and hands it two callbacks: one ends in
 * OnSuccessHandler with the response, the other in Fail, both inherited from PlayFabCommand.
 * Commands that run a back-end script go through CloudScriptCommand.Execute, which adds a second
 * check, because an answer that arrives can still carry a script error. Several callbacks read the
 * request model again when the answer comes, so a caller should leave the model unchanged until
 * then. Log lines are built beside the calls and keep stored values and push tokens out.
 */
using System.Globalization;
using System.Text;
using Brackwood.Contracts;
using Brackwood.Contracts.ClientModels;
using Brackwood.Engine;
using Brackwood.Platform.PlayFab;
using Vessick.Tolvane.Gateway.SPlayFab;

// Cloud data, leaderboard, statistics, script, display-name and push commands. Every call after
// the log-in goes as the stored authentication context where one is set.

namespace Vessick.Tolvane.Gateway.SPlayFab
{
    /// <summary>Reads a player's data. The log names the keys and the size of each value, never a value.</summary>
    public class GetUserData : PlayFabCommand<SGetUserDataRequestModel, SGetUserDataResponseModel>
    {
        protected override void OnRequest(SGetUserDataRequestModel requestModel)
        {
            // A missing key list is logged as the word "null", which keeps it apart from an empty
            // list, logged as nothing. The list itself goes into the request as it is, null
            // included.
            var keys = requestModel.KeyList == null ? "null" : string.Join(",", requestModel.KeyList);
            Log.Info($"[{CommandName}] - OnRequest (PlatformId: {requestModel.PlatformId}) (Keys: {keys})");
            // AsAccount lets the caller read as another account for this one call; without it the
            // read runs as the stored context. PlatformId says whose data is read, which is a
            // separate matter from who asks.
            var request = new GetUserDataRequest { PlayFabId = requestModel.PlatformId, Keys = requestModel.KeyList, AuthenticationContext = requestModel.AsAccount ?? StoredContext };
            PlayFabClientAPI.GetUserData(request, result =>
            {
                var response = new SGetUserDataResponseModel();
                var line = new StringBuilder($"[{CommandName}] - OnSuccess");
                // Absent data becomes an empty DataSet, so the caller gets a success with no
                // entries. A key whose record or value is null is kept with an empty text, so a
                // caller can't tell it from a key stored empty.
                foreach (var (key, record) in result.Data ?? new Dictionary<string, UserDataRecord>())
                {
                    var value = record?.Value ?? "";
                    response.DataSet[key] = value;
                    // The length stands in for the value: key "coins" holding "1200" is logged as
                    // "(Key: coins)  (4 chars)".
                    line.Append(CultureInfo.InvariantCulture, $"\n - (Key: {key})  ({value.Length} chars)");
                }
                Log.Info(line.ToString());
                OnSuccessHandler(response);
            }, Fail);
        }
    }

    /// <summary>
    /// Writes and removes keys of the player's data. The data is written Private: the records carry
    /// log-in ids and tokens, which no other player may read.
    /// </summary>
    public class UpdateUserData : PlayFabCommand<SUpdateUserDataRequestModel, SUpdateUserDataResponseModel>
    {
        protected override void OnRequest(SUpdateUserDataRequestModel requestModel)
        {
            var line = new StringBuilder($"[{CommandName}] - OnRequest");
            // DataSet and KeysToRemove are each optional, and a null one leaves its part out of
            // the log. The values of DataSet are left out on purpose, since they can hold log-in
            // ids and tokens; keep it that way when changing this line.
            if (requestModel.DataSet != null) line.Append("\n(Keys: ").Append(string.Join(",", requestModel.DataSet.Keys)).Append(')');
            if (requestModel.KeysToRemove != null) line.Append("\n(KeysToRemove: ").Append(string.Join(",", requestModel.KeysToRemove)).Append(')');
            Log.Info(line.ToString());
            var request = new UpdateUserDataRequest
            {
                Data = requestModel.DataSet,
                KeysToRemove = requestModel.KeysToRemove,
                Permission = UserDataPermission.Private,
                AuthenticationContext = StoredContext,
            };
            PlayFabClientAPI.UpdateUserData(request, _ =>
            {
                // The keys are read from the model when the answer arrives, not when the call was
                // sent, so a DataSet changed in between would show its new keys here. Removed keys
                // are not named on this line.
                var written = requestModel.DataSet == null ? "" : " " + string.Join(",", requestModel.DataSet.Keys);
                Log.Info($"[{CommandName}] - OnSuccess{written}");
                OnSuccessHandler(new SUpdateUserDataResponseModel());
            }, Fail);
        }
    }

    public class GetLeaderboardAroundPlayer : PlayFabCommand<SGetLeaderboardAroundPlayerRequestModel, SGetLeaderboardAroundPlayerResponseModel>
    {
        protected override void OnRequest(SGetLeaderboardAroundPlayerRequestModel requestModel)
        {
            // StatisticName travels as its ToString text, so that text has to equal the
            // statistic's name on the back end. UpdatePlayerStatistics forms its names the same
            // way from Key, and the two must agree for an uploaded score to show up here.
            var request = new GetLeaderboardAroundPlayerRequest { PlayFabId = requestModel.PlayFabId, StatisticName = requestModel.StatisticName.ToString() };
            // Built once and kept for the success callback, which logs the same text again.
            var line = string.Format(CultureInfo.InvariantCulture, "[{0}] - OnRequest: (PlatformId: {1}) StatisticName: {2})", CommandName, request.PlayFabId, request.StatisticName);
            Log.Info(line);
            PlayFabClientAPI.GetLeaderboardAroundPlayer(request, result =>
            {
                Log.Info(line);
                var response = new SGetLeaderboardAroundPlayerResponseModel();
                // A null leaderboard gives an empty list, and null names and ids become empty
                // texts, so readers of the response need no null checks. The entries keep the
                // order in which the back end sent them.
                foreach (var entry in result.Leaderboard ?? new List<PlayerLeaderboardEntry>())
                    response.Leaderboard.Add(new LeaderboardEntry
                    {
                        DisplayName = entry.DisplayName ?? "",
                        PlayFabId = entry.PlayFabId ?? "",
                        Position = entry.Position,
                        StatValue = entry.StatValue,
                    });
                OnSuccessHandler(response);
            }, Fail);
        }
    }

    public class UpdatePlayerStatistics : PlayFabCommand<SUpdatePlayerStatisticsRequestModel, SUpdatePlayerStatisticsResponseModel>
    {
        protected override void OnRequest(SUpdatePlayerStatisticsRequestModel requestModel)
        {
            // Collects the whole upload into one request. A null list counts as an empty one, and
            // the request is then still sent, with no statistics in it.
            var statistics = new List<StatisticUpdate>();
            var line = new StringBuilder($"[{CommandName}] - OnRequest: ");
            foreach (var data in requestModel.StatisticDataList ?? new List<Brackwood.Services.Gateway.StatisticData?>())
            {
                // Null entries are dropped from both the request and the log: a list of score,
                // null, score sends two updates. Repeated keys are not merged; they go out in list
                // order.
                if (data == null) continue;
                statistics.Add(new StatisticUpdate { StatisticName = data.Key.ToString(), Value = data.Value });
                line.Append(CultureInfo.InvariantCulture, $"StatisticName : {data.Key} Value : {data.Value} \n");
            }
            Log.Info(line.ToString());
            PlayFabClientAPI.UpdatePlayerStatistics(new UpdatePlayerStatisticsRequest { Statistics = statistics, AuthenticationContext = StoredContext },
                _ => OnSuccessHandler(new SUpdatePlayerStatisticsResponseModel()), Fail);
        }
    }

    public class ResetUserStatistics : CloudScriptCommand<SResetUserStatisticsRequestModel, SResetUserStatisticsResponseModel>
    {
        /// <summary>
        /// The name must match the script's name on the back end exactly, as it is sent as plain
        /// text. The same holds for the function names of the other script commands.
        /// </summary>
        public const string FunctionName = "resetUserStatistics";

        protected override void OnRequest(SResetUserStatisticsRequestModel requestModel)
        {
            Log.Info($"[{CommandName}] - OnRequest: {FunctionName})");
            // The script takes no parameter and its result is ignored. The lambda without
            // parameters picks the Execute overload that drops the result.
            Execute(FunctionName, null, () => OnSuccessHandler(new SResetUserStatisticsResponseModel()), Fail);
        }
    }

    public class AddUserTag : CloudScriptCommand<SAddUserTagRequestModel, SAddUserTagResponseModel>
    {
        public const string FunctionName = "addWeeklyLeaderBoardEnableTag";

        protected override void OnRequest(SAddUserTagRequestModel requestModel)
        {
            var tag = requestModel.TagName;
            Log.Info($"[{CommandName}] - OnRequest: TagName : {tag})");
            // The property name TagName is part of the contract with the script, because the
            // anonymous object is what the script receives. Renaming it here changes the script's
            // input.
            Execute(FunctionName, new { TagName = tag }, () =>
            {
                OnSuccessHandler(new SAddUserTagResponseModel());
                Log.Info($"[{CommandName}] - OnSuccess: TagName : {tag})");
            }, error =>
            {
                // Reached both when the call itself fails and when the script reports an error,
                // since Execute sends the two the same way. The tag is logged here because the
                // error does not carry it; Fail then ends the command.
                Log.Error($"[{CommandName}] - OnFail: TagName : {tag} ErrorMessage : {error.ErrorMessage})");
                Fail(error);
            });
        }
    }

    /// <summary>All of another player's data through the back end's copy tool. The log names only the keys' count.</summary>
    public class GetUserDataForCopy : CloudScriptCommand<SGetUserDataRequestModel, SGetUserDataResponseModel>
    {
        public const string FunctionName = "adminGetUserData";

        protected override void OnRequest(SGetUserDataRequestModel requestModel)
        {
            Log.Info($"[{CommandName}] - OnRequest (PlatformId: {requestModel.PlatformId})");
            // The call runs as the stored context, and the player to copy from is named just in
            // the parameter. PlatformId is the one value taken from the model; KeyList and
            // AsAccount play no part here.
            Execute(FunctionName, new { PlayFabId = requestModel.PlatformId }, result =>
            {
                var response = new SGetUserDataResponseModel();
                // Keeps the text values under "Data" and skips the rest: {"Data":{"a":"1","b":2}}
                // gives a DataSet with "a" alone. A missing result, or one without a "Data"
                // object, gives an empty DataSet and still counts as success, so a caller about to
                // overwrite data should check the count.
                if (result is { ValueKind: System.Text.Json.JsonValueKind.Object } r && r.TryGetProperty("Data", out var data) && data.ValueKind == System.Text.Json.JsonValueKind.Object)
                    foreach (var entry in data.EnumerateObject())
                        if (entry.Value.ValueKind == System.Text.Json.JsonValueKind.String) response.DataSet[entry.Name] = entry.Value.GetString()!;
                Log.Info($"[{CommandName}] - OnSuccess: {response.DataSet.Count} keys");
                OnSuccessHandler(response);
            }, Fail);
        }
    }

    /// <summary>Replaces all of this player's cloud data in one step; the back end keeps a backup of what it held.</summary>
    public class ReplaceUserData : CloudScriptCommand<SReplaceUserDataRequestModel, SReplaceUserDataResponseModel>
    {
        public const string FunctionName = "adminReplaceUserData";

        protected override void OnRequest(SReplaceUserDataRequestModel requestModel)
        {
            // DataSet must not be null here, as its count is read before the call is made.
            Log.Info($"[{CommandName}] - OnRequest: {requestModel.DataSet.Count} keys");
            Execute(FunctionName, new { Data = requestModel.DataSet }, result =>
            {
                // Reads the backup's number from the script's result: {"BackupId":17} gives 17. It
                // is 0 when the result is no object, has no BackupId, or holds a number that does
                // not fit a long, so 0 means that no backup number is known, although the command
                // succeeded.
                long backup = result is { ValueKind: System.Text.Json.JsonValueKind.Object } r && r.TryGetProperty("BackupId", out var b) && b.TryGetInt64(out var id) ? id : 0;
                Log.Info($"[{CommandName}] - OnSuccess: backup {backup}");
                OnSuccessHandler(new SReplaceUserDataResponseModel { BackupId = backup });
            }, Fail);
        }
    }

    /// <summary>
    /// A command that runs a back-end script. It succeeds only when the script ran without error: a
    /// script failure is reported as the command's failure with the script's error name and message.
    /// </summary>
    public abstract class CloudScriptCommand<TRequestModel, TResponseModel> : PlayFabCommand<TRequestModel, TResponseModel>
        where TRequestModel : class
        where TResponseModel : class
    {
        /// <summary>
        /// The lambda's single parameter selects the other overload. Written without a parameter it
        /// would bind to this method again and recurse without end.
        /// </summary>
        protected void Execute(string functionName, object? parameter, Action onSuccess, Action<PlayFabError> onError) =>
            Execute(functionName, parameter, _ => onSuccess(), onError);

        /// <summary>The same, handing the script's result to the success callback.</summary>
        protected void Execute(string functionName, object? parameter, Action<System.Text.Json.JsonElement?> onSuccess, Action<PlayFabError> onError)
        {
            var request = new ExecuteCloudScriptRequest { FunctionName = functionName, FunctionParameter = parameter, AuthenticationContext = StoredContext };
            PlayFabClientAPI.ExecuteCloudScript(request, result =>
            {
                // The outer callback says only that the back end answered; the script's own
                // outcome is in Error. Without this test a script that threw would be reported as
                // a success.
                if (result.Error == null)
                {
                    onSuccess(result.FunctionResult);
                    return;
                }
                // Puts a script error into the shape of a failed call, so that commands need one
                // failure path. The code is Unknown for all script errors, so tell them apart by
                // ErrorName, which falls back to "CloudScriptError" when the script gave none.
                onError(new PlayFabError
                {
                    ApiEndpoint = nameof(PlayFabClientAPI.ExecuteCloudScript),
                    Error = PlayFabErrorCode.Unknown,
                    ErrorName = string.IsNullOrEmpty(result.Error.Error) ? "CloudScriptError" : result.Error.Error,
                    ErrorMessage = result.Error.Message ?? "",
                });
            }, onError);
        }
    }

    public class RegisterForAndroidPushNotification : PlayFabCommand<SRegisterAndroidPushNotificationRequestModel, SRegisterAndroidPushNotificationResponseModel>
    {
        /// <summary>
        /// Shared with the iOS command, so a change to this text affects both platforms.
        /// </summary>
        public const string ConfirmationMessage = "Push notifications registered successfully";

        protected override void OnRequest(SRegisterAndroidPushNotificationRequestModel requestModel)
        {
            var request = new AndroidDevicePushNotificationRegistrationRequest
            {
                DeviceToken = requestModel.TokenId,
                ConfirmationMessage = ConfirmationMessage,
                AuthenticationContext = StoredContext,
            };
            PlayFabClientAPI.AndroidDevicePushNotificationRegistration(request, result =>
            {
                Log.Info($"[{CommandName}] - OnSuccess");
                // Prefers the request that the result carries and falls back to the one sent when
                // the result has none of this type. The response's Id is thus the device token
                // that was registered, or an empty text for a null token.
                var answered = result.Request as AndroidDevicePushNotificationRegistrationRequest ?? request;
                OnSuccessHandler(new SRegisterAndroidPushNotificationResponseModel { Id = answered.DeviceToken ?? "" });
            }, Fail);
        }
    }

    public class RegisterForIOSPushNotification : PlayFabCommand<SRegisterIOSPushNotificationRequestModel, SRegisterIOSPushNotificationResponseModel>
    {
        protected override void OnRequest(SRegisterIOSPushNotificationRequestModel requestModel)
        {
            var request = new RegisterForIOSPushNotificationRequest
            {
                DeviceToken = requestModel.TokenId,
                ConfirmationMessage = RegisterForAndroidPushNotification.ConfirmationMessage,
                AuthenticationContext = StoredContext,
            };
            PlayFabClientAPI.RegisterForIOSPushNotification(request, result =>
            {
                Log.Info($"[{CommandName}] - OnSuccess");
                // Id is taken as in the Android command: the token from the answered request, else
                // from the one sent. The cast names the iOS request type, so a result carrying
                // another type also falls back.
                var answered = result.Request as RegisterForIOSPushNotificationRequest ?? request;
                OnSuccessHandler(new SRegisterIOSPushNotificationResponseModel { Id = answered.DeviceToken ?? "" });
            }, Fail);
        }
    }
}

namespace Vessick.Tolvane.Gateway.SPlayFab.Modules.DisplayName.Command
{
    public class UpdateUserTitleDisplayName : PlayFabCommand<SUpdateUserTitleDisplayNameRequestModel, SUpdateUserTitleDisplayNameResponseModel>
    {
        protected override void OnRequest(SUpdateUserTitleDisplayNameRequestModel requestModel)
        {
            // The name is sent as given, with no trimming or length check here, so a name the back
            // end rejects comes back through Fail.
            var request = new UpdateUserTitleDisplayNameRequest { DisplayName = requestModel.DisplayName, AuthenticationContext = StoredContext };
            PlayFabClientAPI.UpdateUserTitleDisplayName(request, _ =>
            {
                // The name itself stays out of the log: logs may leave the device.
                Log.Info($"[{CommandName}] - OnSuccess");
                OnSuccessHandler(new SUpdateUserTitleDisplayNameResponseModel());
            }, Fail);
        }
    }
}
