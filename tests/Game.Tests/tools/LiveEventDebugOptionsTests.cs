using Brackwood.App.Startup;
using Brackwood.Engine;
using Brackwood.Tests.LiveEvents.Races;
using Brackwood.Tools;

namespace Brackwood.Tests.Tools;

/// <summary>The progress controls of the running live events and the duel's controls, on the race bed.</summary>
public sealed class LiveEventDebugOptionsTests
{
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
        options.AddFivePointsToLocalPlayer();
        options.AddFivePointsToLocalPlayerVolleyClash();
        Assert.Null(bed.OneHour.Race);
        Assert.Null(bed.Clash.Race);

        bed.OneHour.CreateRace();
        Assert.True(bed.Clash.CreateRace());
        options.AddFivePointsToLocalPlayer();
        options.AddFivePointsToLocalPlayerVolleyClash();
        options.AddFivePointsToOpponentPlayer();
        options.AddFivePointsToOpponentPlayer();
        var players = bed.OneHour.Race!.Players;
        Assert.Equal(5, players.Single(static p => p.PlayerId == "Player").Score);
        Assert.All(players.Where(static p => p.PlayerId != "Player"), static p => Assert.Equal(0, p.Score));
        Assert.Equal((5, 10), (bed.Clash.Race!.LocalPlayer.Score, bed.Clash.Race.OpponentPlayer.Score));
    }

    [Fact]
    public void Controls_of_events_not_running_log_their_errors_and_the_duel_controls_do_nothing_outside_a_match()
    {
        using var bed = BedWithLocator();
        var lines = new List<string>();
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
            PvpDebugOptions.Instance.StopAi();
            PvpDebugOptions.Instance.StartAi();
            PvpDebugOptions.Instance.SkipPvpLevel();
        }
        finally { Log.MessageReceived -= Keep; }
        Assert.Contains(ProgressDebugOptions.NoElevatorRise, lines);
        Assert.Contains(ProgressDebugOptions.NoSoloStreak, lines);
        Assert.Contains(ProgressDebugOptions.NoCakeStreak, lines);
    }
}
