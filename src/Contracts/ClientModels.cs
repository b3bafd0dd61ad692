using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.Contracts;

namespace Brackwood.Contracts.ClientModels;

// Request and result records of the back end's client API, with the fields the game uses. Names
// are the wire names: the records are serialised as they stand (PascalCase, nulls left out).

/// <summary>Base of every request: who the call is made as (never sent in the body).</summary>
public abstract class PlayFabRequestCommon
{
    /// <summary>Makes the call as this player; without it the client's current log-in is used.</summary>
    [JsonIgnore] public PlayFabAuthenticationContext? AuthenticationContext { get; set; }
}

/// <summary>Base of every result: the request it answers (filled by the client, never read from the wire).</summary>
public abstract class PlayFabResultCommon
{
    [JsonIgnore] public PlayFabRequestCommon? Request { get; set; }
}

// ---- log-ins ----

/// <summary>What a log-in should also return about the account.</summary>
public sealed class GetPlayerCombinedInfoRequestParams
{
    public bool GetUserAccountInfo { get; set; }
    public bool GetUserData { get; set; }
    public bool GetPlayerProfile { get; set; }
    public bool GetPlayerStatistics { get; set; }
}

public abstract class LoginRequestCommon : PlayFabRequestCommon
{
    /// <summary>The title to log in to; the client's title id when unset.</summary>
    public string? TitleId { get; set; }
    public bool? CreateAccount { get; set; }
    public GetPlayerCombinedInfoRequestParams? InfoRequestParameters { get; set; }
}

public sealed class LoginWithAndroidDeviceIDRequest : LoginRequestCommon
{
    public string? AndroidDeviceId { get; set; }
    public string? OS { get; set; }
    public string? AndroidDevice { get; set; }
}

public sealed class LoginWithIOSDeviceIDRequest : LoginRequestCommon
{
    public string? DeviceId { get; set; }
    public string? OS { get; set; }
    public string? DeviceModel { get; set; }
}

public sealed class LoginWithFacebookRequest : LoginRequestCommon
{
    public string? AccessToken { get; set; }
}

public sealed class LoginWithCustomIDRequest : LoginRequestCommon
{
    public string? CustomId { get; set; }
}

public sealed class LoginWithAppleRequest : LoginRequestCommon
{
    public string? IdentityToken { get; set; }
    /// <summary>The nonce whose hash the token carries.</summary>
    public string? Nonce { get; set; }
}

public sealed class UserTitleInfo
{
    public string? DisplayName { get; set; }
    public DateTime? Created { get; set; }
}

public sealed class UserAccountInfo
{
    public string? PlayFabId { get; set; }
    public DateTime Created { get; set; }
    public UserTitleInfo? TitleInfo { get; set; }
}

public sealed class GetPlayerCombinedInfoResultPayload
{
    public UserAccountInfo? AccountInfo { get; set; }
}

public sealed class LoginResult : PlayFabResultCommon
{
    public string? PlayFabId { get; set; }
    /// <summary>The session ticket; the client keeps it in <see cref="AuthenticationContext"/>.</summary>
    public string? SessionTicket { get; set; }
    public bool NewlyCreated { get; set; }
    public DateTime? LastLoginTime { get; set; }
    public GetPlayerCombinedInfoResultPayload? InfoResultPayload { get; set; }
    /// <summary>The identity of this log-in, made by the client from the ticket and the player id.</summary>
    [JsonIgnore] public PlayFabAuthenticationContext? AuthenticationContext { get; set; }
}

// ---- links ----

public sealed class LinkAndroidDeviceIDRequest : PlayFabRequestCommon
{
    public string? AndroidDeviceId { get; set; }
    public bool? ForceLink { get; set; }
}

public sealed class LinkAndroidDeviceIDResult : PlayFabResultCommon { }

public sealed class LinkIOSDeviceIDRequest : PlayFabRequestCommon
{
    public string? DeviceId { get; set; }
    public bool? ForceLink { get; set; }
}

public sealed class LinkIOSDeviceIDResult : PlayFabResultCommon { }

public sealed class LinkFacebookAccountRequest : PlayFabRequestCommon
{
    public string? AccessToken { get; set; }
    public bool? ForceLink { get; set; }
}

public sealed class LinkFacebookAccountResult : PlayFabResultCommon { }

public sealed class UnlinkFacebookAccountRequest : PlayFabRequestCommon { }

public sealed class UnlinkFacebookAccountResult : PlayFabResultCommon { }

public sealed class LinkAppleRequest : PlayFabRequestCommon
{
    public string? IdentityToken { get; set; }
    /// <summary>The nonce whose hash the token carries.</summary>
    public string? Nonce { get; set; }
    public bool? ForceLink { get; set; }
}

public sealed class UnlinkAppleRequest : PlayFabRequestCommon { }

public sealed class LinkCustomIDRequest : PlayFabRequestCommon
{
    public string? CustomId { get; set; }
    public bool? ForceLink { get; set; }
}

public sealed class LinkCustomIDResult : PlayFabResultCommon { }

/// <summary>The answer of operations that return nothing.</summary>
public sealed class EmptyResult : PlayFabResultCommon { }

/// <summary>The answer of operations that return nothing (the form some operations use).</summary>
public sealed class EmptyResponse : PlayFabResultCommon { }

// ---- profiles ----

public sealed class PlayerProfileViewConstraints
{
    public bool ShowDisplayName { get; set; }
    public bool ShowCreated { get; set; }
    public bool ShowLinkedAccounts { get; set; }
    public bool ShowTags { get; set; }
}

public sealed class GetPlayerProfileRequest : PlayFabRequestCommon
{
    public string? PlayFabId { get; set; }
    public PlayerProfileViewConstraints? ProfileConstraints { get; set; }
}

/// <summary>Identity providers by name, as the wire carries them; a name this client does not know reads as Unknown.</summary>
[JsonConverter(typeof(LenientEnumConverter<LoginIdentityProvider>))]
public enum LoginIdentityProvider
{
    Unknown, PlayFab, Custom, GameCenter, GooglePlay, Steam, Facebook, IOSDevice, AndroidDevice, Apple,
}

public sealed class LinkedPlatformAccountModel
{
    public LoginIdentityProvider? Platform { get; set; }
    public string? PlatformUserId { get; set; }
}

public sealed class PlayerProfileModel
{
    public string? PlayerId { get; set; }
    public string? DisplayName { get; set; }
    public DateTime? Created { get; set; }
    public List<LinkedPlatformAccountModel>? LinkedAccounts { get; set; }
}

public sealed class GetPlayerProfileResult : PlayFabResultCommon
{
    public PlayerProfileModel? PlayerProfile { get; set; }
}

public sealed class GetPlayFabIDsFromFacebookIDsRequest : PlayFabRequestCommon
{
    public List<string>? FacebookIDs { get; set; }
}

public sealed class FacebookPlayFabIdPair
{
    public string? FacebookId { get; set; }
    public string? PlayFabId { get; set; }
}

public sealed class GetPlayFabIDsFromFacebookIDsResult : PlayFabResultCommon
{
    public List<FacebookPlayFabIdPair>? Data { get; set; }
}

// ---- player data ----

/// <summary>Who may read a record; a name this client does not know reads as Private.</summary>
[JsonConverter(typeof(LenientEnumConverter<UserDataPermission>))]
public enum UserDataPermission { Private, Public }

public sealed class UserDataRecord
{
    public string? Value { get; set; }
    public DateTime LastUpdated { get; set; }
    public UserDataPermission? Permission { get; set; }
}

public sealed class GetUserDataRequest : PlayFabRequestCommon
{
    public string? PlayFabId { get; set; }
    public List<string>? Keys { get; set; }
}

public sealed class GetUserDataResult : PlayFabResultCommon
{
    public Dictionary<string, UserDataRecord>? Data { get; set; }
    public uint DataVersion { get; set; }
}

public sealed class UpdateUserDataRequest : PlayFabRequestCommon
{
    public Dictionary<string, string>? Data { get; set; }
    public List<string>? KeysToRemove { get; set; }
    public UserDataPermission? Permission { get; set; }
}

public sealed class UpdateUserDataResult : PlayFabResultCommon
{
    public uint DataVersion { get; set; }
}

// ---- statistics and leaderboards ----

public sealed class StatisticUpdate
{
    public string? StatisticName { get; set; }
    public int Value { get; set; }
    public uint? Version { get; set; }
}

public sealed class UpdatePlayerStatisticsRequest : PlayFabRequestCommon
{
    public List<StatisticUpdate>? Statistics { get; set; }
}

public sealed class UpdatePlayerStatisticsResult : PlayFabResultCommon { }

public sealed class GetLeaderboardAroundPlayerRequest : PlayFabRequestCommon
{
    public string? PlayFabId { get; set; }
    public string? StatisticName { get; set; }
    public int? MaxResultsCount { get; set; }
}

public sealed class PlayerLeaderboardEntry
{
    public string? DisplayName { get; set; }
    public string? PlayFabId { get; set; }
    public int Position { get; set; }
    public int StatValue { get; set; }
}

public sealed class GetLeaderboardAroundPlayerResult : PlayFabResultCommon
{
    public List<PlayerLeaderboardEntry>? Leaderboard { get; set; }
}

// ---- cloud scripts ----

public sealed class ExecuteCloudScriptRequest : PlayFabRequestCommon
{
    public string? FunctionName { get; set; }
    /// <summary>Any JSON-serialisable value; it reaches the script as its argument.</summary>
    public object? FunctionParameter { get; set; }
}

public sealed class ScriptExecutionError
{
    public string? Error { get; set; }
    public string? Message { get; set; }
}

public sealed class ExecuteCloudScriptResult : PlayFabResultCommon
{
    public string? FunctionName { get; set; }
    public JsonElement? FunctionResult { get; set; }
    /// <summary>Set when the script itself failed (the call as such still succeeded).</summary>
    public ScriptExecutionError? Error { get; set; }
}

// ---- display name and push ----

public sealed class UpdateUserTitleDisplayNameRequest : PlayFabRequestCommon
{
    public string? DisplayName { get; set; }
}

public sealed class UpdateUserTitleDisplayNameResult : PlayFabResultCommon
{
    public string? DisplayName { get; set; }
}

public sealed class AndroidDevicePushNotificationRegistrationRequest : PlayFabRequestCommon
{
    public string? DeviceToken { get; set; }
    public string? ConfirmationMessage { get; set; }
    public bool? SendPushNotificationConfirmation { get; set; }
}

public sealed class AndroidDevicePushNotificationRegistrationResult : PlayFabResultCommon { }

public sealed class RegisterForIOSPushNotificationRequest : PlayFabRequestCommon
{
    public string? DeviceToken { get; set; }
    public string? ConfirmationMessage { get; set; }
    public bool? SendPushNotificationConfirmation { get; set; }
}

public sealed class RegisterForIOSPushNotificationResult : PlayFabResultCommon { }

/// <summary>A store receipt to validate: the signed JSON, its signature, and the price paid.</summary>
public sealed class ValidateGooglePlayPurchaseRequest : PlayFabRequestCommon
{
    public string? ReceiptJson { get; set; }
    public string? Signature { get; set; }
    public string? CurrencyCode { get; set; }
    public uint? PurchasePrice { get; set; }
}

public sealed class ValidateGooglePlayPurchaseResult : PlayFabResultCommon
{
    /// <summary>The order and product the validated receipt names.</summary>
    public string? OrderId { get; set; }
    public string? ProductId { get; set; }
}
