/*
 * Turns the seconds left to the next quest day into an hh:mm:ss label. StartCountdown draws the
 * label at once, then Update redraws it from the SecondsLeft source until StopCountdown clears
 * both the flag and Enabled. Another source can be set in place of the default, and Update ends
 * the countdown itself once the source drops below -1.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.Progression;

/// <summary>The time left to the next quest day, as hours, minutes and seconds.</summary>
public sealed class DailyQuestCountdown : Behaviour
{
    internal Text? _countdownText;
    internal bool _isRunning;

    /// <summary>Seconds to the next quest day: the midnight tracker's, or the game clock's own midnight when there is none.</summary>
    public Func<double> SecondsLeft { get; set; } = DefaultSecondsLeft;

    public static double DefaultSecondsLeft()
    {
        // A missing app or module gives -1, and a negative answer falls through to the clock,
        // which at 23:59:30 returns 30.
        double left = BrackwoodApp.Instance?.Modules.Get<DateTrackingModule>()?.GetTimeLeft() ?? -1;
        if (left >= 0) return left;
        var now = GameClock.Now;
        return (now.Date.AddDays(1) - now).TotalSeconds;
    }

    public void StartCountdown()
    {
        _isRunning = true;
        Enabled = true;
        UpdateCountdownUI(SecondsLeft());
    }

    public void StopCountdown()
    {
        _isRunning = false;
        Enabled = false;
    }

    protected override void Update()
    {
        if (!_isRunning) return;
        double left = SecondsLeft();
        // The label is still drawn on this last pass, where Format clamps the negative value to
        // 00:00:00.
        if (left < -1) _isRunning = false;
        UpdateCountdownUI(left);
    }

    public void UpdateCountdownUI(double seconds)
    {
        if (_countdownText != null) _countdownText.Value = "New quests in " + Format(seconds);
    }

    /// <summary>
    /// Floors each part: 3725 gives 1 hour, 125 / 60 = 2 minutes and 5 seconds, so "01:02:05".
    /// </summary>
    public static string Format(double seconds)
    {
        float s = MathF.Max(0f, (float)seconds);
        int hours = (int)MathF.Floor(s / 3600f);
        int minutes = (int)MathF.Floor(s % 3600f / 60f);
        int secs = (int)MathF.Floor(s % 60f);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", hours, minutes, secs);
    }
}
