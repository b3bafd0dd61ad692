using System.Globalization;
using Brackwood.App.Modules;
using Brackwood.Data;

namespace Brackwood.Progression;

/// <summary>The state of a pressed quest control.</summary>
public enum QuestAnalyticButtonStateType { NotCompleted = 0, Completed = 1, Claimed = 2, Locked = 3, Null = 4 }
