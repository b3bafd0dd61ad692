/*
 * Describes the JSON a client may send to each operation, and the one answer that the log-ins
 * share. The handlers registered in GameBackendServer receive these objects already read, and only
 * then apply limits, defaults and allowed words. Most members are nullable so that an absent field
 * can be told from an empty or zero one. The operations' bodies are listed in
 * GameBackendJsonContext too, so a new one needs an entry there.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Brackwood.Contracts;

namespace Brackwood.Backend.GameBackend;

// Request bodies: only the fields the server reads. Their types are the check of the body's types:
// a value of another JSON type fails to read and the call is refused with InvalidParams.

internal sealed class InfoParams { public bool GetUserAccountInfo { get; set; } }

internal class LoginBody
{
    public string? TitleId { get; set; }
    /// <summary>
    /// Only an explicit true creates an account; null acts as false, and an unknown identity is
    /// then refused with AccountNotFound.
    /// </summary>
    public bool? CreateAccount { get; set; }
    public InfoParams? InfoRequestParameters { get; set; }
}

internal sealed class AndroidLoginBody : LoginBody { public string? AndroidDeviceId { get; set; } }

internal sealed class IOSLoginBody : LoginBody { public string? DeviceId { get; set; } }

internal sealed class CustomLoginBody : LoginBody { public string? CustomId { get; set; } }

internal sealed class FacebookLoginBody : LoginBody { public string? AccessToken { get; set; } }

internal sealed class AppleLoginBody : LoginBody
{
    public string? IdentityToken { get; set; }
    public string? Nonce { get; set; }
}

/// <summary>
/// Serves five link operations; each reads only the fields of its own identity kind and ignores the
/// rest.
/// </summary>
internal sealed class LinkBody
{
    public string? AndroidDeviceId { get; set; }
    public string? DeviceId { get; set; }
    public string? CustomId { get; set; }
    public string? AccessToken { get; set; }
    public string? IdentityToken { get; set; }
    public string? Nonce { get; set; }
    public bool? ForceLink { get; set; }
}

internal sealed class EmptyBody { }

internal sealed class ProfileConstraints
{
    public bool ShowLinkedAccounts { get; set; }
    public bool ShowDisplayName { get; set; }
    public bool ShowCreated { get; set; }
}

internal sealed class ProfileBody
{
    public string? PlayFabId { get; set; }
    public ProfileConstraints? ProfileConstraints { get; set; }
}

internal sealed class FacebookIdsBody { public List<string>? FacebookIDs { get; set; } }

internal sealed class GetDataBody
{
    public string? PlayFabId { get; set; }
    /// <summary>
    /// Null asks for no filter by key; a list is checked against MaxKeysPerRead before duplicates
    /// are merged.
    /// </summary>
    public List<string>? Keys { get; set; }
}

internal sealed class UpdateDataBody
{
    public Dictionary<string, string?>? Data { get; set; }
    public List<string>? KeysToRemove { get; set; }
    /// <summary>
    /// Null means Private. One value covers all keys written by the request.
    /// </summary>
    public string? Permission { get; set; }
}

internal sealed class StatisticBody
{
    public string? StatisticName { get; set; }
    /// <summary>
    /// Nullable so that a missing value is refused while a real 0 is accepted.
    /// </summary>
    public int? Value { get; set; }
}

internal sealed class StatisticsBody { public List<StatisticBody?>? Statistics { get; set; } }

internal sealed class LeaderboardBody
{
    public string? PlayFabId { get; set; }
    public string? StatisticName { get; set; }
    public int? MaxResultsCount { get; set; }
}

internal sealed class CloudScriptBody
{
    public string? FunctionName { get; set; }
    /// <summary>
    /// Kept as raw JSON because its shape depends on the script named.
    /// </summary>
    public JsonElement? FunctionParameter { get; set; }
}

internal sealed class DisplayNameBody { public string? DisplayName { get; set; } }

internal sealed class PushBody
{
    public string? DeviceToken { get; set; }
    public string? ConfirmationMessage { get; set; }
}

internal sealed class SignInBody
{
    public string? UserId { get; set; }
    /// <summary>The SHA-256 (hex) of the nonce the client keeps; the token carries it.</summary>
    public string? Nonce { get; set; }
}

/// <summary>The answer of every log-in.</summary>
internal sealed record LoginAnswer(string PlayFabId, string SessionTicket, bool NewlyCreated, object? InfoResultPayload);
