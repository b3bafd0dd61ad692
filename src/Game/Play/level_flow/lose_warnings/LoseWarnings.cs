using System.Globalization;
using Brackwood.Board;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>The group a lose-warning panel belongs to.</summary>
public enum SLoseWarningPanelTypeEnum { Default = 0, Competitive = 1, LevelCollect = 2, WeeklyChallange = 3 }

/// <summary>Why a level ended without a win.</summary>
public enum FailType { OutOfTime = 0, OutOfSpace = 1, Quit = 2 }

/// <summary>A panel template: a kept, inactive instance that answers whether it applies, and the builder of new panels.</summary>
public sealed record SLoseWarningPanelTemplate(SLoseWarningPanelBaseBehaviour Prototype, Func<Transform, SLoseWarningPanelBaseBehaviour> Build);

/// <summary>The popups a lose-warning panel can stand on.</summary>
[Flags]
public enum LoseWarningPopups { OutOfSpace = 1, OutOfTime = 2, Quit = 4, Revives = OutOfSpace | OutOfTime, All = Revives | Quit }
