/*
 * Holds the weekly challenge views and tests whether this level's keys reach the checkpoint: with
 * 3 keys, 10 progressed, 5 claimed and 8 required, 3 + 10 - 5 = 8 passes, while 0 keys never does.
 */
using System.Globalization;
using Brackwood.Board;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

public sealed class WeeklyChallangeLoseWarningBehaviour : LiveEventLoseWarningPanel
{
    public Image? targetObjectIcon;
    public Text? amountText, progressText;

    public override string PanelName => "weekly_challenge_reward";

    /// <summary>The level's keys would complete the current checkpoint.</summary>
    public static bool WouldComplete(int keysThisLevel, int progressed, int lastClaimed, int required) =>
        keysThisLevel > 0 && keysThisLevel + progressed - lastClaimed >= required;
}
