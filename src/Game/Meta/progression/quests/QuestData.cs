using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.Data;

namespace Brackwood.Progression;

// The daily quests' objects stored in the quest record.

/// <summary>The saved state of one daily quest; the kind is stored by name.</summary>
public sealed class QuestData
{
    [JsonConverter(typeof(Brackwood.Progression.QuestTypeConverter))] public Brackwood.Level.QuestType Type { get; set; }
    public Brackwood.Progression.QuestState State { get; set; }
    public Brackwood.Progression.QuestRewardState RewardState { get; set; }
    [StoredRange(StoredKind.Count)] public int CurrentValue { get; set; }
    [StoredRange(StoredKind.Count)] public int LastValue { get; set; }
    public bool Notified { get; set; }
    public Brackwood.Progression.QuestRCData? RCData { get; set; }
    /// <summary>The presentation linked while the game runs; never stored.</summary>
    [JsonIgnore] public Brackwood.Progression.QuestConfig? Config { get; set; }

    [JsonIgnore] public int TargetValue => RCData?.TargetValue ?? 0;

    [JsonExtensionData] public Dictionary<string, JsonElement>? ExtensionData { get; set; }

    /// <summary>A copy of the numbers and states; the definition and presentation are shared.</summary>
    public QuestData Copy() => (QuestData)MemberwiseClone();

    /// <summary>Progress, states and the notified mark back to their start; the kind and definition stay.</summary>
    public void Reset()
    {
        CurrentValue = LastValue = 0;
        State = Brackwood.Progression.QuestState.InProgress;
        RewardState = Brackwood.Progression.QuestRewardState.WaitingForClaim;
        Notified = false;
    }
}
