using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Progression;

/// <summary>
/// Reads a quest kind from its name (case-sensitive; a number in text form is that number) and
/// writes its name. Anything else reads as <see cref="QuestType.CollectXItems"/> with a warning,
/// so one bad entry does not stop the rest of the document.
/// </summary>
public sealed class QuestTypeConverter : JsonConverter<QuestType>
{
    public override QuestType Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        string? text = reader.TokenType switch
        {
            JsonTokenType.String => reader.GetString(),
            JsonTokenType.Number => reader.TryGetInt64(out var n) ? n.ToString(System.Globalization.CultureInfo.InvariantCulture) : null,
            JsonTokenType.Null => null,
            _ => SkipAndNull(ref reader),
        };
        return Parse(text);
    }

    private static string? SkipAndNull(ref Utf8JsonReader reader)
    {
        reader.Skip();
        return null;
    }

    public static QuestType Parse(string? text)
    {
        if (text != null && Enum.TryParse<QuestType>(text, ignoreCase: false, out var type) && Enum.IsDefined(type)) return type;
        Log.Warning("Unknown enum at Quest: " + text + ", replaced with 'CollectXItems'");
        return QuestType.CollectXItems;
    }

    public override void Write(Utf8JsonWriter writer, QuestType value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToString());
}
