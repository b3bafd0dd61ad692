using System.Text.Json;
using Brackwood.Data;
using Brackwood.Engine;

namespace Brackwood.Content;

/// <summary>
/// Reads the pack configuration an event names: "PackId", "VariantId" and its two conditions. Each
/// condition object becomes the class its "Type" names, wherever it is read (a pack configuration on
/// its own, one inside an event's configuration, one in the saved event data), so a level condition
/// waits for its level and an expiry date can expire.
/// </summary>
public static class ResourcePackConfigDataProvider
{
    internal static readonly JsonSerializerOptions Options = new() { IncludeFields = true, TypeInfoResolver = Brackwood.Engine.Json.JsonContexts.Local(ResourcePackJsonContext.Default) };

    /// <summary>The configuration in the text; null (logged) for empty text. A malformed text or an unknown condition type throws.</summary>
    public static ResourcePackConfigData? Read(string? configString)
    {
        if (string.IsNullOrEmpty(configString))
        {
            Log.Error("ResourcePackConfigDataProvider : ReadFromFile : string is null or empty");
            return null;
        }
        var data = JsonSerializer.Deserialize<ResourcePackConfigData>(configString, Options)
            ?? throw new JsonException("The pack configuration is null.");
        // Read both conditions now, so a document with a bad condition is refused where it is read.
        _ = data.DownloadCondition;
        _ = data.DeleteCondition;
        return data;
    }

    /// <summary>A download condition object as its "Type" names it; null for JSON null.</summary>
    public static ResourcePackDownloadCondition? ReadDownloadCondition(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Null) return null;
        int type = TypeOf(element, "DownloadCondition");
        return type switch
        {
            (int)ResourcePackDownloadConditionType.AppStart => Fill(element.Deserialize<ResourcePackDownloadConditionAppStart>(Options)),
            (int)ResourcePackDownloadConditionType.Level => Fill(element.Deserialize<ResourcePackDownloadConditionLevel>(Options)),
            _ => throw new JsonException($"A download condition of type {type} is unknown (0 is at app start, 1 is at a level)."),
        };
    }

    /// <summary>A delete condition object as its "Type" names it; null for JSON null.</summary>
    public static ResourcePackDeleteCondition? ReadDeleteCondition(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Null) return null;
        int type = TypeOf(element, "DeleteCondition");
        return type == (int)ResourcePackDeleteConditionType.ExpireDate
            ? Fill(element.Deserialize<ResourcePackDeleteExpireDateCondition>(Options))
            : throw new JsonException($"A delete condition of type {type} is unknown (0 is an expiry date).");
    }

    private static T Fill<T>(T? value) where T : class => value ?? throw new JsonException($"The {typeof(T).Name} is null.");

    private static int TypeOf(JsonElement element, string what)
    {
        if (element.ValueKind != JsonValueKind.Object) throw new JsonException($"The {what} must be a JSON object, not {element.ValueKind}.");
        if (!element.TryGetProperty("Type", out var type)) return 0;
        return type.ValueKind == JsonValueKind.Number && type.TryGetInt32(out var n)
            ? n
            : throw new JsonException($"The {what}'s \"Type\" must be a whole number.");
    }

    extension(ResourcePackConfigData data)
    {
        /// <summary>The pack's download condition: an at-app-start one when the document gives none, none when it gives null.</summary>
        public ResourcePackDownloadCondition? DownloadCondition =>
            data.ExtensionData?.TryGetValue("DownloadCondition", out var e) == true ? ReadDownloadCondition(e) : new ResourcePackDownloadConditionAppStart();

        /// <summary>The pack's delete condition; none when the document gives none.</summary>
        public ResourcePackDeleteCondition? DeleteCondition =>
            data.ExtensionData?.TryGetValue("DeleteCondition", out var e) == true ? ReadDeleteCondition(e) : null;
    }
}
