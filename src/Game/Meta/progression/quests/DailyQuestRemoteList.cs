/*
 * Maps each weekday to its quest pack for one rotation week, looked up by its number, 1 to 4.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Progression;

public sealed class DailyQuestRemoteList
{
    public int Week { get; set; }
    public Dictionary<DayOfWeek, DailyQuestRemoteDataPack> QuestDataOfDay { get; set; } = new();
}
