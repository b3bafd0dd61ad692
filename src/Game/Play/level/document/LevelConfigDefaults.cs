using System.Text;
using System.Text.RegularExpressions;
using Brackwood.Engine;
using Brackwood.Engine.Content;

namespace Brackwood.Level;

/// <summary>
/// The shipped default documents behind configuration keys ("LocalLevelConfig", "DifficultyConfig"). A remote
/// value that is present wins; otherwise the shipped text answers, as an editor default would.
/// </summary>
public sealed class LevelConfigDefaults
{
    public static readonly IReadOnlyList<string> Keys = new[] { LevelConfigDataSystem.LocalLevelConfigKey, DifficultyController.DifficultyConfigKey };

    private readonly Dictionary<string, string> _texts;

    public LevelConfigDefaults(IReadOnlyDictionary<string, string>? texts = null)
    {
        _texts = texts is null ? new(StringComparer.Ordinal) : new(texts, StringComparer.Ordinal);
    }

    /// <summary>Loads every default key from the source; a missing one is logged and reads as empty.</summary>
    public static async Task<LevelConfigDefaults> LoadAsync(ILevelTextSource source)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in Keys)
        {
            var text = await source.LoadTextAsync(key);
            if (string.IsNullOrWhiteSpace(text)) Log.Warning($"[LevelConfigDefaults] - LoadAsync: no shipped document for \"{key}\"");
            else texts[key] = text;
        }
        return new LevelConfigDefaults(texts);
    }

    /// <summary>Reads every default key from a content folder at once; an unreadable file is logged and reads as absent.</summary>
    public static LevelConfigDefaults ReadShipped(FolderLevelTextSource source)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in Keys)
            if (source.ReadText(key) is { } text) texts[key] = text;
        return new LevelConfigDefaults(texts);
    }

    /// <summary>The shipped text of a key, or null.</summary>
    public string? Get(string key) => _texts.GetValueOrDefault(key);

    /// <summary>A lookup that answers the remote value when it is not empty, else the shipped default.</summary>
    public Func<string, string?> Over(Func<string, string?>? remoteValue) => key =>
    {
        var value = remoteValue?.Invoke(key);
        return string.IsNullOrWhiteSpace(value) ? Get(key) : value;
    };
}
