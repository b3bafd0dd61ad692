/*
 * Checks the difficulty rules that make a level easier or harder after repeated attempts, from
 * their JSON text to their effect. The helpers build the JSON and a small level, and a controller
 * is given a config lookup and a try count. Applying the rules changes the level object in place,
 * so the tests assert on the object they passed in, and on the revive globals where a revive
 * action is involved. Some tests call one action handler directly, which skips the trigger check
 * and shows the handler's arithmetic alone.
 */
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Level;

namespace Brackwood.Tests.Level;

public class DifficultyTests
{
    /// <summary>
    /// One rule with an action of each kind 0, 1 and 2. The numeric Type decides which class an
    /// element is read into, and the revive action's ReviveType 1 must come out as Rewarded.
    /// </summary>
    private const string SampleDocument =
        """{"DifficultyDataList":[{"ActionTriggerData":{"Type":0,"Tag":"_h1t2","TargetTryCount":2,"Hardness":1},"ActionDataList":[{"Type":0,"ExtraDuration":30},{"Type":1,"IsMission":1,"ObjectCount":9,"RaisedZLayer":4},{"Type":2,"Cost":0,"RewardList":[{"Name":"ClearAll"},{"Name":"Time15"}],"ReviveType":1}]}]}""";

    /// <summary>
    /// With two dollar signs, doubled braces insert a value and single braces stay as JSON text.
    /// The actions text is pasted in raw, so it must already be valid JSON objects separated by
    /// commas.
    /// </summary>
    private static string Rule(string tag, int tries, int hardness, string actions) =>
        $$"""{"ActionTriggerData":{"Type":0,"Tag":"{{tag}}","TargetTryCount":{{tries}},"Hardness":{{hardness}}},"ActionDataList":[{{actions}}]}""";

    private static string Config(params string[] rules) => $$"""{"DifficultyDataList":[{{string.Join(",", rules)}}]}""";

    /// <summary>
    /// The lookup answers the difficulty key alone and gives null for other keys. The try count is
    /// a function, fixed here to one number for the whole test.
    /// </summary>
    private static DifficultyController Controller(string? config, int tries, IReviveGlobals? globals = null) =>
        new(key => key == DifficultyController.DifficultyConfigKey ? config : null, () => tries, globals);

    /// <summary>
    /// Tag 1042 and duration 150 are the base of the expected tags and times below. ToList builds a
    /// growable list, which the layer action needs because splitting an entry adds one.
    /// </summary>
    private static LevelConfigData Level(int hardness, params BasicObjectLevelData[] entries) =>
        new(1042, 150, hardness, LevelConfigDataType.Json, entries.Cast<ObjectLevelData>().ToList());

    [Fact]
    public void Example_document_reads_each_trigger_and_action_by_its_type()
    {
        var doc = DifficultyConfigDataProvider.Read(SampleDocument)!;
        var rule = Assert.Single(doc.DifficultyDataList);
        var trigger = Assert.IsType<DifficultyActionTriggerTryCountData>(rule.ActionTriggerData);
        Assert.Equal(("_h1t2", 2, 1), (trigger.Tag, trigger.TargetTryCount, trigger.Hardness));
        Assert.Equal(30, Assert.IsType<DifficultyActionLevelDurationData>(rule.ActionDataList[0]).ExtraDuration);
        var z = Assert.IsType<DifficultyActionMissionObjectsZLayerData>(rule.ActionDataList[1]);
        Assert.Equal((1, 9, 4), (z.IsMission, z.ObjectCount, z.RaisedZLayer));
        var revive = Assert.IsType<DifficultyActionReviveData>(rule.ActionDataList[2]);
        Assert.Equal(ReviveType.Rewarded, revive.ReviveType);
        Assert.Equal(new[] { "ClearAll", "Time15" }, revive.RewardList.Select(r => r.Name));
    }

    [Theory]
    [InlineData(1, 1, 150)]
    [InlineData(2, 1, 150)]
    [InlineData(3, 1, 180)] // the third attempt is the first above a target of 2
    [InlineData(9, 0, 150)] // another hardness never changes
    public void A_try_count_rule_adds_time_from_the_attempt_after_its_target(int tries, int hardness, int duration)
    {
        // The rule has target 2, hardness 1 and 30 extra seconds. With tries 3 and hardness 1 it
        // fires and gives 150 + 30 = 180; with tries 9 and hardness 0 the hardness differs, so 150
        // stays.
        var level = Level(hardness, new BasicObjectLevelData("Lamp", 3, isMissionOrder: true));
        Controller(Config(Rule("_t", 2, 1, """{"Type":0,"ExtraDuration":30}""")), tries).ApplyAllDifficultyActions(level);
        Assert.Equal(duration, level.Duration);
    }

    [Fact]
    public void Raising_goal_objects_moves_whole_entries_and_splits_the_one_that_crosses_the_quota()
    {
        var level = Level(0,
            new BasicObjectLevelData("Lamp", 6, VariantType.Type2, isMissionOrder: true),
            new BasicObjectLevelData("Cup", 6, isMissionOrder: false),
            new BasicObjectLevelData("Bell", 6, VariantType.Type3, isMissionOrder: true, preferredZLayer: 2));
        // The quota of 9 takes all 6 lamps, passes over the cups because they are no goal, and
        // needs 3 of the 6 bells. Bell is therefore split: 3 keep layer 2 and come first, 3 follow
        // at layer 4, and both halves keep the variant and the goal flag.
        new DifficultyActionMissionObjectsZLayerHandler(new() { IsMission = 1, ObjectCount = 9, RaisedZLayer = 4 }).ModifyLevelConfigData(level);

        var entries = level.RegularEntries.Select(e => (e.Id, e.ObjectCount, e.PreferredZLayer, e.IsMissionOrder, e.VariantType)).ToList();
        Assert.Equal(new[]
        {
            ("Lamp", 6, 4, true, VariantType.Type2),
            ("Cup", 6, -1, false, VariantType.Type1),
            ("Bell", 3, 2, true, VariantType.Type3),
            ("Bell", 3, 4, true, VariantType.Type3),
        }, entries.Select(e => (e.Id!, e.ObjectCount, e.PreferredZLayer, e.IsMissionOrder, e.VariantType)));
        Assert.Empty(LevelConfigValidator.Validate(level)); // the group totals stay as they were
    }

    [Fact]
    public void Entries_already_at_or_above_the_raised_layer_are_skipped_and_do_not_count()
    {
        var level = Level(0,
            new BasicObjectLevelData("Lamp", 6, isMissionOrder: true, preferredZLayer: 5),
            new BasicObjectLevelData("Cup", 6, isMissionOrder: true),
            new BasicObjectLevelData("Bell", 6, isMissionOrder: true));
        // Lamp sits at 5, above the raised layer 4, so it is neither lowered nor charged to the
        // quota. Cup uses 6 of the 9, and Bell gives the last 3 and is split.
        new DifficultyActionMissionObjectsZLayerHandler(new() { IsMission = 1, ObjectCount = 9, RaisedZLayer = 4 }).ModifyLevelConfigData(level);
        Assert.Equal(new[] { (6, 5), (6, 4), (3, -1), (3, 4) }, level.RegularEntries.Select(e => (e.ObjectCount, e.PreferredZLayer)));
    }

    [Theory]
    [InlineData(2, 3, -1, 4)] // IsMission other than 1 picks the non-goal entries
    [InlineData(1, 0, -1, -1)] // a quota of 0 raises nothing (and splits nothing)
    [InlineData(0, -3, -1, -1)]
    public void Raising_non_goal_objects_and_empty_quotas(int isMission, int quota, int goalLayer, int otherLayer)
    {
        // The expected layers are read in list order, the goal Lamp first and then Cup. An entry
        // made without a preferred layer has -1.
        var level = Level(0, new BasicObjectLevelData("Lamp", 3, isMissionOrder: true), new BasicObjectLevelData("Cup", 3));
        new DifficultyActionMissionObjectsZLayerHandler(new() { IsMission = isMission, ObjectCount = quota, RaisedZLayer = 4 }).ModifyLevelConfigData(level);
        Assert.Equal(new[] { goalLayer, otherLayer }, level.RegularEntries.Select(e => e.PreferredZLayer));
        // In the first row the quota equals Cup's count of 3, so the entry moves whole and leaves
        // no empty remainder. The other rows must not split at all, so two entries remain
        // throughout.
        Assert.Equal(2, level.ObjectLevelDataList.Count);
    }

    [Theory]
    [InlineData(ReviveType.Rewarded, 7, 15, 7, 35)]
    [InlineData(ReviveType.Coin, 0, 15, 7, 20)]
    public void Revive_rewards_set_the_level_revive_values(ReviveType type, int clearRw, float extra, int clearTime, int offered)
    {
        // The offered time starts from the configured 20. A Rewarded revive adds the 15 seconds of
        // Time15 to give 35, while a Coin revive leaves it at 20 and the sale amount at 0.
        var globals = new ReviveGlobals { ConfiguredOfferedExtraDurationViaRW = 20 };
        // The lower case "clearall" shows that reward names match regardless of case. The braces
        // after RewardList add to the list the object already has, so that list must exist by
        // default.
        new ReviveDifficultyActionHandler(new() { ReviveType = type, RewardList = { new() { Name = "clearall" }, new() { Name = "Time15" } } }, globals)
            .ModifyLevelConfigData(Level(0));
        Assert.Equal((clearRw, extra, clearTime, offered),
            (globals.ClearBarSaleAmountViaRW, globals.OutOfSpaceExtraDuration, globals.OutOfTimeClearedObjectCount, globals.OfferedExtraDurationViaRW));
    }

    [Fact]
    public void Revive_time_names_add_up_and_a_bad_number_is_warned_and_skipped()
    {
        using var log = new LogCapture();
        var globals = new ReviveGlobals();
        // Time10 and TIME5 add up to 15. Timeless has the time prefix but "less" is no number, so
        // it is logged and skipped, and Hammer and the null name add nothing. Without a ClearAll
        // reward the cleared object count is 1 instead of 7.
        new ReviveDifficultyActionHandler(new()
        {
            ReviveType = ReviveType.Rewarded,
            RewardList = { new() { Name = "Time10" }, new() { Name = "TIME5" }, new() { Name = "Timeless" }, new() { Name = "Hammer" }, new() { Name = null } },
        }, globals).ModifyLevelConfigData(Level(0));
        Assert.Equal((1, 15f), (globals.OutOfTimeClearedObjectCount, globals.OutOfSpaceExtraDuration));
        Assert.True(log.Has(LogLevel.Warning, "Failed to parse time value: less"));
    }

    [Fact]
    public void A_raised_layer_above_the_highest_spawn_layer_is_kept_at_that_layer()
    {
        var level = Level(0, new BasicObjectLevelData("Lamp", 3, isMissionOrder: true));
        // The quota matches the entry's 3 objects, so nothing is split and Single finds the one
        // entry. The layer is capped at the validator's own maximum, which is why the changed
        // level still validates.
        new DifficultyActionMissionObjectsZLayerHandler(new() { IsMission = 1, ObjectCount = 3, RaisedZLayer = int.MaxValue }).ModifyLevelConfigData(level);
        Assert.Equal(LevelConfigValidator.MaxPreferredZLayer, level.RegularEntries.Single().PreferredZLayer);
        Assert.Empty(LevelConfigValidator.Validate(level));
    }

    [Fact]
    public void Null_lists_in_a_rule_read_as_empty_so_the_rule_still_applies_the_rest()
    {
        var globals = new ReviveGlobals { ConfiguredOfferedExtraDurationViaRW = 20 };
        var level = Level(1, new BasicObjectLevelData("Lamp", 3, isMissionOrder: true));
        // Both targets are 0, so one try fires both rules. In the first, the null reward list
        // counts as no rewards, the null action is passed over and the duration action still gives
        // 150 + 10 = 160. The second has no actions, yet its tag is still appended.
        var config = Config(
            Rule("_a", 0, 1, """{"Type":2,"RewardList":null,"ReviveType":1},null,{"Type":0,"ExtraDuration":10}"""),
            """{"ActionTriggerData":{"Type":0,"Tag":"_b","TargetTryCount":0,"Hardness":1},"ActionDataList":null}""");
        var controller = Controller(config, tries: 1, globals);
        controller.ApplyAllDifficultyActions(level);
        Assert.Equal(160, level.Duration);
        Assert.Equal((1, 1, 0f, 20), (globals.ClearBarSaleAmountViaRW, globals.OutOfTimeClearedObjectCount, globals.OutOfSpaceExtraDuration, globals.OfferedExtraDurationViaRW));
        Assert.Equal("1042_a_b", controller.GetDifficultyTag(level));
    }

    [Fact]
    public void Two_rules_that_fire_both_apply_in_order_and_both_tags_follow_the_level_tag()
    {
        // With 2 tries the targets 0 and 1 are passed and 5 is not. The time becomes 150 + 30 - 20
        // = 160, 3 of the 6 lamps are split off to layer 5, and the third rule leaves neither its
        // 1000 seconds nor its tag.
        var config = Config(
            Rule("_a", 0, 1, """{"Type":0,"ExtraDuration":30}"""),
            Rule("_b", 1, 1, """{"Type":0,"ExtraDuration":-20},{"Type":1,"IsMission":1,"ObjectCount":3,"RaisedZLayer":5}"""),
            Rule("_c", 5, 1, """{"Type":0,"ExtraDuration":1000}"""));
        var controller = Controller(config, tries: 2);
        var level = Level(1, new BasicObjectLevelData("Lamp", 6, isMissionOrder: true));

        controller.ApplyAllDifficultyActions(level);

        Assert.Equal(160, level.Duration);
        Assert.Equal(new[] { (3, -1), (3, 5) }, level.RegularEntries.Select(e => (e.ObjectCount, e.PreferredZLayer)));
        Assert.Equal("1042_a_b", controller.GetDifficultyTag(level));
        // Without a level there is no tag to build on, so a fixed word is returned instead of an
        // exception.
        Assert.Equal("NotReady", controller.GetDifficultyTag(null));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{\"DifficultyDataList\":[{\"ActionTriggerData\":{\"Tag\":\"_x\"}}]}")] // trigger without Type
    [InlineData("{\"DifficultyDataList\":")]
    [InlineData("[]")]
    public void A_missing_or_invalid_config_applies_no_rule_and_the_tag_is_the_level_tag(string? config)
    {
        // The capture has to exist before the rules are applied, since the error it looks for is
        // logged while the config is being used.
        using var log = new LogCapture();
        var level = Level(1, new BasicObjectLevelData("Lamp", 3, isMissionOrder: true));
        var controller = Controller(config, tries: 10);
        controller.ApplyAllDifficultyActions(level);
        // A null level must be accepted without an exception; the asserts after it look at the
        // level from the call before.
        controller.ApplyAllDifficultyActions(null);
        Assert.Equal(150, level.Duration);
        Assert.Equal("1042", controller.GetDifficultyTag(level));
        // Null and empty text mean that no config is set, so no error is required for them. The
        // other rows hold text that cannot be used and must be reported under the config key.
        if (!string.IsNullOrEmpty(config)) Assert.True(log.Has(LogLevel.Error, "\"DifficultyConfig\" is not a valid document"));
    }

    [Fact]
    public void Unknown_trigger_and_action_kinds_are_read_but_never_fire_or_act()
    {
        // The unknown trigger carries a valid action worth 30 seconds, so a wrongly fired rule
        // would show as 185 and a "_new" tag. In the second rule the unknown action is passed over
        // and the next one still adds 5, giving 155.
        var config = Config(
            """{"ActionTriggerData":{"Type":7,"Tag":"_new"},"ActionDataList":[{"Type":0,"ExtraDuration":30}]}""",
            Rule("_ok", 0, 1, """{"Type":9,"Whatever":1},{"Type":0,"ExtraDuration":5}"""));
        var doc = DifficultyConfigDataProvider.Read(config)!;
        Assert.IsType<UnsupportedDifficultyTriggerData>(doc.DifficultyDataList[0].ActionTriggerData);
        Assert.IsType<UnsupportedDifficultyActionData>(doc.DifficultyDataList[1].ActionDataList[0]);

        var controller = Controller(config, tries: 3);
        var level = Level(1, new BasicObjectLevelData("Lamp", 3, isMissionOrder: true));
        controller.ApplyAllDifficultyActions(level);
        Assert.Equal(155, level.Duration);
        Assert.Equal("1042_ok", controller.GetDifficultyTag(level));
    }

    [Fact]
    public void A_negative_extra_duration_never_takes_the_level_time_below_one_second()
    {
        var level = Level(0);
        // 150 - 500 would be -350, so the handler stops at 1.
        new DifficultyActionLevelDurationHandler(new() { ExtraDuration = -500 }).ModifyLevelConfigData(level);
        Assert.Equal(1, level.Duration);
    }

    [Fact]
    public void The_shipped_rules_read_and_fire_on_repeated_hard_attempts()
    {
        // The defaults come from the repository's content folder, so editing those rules can break
        // this test. The checks are loose on purpose: on hardness 2 at the third try the rules
        // must add some time, raise some goal objects and include a reward that sets the cleared
        // count to 7.
        var defaults = File.ReadAllText(Path.Combine(RepoPaths.Content, "defaults", "DifficultyConfig.json"));
        var doc = DifficultyConfigDataProvider.Read(defaults)!;
        Assert.NotEmpty(doc.DifficultyDataList);
        Assert.All(doc.DifficultyDataList, r => Assert.IsType<DifficultyActionTriggerTryCountData>(r.ActionTriggerData));

        var level = Level(2, new BasicObjectLevelData("Lamp", 9, isMissionOrder: true));
        var globals = new ReviveGlobals();
        Controller(defaults, tries: 3, globals).ApplyAllDifficultyActions(level);
        Assert.True(level.Duration > 150);
        Assert.Contains(level.RegularEntries, e => e.PreferredZLayer >= 0);
        Assert.Equal(7, globals.OutOfTimeClearedObjectCount);
    }
}
