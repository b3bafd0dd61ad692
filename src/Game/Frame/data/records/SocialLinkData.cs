using System.Globalization;
using System.Text.Json.Serialization;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Engine;
using Brackwood.Platform.Security;
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>
/// Base of the social link objects. Sign-in credentials are not members of the stored form: they
/// live in the device's secure credential store. Members of those names found in stored text are
/// held back here (never written again) for the provider to take over or drop.
/// </summary>
public abstract class SocialLinkData : SNotifyingData
{
    /// <summary>Credential values found in the stored text, by member name; empty after a clean read.</summary>
    [JsonIgnore] internal Dictionary<string, string> LegacyCredentials { get; } = new(StringComparer.Ordinal);

    /// <summary>The member names of the credentials and their entries in the credential store.</summary>
    internal abstract IReadOnlyDictionary<string, string> CredentialEntries { get; }

    protected static ISecureCredentialStore Store => SecureCredentials.Current;

    protected string GetCredential(string member) => Store.Get(CredentialEntries[member]);

    protected void SetCredential(string member, string? value)
    {
        Store.Set(CredentialEntries[member], value ?? "");
        RaiseValueChanged();
    }

    /// <summary>Called while reading: a credential member of older stored text is held back, never stored as it is.</summary>
    protected void HoldLegacyCredential(string member, string? value)
    {
        if (!string.IsNullOrEmpty(value)) LegacyCredentials[member] = value;
    }

    /// <summary>Moves held-back credentials into the credential store; the number moved.</summary>
    internal int TakeOverLegacyCredentials()
    {
        int moved = 0;
        foreach (var (member, value) in LegacyCredentials)
        {
            Store.Set(CredentialEntries[member], value);
            moved++;
        }
        LegacyCredentials.Clear();
        return moved;
    }
}
