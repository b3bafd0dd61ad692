using System.Globalization;
using Brackwood.Board;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

public sealed class CakeStreakLoseWarningBehaviour : LiveEventLoseWarningPanel
{
    public CakeStreakLoseWarningStreakView? streakView;

    public override string PanelName => "cake_streak";

    /// <summary>The step the streak marker stands on for a streak count over a view of the given steps.</summary>
    public static int StepIndex(int streakCount, int steps) => streakCount <= 0 || steps <= 0 ? 0 : Math.Min(streakCount, steps) - 1;
}
