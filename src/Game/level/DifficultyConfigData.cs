using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brackwood.Level;

/// <summary>The "DifficultyConfig" document: rules, each a trigger with the actions it applies.</summary>
public sealed class DifficultyConfigData
{
    public List<DifficultyData> DifficultyDataList { get; set; } = new();
}

/// <summary>One rule.</summary>
public sealed class DifficultyData
{
    public DifficultyModifierActionTriggerData? ActionTriggerData { get; set; }
    public List<DifficultyModifierActionData> ActionDataList { get; set; } = new();
}

public enum DifficultyModifierActionTriggerType { TryCount = 0 }

public enum DifficultyModifierActionType { ModifyLevelDuration = 0, MissionObjectsZLayer = 1, Revive = 2 }

public enum ReviveType { Coin = 0, Rewarded = 1 }

/// <summary>Base of a rule's trigger; <see cref="Tag"/> is appended to the analytics difficulty tag when it fires.</summary>
public abstract class DifficultyModifierActionTriggerData
{
    [JsonPropertyOrder(-2)]
    public DifficultyModifierActionTriggerType Type { get; set; }

    [JsonPropertyOrder(-1)]
    public string? Tag { get; set; }
}

/// <summary>Fires when the level has <see cref="Hardness"/> and the player has tried it more than <see cref="TargetTryCount"/> times.</summary>
public sealed class DifficultyActionTriggerTryCountData : DifficultyModifierActionTriggerData
{
    public DifficultyActionTriggerTryCountData() { Type = DifficultyModifierActionTriggerType.TryCount; }
    public int TargetTryCount { get; set; }
    public int Hardness { get; set; }
}

/// <summary>A trigger of a kind this build does not know; it never fires.</summary>
public sealed class UnsupportedDifficultyTriggerData : DifficultyModifierActionTriggerData;

/// <summary>Base of a rule's action.</summary>
public abstract class DifficultyModifierActionData
{
    [JsonPropertyOrder(-1)]
    public DifficultyModifierActionType Type { get; set; }
}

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

/// <summary>Changes the level's revive offers.</summary>
public sealed class DifficultyActionReviveData : DifficultyModifierActionData
{
    public DifficultyActionReviveData() { Type = DifficultyModifierActionType.Revive; }
    public int Cost { get; set; }
    public List<DynamicDifficultyReviveReward> RewardList { get; set; } = new();
    public ReviveType ReviveType { get; set; }
}

/// <summary>One revive reward by name: "ClearAll", or "Time" followed by seconds.</summary>
public sealed class DynamicDifficultyReviveReward
{
    public string? Name { get; set; }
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
            return (TBase?)element.Deserialize(target, options);
        }

        public override void Write(Utf8JsonWriter writer, TBase value, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, value, value.GetType(), options);
    }
}

/// <summary>Reads the difficulty document.</summary>
public static class DifficultyConfigDataProvider
{
    private static readonly JsonSerializerOptions Settings = DifficultyConfigDataJsonSerializerSettings.Create();

    /// <summary>
    /// The document, or null for empty text; text that does not parse throws <see cref="JsonException"/>.
    /// Lists given as null read as empty and null items are dropped, so applying the rules never meets a null.
    /// </summary>
    public static DifficultyConfigData? Read(string? rawData)
    {
        if (string.IsNullOrWhiteSpace(rawData)) return null;
        var data = JsonSerializer.Deserialize<DifficultyConfigData>(rawData, Settings);
        if (data is null) return null;
        data.DifficultyDataList ??= new List<DifficultyData>();
        data.DifficultyDataList.RemoveAll(static d => d is null);
        foreach (var rule in data.DifficultyDataList)
        {
            rule.ActionDataList ??= new List<DifficultyModifierActionData>();
            rule.ActionDataList.RemoveAll(static a => a is null);
            foreach (var revive in rule.ActionDataList.OfType<DifficultyActionReviveData>())
                revive.RewardList ??= new List<DynamicDifficultyReviveReward>();
        }
        return data;
    }

    public static string Serialize(DifficultyConfigData data) => JsonSerializer.Serialize(data, Settings);
}
