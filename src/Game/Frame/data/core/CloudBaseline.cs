using Vessick.Pendrel.Package.Core;

namespace Brackwood.Data;

/// <summary>
/// Per record, the text this device last sent to the cloud or took from it, kept in the stored preferences beside
/// the records ("CloudBaseline.{key}") and bound to the account it was synced with ("CloudBaseline.Account").
/// A record whose text is its baseline has not changed here since; a cloud copy that differs from the baseline
/// was changed elsewhere. The texts are written with the records they describe and reach the disk with the same
/// flush, so a kill leaves either both or neither.
/// </summary>
public static class CloudBaseline
{
    public const string KeyPrefix = "CloudBaseline.";
    public const string AccountKey = KeyPrefix + "Account";

    private static string LiveAccount => LocalDataSystem.Current?.PlayFabSaveDataProvider.Data.PlayFabID ?? "";

    /// <summary>The baseline of a record, or null when this device has none for the live account.</summary>
    public static string? Of(string key)
    {
        var account = LiveAccount;
        if (account.Length == 0 || SPrefs.GetString(AccountKey) != account) return null;
        return SPrefs.HasKey(KeyPrefix + key) ? SPrefs.GetString(KeyPrefix + key) : null;
    }

    /// <summary>Records the text as what the cloud holds of the key; the baselines of another account go first.</summary>
    public static void Set(string key, string text)
    {
        if (!BindToLiveAccount()) return;
        SPrefs.SetString(KeyPrefix + key, text);
    }

    /// <summary>The key is gone from the cloud: its baseline goes too.</summary>
    public static void Remove(string key)
    {
        if (SPrefs.HasKey(KeyPrefix + key)) SPrefs.DeleteKey(KeyPrefix + key);
    }

    /// <summary>Forgets every baseline (and the account they belong to).</summary>
    public static void Clear()
    {
        foreach (var id in SaveDataCatalogue.RecordOrder) Remove(id.ToString());
        if (SPrefs.HasKey(AccountKey)) SPrefs.DeleteKey(AccountKey);
    }

    // False when no account is known yet: a baseline must name the account it was synced with.
    private static bool BindToLiveAccount()
    {
        var account = LiveAccount;
        if (account.Length == 0) return false;
        if (SPrefs.GetString(AccountKey) == account) return true;
        Clear();
        SPrefs.SetString(AccountKey, account);
        return true;
    }
}
