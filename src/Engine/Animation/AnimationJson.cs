/*
 * Turns the text of an animation document into an object with one shared set of reading options. A
 * failed read becomes a logged error and a null result, so callers need only test for null, and
 * the context word tells the log which kind of document failed.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.Engine.Tweens;

namespace Brackwood.Engine.Animation;

/// <summary>Reading options for animation documents: names in any case, enums by name.</summary>
internal static class AnimationJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        IncludeFields = true,
        Converters = { new JsonStringEnumConverter() },
        TypeInfoResolver = Json.JsonContexts.Local(AnimationJsonContext.Default),
    };

    public static T? Read<T>(string? text, string context) where T : class
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Error($"[AnimationJson] - Read: the {context} document is empty.");
            return null;
        }
        // A document holding only the JSON word null parses without an exception, so it gives null
        // with nothing logged.
        try { return JsonSerializer.Deserialize<T>(text, Options); }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error($"[AnimationJson] - Read: the {context} document is broken: {ex.Message}");
            return null;
        }
    }
}
