using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.Engine;
using Brackwood.Engine.Json;

namespace Brackwood.Level;

/// <summary>Serializer settings of level documents and of the level-order document.</summary>
public static class LevelConfigDataJsonSerializerSettings
{
    /// <summary>
    /// Default settings plus the entry converter that picks each entry's class from its own integer fields; the
    /// descriptions are the compiled ones of <see cref="LevelJsonContext"/>.
    /// </summary>
    public static JsonSerializerOptions Create(bool indented = false) => new()
    {
        WriteIndented = indented,
        IndentSize = 2,
        NewLine = "\n",
        // A key given twice is a broken document, not "the last one wins".
        AllowDuplicateProperties = false,
        Converters = { new ObjectLevelDataConverter() },
        TypeInfoResolver = JsonContexts.Local(LevelJsonContext.Default),
    };
}
