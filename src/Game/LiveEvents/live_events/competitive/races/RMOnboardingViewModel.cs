/*
 * Picks the onboarding's message for the race's three states. The fields are plain inputs, and
 * Text is worked out from them anew on each read, so a changed field shows at the next read and
 * raises no notification.
 */
using System.Globalization;
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Level;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Races;

/// <summary>The onboarding (start, cooldown or finished) of the cart race.</summary>
public sealed class RMOnboardingViewModel
{
    public bool IsInCooldown;
    public int RemainingTime;
    public int TotalWinCount;
    public int CooldownInSeconds;
    public LastRaceData? LastRaceData;
    public bool IsInFinishedResultsPhase;

    public const string EventFinishedText = RaceModePopUp.Title + " is finished!";

    /// <summary>The onboarding's text for its state.</summary>
    public string Text
    {
        get
        {
            // Tested first, so the finished text wins even while IsInCooldown is also set.
            if (IsInFinishedResultsPhase) return EventFinishedText;
            if (!IsInCooldown) return string.Format(CultureInfo.InvariantCulture, "Beat {0} levels faster than others<br>to win amazing rewards!", TotalWinCount);
            // A null LastRaceData falls to the default arm, so a cooldown without a recorded
            // result shows just the line about the next race.
            return LastRaceData?.LastRaceResult switch
            {
                Data.LastRaceResult.Win => "Congratulations! You finished " + RaceTexts.RankString(LastRaceData.LastRaceRank) + ".<br>Next Cart Race will start in:",
                Data.LastRaceResult.Lose => "This race is over! You finished " + RaceTexts.RankString(LastRaceData.LastRaceRank) + ".<br>Next Cart Race will start in:",
                _ => "Next Cart Race will start in:",
            };
        }
    }
}
