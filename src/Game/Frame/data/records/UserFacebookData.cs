/*
 * Holds the Facebook account link: the profile fields are saved with the object, while the access
 * token goes through the base class to the secure store. A token in older saved text is caught by
 * StoredAccessToken and held until the base class moves it to the store.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Engine;
using Brackwood.Platform.Security;
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>The Facebook link; the access token lives in the credential store.</summary>
public sealed class UserFacebookData : SocialLinkData
{
    public const string AccessTokenEntry = "Facebook.AccessToken";
    /// <summary>
    /// The key must match the name passed to GetCredential, SetCredential and HoldLegacyCredential,
    /// compared case-sensitively.
    /// </summary>
    private static readonly Dictionary<string, string> Entries = new(StringComparer.Ordinal) { ["AccessToken"] = AccessTokenEntry };

    private string? _firstName = "";
    private string? _userId = "";
    private string? _email = "";
    private bool _isConnected;

    internal override IReadOnlyDictionary<string, string> CredentialEntries => Entries;

    public string? FirstName { get => _firstName; set => Set(ref _firstName, value); }
    public string? UserId { get => _userId; set => Set(ref _userId, value); }
    /// <summary>
    /// Ignored by the serializer, which frees the JSON name AccessToken for StoredAccessToken
    /// below. Assigning null stores empty text.
    /// </summary>
    [JsonIgnore] public string AccessToken { get => GetCredential("AccessToken"); set => SetCredential("AccessToken", value); }
    // Reads the member of older stored text; never written (it always reads as null).
    [JsonPropertyName("AccessToken"), JsonInclude, JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    internal string? StoredAccessToken { get => null; set => HoldLegacyCredential("AccessToken", value); }
    public string? Email { get => _email; set => Set(ref _email, value); }
    public bool IsConnected { get => _isConnected; set => Set(ref _isConnected, value); }
    /// <summary>
    /// Kept in memory only: it is not serialized, and setting it raises no change.
    /// </summary>
    [JsonIgnore] public object? ProfilePicture { get; set; }

    public void ResetAllData()
    {
        FirstName = "";
        UserId = "";
        AccessToken = "";
        IsConnected = false;
        _email = "";
    }
}
