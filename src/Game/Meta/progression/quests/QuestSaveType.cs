using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Progression;

/// <summary>When progress is written into the day's saved quests: at once, or when a level is won.</summary>
public enum QuestSaveType { Instant = 0, OnLevelComplete = 1 }
