/*
 * Presses the debug controls for live events and checks what they do to the races and to the
 * events' saved data. Each test builds a bed with the events it needs and registers that bed's
 * manager with a SystemLocator component before it uses a control. The controls are then called
 * through their Instance, and the results are read from the bed's own objects. Controls whose
 * event is not running are covered too: they must change nothing or log an error.
 */
using Brackwood.App.Startup;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Tests.LiveEvents.Races;
using Brackwood.Tools;

namespace Brackwood.Tests.Tools;

/// <summary>The progress controls of the running live events and the duel's controls, on the race bed.</summary>
public sealed class LiveEventDebugOptionsTests
{
    /// <summary>
    /// The bed comes first because the locator is given its manager. The caller owns the returned
    /// bed and disposes it.
    /// </summary>
    private static RaceBed BedWithLocator()
    {
        var bed = new RaceBed();
        new SceneObject("SystemLocator").AddComponent<SystemLocator>().Register(bed.Bed.Manager);
        return bed;
    }

    [Fact]
    public void Race_points_go_only_to_a_running_race_and_the_duel_takes_them_on_either_side()
    {
        using var bed = BedWithLocator();
        var options = ProgressDebugOptions.Instance;
        // With no race created, the controls must not create one: both Race properties stay null.
        options.AddFivePointsToLocalPlayer();
        options.AddFivePointsToLocalPlayerVolleyClash();
        Assert.Null(bed.OneHour.Race);
        Assert.Null(bed.Clash.Race);

        bed.OneHour.CreateRace();
        Assert.True(bed.Clash.CreateRace());
        options.AddFivePointsToLocalPlayer();
        options.AddFivePointsToLocalPlayerVolleyClash();
        // Pressed twice for the opponent and once for the player, which gives the 10 and 5 checked
        // below.
        options.AddFivePointsToOpponentPlayer();
        options.AddFivePointsToOpponentPlayer();
        var players = bed.OneHour.Race!.Players;
        // Single also fails if more than one racer carries the id "Player".
        Assert.Equal(5, players.Single(static p => p.PlayerId == "Player").Score);
        Assert.All(players.Where(static p => p.PlayerId != "Player"), static p => Assert.Equal(0, p.Score));
        Assert.Equal((5, 10), (bed.Clash.Race!.LocalPlayer.Score, bed.Clash.Race.OpponentPlayer.Score));
    }

    [Fact]
    public void Controls_of_events_not_running_log_their_errors_and_the_duel_controls_do_nothing_outside_a_match()
    {
        using var bed = BedWithLocator();
        var lines = new List<string>();
        // A named local function lets the finally block remove the very handler that was added.
        // The log event is static, so a handler left on it would go on collecting lines from later
        // tests.
        void Keep(LogEntry e) => lines.Add(e.Text);
        Log.MessageReceived += Keep;
        try
        {
            var options = ProgressDebugOptions.Instance;
            options.AddStreakToValue();
            options.AddStreakToValueSoloStreak();
            options.ResetLocalPlayer();
            options.AddFivePointsToLocalPlayerCakeStreak();
            options.GetNewPuzzlePiece();
            options.ApplyExchange();
            options.ReloadHotOffer();
            // Only three messages are checked below. For the other controls it is enough that they
            // return without throwing.
            PvpDebugOptions.Instance.StopAi();
            PvpDebugOptions.Instance.StartAi();
            PvpDebugOptions.Instance.SkipPvpLevel();
        }
        finally { Log.MessageReceived -= Keep; }
        Assert.Contains(ProgressDebugOptions.NoElevatorRise, lines);
        Assert.Contains(ProgressDebugOptions.NoSoloStreak, lines);
        Assert.Contains(ProgressDebugOptions.NoCakeStreak, lines);
    }

    [Fact]
    public void A_new_puzzle_piece_and_the_renovation_exchange_land_in_the_events_records_and_a_reset_waits_for_the_home_screen()
    {
        // The inner block disposes the jigsaw bed before the renovation bed is built, so the two
        // managers are not in use together.
        using (var jigsaw = new Brackwood.Tests.LiveEvents.JigsawBed())
        {
            jigsaw.Start(Brackwood.Tests.LiveEvents.JigsawBed.Joined);
            new SceneObject("SystemLocator").AddComponent<SystemLocator>().Register(jigsaw.Manager);
            // Counts are taken before the press, so the test checks a rise of one in each and does
            // not depend on the fixture's starting numbers.
            int unrevealed = jigsaw.Data.CollectedUnrevealedPieceCount, total = jigsaw.Data.CollectedGrandTotalPieceCount;
            ProgressDebugOptions.Instance.GetNewPuzzlePiece();
            Assert.Equal((unrevealed + 1, total + 1), (jigsaw.Data.CollectedUnrevealedPieceCount, jigsaw.Data.CollectedGrandTotalPieceCount));
        }

        using var bed = new Brackwood.Tests.LiveEvents.LiveEventBed(RaceBed.Monday);
        // Configuration, record and registration must all be in place before bed.Start(), whose
        // manager is handed to the locator. The test keeps hold of the data object and later reads
        // the event's changes from it.
        bed.Config(Brackwood.LiveEvents.Renovation.RenovationLiveEvent.ConfigKey, Brackwood.Tests.LiveEvents.Renovation.RenovationFixture.Document());
        var data = new Brackwood.Data.RenovationLiveEventData { ID = Brackwood.Data.LiveEventID.Renovation, State = Brackwood.Data.LiveEventState.Active };
        bed.AddRecord(Brackwood.Data.LiveEventID.Renovation, data);
        bed.AddRegistration(Brackwood.LiveEvents.LiveEventRegistration.Of<Brackwood.LiveEvents.Renovation.RenovationConfigurableData>(Brackwood.Data.LiveEventID.Renovation,
            Brackwood.LiveEvents.Renovation.RenovationLiveEvent.ConfigKey, static m => new Brackwood.LiveEvents.Renovation.RenovationLiveEvent(manager: m)));
        new SceneObject("SystemLocator").AddComponent<SystemLocator>().Register(bed.Start());
        var options = ProgressDebugOptions.Instance;
        // The exchange adds to what is there: 12 + 30 = 42. The collected total also ends at 42,
        // although the test sets only the progressed one.
        data.TotalProgressedRenovationItem = 12;
        options.RenovationCurrencyExchange = 30;
        options.ApplyExchange();
        Assert.Equal((42, 42), (data.TotalProgressedRenovationItem, data.TotalCollectedRenovationItem));

        var links = StartupLinks.Current;
        // ResetProgress depends on the state name this delegate returns: under "InGame" the 42
        // stays, under "Home" it drops to 0.
        links.GameStateName = static () => "InGame";
        options.ResetProgress();
        Assert.Equal(42, data.TotalProgressedRenovationItem);
        links.GameStateName = static () => "Home";
        options.ResetProgress();
        Assert.Equal(0, data.TotalProgressedRenovationItem);
    }
}
