/*
 * Pins down which facts the game's analytics events carry about the current level, whichever route
 * an event takes to the SDK bus. Some senders call AnalyticEventSender directly, others raise a
 * report that a registered listener turns into an event. Each bus test builds its fixture first,
 * sets the player's records, then opens a BusRecorder and triggers the send, because the recorder
 * hears nothing raised before it exists. The remaining tests compare the difficulty tag with the
 * level the difficulty rules build, and check that a value set by the maker of an event wins over
 * the filled one.
 */
using Brackwood.Analytics;
using Brackwood.App.Framework;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Progression;
using Brackwood.Services.Sdk;
using Brackwood.Tests.Economy;
using Brackwood.UI;
using static Brackwood.Analytics.AnalyticEventSender;

namespace Brackwood.Tests.Analytics;

public class AnalyticFactsTests
{
    // Events made at different places: by a lower subsystem's report, by the economy's helper, by the shop, by a popup.
    private static readonly Dictionary<string, Action> Senders = new(StringComparer.Ordinal)
    {
        ["power-up report"] = static () => Reports<IBoardReports>.Raise(static r => r.PowerUpClicked("pu_magnet", "Active")),
        ["revive report"] = static () => Reports<ILevelFlowReports>.Raise(static r => r.Revived("OutOfTime", "coin")),
        ["transaction"] = static () => SendEventTransaction(AnalyticEventHelper.Transaction("Gold", 10, 5, -5, "Shop")),
        ["purchase request"] = static () => SendEventIAPPurchaseRequest(new StoreIapPurchaseRequestAnalyticEventData("pack_1")),
        ["inventory close"] = static () => SendEventUiCloseBoosterInventory(new UiCloseBoosterPowerUpInventoryAnalyticEventData("Disco Ball", "x")),
        ["economy report"] = static () => Reports<IEconomyReports>.Raise(static r => r.BoosterSelectedAtStart("Disco Ball", true)),
        ["items report"] = static () => Reports<IItemReports>.Raise(static r => r.KamikazeClicked()),
        ["progression report"] = static () =>
        {
            // The consent event waits for the maker SDK's start.
            Reports<IProgressionReports>.Raise(static r => r.NotificationConsentAnswered(true, 1));
            // Emitting this signal releases the event that the report above left waiting; without
            // it nothing would be recorded and the test's Assert.Single would fail.
            VessickSDK.SendSDKEvent(VessickEvent.GameAnalyticsInitializeCalled);
        },
        ["ui report"] = static () => Reports<IUiReports>.Raise(static r => r.SettingsOpened(LocalDataSystem.PlayerLevelIndex, AnalyticEventHelper.LevelTag ?? "")),
    };

    /// <summary>
    /// A flag of true demands the fact, while false only skips the check, so a false row does not
    /// prove that the parameter is absent. The design flag defaults to true, which is why the first
    /// five rows leave it out.
    /// </summary>
    [Theory]
    [InlineData("power-up report", true)]
    [InlineData("revive report", true)]
    [InlineData("transaction", true)]
    [InlineData("purchase request", false)]
    [InlineData("inventory close", true)]
    [InlineData("economy report", false, false)]
    [InlineData("items report", false, false)]
    [InlineData("progression report", false, false)]
    [InlineData("ui report", false, false)]
    public void Every_event_carries_the_same_level_facts_from_the_one_place_that_fills_them(string sender, bool carriesDifficulty, bool carriesDesign = true)
    {
        // The fixture has to come first: the records written below belong to it, and the senders
        // read the level from that state when they run.
        using var f = new EconomyFixture();
        f.Records.CorePlayerDataSaveDataProvider.Data.LevelIndex.value = 7;
        // The duration is what the design parameters are made from here: 90 gives the "T90"
        // expected below.
        AnalyticEventHelper.SetCurrentLevelConfigData(new LevelConfigData { Duration = 90 });
        using var bus = new BusRecorder();

        // The delegates are stored in a static table but read the level only when invoked, so they
        // see the index 7 set above.
        Senders[sender]();

        // Exactly one event may arrive: a sender that raised two, or none, fails here before any
        // parameter is looked at.
        var (_, parameters) = Assert.Single(bus.Events);
        // ToDictionary throws on a repeated key, so this step also proves that no parameter was
        // filled twice.
        var map = parameters!.ToDictionary(static p => p.Key, static p => p.Value);
        Assert.Equal(7, map["LevelIndex"]);
        // The expected tag is read from the helper instead of being written out, so this checks
        // that event and helper agree, not what the tag's text is.
        Assert.Equal(AnalyticEventHelper.LevelTag, map["LevelTag"]);
        if (carriesDesign) Assert.Equal("T90", map["level_design_parameters"]);
        if (carriesDifficulty) Assert.Equal(AnalyticEventHelper.DifficultyModifierTag, map["DifficultyModifierTag"]);
    }

    // The difficulty tag names the rules the level was built with: it reads the level's attempts (the count the build
    // reads), not the count of every level start.
    [Theory]
    [InlineData(3, 1, "7_vh2")]
    [InlineData(1, 5, "7")]
    public void The_difficulty_tag_reads_the_try_count_the_level_was_built_with(int attempts, int allStarts, string tag)
    {
        // The two counts are given different values in each row, so reading the wrong one shows:
        // with 3 attempts and 1 start the tag is "7_vh2", with 1 attempt and 5 starts it is the
        // bare "7".
        using var f = new EconomyFixture();
        string rules = File.ReadAllText(Path.Combine(Brackwood.Tests.Level.RepoPaths.Content, "defaults", "DifficultyConfig.json"));
        // The lookup answers with the rules text for the difficulty key alone and null for other
        // keys, so no other configuration can influence the tag.
        new Brackwood.Engine.SceneObject("SystemLocator").AddComponent<Brackwood.App.Startup.SystemLocator>()
            .Register(new LevelConfigDataSystem(new Brackwood.Tests.Level.MemoryTextSource(), key => key == DifficultyController.DifficultyConfigKey ? rules : null));
        LevelRecords.Gameplay.CurrentAttemptCount = attempts;
        f.Records.CorePlayerDataSaveDataProvider.Data.LevelAttemptCount.value = allStarts;
        // The 120 is the starting duration that the last assertion measures against.
        var level = new LevelConfigData(7, 120, 2, LevelConfigDataType.Json, []);
        f.Center.PlayerDataHub.CorePlayerData.SetLevelConfigData(level);

        Assert.Equal(tag, AnalyticEventHelper.DifficultyModifierTag);
        // Runs the same rules on the level through a controller that uses the current try count,
        // to tie the tag to what is really built. "7_vh2" is longer than one character, so the
        // duration must rise above 120; "7" is not, so it must stay at 120 or below.
        new DifficultyController(key => key == DifficultyController.DifficultyConfigKey ? rules : null, DifficultyController.CurrentTryCount).ApplyAllDifficultyActions(level);
        Assert.Equal(tag.Length > 1, level.Duration > 120);
    }

    [Fact]
    public void A_field_the_maker_sets_after_the_fill_is_kept()
    {
        using var f = new EconomyFixture();
        f.Records.CorePlayerDataSaveDataProvider.Data.LevelIndex.value = 7;
        // An object initializer assigns after the constructor has returned, so 12 has the last
        // word over the record's 7. The next line shows the filled value when nothing is assigned.
        Assert.Equal(12, new TutorialLevelCollectAnalyticEventData(3) { LevelIndex = 12 }.LevelIndex);
        Assert.Equal(7, new TutorialLevelCollectAnalyticEventData(3).LevelIndex);
    }

    // The listeners are the process's: it keeps only what this test's own thread raised, as games of other tests
    // running side by side raise theirs to it too.
    private sealed class Recorder : IBoardReports
    {
        /// <summary>
        /// Taken at construction, so the recorder must be created on the thread that will raise the
        /// reports.
        /// </summary>
        private readonly int _thread = Environment.CurrentManagedThreadId;
        public readonly List<string> Heard = new();
        public void PowerUpClicked(string powerUpType, string buttonState) => Hear(powerUpType + " " + buttonState);
        /// <summary>
        /// Throws instead of recording, so this report leaves no entry in Heard; the test uses it
        /// to show that later reports still arrive.
        /// </summary>
        public void TimeFreezeSpent() => throw new InvalidOperationException("a failing listener");
        public void PowerUpQuickPurchased(string powerUpType) => Hear("bought " + powerUpType);

        private void Hear(string report)
        {
            if (Environment.CurrentManagedThreadId == _thread) Heard.Add(report);
        }
    }

    [Fact]
    public void A_registered_listener_hears_the_lower_subsystems_reports_beside_the_analytics_and_a_failing_one_stops_nothing()
    {
        using var game = new TestGame();
        using var bus = new BusRecorder();
        var recorder = new Recorder();
        // Listening lasts until StopListening, which sits in a finally block so that a failed step
        // does not leave this recorder registered for other tests.
        Reports<IBoardReports>.Listen(recorder);
        try
        {
            Reports<IBoardReports>.Raise(static r => r.PowerUpClicked("pu_freeze", "NoCredits"));
            // The listener's exception must not come out of Raise: if it did, the test would end
            // here and the purchase report below would never be raised.
            Reports<IBoardReports>.Raise(static r => r.TimeFreezeSpent());
            Reports<IBoardReports>.Raise(static r => r.PowerUpQuickPurchased("pu_freeze"));
        }
        finally { Reports<IBoardReports>.StopListening(recorder); }
        Assert.Equal(["pu_freeze NoCredits", "bought pu_freeze"], recorder.Heard);
        // The analytics registered at composition turned the press into the maker's event.
        var click = bus.Single(EventTokens.POWER_UP_CLICKED);
        // Sequences are compared in order, so this fixes the order of the parameters as well as
        // their names; adding or moving a field means changing this list.
        Assert.Equal(["LevelIndex", "LevelTag", "PowerUpType", "PowerUpButtonState", "DifficultyModifierTag", "level_design_parameters"], click.Select(static p => p.Key));
        Assert.Equal("pu_freeze", click.Single(static p => p.Key == "PowerUpType").Value);
    }
}
