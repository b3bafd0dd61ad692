using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Progression;

/// <summary>A quest's definition from the remote document: its kind, target and rewards.</summary>
public sealed class QuestRCData
{
    [JsonConverter(typeof(QuestTypeConverter))] public QuestType Type { get; set; }
    [StoredRange(StoredKind.Count)] public int TargetValue { get; set; }
    public List<SRewardData> RewardDataList { get; set; } = new();
}
