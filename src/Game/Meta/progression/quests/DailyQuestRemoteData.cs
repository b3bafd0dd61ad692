using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Progression;

/// <summary>The remote document "DailyQuestData": four rotation weeks of seven days, the first day's set and the switches.</summary>
public sealed class DailyQuestRemoteData
{
    public List<DailyQuestRemoteList> DailyQuestList { get; set; } = new();
    public DailyQuestRemoteDataPack? TutorialData { get; set; }
    public ConfigData? ConfigData { get; set; }
}
