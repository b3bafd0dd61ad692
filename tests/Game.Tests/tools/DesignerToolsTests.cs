/*
 * Exercises the content tool's designer commands in two ways: by calling the editor classes
 * directly, and by passing a command line to ContentToolRunner.Run and reading its exit code and
 * the text it writes. One test makes the whole trip, writing a level file with the tool and then
 * loading and playing that level through LevelPlayTests. Tests that create scene objects
 * themselves first make a TestHost and enter its engine.
 */
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Tests.LevelPlay;
using Brackwood.Tools;

namespace Brackwood.Tests.Tools;

/// <summary>The designer commands of the content tool and the editor pieces behind them.</summary>
public sealed class DesignerToolsTests
{
    [Fact]
    public void A_fresh_builder_fills_nothing_in_shares_its_list_and_the_new_level_command_takes_the_editors_defaults()
    {
        // Build hands out the builder's own object list, not a copy, so a cup added after Build
        // appears in the level built before it. Changing the builder therefore changes levels it
        // has already returned.
        var builder = new LevelEditorLevelConfigDataBuilder();
        var fresh = builder.Build();
        Assert.Equal((0, 0, 0, LevelConfigDataType.Json), (fresh.Tag, fresh.Duration, fresh.Hardness, fresh.ConfigDataType));
        Assert.Empty(fresh.ObjectLevelDataList);
        builder.AddDefaultObject(new BasicObjectLevelData("Cup", 3));
        Assert.Single(fresh.ObjectLevelDataList);

        // Null means "not given": the command puts in 300 for the duration, where a fresh builder
        // leaves 0. Given values, 90 and 2, pass through unchanged.
        var level = DesignerCommands.NewLevel(12, null, null, []);
        Assert.Equal((12, 300, 0), (level.Tag, level.Duration, level.Hardness));
        var given = DesignerCommands.NewLevel(12, 90, 2, []);
        Assert.Equal((90, 2), (given.Duration, given.Hardness));
    }

    [Fact]
    public void A_level_written_by_the_tool_loads_and_is_won_on_the_board()
    {
        using var content = new FixtureContent(["Apple", "Cup"], (7, "{}"));
        var output = new StringWriter();
        // The tool writes into the fixture's own content folder, so this run must come before
        // Start, which plays from the same content.
        int code = ContentToolRunner.Run(["level", "--tag", "7", "--duration", "200", "--object", "Apple:3:goal", "--object", "Cup:6", "--out",
            Path.Combine(content.Root, "levels", "7.json")], output);
        // The tool's output is the assertion message, so a refused level shows its reason in the
        // test report.
        Assert.True(code == 0, output.ToString());

        var (kit, scene, player) = LevelPlayTests.Start(content, tutorialSeen: true);
        using var _ = kit;
        Assert.Equal(200, scene.Level!.Duration);
        // 3 apples and 6 cups make 9 objects, though only the apples are a goal.
        Assert.Equal(9, scene.Objects.Count);
        Assert.Equal(LevelEndResult.Won, player.PlayToEnd(300).Result);
    }

    /// <summary>
    /// Code 2 stands for arguments the command cannot accept, 1 for readable arguments that
    /// describe a level it refuses, and 3 for a command that cannot run here. A repeated option is
    /// refused; the last one does not win. Each line is split at single spaces, so no argument in
    /// it can contain one.
    /// </summary>
    [Theory]
    [InlineData("level --object Cup:3", 2)]                       // no tag
    [InlineData("level --tag 5 --object Cup", 2)]                 // no count
    [InlineData("level --tag 5 --special ColorBomb", 2)]          // a kind no level places
    [InlineData("level --tag 5 --tag 6 --object Cup:3", 2)]
    [InlineData("level --tag 5", 1)]                              // nothing to win: the loader would refuse it
    [InlineData("level --tag 5 --duration 9999 --object Cup:3", 1)]
    [InlineData("icons --out x", 3)]                              // the drawing commands need the tool's window
    public void Bad_designer_arguments_are_refused_with_their_codes(string line, int expected) =>
        Assert.Equal(expected, ContentToolRunner.Run(line.Split(' '), new StringWriter()));

    [Fact]
    public void The_palette_finds_its_two_doubled_kinds_and_the_first_entry_of_a_kind_gives_its_icon()
    {
        var palette = new LevelEditorVarietiesDataContainer();
        palette.OnEnable();
        Assert.Equal(23, palette.VarietyDefineDataList!.Count);
        Assert.Equal([(SpecialObjectType.Magnifier, 2), (SpecialObjectType.MissionUIBlocker, 2)], palette.Duplicates());
        // This relies on the order in which OnEnable fills the palette: entry 2 must be a
        // Magnifier. The different icon on entry 5 would show up if the lookup took a later entry.
        palette.VarietyDefineDataList[2].Icon = "first";
        palette.VarietyDefineDataList[5].Icon = "second";
        Assert.Equal("first", palette.GetSpecialObjectIcon(SpecialObjectType.Magnifier));
        Assert.Null(palette.GetSpecialObjectIcon(SpecialObjectType.Key));
        // An enabled palette with entries is left as it is.
        palette.VarietyDefineDataList.RemoveRange(1, 22);
        // One of the 23 entries is left, so a second fill would be seen in the count.
        palette.OnEnable();
        Assert.Single(palette.VarietyDefineDataList);

        // A kind without a class of its own gives null and does not throw.
        Assert.Null(LevelEditorVarietiesDataContainer.GetObjectClassByType(SpecialObjectType.ColorBomb));
        Assert.Null(LevelEditorVarietiesDataContainer.GetObjectClassByType(SpecialObjectType.RenovationEvent));
        Assert.Equal(typeof(CageBirdSpecialObjectLevelData), LevelEditorVarietiesDataContainer.GetObjectClassByType(SpecialObjectType.BirdCage));
        var output = new StringWriter();
        // Duplicates are reported but are no failure: the exit code stays 0.
        Assert.Equal(0, ContentToolRunner.Run(["varieties"], output));
        Assert.Contains("duplicate: Magnifier stands 2 times", output.ToString());
    }

    [Fact]
    public void The_icon_cache_renders_once_per_name_and_variant_and_a_cleared_cache_renders_again()
    {
        using var host = new TestHost();
        using var _ = GameEngine.Enter(host.Engine);
        host.Engine.Templates.Register("Cup", static _ => { });
        var generator = host.Engine.CreateObject("Icons").AddComponent<Runtime2DIconGenerator>();
        var icons = new EditorIconManager(generator);
        // The key joins name and variant with "**", so variants 1 and 2 of the cup are cached
        // apart.
        Assert.Equal("Cup**1", EditorIconManager.CacheKey("Cup", 1));
        var first = icons.GetIcon("Cup", "Cup", 1);
        Assert.Equal(first, icons.GetIcon("Cup", "Cup", 1));
        Assert.NotEqual(first, icons.GetIcon("Cup", "Cup", 2));
        // Three requests made two icons, because the repeated one came from the cache.
        Assert.Equal(2, generator.GeneratedKeys.Count);
        icons.ClearCache();
        Assert.Empty(generator.GeneratedKeys);
        Assert.NotEqual(first, icons.GetIcon("Cup", "Cup", 1));
    }

    [Fact]
    public void The_bring_up_starts_every_system_of_its_test_scene_and_a_bare_scene_logs_each_step_and_goes_on()
    {
        // With nothing in the scene each step fails, yet Init still calls the callback and returns
        // as many failures as there are steps.
        using (var bare = new TestHost())
        using (GameEngine.Enter(bare.Engine))
        {
            bool done = false;
            var failed = EditorAppInitializer.Init(() => done = true, null);
            Assert.True(done);
            Assert.Equal(EditorAppInitializer.Steps().Count, failed.Count);
        }
        var output = new StringWriter();
        Assert.Equal(0, ContentToolRunner.Run(["bring-up"], output));
        Assert.Contains("12 of 12 steps up", output.ToString());
    }

    [Fact]
    public void The_scene_toggle_shows_the_level_root_only_for_level_mode()
    {
        using var host = new TestHost();
        using var _ = GameEngine.Enter(host.Engine);
        var level = host.Engine.CreateObject("Level");
        var objects = host.Engine.CreateObject("Objects");
        EditorSceneToggler.Toggle("level", level, objects);
        Assert.Equal((true, false), (level.ActiveSelf, objects.ActiveSelf));
        // A null root is skipped, so the level keeps the active state the first call gave it.
        EditorSceneToggler.Toggle("object", null, objects);
        Assert.True(objects.ActiveSelf);
        Assert.True(level.ActiveSelf);
    }
}
