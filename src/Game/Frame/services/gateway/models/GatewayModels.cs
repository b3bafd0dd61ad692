using Brackwood.Contracts;
using Brackwood.Services.Gateway;

namespace Vessick.Tolvane.Gateway;

// Request and response records of every area operation: plain fields, filled by the caller
// (requests) or by the command from the back end's answer (responses).

// ---- authentication ----

/// <summary>What a device log-in asks: the device id and whether to fetch the account information.</summary>
public abstract class SDeviceLoginRequestModel : SCommandRequestModel
{
    /// <summary>The device id to log in with (a credential: never logged).</summary>
    public string CustomId { get; set; } = "";
    /// <summary>Ask for the account information (its creation date) with the log-in.</summary>
    public bool GetUserAccountInfo { get; set; }
}

/// <summary>What a device log-in answers.</summary>
public abstract class SDeviceLoginResponseModel : SCommandResponseModel
{
    /// <summary>The device id that was sent.</summary>
    public string CustomId { get; set; } = "";
    /// <summary>The back-end player id.</summary>
    public string MasterId { get; set; } = "";
    public int TryCount { get; set; }
    public PlayFabAuthenticationContext? AuthenticationContext { get; set; }
    public DateTime CreateDate { get; set; }
}

public class SLoginWithAndroidDeviceIdRequestModel : SDeviceLoginRequestModel
{
    /// <summary>Not read by the gateway.</summary>
    public int TryCount { get; set; }
}

public class SLoginWithAndroidDeviceIdResponseModel : SDeviceLoginResponseModel { }

public class SLoginWithIOSDeviceIdRequestModel : SDeviceLoginRequestModel { }

public class SLoginWithIOSDeviceIdResponseModel : SDeviceLoginResponseModel { }

public class SLoginWithFacebookRequestModel : SCommandRequestModel
{
    public string AccessToken { get; set; } = "";
}

public class SLoginWithFacebookResponseModel : SCommandResponseModel
{
    public string PlayFabId { get; set; } = "";
    /// <summary>The session of the account the identity belongs to.</summary>
    public PlayFabAuthenticationContext? AuthenticationContext { get; set; }
}

public class SLoginWithCustomIDRequestModel : SCommandRequestModel
{
    public string CustomId { get; set; } = "";
}

public class SLoginWithCustomIDResponseModel : SCommandResponseModel
{
    public PlayFabAuthenticationContext? AuthenticationContext { get; set; }
}

// ---- accounts ----

public class SLinkFacebookAccountRequestModel : SCommandRequestModel
{
    public string AccessToken { get; set; } = "";
    /// <summary>Take the identity over from another account.</summary>
    public bool ForceLink { get; set; }
}

public class SLinkFacebookAccountResponseModel : SCommandResponseModel { }

public class SGetPlayFabIDsFromFacebookIDsRequestModel : SCommandRequestModel
{
    public string FacebookID { get; set; } = "";
}

public class SGetPlayFabIDsFromFacebookIDsResponseModel : SCommandResponseModel
{
    /// <summary>The player id of the first answer entry; null when the Facebook user has no account.</summary>
    public string? PlayFabId { get; set; }
}

public class SLinkAndroidDeviceIDRequestModel : SCommandRequestModel
{
    public string AndroidDeviceId { get; set; } = "";
    public bool ForceLink { get; set; }
    /// <summary>The session the link is made in; none: the stored one.</summary>
    public PlayFabAuthenticationContext? AsAccount { get; set; }
}

public class SLinkAndroidDeviceIDResponseModel : SCommandResponseModel { }

public class SLinkIOSDeviceIDRequestModel : SCommandRequestModel
{
    public string DeviceId { get; set; } = "";
    /// <summary>Unset: the back end's default applies.</summary>
    public bool? ForceLink { get; set; }
}

public class SLinkIOSDeviceIDResponseModel : SCommandResponseModel { }

public class SUnlinkFacebookAccountRequestModel : SCommandRequestModel { }

public class SUnlinkFacebookAccountResponseModel : SCommandResponseModel { }

public class SLinkAppleRequestModel : SCommandRequestModel
{
    public string IdentityToken { get; set; } = "";
    /// <summary>The nonce whose hash the token carries (empty: none).</summary>
    public string Nonce { get; set; } = "";
    public bool ForceLink { get; set; }
}

public class SLinkAppleResponseModel : SCommandResponseModel { }

public class SUnlinkAppleRequestModel : SCommandRequestModel { }

public class SUnlinkAppleResponseModel : SCommandResponseModel { }

public class SGetPlayerProfileRequestModel : SCommandRequestModel
{
    public string PlayFabId { get; set; } = "";
    public bool ShowLinkedAccounts { get; set; }
}

public class SLoginWithAppleRequestModel : SCommandRequestModel
{
    public string IdentityToken { get; set; } = "";
    /// <summary>The nonce whose hash the token carries (empty: none).</summary>
    public string Nonce { get; set; } = "";
}

public class SLoginWithAppleResponseModel : SCommandResponseModel
{
    public string IdentityToken { get; set; } = "";
    public string MasterId { get; set; } = "";
    public int TryCount { get; set; }
    /// <summary>The session of the account the identity belongs to.</summary>
    public PlayFabAuthenticationContext? AuthenticationContext { get; set; }
}

public class SLinkCustomIDRequestModel : SCommandRequestModel
{
    public string CustomId { get; set; } = "";
}

public class SLinkCustomIDResponseModel : SCommandResponseModel { }

// ---- cloud data, display name, statistics, leaderboard, administration, push ----

public class SGetUserDataRequestModel : SCommandRequestModel
{
    /// <summary>The back-end player id whose data is read.</summary>
    public string PlatformId { get; set; } = "";
    /// <summary>The keys to read; null reads every key.</summary>
    public List<string>? KeyList { get; set; }
    /// <summary>The session the read is made in; none: the stored one.</summary>
    public PlayFabAuthenticationContext? AsAccount { get; set; }
}

public class SGetUserDataResponseModel : SCommandResponseModel
{
    public Dictionary<string, string> DataSet { get; set; } = new();
}

public class SUpdateUserDataRequestModel : SCommandRequestModel
{
    public Dictionary<string, string>? DataSet { get; set; }
    public List<string>? KeysToRemove { get; set; }
}

public class SUpdateUserDataResponseModel : SCommandResponseModel { }

public class SReplaceUserDataRequestModel : SCommandRequestModel
{
    public Dictionary<string, string> DataSet { get; set; } = new();
}

public class SReplaceUserDataResponseModel : SCommandResponseModel
{
    /// <summary>The back end's backup of the data that was replaced.</summary>
    public long BackupId { get; set; }
}

public class SUpdateUserTitleDisplayNameRequestModel : SCommandRequestModel
{
    public string DisplayName { get; set; } = "";
}

public class SUpdateUserTitleDisplayNameResponseModel : SCommandResponseModel { }

public class SUpdatePlayerStatisticsRequestModel : SCommandRequestModel
{
    public List<StatisticData?> StatisticDataList { get; set; } = new();
}

public class SUpdatePlayerStatisticsResponseModel : SCommandResponseModel { }

public class SResetUserStatisticsRequestModel : SCommandRequestModel { }

public class SResetUserStatisticsResponseModel : SCommandResponseModel { }

public class SGetLeaderboardAroundPlayerRequestModel : SCommandRequestModel
{
    public string PlayFabId { get; set; } = "";
    public LeaderBoardKeyEnum StatisticName { get; set; }
}

/// <summary>One row of a leaderboard.</summary>
public class LeaderboardEntry
{
    public string DisplayName { get; set; } = "";
    public string PlayFabId { get; set; } = "";
    public int Position { get; set; }
    public int StatValue { get; set; }
}

public class SGetLeaderboardAroundPlayerResponseModel : SCommandResponseModel
{
    public List<LeaderboardEntry> Leaderboard { get; set; } = new();
}

public class SAddUserTagRequestModel : SCommandRequestModel
{
    public string TagName { get; set; } = "";
}

public class SAddUserTagResponseModel : SCommandResponseModel { }

public class SRegisterAndroidPushNotificationRequestModel : SCommandRequestModel
{
    /// <summary>The device's push token (never logged).</summary>
    public string TokenId { get; set; } = "";
}

public class SRegisterAndroidPushNotificationResponseModel : SCommandResponseModel
{
    public string Id { get; set; } = "";
}

public class SRegisterIOSPushNotificationRequestModel : SCommandRequestModel
{
    public string TokenId { get; set; } = "";
}

public class SRegisterIOSPushNotificationResponseModel : SCommandResponseModel
{
    public string Id { get; set; } = "";
}
