/*
 * Checks the text fields that show numbers and countdowns. Field sets up an integer field on a
 * text object, and the tests bind it to a plain number or to a GVar, whose later changes reach the
 * text directly, by counting, or no longer once the field has let go. The timer field runs on a
 * replaced clock, so time passes by setting a variable, and its static formatters are checked
 * without a scene.
 */
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;
using Vessick.Rud.Core;

namespace Brackwood.Tests.UI;

public class InfoFieldTests
{
    /// <summary>
    /// The caller must dispose the returned bed, which holds the engine the field lives in. The
    /// field is initialized but has no number assigned yet.
    /// </summary>
    private static (UiBed bed, SIntegerInfoField field, Text text) Field()
    {
        var bed = new UiBed();
        var canvas = Ui.CreateCanvas(bed.Engine, "Screen", 10);
        var text = Ui.CreateText("Count", canvas.Transform, "", 40f);
        var field = text.SceneObject.AddComponent<SIntegerInfoField>();
        field.Initialize();
        return (bed, field, text);
    }

    /// <summary>
    /// The format follows the length. 90061 s is 86400 + 3600 + 60 + 1 and keeps only days and
    /// hours; with no full hour left over, the days are written out as a word. Below 86400 s it is
    /// a clock, and minutesOnly drops the hours: 425 s is 7 * 60 + 5, so 07:05.
    /// </summary>
    [Theory]
    [InlineData(90061, false, "1d 1h")]
    [InlineData(2 * 86400 + 60, false, "2 days")]
    [InlineData(86401, false, "1 day")]
    [InlineData(86400, false, "1 day")]
    [InlineData(86399, false, "23:59:59")]
    [InlineData(3599, true, "59:59")]
    [InlineData(3599, false, "00:59:59")]
    [InlineData(425, true, "07:05")]
    public void Countdown_texts(int seconds, bool minutesOnly, string expected) =>
        Assert.Equal(expected, STimerInfoField.FormatLeft(TimeSpan.FromSeconds(seconds), minutesOnly));

    // Every event's countdown outside a ticking field: the duel's 61 hours and 20 minutes read as the others' days.
    [Theory]
    [InlineData(220800, "2d 13h", "Ends in 2d 13h")]
    [InlineData(3599.2, "01:00:00", "Ends in 01:00:00")]
    [InlineData(59.5, "01:00", "Ends in 01:00")]
    [InlineData(0, "Finished", "Finished")]
    [InlineData(-30, "Finished", "Finished")]
    [InlineData(double.NaN, "Finished", "Finished")]
    public void The_shared_countdown_text_rounds_up_to_whole_seconds_and_reads_finished_at_the_end(double seconds, string left, string endsIn) =>
        Assert.Equal((left, endsIn), (STimerInfoField.LeftText(seconds), STimerInfoField.EndsIn(seconds)));

    [Fact]
    public void A_countdown_ends_with_finished_once()
    {
        using var bed = new UiBed();
        var now = new DateTime(2026, 1, 1, 12, 0, 0);
        var text = Ui.CreateText("Timer", Ui.CreateCanvas(bed.Engine).Transform, "", 40f);
        var timer = text.SceneObject.AddComponent<STimerInfoField>();
        // The closure reads the local variable anew on each call, so setting now moves the timer's
        // time without any waiting.
        timer.Now = () => now;
        timer.Initialize();
        int finished = 0;
        timer.OnTimerFinished += () => finished++;
        timer.StartTimer(90);
        bed.Step();
        Assert.Equal("00:01:30", text.Value);
        // One second past the 90 asked for. Three frames follow, so a finished event raised again
        // on a later frame would show in the count.
        now = now.AddSeconds(91);
        bed.Step(3);
        Assert.Equal(("Finished", 1, false), (text.Value, finished, timer.IsTicking));
    }

    [Theory]
    [InlineData(5, true, "x 5 pts")]
    [InlineData(5, false, "x5pts")]
    public void Prefix_and_postfix(int value, bool blanks, string expected)
    {
        var (bed, field, text) = Field();
        // A deconstructed tuple cannot be declared with using, so a second variable disposes the
        // bed.
        using var _ = bed;
        field.IsTherePrefix = field.IsTherePostfix = true;
        field.Prefix = "x";
        field.Postfix = "pts";
        field.IsThereWhiteSpaceBetweenFixes = blanks;
        field.AssignIntData(value);
        Assert.Equal(expected, text.Value);
    }

    [Fact]
    public void Counting_waits_when_asked_and_restarts_from_the_number_reached()
    {
        var (bed, field, text) = Field();
        using var _ = bed;
        var gold = new GVar<int>(100);
        field.IsTweeningToNewValue = true;
        // With AutoTween off, a change of the bound value leaves the text alone until
        // TweenToNewValue is called.
        field.AutoTween = false;
        field.AssignIntData(gold);
        gold.value = 250;
        Assert.Equal("100", text.Value);
        field.TweenToNewValue();
        bed.StepSeconds(0.1f);
        var mid = field.CurrentValue;
        Assert.InRange(mid, 101, 249);
        // The goal moves while the first count is still running; the second call must take over
        // and end on 300, not on 250.
        gold.value = 300;
        field.TweenToNewValue();
        bed.StepSeconds(0.3f);
        Assert.Equal("300", text.Value);
        Assert.Equal(300, field.CurrentValue);
    }

    [Fact]
    public void Rebinding_releases_the_old_value_and_big_numbers_are_short()
    {
        var (bed, field, text) = Field();
        using var _ = bed;
        var first = new GVar<int>(1);
        var second = new GVar<int>(123456);
        field.AssignIntData(first);
        // Binding again replaces the first value, so the change to first below must not reach the
        // text.
        field.AssignIntData(second);
        // 123456 / 1000 is 123.456, rounded to two decimals. 99998 below is still written in full,
        // and 1.5M carries no trailing zero.
        Assert.Equal("123.46K", text.Value);
        first.value = 7;
        Assert.Equal("123.46K", text.Value);
        second.value = 99998;
        Assert.Equal("99998", text.Value);
        second.value = 1_500_000;
        Assert.Equal("1.5M", text.Value);
        // DeInitialize lets go of the bound value, so the text keeps what it showed last.
        field.DeInitialize();
        second.value = 3;
        Assert.Equal("1.5M", text.Value);
    }
}
