using Brackwood.AutoPlay;
using Brackwood.Board;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Tests.Level;
using Brackwood.Tests.LevelPlay;

namespace Brackwood.Tests.LevelFlow;

public class GoalCardsPlayTests
{
    private const string Apple = "*Apple**Type1";

    [Fact]
    public void A_fixture_level_played_with_taps_counts_its_card_down_and_up_and_is_won_after_the_last_goal_has_shown()
    {
        using var content = new FixtureContent(["Apple", "Cup"],
            (7, FixtureContent.Level(7, 120, FixtureContent.Regular("Apple", 6, goal: true), FixtureContent.Regular("Cup", 3))));
        using var kit = new BoardKit(templates: false);
        var scene = AutoPlaySession.StartLevel(kit.Host, 1, content.Root);
        Assert.True(scene.IsSpawned, scene.Failure ?? "the level never became ready");
        kit.StepSeconds(2.5f);
        var player = new AutoPlayer(kit.Host, scene);
        var bar = scene.LevelBehaviour!.TileBehaviour!;
        var section = kit.Engine.FindObjectsOfType<MissionItemsSectionUIView>().Single();
        var card = section.CardOf(Apple)!;
        Assert.Equal("6", card.ShownAmount);
        bool stopped = false;
        section.OnAllMissionsCompleted += () => stopped = true;

        // The next object of a group that a tap can reach (an undone one may still be landing: give it time).
        NewObjectBase Next(string group)
        {
            for (int tries = 0; tries < 20; tries++)
            {
                var o = scene.Objects.Where(o => o.ObjectGroupName == group && !bar.ContainsOnTile(o) && o.SceneObject.ActiveInHierarchy)
                    .FirstOrDefault(o => player.TapPointOf(o) != null);
                if (o != null) return o;
                kit.StepSeconds(0.25f);
            }
            var all = scene.Objects.Where(o => o.ObjectGroupName == group).Select(o => $"{o.Transform.Position} tile={bar.ContainsOnTile(o)} active={o.SceneObject.ActiveInHierarchy} layer={o.SceneObject.Layer}");
            throw new Xunit.Sdk.XunitException($"no reachable object of {group}: {card.AmountLeft} " + string.Join("; ", all));
        }

        Assert.True(player.Tap(Next("*Cup**Type1")));
        kit.StepSeconds(0.8f);
        Assert.Equal("6", card.ShownAmount); // a collected object of another kind
        Assert.True(player.Tap(Next(Apple)));
        kit.StepSeconds(0.8f);
        Assert.Equal((5, "5"), (card.AmountLeft, card.ShownAmount));

        // An undo takes the apple back out of the bar: the card counts it again.
        var undone = bar.Undo();
        Assert.NotNull(undone);
        undone.UndoObjectFromTile(); // as the undo power-up throws it back onto the board
        kit.StepSeconds(2.5f);
        Assert.Equal((6, "6"), (card.AmountLeft, card.ShownAmount));

        for (int i = 0; i < 6 && !stopped; i++)
        {
            Assert.True(player.Tap(Next(Apple)));
            kit.StepSeconds(0.7f);
        }
        Assert.True(stopped);
        Assert.Equal("0", card.ShownAmount);
        Assert.False(scene.InputSources.IsInputOn);
        Assert.False(scene.Timer.IsTimerAssigned);
        // The win is the level's once the last merge has played and what is left has exploded.
        Assert.True(kit.Host.RunUntil(() => scene.Result != null, 600));
        Assert.Equal(LevelEndResult.Won, scene.Result);
        Assert.True(section.IsFinishEventsRaised);
    }
}
