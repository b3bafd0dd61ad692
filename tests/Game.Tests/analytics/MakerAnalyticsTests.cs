/*
 * Checks analytics from played levels down to single sender calls. The level tests start a fixture
 * level through Play, end it by automatic play or by a direct call, and look for the event
 * sequence with InOrder. The catalogue tests call AnalyticEventSender operations by reflection
 * with default records. The others cover AnalyticEventHelper's facts, deferred sending, the export
 * and the handling of receipts. Much of this state is reached through static classes, so a test
 * creates its game, kit or fixture before touching them.
 */
using System.Reflection;
using System.Text.Json;
using Brackwood.Analytics;
using Brackwood.AutoPlay;
using Brackwood.Data;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.LiveEvents.Races;
using Brackwood.Services.Sdk;
using Brackwood.Tests.Level;
using Brackwood.Tests.LevelPlay;
using static Brackwood.Analytics.AnalyticEventSender;

namespace Brackwood.Tests.Analytics;

public class MakerAnalyticsTests
{
    /// <summary>
    /// One id for each of seven object types; the lost-level test makes only the first of them a
    /// goal.
    /// </summary>
    private static readonly string[] Seven = ["Apple", "Cup", "Bell", "Book", "Dice", "Donut", "Gift"];

    /// <summary>
    /// Starts a level and hands back running objects. Ownership of the kit and the recorder passes
    /// to the caller, who must dispose both; the content must outlive them.
    /// </summary>
    private static (BoardKit kit, GameScene scene, BusRecorder bus) Play(FixtureContent content)
    {
        var kit = new BoardKit(templates: false);
        // Listening begins before the level is started, so that loading and tracking events are
        // caught too.
        var bus = new BusRecorder();
        var scene = AutoPlaySession.StartLevel(kit.Host, 1, content.Root);
        Assert.True(scene.IsSpawned);
        // Gives the level 2.5 seconds of simulated time, so the tests act on a level that has
        // already started.
        kit.StepSeconds(2.5f);
        return (kit, scene, bus);
    }

    /// <summary>
    /// Looks for the expected names as a subsequence: other events may lie between them, but their
    /// order must hold. A name expected twice needs two separate occurrences.
    /// </summary>
    private static void InOrder(IEnumerable<string> names, params string[] expected)
    {
        var list = names.ToList();
        int at = -1;
        foreach (var name in expected)
        {
            // The search starts after the previous match. A missing name gives -1, which is never
            // above "at", not even at its initial -1, so the assertion catches absence and wrong
            // order alike.
            int next = list.FindIndex(at + 1, n => n == name);
            Assert.True(next > at, $"{name} is missing or out of order in: {string.Join(", ", list)}");
            at = next;
        }
    }

    [Fact]
    public void A_won_fixture_level_reports_loading_tracking_start_and_win_in_order_with_the_event_keys()
    {
        // A single type with three copies, all goals. That explains the facts below: 3 goals left,
        // no junk, 1 distinct goal, and the same totals.
        using var content = new FixtureContent(["Apple"], (7, FixtureContent.Level(7, 120, FixtureContent.Regular("Apple", 3, goal: true))));
        var (kit, scene, bus) = Play(content);
        // Takes over the kit, and the next line the recorder. Disposal runs backwards: recorder,
        // kit, then content.
        using var _ = kit;
        using var __ = bus;
        // Must be read before the automatic player taps anything, as the remaining counts are
        // those of an untouched level.
        var before = AnalyticEventHelper.GetExtraAttemptParams();
        Assert.Equal((3, 0, 1, 3, 1), ((int)before["remaining_goal_objects"]!, (int)before["remaining_junk_objects"]!,
            (int)before["remaining_unique_goal_objects"]!, (int)before["total_goal_objects"]!, (int)before["total_unique_goal_objects"]!));
        var result = new AutoPlayer(kit.Host, scene).PlayToEnd(120);
        Assert.Equal(LevelEndResult.Won, result.Result);
        // Steps the host a little further so that events sent after the result are recorded as
        // well.
        kit.Host.Step(2);

        InOrder(bus.Names, "Loading_Completed", "LT_BeginTracking", "GD_LevelStart", "GD_LevelComplete", "LT_EndTracking");
        Assert.DoesNotContain("GD_LevelFailed", bus.Names);
        Assert.Equal(
            ["LevelIndex", "LevelTag", "PlayerId", "player_id", "TryCount", "StartSource", "StartBoosters", "Life", "LevelType", "StreakCount", "DifficultyModifierTag", "level_design_parameters"],
            bus.Single("GD_LevelStart").Select(static p => p.Key));
        var complete = bus.Single("GD_LevelComplete");
        var keys = complete.Select(static p => p.Key).ToList();
        // Only the neighbourhood is pinned here: StreakCount, LevelType and LiveEventObjectCollect
        // must follow one another directly.
        Assert.Equal(keys.IndexOf("StreakCount") + 1, keys.IndexOf("LevelType"));
        Assert.Equal(keys.IndexOf("LevelType") + 1, keys.IndexOf("LiveEventObjectCollect"));
        // Ties the reported moves to the taps the automatic player counted itself.
        Assert.Equal(result.Taps, complete.Single(static p => p.Key == "MoveCount").Value);
        // A limit of 120 seconds and no special objects leaves just "T120".
        Assert.Equal("T120", complete.Single(static p => p.Key == "level_design_parameters").Value);
        Assert.IsType<float>(complete.Single(static p => p.Key == "TimeLeft").Value);
    }

    [Fact]
    public void A_level_lost_by_space_reports_its_failure_with_the_fail_type()
    {
        // Seven types with three copies each, where the index test makes Apple the only goal.
        using var content = new FixtureContent(Seven, (7, FixtureContent.Level(7, 120, Seven.Select((id, i) => FixtureContent.Regular(id, 3, goal: i == 0)).ToArray())));
        var (kit, scene, bus) = Play(content);
        using var _ = kit;
        using var __ = bus;
        // The loss is declared directly, so no bar has to be filled by play to reach this ending.
        scene.EndLevel(LevelEndResult.LostBySpace);
        kit.Host.Step(2);
        InOrder(bus.Names, "Loading_Completed", "LT_BeginTracking", "GD_LevelStart", "GD_LevelFailed");
        Assert.Equal("BarIsFull", bus.Single("GD_LevelFailed").Single(static p => p.Key == "FailType").Value);
        Assert.DoesNotContain("GD_LevelComplete", bus.Names);
    }

    [Fact]
    public void A_deferred_event_waits_for_the_analytics_adapter_and_then_goes_at_once()
    {
        using var game = new TestGame();
        using var bus = new BusRecorder();
        SendAppOpenSDKAnalyticEvent("first", new ParameterMap { ["A"] = 1 });
        SendAppOpenSDKAnalyticEvent("second", new ParameterMap { ["A"] = 2 });
        // Nothing may leave before the adapter has started; both events are held back.
        Assert.Empty(bus.Events);
        // The signal releases the held events in the order they were sent.
        VessickSDK.SendSDKEvent(VessickEvent.GameAnalyticsInitializeCalled);
        Assert.Equal(["first", "second"], bus.Names);
        SendAppOpenSDKAnalyticEvent("third", new ParameterMap());
        Assert.Equal(["first", "second", "third"], bus.Names);
        // A second signal must not send the released events again, so the count stays at 3.
        VessickSDK.SendSDKEvent(VessickEvent.GameAnalyticsInitializeCalled);
        Assert.Equal(3, bus.Events.Count);
    }

    /// <summary>
    /// Collects the theory's rows by reflection, so a new operation joins without an edit here. It
    /// qualifies when it is public and static, carries the attribute, and has one class parameter
    /// whose type name ends in "Data". SendEvent_RaceModeRaceFinished, which takes a
    /// RaceModeEventFinished, therefore has no row.
    /// </summary>
    public static TheoryData<string, string> CatalogueOperations()
    {
        var data = new TheoryData<string, string>();
        foreach (var m in typeof(AnalyticEventSender).GetMethods(BindingFlags.Public | BindingFlags.Static))
            if (m.GetCustomAttribute<AnalyticEventMethodAttribute>() is { } doc && m.GetParameters() is [{ ParameterType.IsClass: true } p] && p.ParameterType.Name.EndsWith("Data", StringComparison.Ordinal))
                data.Add(m.Name, doc.EventName);
        return data;
    }

    [Theory]
    [MemberData(nameof(CatalogueOperations))]
    public void Every_catalogue_operation_sends_its_documented_event_name_with_every_record_field(string operation, string eventName)
    {
        using var game = new TestGame();
        using var bus = new BusRecorder();
        var method = typeof(AnalyticEventSender).GetMethod(operation)!;
        var recordType = method.GetParameters()[0].ParameterType;
        // Some records lack a parameterless constructor, so the shortest one is taken and its
        // arguments are filled in: defaults for value types, null for the rest.
        var ctor = recordType.GetConstructors().OrderBy(static c => c.GetParameters().Length).First();
        var record = ctor.Invoke(ctor.GetParameters().Select(static a => a.ParameterType.IsValueType ? Activator.CreateInstance(a.ParameterType) : null).ToArray());
        // Some events wait for the game-analytics adapter to start; here it has.
        VessickSDK.SendSDKEvent(VessickEvent.GameAnalyticsInitializeCalled);
        method.Invoke(null, [record]);
        var (name, parameters) = Assert.Single(bus.Events);
        Assert.Equal(eventName, name);
        // Compares the number of keys with the number of distinct ones, so a key sent twice fails.
        Assert.Equal(parameters!.Count, parameters.Select(static p => p.Key).Distinct().Count());
        // A level record filled its level facts itself (their defaults, before the data hubs); a
        // live-event record fills nothing, so every key it sends holds its default.
        if (record is LiveEventAnalyticsEventData)
            Assert.All(parameters, static p => Assert.True(p.Value is null or 0 or 0f or false or LiveEventState.Locked or (RMFinishType)0, $"{p.Key} = {p.Value}"));
        else Assert.Contains(parameters, static p => p.Key == "LevelTag" && p.Value is "0");
    }

    /// <summary>
    /// Each row names a key the event must carry and a similar one it must not, which catches a
    /// list copied from a neighbouring operation.
    /// </summary>
    [Theory]
    [InlineData("SendEventObjectOutOfBounds", "PillowCount", "ThrowCount")]
    [InlineData("SendEventLevelFailed", "FailType", "ReviveCount")]
    [InlineData("SendEventLevelNotComplete", "Life", "FailType")]
    [InlineData("SendEventTransaction", "Currency_name", "CurrencyName")]
    public void Catalogue_rows_carry_their_own_keys(string operation, string present, string absent)
    {
        using var game = new TestGame();
        using var bus = new BusRecorder();
        var method = typeof(AnalyticEventSender).GetMethod(operation)!;
        var ctor = method.GetParameters()[0].ParameterType.GetConstructors().OrderBy(static c => c.GetParameters().Length).First();
        method.Invoke(null, [ctor.Invoke(ctor.GetParameters().Select(static a => a.ParameterType.IsValueType ? Activator.CreateInstance(a.ParameterType) : null).ToArray())]);
        // No adapter signal is given in this test, so a row can only name an operation that sends
        // at once.
        var keys = bus.Events.Single().Parameters!.Select(static p => p.Key).ToList();
        Assert.Contains(present, keys);
        Assert.DoesNotContain(absent, keys);
    }

    /// <summary>
    /// The value 77 has no member, and an enumeration value without one turns into its number as
    /// text.
    /// </summary>
    [Theory]
    [InlineData(Brackwood.UI.TutorialStepType.QuestClaimTutorial, "QuestClaimTutorial")]
    [InlineData((Brackwood.UI.TutorialStepType)77, "77")]
    public void A_tutorial_step_is_sent_by_its_member_name_or_its_number(Brackwood.UI.TutorialStepType step, string sent)
    {
        using var game = new TestGame();
        using var bus = new BusRecorder();
        SendEventTutorialStepStarted(new TutorialStepStartedAnalyticEventData { TutorialStepType = step, IsSkippable = true });
        Assert.Equal(["LevelIndex", "LevelTag", "IsSkippable", "TutorialStepName"], bus.Single("Tutorial_StepStarted").Select(static p => p.Key));
        // Index 3 is TutorialStepName, the last of the four keys fixed just above.
        Assert.Equal(sent, bus.Single("Tutorial_StepStarted")[3].Value);
    }

    /// <summary>
    /// Levels 1, 10 and 100 have a milestone. Level 11 shows that passing one is not enough, and
    /// level 0 that an unset index sends nothing.
    /// </summary>
    [Theory]
    [InlineData(1, "level_1")]
    [InlineData(10, "level_10")]
    [InlineData(11, null)]
    [InlineData(100, "level_100")]
    [InlineData(0, null)]
    public void Only_the_milestone_levels_reach_the_attribution_service(int levelIndex, string? milestone)
    {
        using var f = new Brackwood.Tests.Economy.EconomyFixture();
        f.Records.CorePlayerDataSaveDataProvider.Data.LevelIndex.value = levelIndex;
        using var bus = new BusRecorder();
        // Confirms that the helper reads the stored index; otherwise an empty recording could pass
        // for the wrong reason.
        Assert.Equal(levelIndex, AnalyticEventHelper.LevelIndex);
        // The token lookup finds nothing for an ordinary level, and the sender must accept that
        // result and stay silent.
        SendAdjustEventLevelCompleted(AnalyticEventHelper.TryGetLevelEventToken());
        if (milestone is null) Assert.Empty(bus.Events);
        else Assert.Equal(["tracking:" + milestone], bus.Names);
    }

    /// <summary>
    /// Senders can run before player data is loaded, so the facts must have usable defaults and not
    /// throw. The collections are empty, not null.
    /// </summary>
    [Fact]
    public void Before_the_data_hubs_every_fact_has_its_default()
    {
        using var game = new TestGame();
        Assert.Equal((0, "0", "0", "", "NotReady", 0, 0f), (AnalyticEventHelper.LevelIndex, AnalyticEventHelper.LevelTag, AnalyticEventHelper.StartSource,
            AnalyticEventHelper.StartBoosters, AnalyticEventHelper.DifficultyModifierTag, AnalyticEventHelper.LifeCount, AnalyticEventHelper.RemainingTime));
        Assert.Equal("0", AnalyticEventHelper.LevelDifficulty);
        Assert.Empty(AnalyticEventHelper.GetInventory());
        Assert.Empty(AnalyticEventHelper.GetExtraAttemptParams());
        Assert.Empty(AnalyticEventHelper.GetInfiniteItems());
    }

    /// <summary>
    /// Specials are written as type:count:layer. In the first row 0:3:-1 becomes "B3" and 3:6:2
    /// becomes "F6(2)", so a layer of -1 adds no bracket. The second row's specials leave no trace
    /// in "T90", so types without a code are skipped.
    /// </summary>
    [Theory]
    [InlineData(150, "T150B3F6(2)K", "0:3:-1", "3:6:2", "1:1:-1", "9:2:-1")]
    [InlineData(90, "T90", "8:1:-1", "26:1:3")]
    [InlineData(60, "T60cb2R", "27:2:-1", "16:4:-1")]
    public void The_level_design_code_names_each_coded_special_with_its_count_and_layer(int duration, string code, params string[] specials)
    {
        using var game = new TestGame();
        // Splits each text into three numbers and casts the first to the special type, which keeps
        // the rows short.
        var entries = specials.Select(static s => s.Split(':').Select(int.Parse).ToArray())
            .Select(static p => (ObjectLevelData)new SpecialObjectLevelData { Type = ObjectType.Special, SpecialType = (SpecialObjectType)p[0], Count = p[1], PreferredZLayer = p[2] }).ToList();
        AnalyticEventHelper.SetCurrentLevelConfigData(new LevelConfigData { Duration = duration, ObjectLevelDataList = entries });
        Assert.Equal(code, AnalyticEventHelper.LevelDefinition);
        // Clearing the configuration must empty the code as well, so the last level's code does
        // not linger in the static helper.
        AnalyticEventHelper.SetCurrentLevelConfigData(null);
        Assert.Equal("", AnalyticEventHelper.LevelDefinition);
    }

    /// <summary>
    /// Runs on the game's manual clock. The second start comes after 250 ms and must change
    /// nothing: 250 + 100 gives 350, whereas a restart would give 100.
    /// </summary>
    [Fact]
    public void Stopwatches_keep_their_first_start_and_unknown_ones_read_zero()
    {
        using var game = new TestGame();
        AnalyticEventHelper.StartTrackingTime("7");
        game.Clock.Advance(TimeSpan.FromMilliseconds(250));
        AnalyticEventHelper.StartTrackingTime("7");
        game.Clock.Advance(TimeSpan.FromMilliseconds(100));
        AnalyticEventHelper.StopTrackingTime("7");
        Assert.Equal(350, AnalyticEventHelper.GetTrackingTime("7"));
        // Removal forgets the measured time, after which the key reads like one that was never
        // started.
        AnalyticEventHelper.RemoveTrackingTimeKey("7");
        Assert.Equal(0, AnalyticEventHelper.GetTrackingTime("7"));
        Assert.Equal(0, AnalyticEventHelper.GetTrackingTime("never"));
    }

    /// <summary>
    /// The values sit just below a boundary: 1,048,575 is one byte short of a megabyte and gives 0,
    /// where rounding would give 1. 1,572,863 is just under one and a half and gives 1.
    /// </summary>
    [Theory]
    [InlineData(1_572_863L, 1L)]
    [InlineData(1_048_575L, 0L)]
    public void The_memory_status_counts_whole_megabytes(long heapBytes, long megabytes)
    {
        using var game = new TestGame();
        using var bus = new BusRecorder();
        SendMemoryStatus(heapBytes);
        var (name, parameters) = Assert.Single(bus.Events);
        Assert.Equal(("MemoryStatus", "ManagedMemory", (object?)megabytes), (name, parameters![0].Key, parameters[0].Value));
        // The event goes to the bus, but its sending must leave no line of its own in the game's
        // log.
        Assert.DoesNotContain(game.Lines, static l => l.StartsWith("AnalyticEventSender: SendEvent_MemoryStatus", StringComparison.Ordinal));
    }

    [Fact]
    public void The_export_documents_each_operation_and_the_fields_of_its_record()
    {
        using var game = new TestGame();
        var json = AnalyticEventDataExporter.ExportAnalyticEventDataStructureAsJson();
        Assert.StartsWith("{", json);
        Assert.EndsWith("}", json);
        using var doc = JsonDocument.Parse(json);
        Assert.Equal("1", doc.RootElement.GetProperty("Version").GetString());
        var entries = doc.RootElement.GetProperty("AnalyticEventDataList").EnumerateArray().ToList();
        // Single also proves that the level start is documented exactly once.
        var start = entries.Single(static e => e.GetProperty("EventName").GetString() == "GD_LevelStart");
        Assert.Equal(("CoreLoop", "Ready"), (start.GetProperty("Category").GetString(), start.GetProperty("State").GetString()));
        var first = start.GetProperty("ParameterList")[0];
        // The type is given by its .NET name, hence "Int32" and not "int".
        Assert.Equal(("LevelIndex", "Int32", "Current level index"), (first.GetProperty("Name").GetString(), first.GetProperty("Type").GetString(), first.GetProperty("Description").GetString()));
        // An operation without a record still gets an entry, with an empty parameter list in place
        // of a missing one.
        Assert.Equal(0, entries.Single(static e => e.GetProperty("EventName").GetString() == "LevelCompleted").GetProperty("ParameterList").GetArrayLength());
    }

    /// <summary>
    /// Follows the receipt to both places it could surface, the analytics file and the game's log.
    /// The sink is installed first so that the event reaches the file.
    /// </summary>
    [Fact]
    public void The_business_event_never_passes_the_receipt_on()
    {
        using var game = new TestGame();
        var sink = LocalAnalyticsSink.Install(game.Engine);
        SendGameAnalyticsBusinessEvent("USD", 199, "coins", "pack_1", "shop", "RECEIPT-SECRET-123");
        // Single requires the event to have been written; without it, the absence of the receipt
        // would prove nothing.
        var line = File.ReadAllLines(sink.FilePath).Single(static l => l.Contains("BusinessEvent", StringComparison.Ordinal));
        Assert.DoesNotContain("RECEIPT-SECRET-123", line);
        Assert.DoesNotContain(game.Lines, static l => l.Contains("RECEIPT-SECRET-123", StringComparison.Ordinal));
    }
}
