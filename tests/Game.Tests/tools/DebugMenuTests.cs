/*
 * Tests the debug menu from the decision to open it down to single options. The start tests let a
 * collector answer whether this device is listed; DebugManager then activates and registers the
 * option groups in DebugPanel.Current, where the tests read them back. Smaller tests register
 * groups of their own to check ordering, stepping, ranges and confirmation. The rest call single
 * option groups inside a TestGame and look at the effect on the engine, the render pipeline asset
 * or a registered tool.
 */
using System.Numerics;
using Brackwood.App.Startup;
using Brackwood.Backend;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Services.Sdk;
using Brackwood.Tests.App.Startup;
using Brackwood.Tests.Services.Sdk;
using Brackwood.Tools;

namespace Brackwood.Tests.Tools;

/// <summary>The debug menu: who gets it, the groups in their places, the system information and the options' rules.</summary>
public sealed class DebugMenuTests
{
    /// <summary>
    /// The order counts: the panel's groups are compared with this list as a sequence, so a group
    /// that moves, is added or is missing fails the start test.
    /// </summary>
    private static readonly string[] ShippedGroups =
        [nameof(ProgressDebugOptions), nameof(LiveEventDebugOptions), nameof(InstantPlayDebugOptions), nameof(DuringLevelDebugOptions),
         nameof(GatewayEnvironmentDebugOptions), nameof(UserDataDebugOptions), nameof(GameFeelingDebugOptions), nameof(DynamicDifficultyDebugOptions),
         nameof(ResourcePackDebugOptions), nameof(SdkDebugOptions), nameof(AppInfoDebugOptions), nameof(PvpDebugOptions), nameof(HarbelDebugOptions), nameof(OtherDebugOptions)];

    /// <summary>
    /// Names have the form "Type.Method". They are checked as a subset of the panel's actions, so a
    /// new action does not fail the test but a lost or renamed one does.
    /// </summary>
    private static readonly string[] ShippedActions =
        [.. new[]
        {
            nameof(ProgressDebugOptions.UpdateGold), nameof(ProgressDebugOptions.GetNewPuzzlePiece), nameof(ProgressDebugOptions.ApplyExchange),
            nameof(ProgressDebugOptions.AddStreakToValue), nameof(ProgressDebugOptions.AddStreakToValueSoloStreak), nameof(ProgressDebugOptions.AddFivePointsToLocalPlayer),
            nameof(ProgressDebugOptions.AddFivePointsToLocalPlayerCakeStreak), nameof(ProgressDebugOptions.ResetLocalPlayer),
            nameof(ProgressDebugOptions.AddFivePointsToLocalPlayerVolleyClash), nameof(ProgressDebugOptions.AddFivePointsToOpponentPlayer), nameof(ProgressDebugOptions.ReloadHotOffer),
        }.Select(static n => nameof(ProgressDebugOptions) + "." + n),
         nameof(GatewayEnvironmentDebugOptions) + "." + nameof(GatewayEnvironmentDebugOptions.UpdateUserID),
         nameof(ResourcePackDebugOptions) + "." + nameof(ResourcePackDebugOptions.CheckObjects),
         nameof(SdkDebugOptions) + "." + nameof(SdkDebugOptions.FakeCrash),
         nameof(OtherDebugOptions) + "." + nameof(OtherDebugOptions.CreateTweenError)];

    /// <summary>
    /// Each row gives a name for the test output, then listed, development mode and the expected
    /// result. Both conditions are needed: each of the last two rows takes one of them away.
    /// </summary>
    public static TheoryData<string, bool, bool, bool> Starts => new()
    {
        { "listed, in the development mode", true, true, true },
        { "not listed", false, true, false },
        { "listed, outside the development mode", true, false, false },
    };

    /// <summary>A whole start with the tester list on a collector of its own.</summary>
    [Theory]
    [MemberData(nameof(Starts))]
    public void The_menu_opens_only_for_a_listed_device_in_the_development_mode(string why, bool listed, bool development, bool opens)
    {
        BackendHost? collector = null;
        // The start is held back because the collector's address and the development mode must be
        // in place before the start sequence reads them.
        using var bed = new StartupBed(start: false);
        try
        {
            // The device's own id has to be known before the collector starts, since the tester
            // list is fixed when it does.
            string id = bed.In(() => bed.Engine.Device.DeviceId);
            collector = LoggerBed.StartCollector(listed ? [id] : ["someone-else"]);
            bed.In(() =>
            {
                LoggerBed.PointAt(collector);
                DebugMenuSettings.Current.DevelopmentMode = development;
            });
            bed.Start();
            bed.PumpUntilPlayable();
            // The answer about the device arrives some frames after the game is playable. Entries
            // of the system information are awaited only when the menu should open; otherwise the
            // wait might never end.
            bed.Pump(() => EventForwarder.IsListed is not null && (!opens || DebugPanel.Current.SystemInfo.Count > 0));

            bed.In(() =>
            {
                var manager = DebugManager.Instance!;
                // The manager, the board's static flag and the saved general data each hold this
                // state and must agree, also when the menu stays closed.
                Assert.Equal(opens, manager.IsDebuggingActive);
                Assert.Equal(opens, Brackwood.Board.DebugManager.isDebuggingActive);
                Assert.Equal(opens, SystemLocator.Get<LocalDataSystem>()!.AppGeneralSaveDataProvider.Data.IsDebuggerEnable);
                var panel = DebugPanel.Current;
                Assert.Equal(opens ? ShippedGroups : [], panel.Groups.Select(g => g.Name));
                if (!opens) return;
                Assert.Empty(panel.Groups.Single(g => g.Group is HarbelDebugOptions).Options);
                // The groups' actions reach the panel by their shape alone (public, no arguments, no result): each is a button there.
                var actions = panel.Groups.SelectMany(g => g.Options).Where(o => o.IsAction).Select(o => o.Group.GetType().Name + "." + o.Name).ToHashSet();
                Assert.Subset(actions, ShippedActions.ToHashSet());
                Assert.DoesNotContain(panel.Groups, g => g.Group is AppRenderDebugOptions or GridDebugOptions);
                // The remote configuration's entries arrive once, each key its own category, whatever the order of the start's calls.
                manager.HandleSystemInfo();
                var keys = panel.SystemInfo.Select(e => e.Title).ToList();
                Assert.Equal(keys.Distinct(), keys);
                Assert.All(panel.SystemInfo, e => Assert.Equal(e.Title, e.Category));
                // Both sides are sorted because only the set of keys matters here, not the order
                // in which they arrived.
                Assert.Equal(DebugSystemInfo.CurrentConfig()!.Keys.Order(StringComparer.Ordinal), keys.Order(StringComparer.Ordinal));

                // The grid options write the spawn record and mark it, so the next save point keeps the values.
                var spawn = SystemLocator.Get<LocalDataSystem>()!.ObjectSpawnSaveDataProvider.Data;
                // Cleared first, so that a mark found below can only come from the grid options.
                spawn.SetIsDirty(false);
                GridDebugOptions.Instance.GridCountX = 9;
                GridDebugOptions.Instance.UpdateGridCount();
                Assert.Equal(9, spawn.GridCountX);
                Assert.True(spawn.IsDirty);
            });
        }
        finally { LoggerBed.Stop(collector); }
        // The row's name serves only the test output; the discard keeps it from counting as an
        // unused parameter.
        _ = why;
    }

    [Fact]
    public void A_device_found_listed_before_the_manager_listens_is_still_activated_and_a_second_activation_registers_nothing()
    {
        using var bed = new LoggerBed(id => [id]);
        // The answer is already in before the manager exists, so Initialize has to look at the
        // known result and cannot rely on being notified.
        Assert.True(bed.Start());
        bed.In(() =>
        {
            var manager = new SceneObject("DebugManager").AddComponent<DebugManager>();
            manager.Initialize();
            Assert.True(manager.IsDebuggingActive);
            int groups = DebugPanel.Current.Groups.Count;
            manager.Initialize();
            // Initialize runs twice on one manager; the group count must not grow the second time.
            Assert.Equal(groups, DebugPanel.Current.Groups.Count);
            var view = bed.Engine.FindObjectOfType<DebugPanelView>()!;
            view.Rebuild();
            Assert.Contains("  99 APP INFO", view.RowTexts);
            Assert.Contains("   (no options)", view.RowTexts);
        });
    }

    [Fact]
    public void Groups_are_registered_by_their_place_whatever_the_order_they_were_added_in()
    {
        var places = DebugOptionGroups.Ordered().Select(e => e.Place).ToList();
        // Picks out five places and expects each exactly once, in rising order; the next line
        // checks the order of the whole list.
        Assert.Equal([9, 10, 11, 13, 14], places.Where(p => p is 9 or 10 or 11 or 13 or 14));
        Assert.Equal(places.Order(), places);
        // Place 11 is taken, as shown above, so adding to it must throw rather than replace the
        // group or stand beside it.
        Assert.Throws<InvalidOperationException>(() => DebugOptionGroups.Add(11, static () => new object()));
    }

    /// <summary>
    /// The limit itself is already too long: 24,999 characters are shown as they are, 25,000 are
    /// replaced by the fixed message.
    /// </summary>
    [Theory]
    [InlineData(24999, false)]
    [InlineData(25000, true)]
    [InlineData(0, false)]
    public void A_configuration_value_of_25000_characters_or_more_shows_the_fixed_message(int length, bool replaced)
    {
        var value = new string('x', length);
        var infos = DebugSystemInfo.GetCustomSystemInfos(new Dictionary<string, string> { ["Key"] = value });
        Assert.Equal(replaced ? DebugSystemInfo.TooLongText : value, infos["Key"]);
        // A missing configuration gives an empty result, not an exception.
        Assert.Empty(DebugSystemInfo.GetCustomSystemInfos(null));
    }

    /// <summary>
    /// Offers one member for each rule of the panel. Bump becomes an action without any attribute,
    /// while the field Destroyed, Store with its arguments and result, and the private Hidden must
    /// not appear at all.
    /// </summary>
    private sealed class Notifying : DebugOptionsBase
    {
        private int _shown;
        [DebugOption(Category = "2 B", Sort = 2)] public int Shown => _shown;
        [DebugOption(Category = "2 B", Sort = 1, Min = 0, Max = 10, Increment = 4)] public int Stepped { get; set; } = 8;
        [DebugOption(Category = "10 C")] public bool Switch { get; set; }
        [DebugOption(Category = "Z", Confirm = true)] public void Destroy() => Destroyed++;
        public string Plain { get; set; } = "";
        public int Destroyed;
        public void Bump() { _shown++; OnPropertyChanged(nameof(Shown)); }
        public bool Store(ref int field, int value) => SetField(ref field, value, nameof(Shown));
        private void Hidden() { }
    }

    /// <summary>
    /// The values have gaps and a byte base, so stepping by adding 1 to the number would land on
    /// undefined values; a step has to move by position in the list.
    /// </summary>
    private enum Speed : byte { Slow = 1, Fast = 7, Fastest = 200 }

    private sealed class WithChoice : DebugOptionsBase
    {
        [DebugOption] public Speed Pace { get; set; } = Speed.Fast;
    }

    [Fact]
    public void An_enumeration_steps_through_its_values_in_order_and_wraps_at_both_ends()
    {
        using var game = new TestGame();
        using var scope = GameEngine.Enter(game.Engine);
        var group = new WithChoice();
        var pace = DebugPanel.Current.Register(group).Options.Single(o => o.Name == "Pace");
        var seen = new List<Speed>();
        for (int i = 0; i < 3; i++) { Assert.True(pace.Step(1)); seen.Add(group.Pace); }
        // From Fast, three steps forward give Fastest, then wrap to Slow, then Fast. Two steps
        // back give Slow and wrap to Fastest.
        Assert.Equal([Speed.Fastest, Speed.Slow, Speed.Fast], seen);
        Assert.True(pace.Step(-1));
        Assert.True(pace.Step(-1));
        Assert.Equal(Speed.Fastest, group.Pace);
    }

    [Fact]
    public void The_panel_reads_a_group_orders_it_keeps_ranges_refreshes_on_notice_and_asks_before_a_confirmed_action()
    {
        using var game = new TestGame();
        using var scope = GameEngine.Enter(game.Engine);
        var group = new Notifying();
        var entry = DebugPanel.Current.Register(group);

        // "2 B" comes before "10 C", so leading numbers are compared as numbers, not as text.
        // Within "2 B" Sort decides, and Plain and Bump, which have no attribute, come before "Z".
        Assert.Equal(["Stepped", "Shown", "Switch", "Plain", "Bump", "Destroy"], entry.Options.Select(o => o.Name));
        Assert.Equal(DebugPanel.DefaultCategory, entry.Options.Single(o => o.Name == "Plain").Category);
        var shown = entry.Options.Single(o => o.Name == "Shown");
        Assert.True(shown.ReadOnly);
        Assert.False(shown.TrySet(3));

        var stepped = entry.Options.Single(o => o.Name == "Stepped");
        // 8 + 4 would be 12, so the step stops at Max 10. Writing -50 likewise stores Min 0 and
        // still reports success.
        Assert.True(stepped.Step(1));
        Assert.Equal(10, group.Stepped);
        Assert.True(stepped.TrySet(-50));
        Assert.Equal(0, group.Stepped);
        Assert.True(entry.Options.Single(o => o.Name == "Switch").Step(1));
        Assert.True(group.Switch);

        group.Bump();
        Assert.Equal("1", shown.Text);
        int field = 5;
        // SetField reports whether the value changed: 5 over 5 is false, 6 over 5 is true.
        Assert.False(group.Store(ref field, 5));
        Assert.True(group.Store(ref field, 6));

        var destroy = entry.Options.Single(o => o.Name == "Destroy");
        // The first press only asks and leaves the counter at 0; the second one runs the action.
        Assert.Equal(DebugPress.AwaitingConfirmation, destroy.Press());
        Assert.Equal(0, group.Destroyed);
        Assert.Equal(DebugPress.Ran, destroy.Press());
        Assert.Equal(1, group.Destroyed);
        // Registering the same group object again returns the existing entry instead of a second
        // one.
        Assert.Same(entry, DebugPanel.Current.Register(group));
    }

    [Fact]
    public void The_forced_crash_ends_the_next_frame_once_and_the_engine_runs_on_after_it()
    {
        using var game = new TestGame();
        // The call itself does not throw. It only arranges the crash, which comes out of the next
        // host step; the step after that must run normally.
        using (GameEngine.Enter(game.Engine)) SdkDebugOptions.Instance.FakeCrash();
        Assert.Throws<ForcedCrashException>(() => game.Host.Step());
        game.Host.Step();
    }

    [Fact]
    public void The_resource_check_gets_the_range_as_it_stands()
    {
        (int, int)? asked = null;
        // The check tool is static, so the previous one is kept and put back in the finally block
        // for the other tests.
        var previous = ResourcePackDebugOptions.CheckTool;
        ResourcePackDebugOptions.RegisterCheckTool((a, b) => asked = (a, b));
        try
        {
            // The start lies above the end on purpose: the range is neither swapped nor corrected
            // before it reaches the tool.
            var group = new ResourcePackDebugOptions { LevelStartIndex = 50, LevelEndIndex = 7 };
            group.CheckObjects();
            Assert.Equal((50, 7), asked);
        }
        finally { ResourcePackDebugOptions.RegisterCheckTool(previous); }
    }

    [Fact]
    public void The_tween_test_ends_with_its_target_gone_and_the_tween_killed()
    {
        using var game = new TestGame(frameDelta: 0.1f);
        using (GameEngine.Enter(game.Engine)) OtherDebugOptions.Instance.CreateTweenError();
        // Forty frames of 0.1 s make 4 s, enough for the tween's target to go and the kill to be
        // logged. The log lines are matched with the tween's name exactly as spelled.
        game.Step(40);
        Assert.Contains("Tween Sample_Tweenn was killed prematurely", game.Lines);
        Assert.DoesNotContain("Tween Sample_Tweenn completed successfully", game.Lines);
    }

    /// <summary>
    /// Each row is property, value written and value read back. Most show a limit, such as 9
    /// becoming 4 for VSync; 30, 3 and the shadow distance of 5000 must pass unchanged.
    /// </summary>
    public static TheoryData<string, float, float> RenderClamps => new()
    {
        { nameof(AppRenderDebugOptions.TargetFrameRate), -5, -1 },
        { nameof(AppRenderDebugOptions.TargetFrameRate), 5000, 1000 },
        { nameof(AppRenderDebugOptions.TargetFrameRate), 30, 30 },
        { nameof(AppRenderDebugOptions.VSync), -1, 0 },
        { nameof(AppRenderDebugOptions.VSync), 9, 4 },
        { nameof(AppRenderDebugOptions.ShadowCascadeCount), 0, 1 },
        { nameof(AppRenderDebugOptions.ShadowCascadeCount), 3, 3 },
        { nameof(AppRenderDebugOptions.ShadowCascadeCount), 9, 4 },
        { nameof(AppRenderDebugOptions.ShadowMapCascadeBorder), 1.5f, 1 },
        { nameof(AppRenderDebugOptions.ShadowMapCascadeBorder), -1, 0 },
        { nameof(AppRenderDebugOptions.ShadowNormalBias), 2, 1 },
        { nameof(AppRenderDebugOptions.RenderScale), 0, 0.01f },
        { nameof(AppRenderDebugOptions.RenderScale), 3, 2 },
        { nameof(AppRenderDebugOptions.ShadowDistance), 5000, 5000 },
    };

    [Theory]
    [MemberData(nameof(RenderClamps))]
    public void Render_options_keep_their_clamps(string property, float written, float stored)
    {
        using var game = new TestGame();
        using var scope = GameEngine.Enter(game.Engine);
        // The pipeline options write to this asset and do nothing without one, so it must exist
        // before the property is set.
        RenderPipelineAsset.Current = new RenderPipelineAsset();
        var p = typeof(AppRenderDebugOptions).GetProperty(property)!;
        var options = AppRenderDebugOptions.Instance;
        // The rows carry floats for every property; the conversion turns them into the property's
        // own type, since SetValue does not accept a float for an int.
        p.SetValue(options, Convert.ChangeType(written, p.PropertyType, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(stored, Convert.ToSingle(p.GetValue(options), System.Globalization.CultureInfo.InvariantCulture), 4);
    }

    [Fact]
    public void Without_a_pipeline_asset_the_pipeline_options_change_nothing_and_the_cascade_splits_read_back_through_the_helper()
    {
        using var game = new TestGame();
        using var scope = GameEngine.Enter(game.Engine);
        var options = AppRenderDebugOptions.Instance;
        // No asset is set yet, so both writes are dropped and the options read 0.
        options.RenderScale = 0.5f;
        options.ShadowCascadeCount = 3;
        Assert.Equal(0, options.RenderScale);
        Assert.Equal(0, options.ShadowCascadeCount);

        var asset = RenderPipelineAsset.Current = new RenderPipelineAsset();
        var changed = new List<string?>();
        options.PropertyChanged += (_, e) => changed.Add(e.PropertyName);
        (options.Cascade3SplitX, options.Cascade3SplitY) = (0.2f, 0.6f);
        options.ApplyCascade3Split();
        Assert.Equal(new Vector2(0.2f, 0.6f), RenderPipelineAssetHelper.GetCascade3Split(asset));
        // Setting both halves and applying them gives exactly one notice for each, X first.
        Assert.Equal(["Cascade3SplitX", "Cascade3SplitY"], changed);
        // Written through the helper and read through the option, which shows that both work on
        // the same asset.
        RenderPipelineAssetHelper.SetSoftShadowQuality(asset, 3);
        Assert.Equal(3, options.SoftShadowQuality);
    }
}
