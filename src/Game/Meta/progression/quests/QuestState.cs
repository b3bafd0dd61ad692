/*
 * Tells whether a quest still takes progress; Success stops Quest.Update.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Progression;

public enum QuestState { InProgress = 0, Success = 1 }
