using System.Globalization;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.Platform;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.GolfCup;

/// <summary>What the golf cup reports to the analytics.</summary>
public interface IGolfCupReports
{
    /// <summary>The player joined a cup: seconds from now to the window's end, and the weekday.</summary>
    void Joined(long timeLeft, DayOfWeek day) { }
    void AutoShown(long timeLeft) { }
    void StepSuccess(int streakCount, long timeLeft) { }
    void StepFail(int previousStreakCount, long timeLeft) { }
    /// <summary>A cup ended for the player: "Eliminated" or "Win".</summary>
    void Finished(string finishType, long timeLeft, DayOfWeek day) { }
    void RewardClaimed(int gold, long timeLeft) { }
    void ScreenClosed(long timeLeft) { }
    void JoinClosed(long timeLeft) { }
}
