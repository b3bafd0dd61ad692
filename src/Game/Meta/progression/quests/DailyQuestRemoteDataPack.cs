/*
 * Holds one day's regular quests and gold quest; the first-day set uses the same shape and may
 * have fewer regular quests.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Progression;

public sealed class DailyQuestRemoteDataPack
{
    public List<QuestRCData> RegularQuestList { get; set; } = new();
    public QuestRCData? GoldQuest { get; set; }
}
