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
        Assert.Equal((demo, frames, screenshot), (o.Demo, o.Frames, o.Screenshot));
    }

    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "-3")]
    [InlineData("--window-size")]
    [InlineData("--level", "0")]
    [InlineData("--msaa", "sometimes")]
    [InlineData("--render-scale", "0.1")]
    [InlineData("--render-scale", "2")]
    [InlineData("--use-powerup", "Laser")]
    [InlineData("--use-powerup", "7")]
    [InlineData("--use-powerup")]
    public void Bad_flags_are_refused(params string[] args) => Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(args));

    [Fact]
    public void The_scripted_power_up_is_named_in_any_case() =>
        Assert.Equal(Brackwood.Data.Neighbours.PowerUpType.TimeFreeze, LaunchOptions.Parse(["--use-powerup", "timefreeze"]).UsePowerUp);

    [Fact]
    public void Drawing_flags_win_over_the_stored_settings_and_a_bad_stored_value_is_ignored()
    {
        using var prefs = new Brackwood.Engine.Storage.Preferences();
        prefs.SetString(GraphicsSettings.MsaaKey, "on");
        prefs.SetFloat(GraphicsSettings.RenderScaleKey, 0.75f);
        var stored = GraphicsSettings.Apply(new WindowHostOptions(), LaunchOptions.Parse([]), prefs);
        Assert.Equal((true, 0.75f, true, 60), (stored.Msaa, stored.RenderScale, stored.RenderScaleFixed, stored.TargetFps));

        var flagged = GraphicsSettings.Apply(new WindowHostOptions(), LaunchOptions.Parse(["--msaa", "auto", "--render-scale", "0.5", "--unlimited-fps"]), prefs);
        Assert.Equal((null, 0.5f, 0), (flagged.Msaa, flagged.RenderScale, flagged.TargetFps));

        prefs.SetString(GraphicsSettings.MsaaKey, "maybe");
        prefs.SetFloat(GraphicsSettings.RenderScaleKey, 7f);
        var bad = GraphicsSettings.Apply(new WindowHostOptions(), LaunchOptions.Parse(["--msaa", "off"]), prefs);
        Assert.Equal((false, 1f, false), (bad.Msaa, bad.RenderScale, bad.RenderScaleFixed)); // the game's own scale is followed
        Assert.Null(GraphicsSettings.Apply(new WindowHostOptions(), LaunchOptions.Parse([]), prefs).Msaa);
    }

    [Theory]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "--screenshot")]
    [InlineData(new[] { "--headless", "--demo" }, "--demo")]
    [InlineData(new[] { "--headless", "--frames", "5", "--level", "3" }, null)]
    [InlineData(new[] { "--demo", "--screenshot", "a.png" }, null)]
    public void Flags_that_need_the_window_are_refused_headless(string[] args, string? refused)
    {
        var why = LaunchChecks.CheckCombination(LaunchOptions.Parse(args));
        if (refused is null) Assert.Null(why);
        else Assert.StartsWith(refused, why);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_and_a_missing_content_folder_are_one_line_each()
    {
        var file = Path.GetTempFileName();
        try
        {
            Assert.Contains("cannot be", LaunchChecks.CheckDataFolder(file));
            Assert.Contains("cannot be", LaunchChecks.CheckDataFolder(Path.Combine(file, "below")));
            if (OperatingSystem.IsLinux()) Assert.NotNull(LaunchChecks.CheckDataFolder("/proc/brackwood-test"));
        }
        finally { File.Delete(file); }
        Assert.Contains("is not a folder", LaunchChecks.CheckContentSetting("/nonexistent/brackwood-content"));
        Assert.Null(LaunchChecks.CheckContentSetting(null));
        Assert.Null(LaunchChecks.CheckContentSetting(Path.GetTempPath()));
    }

    [Fact]
    public void Every_engine_key_has_its_own_window_key()
    {
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
        var mapped = keys.Select(KeyMap.ToRaylib).ToArray();
        Assert.DoesNotContain(Raylib_cs.KeyboardKey.Null, mapped);
        Assert.Equal(mapped.Length, mapped.Distinct().Count());
        Assert.Equal(Raylib_cs.KeyboardKey.A, KeyMap.ToRaylib(Key.A));
        Assert.Equal(Raylib_cs.KeyboardKey.Nine, KeyMap.ToRaylib(Key.Digit9));
        Assert.Equal(Raylib_cs.KeyboardKey.F12, KeyMap.ToRaylib(Key.F12));
    }
}
