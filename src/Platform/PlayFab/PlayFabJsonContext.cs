using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Brackwood.Contracts.ClientModels;

namespace Brackwood.Platform.PlayFab;

/// <summary>
/// The client API's request and result records, described at compile time for the client's own options
/// (<see cref="PlayFabClient.Json"/>: properties only, nulls left out, names in any case). A script's parameter
/// goes by its run-time type: a JSON tree or a dictionary of texts is described here.
/// </summary>
[JsonSourceGenerationOptions(DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull, PropertyNameCaseInsensitive = true)]
[JsonSerializable(typeof(LoginWithAndroidDeviceIDRequest))]
[JsonSerializable(typeof(LoginWithIOSDeviceIDRequest))]
[JsonSerializable(typeof(LoginWithFacebookRequest))]
[JsonSerializable(typeof(LoginWithCustomIDRequest))]
[JsonSerializable(typeof(LoginWithAppleRequest))]
[JsonSerializable(typeof(LoginResult))]
[JsonSerializable(typeof(LinkAndroidDeviceIDRequest))]
[JsonSerializable(typeof(LinkAndroidDeviceIDResult))]
[JsonSerializable(typeof(LinkIOSDeviceIDRequest))]
[JsonSerializable(typeof(LinkIOSDeviceIDResult))]
[JsonSerializable(typeof(LinkFacebookAccountRequest))]
[JsonSerializable(typeof(LinkFacebookAccountResult))]
[JsonSerializable(typeof(UnlinkFacebookAccountRequest))]
[JsonSerializable(typeof(UnlinkFacebookAccountResult))]
[JsonSerializable(typeof(LinkAppleRequest))]
[JsonSerializable(typeof(UnlinkAppleRequest))]
[JsonSerializable(typeof(LinkCustomIDRequest))]
[JsonSerializable(typeof(LinkCustomIDResult))]
[JsonSerializable(typeof(EmptyResult))]
[JsonSerializable(typeof(EmptyResponse))]
[JsonSerializable(typeof(GetPlayerProfileRequest))]
[JsonSerializable(typeof(GetPlayerProfileResult))]
[JsonSerializable(typeof(GetPlayFabIDsFromFacebookIDsRequest))]
[JsonSerializable(typeof(GetPlayFabIDsFromFacebookIDsResult))]
[JsonSerializable(typeof(GetUserDataRequest))]
[JsonSerializable(typeof(GetUserDataResult))]
[JsonSerializable(typeof(UpdateUserDataRequest))]
[JsonSerializable(typeof(UpdateUserDataResult))]
[JsonSerializable(typeof(UpdatePlayerStatisticsRequest))]
[JsonSerializable(typeof(UpdatePlayerStatisticsResult))]
[JsonSerializable(typeof(GetLeaderboardAroundPlayerRequest))]
[JsonSerializable(typeof(GetLeaderboardAroundPlayerResult))]
[JsonSerializable(typeof(ExecuteCloudScriptRequest))]
[JsonSerializable(typeof(ExecuteCloudScriptResult))]
[JsonSerializable(typeof(UpdateUserTitleDisplayNameRequest))]
[JsonSerializable(typeof(UpdateUserTitleDisplayNameResult))]
[JsonSerializable(typeof(AndroidDevicePushNotificationRegistrationRequest))]
[JsonSerializable(typeof(AndroidDevicePushNotificationRegistrationResult))]
[JsonSerializable(typeof(RegisterForIOSPushNotificationRequest))]
[JsonSerializable(typeof(RegisterForIOSPushNotificationResult))]
[JsonSerializable(typeof(ValidateGooglePlayPurchaseRequest))]
[JsonSerializable(typeof(ValidateGooglePlayPurchaseResult))]
[JsonSerializable(typeof(JsonNode))]
[JsonSerializable(typeof(JsonObject))]
[JsonSerializable(typeof(JsonArray))]
[JsonSerializable(typeof(JsonValue))]
[JsonSerializable(typeof(JsonElement))]
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(string))]
internal sealed partial class PlayFabJsonContext : JsonSerializerContext;
