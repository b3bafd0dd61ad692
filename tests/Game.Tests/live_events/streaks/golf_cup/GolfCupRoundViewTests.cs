/*
 * Steps the golf cup popup through time to check where avatars end up after a round and what the
 * header shows. Popup builds it on a canvas of the test's UiBed. The round test sets islands,
 * starting avatars and header counters by hand, starts a round and steps seconds, because the
 * callbacks and final positions come only as the animations run. The header test drives just the
 * timer and the fail text.
 */
using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.LiveEvents.GolfCup;
using Brackwood.Tests.UI;

namespace Brackwood.Tests.LiveEvents.GolfCup;

/// <summary>The golf cup popup's round: who jumps to the next island, who sinks, and when the two callbacks come.</summary>
public sealed class GolfCupRoundViewTests
{
    /// <summary>
    /// Opponents and players left are set separately, since the field shows only some of the
    /// players: round 1 below has 4 opponents with 9 left.
    /// </summary>
    private static GolfCupRoundData Round(int number, int opponents, int left)
    {
        var round = new GolfCupRoundData { RoundNumber = number, LeftPlayerCount = left };
        for (int i = 0; i < opponents; i++) round.AddCurrentOpponentVisualDataList(new GolfCupOpponentVisualData { IconID = i });
        return round;
    }

    private static GolfCupEventPopup Popup(UiBed bed) => (GolfCupEventPopup)GolfCupEventPopup.Build(Ui.CreateCanvas(bed.Engine, "Screen", 10).Transform);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Survivors_jump_to_the_next_island_the_rest_sink_and_the_player_lands_or_sinks(bool didPlayerFail)
    {
        using var bed = new UiBed();
        var popup = Popup(bed);
        // Eight islands serve rounds 0 to 7. The next calls fix the state the round starts from:
        // six opponents on island 0, round 0 of 7 and 20 of 20 players.
        popup.BuildIslands(8);
        popup.SetEnvironmentUp(Round(0, 6, 20));
        popup._headerView!.RoundStatusView!.Initialize(0, 7);
        popup._headerView.PlayerCountView!.Initialize(20, 20);
        var field = popup._field!;
        Assert.Single(field.SceneObject.GetComponentsInChildren<GolfCupPlayerAvatarView>());
        Assert.Equal(6, popup.OpponentAvatarCount);

        bool playerDone = false, allDone = false;
        popup.ShowProgressForRound(Round(1, 4, 9), didPlayerFail, () => allDone = true, () => playerDone = true);
        // The counters end last: the round's count, then the players' over a second.
        bed.StepSeconds(1.8f);
        // The two callbacks must come apart: the player's is due within 1.8 seconds whether it
        // lands or sinks, the other only within 3.3.
        Assert.True(playerDone);
        Assert.False(allDone);
        bed.StepSeconds(1.5f);
        Assert.True(allDone);

        // Two opponents sank (their splash and avatar are gone); four stand on island 1, and the player there unless it sank.
        var opponents = field.SceneObject.GetComponentsInChildren<GolfCupOpponentAvatarView>();
        Assert.Equal(4, opponents.Count);
        var island = popup.Islands[1];
        // Opponents may stand anywhere within 120 units of the island's centre, while the player
        // has one exact place.
        Assert.All(opponents, o => Assert.True(Vector2.Distance(((RectTransform)o.Transform).AnchoredPosition, island.Centre) < 120f));
        var player = field.SceneObject.GetComponentsInChildren<GolfCupPlayerAvatarView>();
        if (didPlayerFail) Assert.Empty(player);
        else Assert.Equal(island.GetPlayerPosition(), ((RectTransform)Assert.Single(player).Transform).AnchoredPosition);
        Assert.Empty(field.SceneObject.GetComponentsInChildren<GolfCupDrownEffectView>());
        Assert.Equal(("Round 1/7", "Players 9/20"), (popup._headerView.RoundStatusView._roundText!.Value, popup._headerView.PlayerCountView._playerCountText!.Value));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_eliminated_players_header_says_so_and_keeps_the_cups_time_left_in_its_pill(bool didPlayerFail)
    {
        using var bed = new UiBed();
        var popup = Popup(bed);
        var header = popup._headerView!;
        header.StartTimer(3 * 3600);

        header.Show(isFail: didPlayerFail);
        bed.StepSeconds(0.5f);

        var timer = header._timerInfoField!;
        Assert.Contains(timer.SceneObject.GetComponentsInChildren<Text>(), static t => t.Value.Any(char.IsDigit));
        // Elimination stops the ticking but must not blank the field, so the digits are checked
        // separately from the running state.
        Assert.Equal(!didPlayerFail, timer.IsTicking);
        Assert.Equal(didPlayerFail, header._infoTextField!.Value == GolfCupEventHeaderView.EliminatedInfoText);
    }
}
