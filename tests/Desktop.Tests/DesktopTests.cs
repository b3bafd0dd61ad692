/*
 * Checks the parts of the desktop start that need no window: flags, frame step and seed of picture
 * runs, drawing settings, folder and catalogue checks, and the key map. Most tests parse an
 * argument array with LaunchOptions.Parse, hand the result to the helper under test and compare
 * plain values. The LaunchChecks methods that return text give null when there is nothing to
 * report, and otherwise a line of which the tests match a fragment. Tests that write to disk make
 * their own temporary file or folder and delete it in a finally block.
 */
using Brackwood.Engine;
using Brackwood.Engine.Raylib;

namespace Brackwood.Desktop.Tests;

public class DesktopTests
{
    [Theory]
    [InlineData(new[] { "--demo", "--frames", "30", "--screenshot", "a.png" }, true, 30, "a.png")]
    [InlineData(new[] { "--headless", "--frames", "5" }, false, 5, null)]
    [InlineData(new string[0], false, null, null)]
    public void Window_flags_are_read(string[] args, bool demo, int? frames, string? screenshot)
    {
        var o = LaunchOptions.Parse(args);
        // A missing --frames or --screenshot must come out as null, not as 0 or an empty name.
        Assert.Equal((demo, frames, screenshot), (o.Demo, o.Frames, o.Screenshot));
    }

    // A picture past the start steps 1/60 s a frame on a fixed seed; the loading screen's picture, a run without a
    // picture and headless keep the real frame time and the clock's seed, and --seed always wins.
    [Theory]
    [InlineData(new[] { "--won", "1", "--screenshot", "a.png" }, true, 1)]
    [InlineData(new[] { "--level", "3", "--seed", "9", "--screenshot", "a.png" }, true, 9)]
    [InlineData(new[] { "--tab", "quests", "--screenshot", "a.png" }, true, 1)]
    [InlineData(new[] { "--frames", "4", "--screenshot", "a.png" }, false, null)]
    [InlineData(new[] { "--level", "3", "--frames", "60" }, false, null)]
    [InlineData(new[] { "--headless", "--menu", "--seed", "4" }, false, 4)]
    public void A_picture_past_the_start_moves_a_sixtieth_a_frame_on_a_fixed_seed(string[] args, bool fixedDelta, int? seed)
    {
        var o = LaunchOptions.Parse(args);
        // Null stands for the real frame time and for the clock's seed. The comparison is exact,
        // so FrameDelta has to return the same float as 1f / 60f.
        Assert.Equal((fixedDelta ? 1f / 60f : (float?)null, seed), (ScriptedWin.FrameDelta(o), ScriptedWin.Seed(o)));
    }

    [Fact]
    public void Drawing_flags_win_over_the_stored_settings_and_a_bad_stored_value_is_ignored()
    {
        using var prefs = new Brackwood.Engine.Storage.Preferences();
        prefs.SetString(GraphicsSettings.MsaaKey, "on");
        prefs.SetFloat(GraphicsSettings.RenderScaleKey, 0.75f);
        var stored = GraphicsSettings.Apply(new WindowHostOptions(), LaunchOptions.Parse([]), prefs);
        // With no flags the stored 0.75 is taken and marks the scale as fixed; the frame rate,
        // which is not stored here, comes out as 60.
        Assert.Equal((true, 0.75f, true, 60), (stored.Msaa, stored.RenderScale, stored.RenderScaleFixed, stored.TargetFps));

        var flagged = GraphicsSettings.Apply(new WindowHostOptions(), LaunchOptions.Parse(["--msaa", "auto", "--render-scale", "0.5", "--unlimited-fps"]), prefs);
        // Null is the value of "auto" here, so the flag has replaced the stored "on"; unlimited
        // frames are expressed as a target of 0.
        Assert.Equal((null, 0.5f, 0), (flagged.Msaa, flagged.RenderScale, flagged.TargetFps));

        prefs.SetString(GraphicsSettings.MsaaKey, "maybe");
        prefs.SetFloat(GraphicsSettings.RenderScaleKey, 7f);
        var bad = GraphicsSettings.Apply(new WindowHostOptions(), LaunchOptions.Parse(["--msaa", "off"]), prefs);
        // The game's own scale is followed, never lowered from the frame time.
        Assert.Equal((false, 1f, false), (bad.Msaa, bad.RenderScale, bad.RenderScaleFixed));
        // The --msaa off above would hide the stored "maybe", so this call without flags is the
        // one that shows a bad value reads as null.
        Assert.Null(GraphicsSettings.Apply(new WindowHostOptions(), LaunchOptions.Parse([]), prefs).Msaa);
    }

    /// <summary>
    /// 20 is the lowest count accepted and 19 already gives null, as do missing, empty, negative
    /// and non-numeric texts.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("20", 20)]
    [InlineData("150", 150)]
    [InlineData("19", null)]
    [InlineData("-30", null)]
    [InlineData("twenty", null)]
    public void A_picture_run_draws_only_the_last_frames_the_environment_names_from_twenty_on(string? text, int? drawn) =>
        Assert.Equal(drawn, GraphicsSettings.DrawnFrames(text));

    [Fact]
    public void A_data_folder_that_cannot_be_made_and_a_missing_content_folder_are_one_line_each()
    {
        // GetTempFileName creates the file, so neither this path nor one below it can become a
        // folder.
        var file = Path.GetTempFileName();
        try
        {
            Assert.Contains("cannot be", LaunchChecks.CheckDataFolder(file));
            Assert.Contains("cannot be", LaunchChecks.CheckDataFolder(Path.Combine(file, "below")));
            // Linux lets nobody create a folder directly under /proc, not even root, so this case
            // holds whatever user runs the tests.
            if (OperatingSystem.IsLinux()) Assert.NotNull(LaunchChecks.CheckDataFolder("/proc/brackwood-test"));
        }
        finally { File.Delete(file); }
        // A credential file that is a folder would sign in as a new account at every start: refused.
        var data = Directory.CreateTempSubdirectory("bw-creds-folder").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(data, "credentials.bin"));
            // Run turns the problem into an exit code and CheckDataFolder gives its text, so both
            // are checked on the same folder.
            Assert.Equal(ExitCodes.DataFolderUnusable, LaunchChecks.Run(LaunchOptions.Parse(Array.Empty<string>()), data));
            Assert.Contains("credentials.bin is a folder", LaunchChecks.CheckDataFolder(data));
        }
        finally { Directory.Delete(data, true); }
        Assert.Contains("is not a folder", LaunchChecks.CheckContentSetting("/nonexistent/brackwood-content"));
        Assert.Null(LaunchChecks.CheckContentSetting(null));
        // The temp folder exists but is expected to hold no catalogue.json directly in it; a stray
        // one there would break this line.
        Assert.Contains("has no catalogue.json", LaunchChecks.CheckContentSetting(Path.GetTempPath()));
        Assert.Null(LaunchChecks.CheckContentSetting(Brackwood.Engine.Content.ContentPaths.FindShippedContent()));
    }

    /// <summary>
    /// Each text fails at a different point: "null" is valid JSON but no object, the third is cut
    /// off inside its array, and the last is a sound object that lacks its entries.
    /// </summary>
    [Theory]
    [InlineData("null", "not a JSON object")]
    [InlineData("", "the document is empty")]
    [InlineData("{\"version\":1,\"entries\":[{\"key\":\"1001\",", "not valid JSON")]
    [InlineData("\u0001\u00ff garbage", "not valid JSON")]
    [InlineData("{\"version\":1}", "no \"entries\" array")]
    public void A_damaged_catalogue_stops_the_start_with_a_line(string text, string why)
    {
        var root = Directory.CreateTempSubdirectory("bw-bad-catalogue").FullName;
        try
        {
            File.WriteAllText(Path.Combine(root, "catalogue.json"), text);
            var line = LaunchChecks.CheckContentSetting(root);
            Assert.Contains("catalogue.json is unusable", line);
            Assert.Contains(why, line);
        }
        finally { Directory.Delete(root, true); }
    }

    [Fact]
    public void Every_engine_key_has_its_own_window_key()
    {
        // GetValues returns one item per name, so a second name for an existing Key value would
        // appear twice and fail the distinct count below.
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
        var mapped = keys.Select(KeyMap.ToRaylib).ToArray();
        // A key left out of the map must not pass as Null, and two keys sharing a target would
        // make the distinct count smaller than the length.
        Assert.DoesNotContain(Raylib_cs.KeyboardKey.Null, mapped);
        Assert.Equal(mapped.Length, mapped.Distinct().Count());
        // The checks above would also pass with keys swapped among themselves, so a letter, a
        // digit and a function key are pinned by hand.
        Assert.Equal(Raylib_cs.KeyboardKey.A, KeyMap.ToRaylib(Key.A));
        Assert.Equal(Raylib_cs.KeyboardKey.Nine, KeyMap.ToRaylib(Key.Digit9));
        Assert.Equal(Raylib_cs.KeyboardKey.F12, KeyMap.ToRaylib(Key.F12));
    }
}
