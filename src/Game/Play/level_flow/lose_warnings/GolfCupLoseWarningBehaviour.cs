/*
 * Names the golf cup panel and formats its round label; the inherited Fill callback supplies the
 * content.
 */
using System.Globalization;
using Brackwood.Board;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

public sealed class GolfCupLoseWarningBehaviour : LiveEventLoseWarningPanel
{
    public Text? rewardAmountText, stepText;

    public override string PanelName => "golf_cup";
    /// <summary>
    /// The round counts from zero: 0 gives "1/7" and 6 gives "7/7".
    /// </summary>
    public static string StepText(int currentRound) => string.Format(CultureInfo.InvariantCulture, "{0}/7", currentRound + 1);
}
