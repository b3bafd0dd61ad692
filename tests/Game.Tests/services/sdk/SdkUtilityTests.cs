/*
 * Checks the SDK's small helpers one by one. Version, text, dictionary, array and wrapper
 * functions need no game and are called directly. Screen size, package information, delayed
 * callbacks and touch tracking work on an open TestGame, whose settings, frames and simulated
 * touches the tests control. The touch events are static, so handlers added to them have to be
 * taken off again.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Platform.Device;
using Brackwood.Services.Sdk;
using static Brackwood.Services.Sdk.DictionaryUtilities;

namespace Brackwood.Tests.Services.Sdk;

public class SdkUtilityTests
{
    /// <summary>
    /// Parts are compared as numbers, so 1.10 is above 1.9. When all shared parts are equal the
    /// version with fewer parts is the lower one: 1.2 is below 1.2.0, not equal to it.
    /// </summary>
    [Theory]
    [InlineData("1.10", "1.9", true, false)]
    [InlineData("1.2", "1.2.0", false, true)]
    [InlineData("1.2.0", "1.2", true, false)]
    [InlineData("1.19.0", "1.19.0", true, true)]
    [InlineData("2.0", "10.0", false, true)]
    public void Version_comparison(string thisVersion, string fromVersion, bool greaterOrEqual, bool lessOrEqual)
    {
        Assert.Equal(greaterOrEqual, StringUtilities.IsVersionGreaterThanOrEqual(thisVersion, fromVersion));
        Assert.Equal(lessOrEqual, StringUtilities.IsVersionLessThanOrEqual(thisVersion, fromVersion));
    }

    /// <summary>
    /// The first parts are equal, so the comparison goes on to "x" and has to parse it.
    /// </summary>
    [Fact]
    public void A_version_part_that_is_not_a_number_is_a_format_error() =>
        Assert.Throws<FormatException>(() => StringUtilities.IsVersionGreaterThanOrEqual("1.x", "1.2"));

    /// <summary>
    /// Both bounds are left out: @ is 64 and [ is 91, so the function is given the characters 65 to
    /// 90, A to Z.
    /// </summary>
    [Fact]
    public void Chars_strictly_inside_the_range_are_replaced() =>
        Assert.Equal("@abz[", StringUtilities.DoForAllCharsInRange("@ABZ[", 64, 91, char.ToLowerInvariant));

    [Fact]
    public void Scrambling_keeps_the_length_and_shrinking_cuts_to_size()
    {
        Assert.Equal(5, StringUtilities.ScrambleBy("hello", "key").Length);
        // Text already within the limit comes back unchanged; longer text is brought to exactly
        // the limit.
        Assert.Equal("abc", StringUtilities.ShrinkWithBlending("abc", 5));
        Assert.Equal(3, StringUtilities.ShrinkWithBlending("abcdefg", 3).Length);
    }

    /// <summary>
    /// Only "a" is in both dictionaries, so only its value depends on the mode: SKIP keeps the 1
    /// and OVERWRITE takes the 2.
    /// </summary>
    [Theory]
    [InlineData(ConflictMode.SKIP, 1)]
    [InlineData(ConflictMode.OVERWRITE, 2)]
    public void AddRange_by_conflict_mode(ConflictMode mode, int a)
    {
        var dest = new Dictionary<string, int> { ["a"] = 1, ["b"] = 1 };
        AddRange(dest, new Dictionary<string, int> { ["a"] = 2, ["c"] = 3 }, mode);
        Assert.Equal(new Dictionary<string, int> { ["a"] = a, ["b"] = 1, ["c"] = 3 }, dest);
    }

    [Fact]
    public void Dictionary_helpers()
    {
        // The function settles shared keys only: "a" becomes 1 + 2 = 3, while "b" is taken over as
        // it is.
        var merged = MergeDictionariesIntoNewOne(new Dictionary<string, int> { ["a"] = 1 }, new Dictionary<string, int> { ["a"] = 2, ["b"] = 3 }, (x, y) => x + y);
        Assert.Equal(new Dictionary<string, int> { ["a"] = 3, ["b"] = 3 }, merged);

        var source = new Dictionary<string, int> { ["a"] = 1, ["b"] = 2, ["c"] = 3 };
        // The result follows the order of the keys asked for, not that of the source, and the
        // unknown "x" is passed over.
        Assert.Equal(new[] { "c", "a" }, GetSubDictionary(source, new[] { "c", "x", "a" }).Keys);
        // Asking for a key twice is an error, unlike asking for an unknown one.
        Assert.Throws<ArgumentException>(() => GetSubDictionary(source, new[] { "a", "a" }));

        Assert.Equal("a,b", LogKeys(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }));
        Assert.Equal("", LogKeys(new Dictionary<string, int>()));
        Assert.Equal("", ToPairedString(new Dictionary<string, int>()));
        // The line break stands between pairs only, with none after the last.
        Assert.Equal("a : 1\nb : 2", ToPairedString(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }));
    }

    [Fact]
    public void Distinct_merge_keeps_first_seen_order()
    {
        // Repeats inside the first array go as well: 3, 1, 3 and 2, 1 leave 3, 1, 2.
        Assert.Equal(new[] { 3, 1, 2 }, ArrayUtilities.MergeDistinctAsNew(new[] { 3, 1, 3 }, new[] { 2, 1 }));
        var array = new[] { 3, 1, 3 };
        // An array cannot change its length, so the variable is passed by ref and made to point at
        // the merged one.
        ArrayUtilities.MergeDistinct(ref array, new[] { 2, 1 });
        Assert.Equal(new[] { 3, 1, 2 }, array);
    }

    [Fact]
    public void Reference_box_converts_both_ways()
    {
        // The box is made from an int and read back as one by implicit conversion; Set changes the
        // value inside the same box.
        AsRefWrapped<int> box = 4;
        box.Set(5);
        int value = box;
        Assert.Equal(5, value);
    }

    [Fact]
    public void Dp_to_pixels_uses_the_screen_dpi()
    {
        using var game = new TestGame();
        // One dp is one pixel at 160 dpi, so at 320 dpi 160 dp become 160 * 320 / 160 = 320
        // pixels.
        game.Engine.Screen.Dpi = 320;
        Assert.Equal(320f, ScreenSizeUtils.DPToPixels(160));
    }

    [Fact]
    public void Version_and_build_come_from_the_main_source_then_the_fallback()
    {
        using var game = new TestGame();
        game.Platform.PackageInfo = new FixedPackageInfoSource(new PackageInfo("1.19.0", 1704));
        Assert.Equal("1.19.0", NativeUtilities.AppVersion);
        Assert.Equal("1704", NativeUtilities.BuildNumber);

        // A main source without information hands over to the fallback. The fallback's missing
        // version name becomes empty text, and its build number is still used.
        game.Platform.PackageInfo = new FixedPackageInfoSource(null);
        game.Platform.PackageInfoFallback = new FixedPackageInfoSource(new PackageInfo(null, 7));
        Assert.Equal("", NativeUtilities.AppVersion);
        Assert.Equal("7", NativeUtilities.BuildNumber);

        // With both sources empty the build number is this fixed text, so callers must not count
        // on being able to parse it.
        game.Platform.PackageInfoFallback = new FixedPackageInfoSource(null);
        Assert.Equal("Activity Error!", NativeUtilities.BuildNumber);
    }

    /// <summary>
    /// Gives the delayed callbacks a component to run on.
    /// </summary>
    private sealed class Host : Behaviour { }

    [Fact]
    public void Delayed_callbacks_run_once_after_their_wait_and_not_after_a_stop()
    {
        using var game = new TestGame();
        var host = new SceneObject("host").AddComponent<Host>();
        var calls = new List<string>();
        bool ready = true;
        // The condition already holds, yet the callback waits for a later frame, so callers can
        // finish their own work first.
        RoutineUtilities.DoAfterCondition(host, () => ready, () => calls.Add("condition"));
        Assert.Empty(calls); // never inside the starting call

        RoutineUtilities.DoAfterSeconds(host, 1f, () => calls.Add("scaled"));
        RoutineUtilities.DoAfterSecondsRealtime(host, 1f, () => calls.Add("real"));
        // Its wait is the shortest of all, so it would have shown up in the first list had the
        // stop not worked.
        var stopped = RoutineUtilities.DoAfterSeconds(host, 0.5f, () => calls.Add("stopped"));
        RoutineUtilities.StopRoutine(host, stopped);

        // A time scale of 0 freezes the scaled wait while the realtime one runs on. The scaled
        // callback comes only once the scale is back at 1.
        game.Engine.Time.TimeScale = 0f;
        game.StepSeconds(1);
        Assert.Equal(new[] { "condition", "real" }, calls);
        game.Engine.Time.TimeScale = 1f;
        game.StepSeconds(2);
        Assert.Equal(new[] { "condition", "real", "scaled" }, calls);
    }

    [Fact]
    public void The_tracker_starts_by_itself_after_the_first_scene_load()
    {
        using var game = new TestGame();
        game.Engine.Scenes.Register(0, "Loading", _ => { });
        // This only arranges the start: there is no instance until a scene has been loaded.
        TouchTrackingUtility.InitializeAfterFirstSceneLoad(game.Engine);
        Assert.Null(TouchTrackingUtility.Instance);
        game.Engine.Scenes.LoadScene(0);
        var tracker = TouchTrackingUtility.Instance!;
        // A second load must neither make another tracker nor destroy the first with the old
        // scene.
        game.Engine.Scenes.LoadScene(0);
        Assert.Same(tracker, TouchTrackingUtility.Instance);
        Assert.False(tracker.IsDestroyed);
    }

    [Fact]
    public void Only_the_newest_touch_is_tracked()
    {
        using var game = new TestGame();
        var tracker = TouchTrackingUtility.Initialize();
        Assert.Same(tracker, TouchTrackingUtility.Initialize());
        Assert.Equal(TouchTrackingUtility.ObjectName, tracker.SceneObject.Name);
        var seen = new List<string>();
        // The events are static and shared by all games in the process, so the handlers record
        // only what happens while this game is current.
        Action<int> down = n => { if (GameEngine.Current == game.Engine) seen.Add("down" + n); };
        Action<int> up = n => { if (GameEngine.Current == game.Engine) seen.Add("up" + n); };
        TouchTrackingUtility.TouchDownTracked += down;
        TouchTrackingUtility.TouchUpTracked += up;
        try
        {
            // The number passed on is a count of touches, not the finger's ID: the second press
            // gives down2, and finger 3, alone on the screen, gives down1. Releasing finger 1 is
            // silent because finger 2 is the newer one.
            game.Host.Press(new Vector2(10, 10), 1);
            game.Step();
            game.Host.Press(new Vector2(20, 20), 2);
            game.Step();
            game.Host.Release(new Vector2(10, 10), 1); // the older finger: nothing
            game.Step();
            game.Host.Release(new Vector2(20, 20), 2);
            game.Step();
            game.Step();
            game.Host.Tap(new Vector2(5, 5), 3);
            Assert.Equal(new[] { "down1", "down2", "up1", "down1", "up1" }, seen);
        }
        finally
        {
            // The static events would otherwise keep these handlers, and the disposed game they
            // capture, for the rest of the run, even when an assertion fails.
            TouchTrackingUtility.TouchDownTracked -= down;
            TouchTrackingUtility.TouchUpTracked -= up;
        }
    }
}
