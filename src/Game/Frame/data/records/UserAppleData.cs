/*
 * Holds the Apple account link in two places: email, user id and the connected flag are ordinary
 * saved fields, while the two credentials are read from and written to the secure store through
 * the base class. Credentials found in older saved text arrive through the Stored properties,
 * which only hold them until the base class moves them into the store.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Engine;
using Brackwood.Platform.Security;
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>The Apple link; the identity token and authorization code live in the credential store.</summary>
public sealed class UserAppleData : SocialLinkData
{
    public const string IdentityTokenEntry = "Apple.IdentityToken";
    public const string AuthorizationCodeEntry = "Apple.AuthorizationCode";
    /// <summary>
    /// Maps member names to store entry names. The base class indexes it directly, so a credential
    /// property whose name is missing here throws KeyNotFoundException on use.
    /// </summary>
    private static readonly Dictionary<string, string> Entries = new(StringComparer.Ordinal)
    {
        ["IdentityToken"] = IdentityTokenEntry,
        ["AuthorizationCode"] = AuthorizationCodeEntry,
    };

    private string? _email = "";
    private string? _userId = "";
    private bool _isConnected;

    internal override IReadOnlyDictionary<string, string> CredentialEntries => Entries;

    [JsonIgnore] public string IdentityToken { get => GetCredential("IdentityToken"); set => SetCredential("IdentityToken", value); }
    [JsonIgnore] public string AuthorizationCode { get => GetCredential("AuthorizationCode"); set => SetCredential("AuthorizationCode", value); }
    // Read from older stored text only; never written.
    [JsonPropertyName("IdentityToken"), JsonInclude, JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    internal string? StoredIdentityToken { get => null; set => HoldLegacyCredential("IdentityToken", value); }
    /// <summary>
    /// The getter gives null so that WhenWritingNull omits the member on writing. JsonInclude is
    /// needed because the serializer skips non-public properties by default.
    /// </summary>
    [JsonPropertyName("AuthorizationCode"), JsonInclude, JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    internal string? StoredAuthorizationCode { get => null; set => HoldLegacyCredential("AuthorizationCode", value); }
    public string? Email { get => _email; set => Set(ref _email, value); }
    public string? UserId { get => _userId; set => Set(ref _userId, value); }
    public bool IsConnected { get => _isConnected; set => Set(ref _isConnected, value); }

    public void ResetAllData()
    {
        // Goes through SetCredential, so the entry in the secure store is overwritten too, not
        // just this object.
        IdentityToken = "";
        AuthorizationCode = "";
        Email = "";
        UserId = "";
        IsConnected = false;
    }
}
