using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.Data;

namespace Brackwood.Progression;

/// <summary>The day's quests as last saved, kept for the day-end report.</summary>
public sealed class RecentQuestData
{
    public List<QuestData> RegularQuestList { get; set; } = new();
    public QuestData? GoldQuest { get; set; }

    [JsonExtensionData] public Dictionary<string, JsonElement>? ExtensionData { get; set; }
}
