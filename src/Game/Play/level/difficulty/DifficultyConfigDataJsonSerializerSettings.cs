using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.Engine.Json;

namespace Brackwood.Level;

/// <summary>Fires when the level has <see cref="Hardness"/> and the player has tried it more than <see cref="TargetTryCount"/> times.</summary>
public sealed class DifficultyActionTriggerTryCountData : DifficultyModifierActionTriggerData
{
    public DifficultyActionTriggerTryCountData() { Type = DifficultyModifierActionTriggerType.TryCount; }
    public int TargetTryCount { get; set; }
    public int Hardness { get; set; }
}

/// <summary>A trigger of a kind this build does not know; it never fires.</summary>
public sealed class UnsupportedDifficultyTriggerData : DifficultyModifierActionTriggerData;

/// <summary>Adds seconds (may be negative) to the level time.</summary>
public sealed class DifficultyActionLevelDurationData : DifficultyModifierActionData
{
    public DifficultyActionLevelDurationData() { Type = DifficultyModifierActionType.ModifyLevelDuration; }
    public int ExtraDuration { get; set; }
}

/// <summary>Raises the first <see cref="ObjectCount"/> goal (IsMission 1) or non-goal objects to <see cref="RaisedZLayer"/>.</summary>
public sealed class DifficultyActionMissionObjectsZLayerData : DifficultyModifierActionData
{
    public DifficultyActionMissionObjectsZLayerData() { Type = DifficultyModifierActionType.MissionObjectsZLayer; }
    public int IsMission { get; set; }
    public int ObjectCount { get; set; }
    public int RaisedZLayer { get; set; }
}

/// <summary>An action of a kind this build does not know; it does nothing.</summary>
public sealed class UnsupportedDifficultyActionData : DifficultyModifierActionData;

/// <summary>Serializer settings of the difficulty document: subtype converters keyed by each object's own "Type".</summary>
public static class DifficultyConfigDataJsonSerializerSettings
{
    public static JsonSerializerOptions Create() => new()
    {
        WriteIndented = true,
        IndentSize = 2,
        NewLine = "\n",
        AllowDuplicateProperties = false,
        Converters = { new TriggerConverter(), new ActionConverter() },
        TypeInfoResolver = JsonContexts.Local(DifficultyJsonContext.Default),
    };

    private sealed class TriggerConverter : DiscriminatedConverter<DifficultyModifierActionTriggerData>
    {
        protected override Type Resolve(int type) =>
            type == (int)DifficultyModifierActionTriggerType.TryCount ? typeof(DifficultyActionTriggerTryCountData) : typeof(UnsupportedDifficultyTriggerData);
    }

    private sealed class ActionConverter : DiscriminatedConverter<DifficultyModifierActionData>
    {
        protected override Type Resolve(int type) => type switch
        {
            (int)DifficultyModifierActionType.ModifyLevelDuration => typeof(DifficultyActionLevelDurationData),
            (int)DifficultyModifierActionType.MissionObjectsZLayer => typeof(DifficultyActionMissionObjectsZLayerData),
            (int)DifficultyModifierActionType.Revive => typeof(DifficultyActionReviveData),
            _ => typeof(UnsupportedDifficultyActionData),
        };
    }

    /// <summary>Reads an object's integer "Type" (required) and reads the rest into the class it selects.</summary>
    private abstract class DiscriminatedConverter<TBase> : JsonConverter<TBase> where TBase : class
    {
        protected abstract Type Resolve(int type);

        public override TBase? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Null) return null;
            using var doc = JsonDocument.ParseValue(ref reader);
            var element = doc.RootElement;
            if (element.ValueKind != JsonValueKind.Object
                || !element.TryGetProperty("Type", out var t) || t.ValueKind != JsonValueKind.Number || !t.TryGetInt32(out int type))
                throw new JsonException($"A {typeof(TBase).Name} needs an integer \"Type\".");
            var target = Resolve(type);
            return (TBase?)element.Deserialize(options.GetTypeInfo(target));
        }

        public override void Write(Utf8JsonWriter writer, TBase value, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, value, options.GetTypeInfo(value.GetType()));
    }
}
