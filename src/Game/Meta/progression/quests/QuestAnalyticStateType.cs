using System.Globalization;
using Brackwood.App.Modules;
using Brackwood.Data;

namespace Brackwood.Progression;

/// <summary>The state of the whole quest feature as the reports name it.</summary>
public enum QuestAnalyticStateType { Locked = 0, Active = 1, Finished = 2 }
