/*
 * Gives the solo streak its panel name; the ladder display is inherited from
 * StreakLoseWarningPanel.
 */
using System.Globalization;
using Brackwood.Board;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

public sealed class SoloStreakLoseWarningBehaviour : StreakLoseWarningPanel
{
    public override string PanelName => "lift_rise";
}
