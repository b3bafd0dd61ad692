using System.Text.Json;
using Brackwood.Engine;
using Vessick.Pendrel.Package.Core;

namespace Brackwood.Data;

/// <summary>
/// Records as stored preference strings under their keys. Writes stay in the preference store's
/// memory; flushing to disk is the caller's.
/// </summary>
public sealed class SPlayerPrefsDataSource : SDataSourceBase
{
    public override string ReadData(string key) => SPrefs.HasKey(key) ? SPrefs.GetString(key) : "";

    public override string? ReadStored(string key) => GameEngine.Current.Prefs.Inspect(key) switch
    {
        null => null,
        { IsString: true, Text: var text } => text,
        { Text: var other } => throw new InvalidDataException($"the stored value is not a record text ({Log.Clip(other, 40)})"),
    };

    public override string BackupForm(string key) => GameEngine.Current.Prefs.Inspect(key)?.Text ?? "";
    protected override void WriteText(string key, string text) => SPrefs.SetString(key, text);
    public override void Delete(string key) => SPrefs.DeleteKey(key);
}
