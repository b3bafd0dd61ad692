/*
 * Pins the results of a mixed set of static helpers: pack conditions, JSON reading, number and
 * time text, weekday and angle arithmetic, random picks, scene-tree edits, rectangle tests and the
 * clipboard. Pure helpers are called directly, while those that need a clock, a log, player
 * records or a scene run inside a TestGame, a data fixture or a fall-back clock host. Most tables
 * sit on the edges of a rule, so a changed comparison shows up as a failed row.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Modules;
using Brackwood.Content;
using Brackwood.Engine;

namespace Brackwood.Tests.App.Modules;

public class SExtensionsTests
{
    /// <summary>
    /// Runs f under the invariant culture and restores the old one even when f throws. The
    /// formatting has to happen inside the delegate, since text made beforehand would already carry
    /// the machine's decimal separator.
    /// </summary>
    private static T InvariantCulture<T>(Func<T> f)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try { return f(); }
        finally { CultureInfo.CurrentCulture = previous; }
    }

    [Fact]
    public void Resource_pack_conditions()
    {
        using var game = new TestGame(new DateTime(2024, 3, 14, 10, 0, 0));
        var level = new ResourcePackDownloadConditionLevel { Level = 12 };
        Assert.False(SExtensions.IsDownloadConditionMet(level, 11));
        Assert.True(SExtensions.IsDownloadConditionMet(level, 12));
        Assert.True(SExtensions.IsDownloadConditionMet(new ResourcePackDownloadConditionAppStart()));
        // A plain base condition names nothing to check and counts as not met, as null does.
        Assert.False(SExtensions.IsDownloadConditionMet(new ResourcePackDownloadCondition()));
        Assert.False(SExtensions.IsDownloadConditionMet(null));

        // No frames run here, so the clock stands still, and now and now + 1 test the exact edge:
        // the present second already counts as past.
        long now = DateTimeConvert.ToEpoch(game.Clock.UtcNow);
        // -1 is not past, although it is a smaller number than now.
        Assert.False(SExtensions.IsTimeStampIsPast(-1));
        Assert.True(SExtensions.IsTimeStampIsPast(now));
        Assert.False(SExtensions.IsTimeStampIsPast(now + 1));
        Assert.True(SExtensions.IsDeleteConditionsMet(new ResourcePackDeleteExpireDateCondition { DeleteExpireTimeStamp = now - 60 }));
        Assert.False(SExtensions.IsDeleteConditionsMet(new ResourcePackDeleteCondition()));
        Assert.False(SExtensions.IsDeleteConditionsMet(null));
    }

    [Fact]
    public void A_level_condition_reads_the_level_index_of_the_loaded_player_records()
    {
        using var f = new Brackwood.Tests.Data.DataFixture();
        var level = new ResourcePackDownloadConditionLevel { Level = 12 };
        Assert.False(SExtensions.IsDownloadConditionMet(level)); // no records loaded: level 0
        f.System.Initialize();
        f.System.CorePlayerDataSaveDataProvider.Data.LevelIndex.value = 11;
        Assert.False(SExtensions.IsDownloadConditionMet(level));
        // The level is read at each call, so the same condition object turns from unmet to met
        // when the index goes from 11 to 12.
        f.System.CorePlayerDataSaveDataProvider.Data.LevelIndex.value = 12;
        Assert.True(SExtensions.IsDownloadConditionMet(level));
    }

    [Fact]
    public void A_timestamp_in_the_repeated_hour_after_a_fall_back_is_not_past_before_its_instant()
    {
        // 02:45 local (+2) comes 45 minutes before 02:30 local (+1), the clock falling back at 03:00.
        var fallBack = new DateTime(2024, 10, 27, 1, 0, 0);
        // Starts at 00:45 UTC, which is 02:45 local time at +2.
        using var f = new FallBackClockHost(fallBack.AddMinutes(-15), fallBack);
        // 01:30 UTC is 02:30 local time at +1. Comparing local times would call it past 45 minutes
        // too early.
        long later = DateTimeConvert.ToEpoch(DateTime.SpecifyKind(fallBack.AddMinutes(30), DateTimeKind.Utc));
        Assert.False(SExtensions.IsTimeStampIsPast(later));
        // 2700 s bring the clock exactly to the timestamp, and that instant counts as past.
        f.Run(45 * 60);
        Assert.True(SExtensions.IsTimeStampIsPast(later));
    }

    /// <summary>
    /// The defaults differ from 0 and null, so a test can tell a field the reader left alone from
    /// one it reset.
    /// </summary>
    public sealed class Doc
    {
        public int Count = 7;
        public string Name = "default";
    }

    [Theory]
    [InlineData("{\"Count\":3,\"Unknown\":1}", 3, "default")]
    [InlineData("{\"Name\":\"x\"}", 7, "x")]
    public void Tolerant_json_reads_fields_and_keeps_defaults(string text, int count, string name)
    {
        var doc = SExtensions.TryConvertStringToJSON<Doc>(text)!;
        Assert.Equal(count, doc.Count);
        Assert.Equal(name, doc.Name);
    }

    /// <summary>
    /// Covers broken syntax, missing text and valid JSON of the wrong shape: an array cannot fill
    /// Doc.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("[1,2]")]
    public void Tolerant_json_logs_a_bad_document_and_gives_null(string? text)
    {
        // The failure goes to the engine's log and not to the caller, so a game must be running to
        // collect it.
        using var game = new TestGame();
        Assert.Null(SExtensions.TryConvertStringToJSON<Doc>(text));
        Assert.Contains(game.Entries, e => e.Level == LogLevel.Exception && e.Text.Contains("TryConvertStringToJSON", StringComparison.Ordinal));
    }

    [Fact]
    public void Json_array_parse_passes_errors_on()
    {
        using var game = new TestGame();
        // Empty text gives null, but an object in place of an array throws, so callers must handle
        // both.
        Assert.Null(SExtensions.ParseStringIntoJToken(""));
        Assert.Equal(2, SExtensions.ParseStringIntoJToken("[1,{\"a\":2}]")!.Count);
        Assert.ThrowsAny<Exception>(() => SExtensions.ParseStringIntoJToken("{\"a\":1}"));
        Assert.Equal(new Dictionary<string, object?> { ["Count"] = 7, ["Name"] = "default" }, SExtensions.ConvertToDictionary(new Doc()));
        Assert.Empty(SExtensions.ConvertToDictionary(null));
    }

    /// <summary>
    /// With -1 there is no time limit and the amount is shown. Otherwise the limit in seconds is
    /// shown instead: hours from 3600 up (5400 / 3600 = 1.5h), minutes below that (900 / 60 = 15m).
    /// </summary>
    [Theory]
    [InlineData(5, -1, "x5")]
    [InlineData(1, 3600, "1h")]
    [InlineData(1, 1800, "30m")]
    [InlineData(1, 900, "15m")]
    [InlineData(1, 5400, "1.5h")]
    public void Reward_amount_text(long amount, long timeLimit, string expected) =>
        Assert.Equal(expected, InvariantCulture(() => SExtensions.GetRewardAmountByRewardData(amount, timeLimit)));

    /// <summary>
    /// The threshold is inclusive: 999 stays plain, while 1000 becomes 1K. A threshold of 0 does
    /// not force a suffix on small numbers, so 12 stays 12.
    /// </summary>
    [Theory]
    [InlineData(999, 1000, "999")]
    [InlineData(1000, 1000, "1K")]
    [InlineData(1500, 0, "1.5K")]
    [InlineData(1_250_000, 0, "1.25M")]
    [InlineData(2_500_000, 0, "2.5M")]
    [InlineData(12, 0, "12")]
    public void Number_format(double money, double threshold, string expected) =>
        Assert.Equal(expected, InvariantCulture(() => SExtensions.NumberFormat(money, threshold)));

    /// <summary>
    /// 11, 12 and 13 take "th" despite their last digit, and 111 shows that the last two digits
    /// decide. Zero and negative numbers get no suffix.
    /// </summary>
    [Theory]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(11, "11th")]
    [InlineData(12, "12th")]
    [InlineData(13, "13th")]
    [InlineData(21, "21st")]
    [InlineData(111, "111th")]
    [InlineData(0, "0")]
    [InlineData(-3, "-3")]
    public void Ordinals(int n, string expected) => Assert.Equal(expected, SExtensions.AddOrdinal(n));

    /// <summary>
    /// Units of zero are left out. Seconds are dropped when there are hours, so 2h 5m 3s gives "2h
    /// 5m ", but kept when hours are zero, even with a day in front. The larger units bring their
    /// own trailing space.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 5, 3, "2h 5m ")]
    [InlineData(1, 0, 5, 3, "1d 5m 3s")]
    [InlineData(0, 0, 0, 9, "9s")]
    [InlineData(2, 3, 0, 0, "2d 3h ")]
    public void Countdown_text(int d, int h, int m, int s, string expected) =>
        Assert.Equal(expected, SExtensions.FormatCountdown(new TimeSpan(d, h, m, s)));

    [Fact]
    public void Next_weekday_is_strictly_after_and_keeps_the_time()
    {
        var monday = new DateTime(2024, 3, 11, 8, 30, 0);
        // The same weekday means a full week on, never the start date itself.
        Assert.Equal(new DateTime(2024, 3, 18, 8, 30, 0), SExtensions.GetNextDayOfWeek(monday, DayOfWeek.Monday));
        Assert.Equal(new DateTime(2024, 3, 13, 8, 30, 0), SExtensions.GetNextDayOfWeek(monday, DayOfWeek.Wednesday));
        // Sunday is 0 in DayOfWeek, so the difference from Monday is -1 and has to wrap to 6 days.
        Assert.Equal(new DateTime(2024, 3, 17, 8, 30, 0), SExtensions.GetNextDayOfWeek(monday, DayOfWeek.Sunday));
    }

    /// <summary>
    /// 350 is judged as -10, which lies in range, but is handed back unchanged as 350. Callers must
    /// not expect a result between min and max.
    /// </summary>
    [Theory]
    [InlineData(90, -45, 45, 45)]
    [InlineData(10, -45, 45, 10)]
    [InlineData(-100, -45, 45, -45)]
    [InlineData(350, -45, 45, 350)]
    public void Clamp_angle(float current, float min, float max, float expected) =>
        Assert.Equal(expected, SExtensions.ClampAngle(current, min, max), 3);

    [Fact]
    public void Rounding_and_next_feature_filter()
    {
        // Halves go to the even neighbour, so 2.5 goes down and 3.5 goes up.
        Assert.Equal(2, SExtensions.RoundToNearest(2.5f));
        Assert.Equal(4, SExtensions.RoundToNearest(3.5f));
        // The filter is negated: these four are the values for which the helper returns false, and
        // the other sixteen from 0 to 19 return true.
        Assert.Equal(new[] { 6, 8, 9, 13 }, Enumerable.Range(0, 20).Where(t => !SExtensions.IsSpecialItemCanBeShowAsNextFeature(t)));
    }

    [Fact]
    public void Random_helpers_use_the_seeded_generator()
    {
        using var game = new TestGame();
        var list = new List<int> { 1, 2, 3 };
        // An empty list gives the default of the element type, so for integers a 0 may mean that
        // nothing was picked.
        Assert.Equal(0, SExtensions.PickRandomElement(new List<int>()));
        Assert.Contains(SExtensions.PickRandomElement(list), list);
        var picked = SExtensions.PickRandomAndRemove(list, out var same);
        // The out value is the caller's own list, shortened in place, not a copy.
        Assert.Same(list, same);
        Assert.Equal(2, list.Count);
        Assert.DoesNotContain(picked, list);
        Assert.Equal(new[] { 3, 1 }, SExtensions.Swap(new List<int> { 1, 3 }, 0, 1));

        var p = SExtensions.GetRandomPositionInCircle(100f);
        // The point lies on the rim, at the full radius from (270, 480), so the check holds for
        // whatever angle is drawn.
        Assert.Equal(100f, Vector2.Distance(p, new Vector2(270, 480)), 2);
    }

    [Fact]
    public void Tree_helpers()
    {
        using var game = new TestGame();
        var root = new SceneObject("root");
        var a = new SceneObject("a", root.Transform);
        var b = new SceneObject("b", root.Transform);
        b.AddComponent<Marker>();
        var grandchild = new SceneObject("g", a.Transform);

        // Bits 5 and 9 are set. The lowest one becomes the layer, and it reaches the grandchild as
        // well.
        SExtensions.SetLayer(root.Transform, (1 << 5) | (1 << 9));
        Assert.All(new[] { root, a, b, grandchild }, o => Assert.Equal(5, o.Layer));
        // An empty mask names no layer, so the tree keeps layer 5.
        SExtensions.SetLayer(root.Transform, 0);
        Assert.Equal(5, grandchild.Layer);

        SExtensions.ClearChildrenOfType<Marker>(root.Transform);
        game.Step();
        Assert.True(b.IsDestroyed);
        Assert.False(a.IsDestroyed);

        var other = new SceneObject("other");
        // With the new parent away from the origin, a move that kept the world position would
        // leave a non-zero local position and fail below.
        other.Transform.LocalPosition = new Vector3(5, 5, 5);
        a.Transform.LocalScale = new Vector3(2, 2, 2);
        SExtensions.SetRectTransformParent(a.Transform, other.Transform);
        Assert.Same(other.Transform, a.Transform.Parent);
        Assert.Equal(Vector3.Zero, a.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), a.Transform.LocalScale);
    }

    private sealed class Marker : Component { }

    /// <summary>
    /// Lists the corners in turn around the edge, from (x0, y0) by way of (x0, y1). Callers pass
    /// the smaller coordinates first.
    /// </summary>
    private static Vector3[] Rect(float x0, float y0, float x1, float y1) =>
        new[] { new Vector3(x0, y0, 0), new Vector3(x0, y1, 0), new Vector3(x1, y1, 0), new Vector3(x1, y0, 0) };

    [Fact]
    public void Rectangle_tests()
    {
        var outer = Rect(0, 0, 10, 10);
        // Equal rectangles count as contained, so shared edges are allowed here, whereas the
        // intersection test needs a real overlap.
        Assert.True(SExtensions.Rect2ContainsRect1(Rect(0, 0, 10, 10), outer));
        Assert.False(SExtensions.Rect2ContainsRect1(Rect(5, 5, 11, 9), outer));
        Assert.True(SExtensions.RectIntersectsRect(Rect(5, 5, 15, 15), outer));
        Assert.False(SExtensions.RectIntersectsRect(Rect(10, 0, 20, 10), outer)); // touching edges only
    }

    [Fact]
    public void Clipboard_copies_to_the_platform_clipboard()
    {
        using var game = new TestGame();
        SClipBoard.CopyText("player-1");
        Assert.Equal("player-1", game.Platform.Clipboard.Text);
    }
}
