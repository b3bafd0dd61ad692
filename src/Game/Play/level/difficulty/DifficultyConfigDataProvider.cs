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
