/*
 * Covers blockers that completed merges lift: a curtain over the merge bar, boards over goal cards
 * and, for its usage count only, the television. The tests raise the bar's merge-completed event
 * themselves, so one call stands for one merge and no triple has to be played. Curtain and board
 * counters change within that call, while looks and animations need stepped time. The curtain also
 * changes merge heights kept in the bar's feel data, so several tests check that the usual heights
 * return when it completes or its handler is de-initialised.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.AutoPlay;
using Brackwood.Board;
using Brackwood.Engine.Rendering;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Tests.Board;
using Brackwood.Tests.Level;
using Brackwood.Tests.LevelPlay;

namespace Brackwood.Tests.Items;

public class CurtainAndBoardsTests
{
    [Fact]
    public void The_curtain_hides_bar_objects_counts_every_merge_even_fast_ones_and_gives_looks_and_merge_heights_back()
    {
        using var content = BlockerFixture.Level(SpecialObjectType.TileBlocker, 3);
        var (kit, scene, player) = BlockerFixture.Start(content, SpecialObjectType.TileBlocker);
        using var __ = kit;
        var handler = BlockerFixture.Handler<TileBlockerItemHandler>(scene);
        var bar = scene.LevelBehaviour!.TileBehaviour!;
        // Holds the bar's own feel object, so later reads through this variable see the changes
        // the handler makes.
        var feel = bar.Feel._mergeFeeling;
        Assert.Equal(TileBlockerItemHandler.TargetMergingHeight, feel.mergingHeight);
        Assert.Equal("3", handler.Curtain!.ShownCount);

        var tapped = player.ChooseTarget()!;
        // The materials are noted before the tap, because the hidden look replaces them once the
        // object is in the bar; the same ones must be back at the end.
        var own = tapped.Renderers.Select(static r => r.Material).ToList();
        Assert.True(player.Tap(tapped));
        kit.StepSeconds(1f);
        Assert.True(handler.IsHidden(tapped));
        Assert.All(tapped.Renderers, r => Assert.Equal(HiddenLook.Shade, r.Material!.Color));

        // Three merges in one frame all count (the counter is lowered in code, not by the animation).
        var middle = BlockerFixture.AnyMergeable(scene);
        for (int i = 0; i < 3; i++) bar.RaiseMergeCompleted(middle);
        Assert.True(handler.Curtain.IsCompleted);
        // Checked before any step: the merge height changes back with the last counted merge, not
        // when the curtain has finished leaving.
        Assert.NotEqual(TileBlockerItemHandler.TargetMergingHeight, feel.mergingHeight);
        kit.StepSeconds(1f);
        Assert.False(handler.IsHidden(tapped));
        Assert.Equal(own, tapped.Renderers.Select(static r => r.Material).ToList());
        Assert.False(handler.Curtain.SceneObject.ActiveSelf);
        // Later merges and bar objects are left alone.
        bar.RaiseMergeCompleted(middle);
        Assert.Equal(0, handler.Curtain.Counter);
    }

    // The blockers that lift merge by merge count no use of themselves in the attempt record, even once lifted.
    [Theory]
    [InlineData(SpecialObjectType.TileBlocker, 1, 1)]
    [InlineData(SpecialObjectType.MissionUIBlocker, 1, 4)]
    [InlineData(SpecialObjectType.Television, 1, 1)]
    public void A_lifted_curtain_board_or_tv_counts_no_use_of_its_mechanic(SpecialObjectType type, int count, int merges)
    {
        using var content = BlockerFixture.Level(type, count);
        var (kit, scene, _) = BlockerFixture.Start(content, type);
        using var __ = kit;
        var level = scene.LevelBehaviour!;
        var middle = BlockerFixture.AnyMergeable(scene);
        // The number of merges differs by row because a board needs four, while this curtain and
        // television need one each.
        for (int i = 0; i < merges; i++) level.TileBehaviour!.RaiseMergeCompleted(middle);
        // The television takes its hit some time after the merge, so the lifted state is read only
        // after three seconds.
        kit.StepSeconds(3f);
        bool lifted = type switch
        {
            SpecialObjectType.TileBlocker => level.GetHandler<TileBlockerItemHandler>()!.Curtain!.IsCompleted,
            SpecialObjectType.MissionUIBlocker => level.GetHandler<MissionUIBlockerItemHandler>()!.Boards.Count == 0,
            _ => !level.GetHandler<TelevisionItemHandler>()!.Television!.IsOn,
        };
        Assert.True(lifted);
        // The indexer throws when the type has no entry, so the attempt record must list the
        // blocker and still show no use.
        Assert.Equal(0, LevelRecords.Gameplay.CurrentSpecialItems[(int)type].ItemUsageCount);
    }

    // The curtain's merge heights are in place from before the handlers' init, so that the level's first run (and
    // anything the handlers do in it) already sees them; de-initialising gives the game-wide ones back.
    [Theory]
    [InlineData(SpecialObjectType.TileBlocker, TileBlockerItemHandler.TargetMergingHeight, TileBlockerItemHandler.TargetTriangleMergingHeight)]
    [InlineData(SpecialObjectType.Bowling, 1.4f, 2.0f)]
    public void The_curtain_s_merge_heights_hold_from_before_init_and_go_back_at_de_init(SpecialObjectType type, float height, float triangle)
    {
        // The Bowling row is the control: without a curtain the heights are 1.4 and 2.0 from the
        // first run on, the same pair both rows must show after de-initialising.
        using var content = BlockerFixture.Level(type, 2);
        using var kit = new BoardKit(templates: false);
        TutorialLevels.MarkSeen(1);
        LevelRecords.MarkTutorialShown((int)type);
        (float, float)? atRun = null;
        // The configure callback subscribes before the level is initialised, so the heights are
        // captured at the moment the event is raised. If it were never raised, atRun would stay
        // null and the comparison would fail.
        var scene = AutoPlaySession.StartLevel(kit.Host, 1, content.Root, configure: s =>
            s.EventHub!.GameConditionsZozaEventHandler.OnBeforeLevelInitGameEvent.Raised += () =>
            {
                var bar = s.LevelBehaviour!.TileBehaviour!;
                atRun = (bar.Feel._mergeFeeling.mergingHeight, bar.TriangleMergeHeight);
            });
        Assert.True(scene.IsSpawned, scene.Failure);
        Assert.Equal((height, triangle), atRun);

        var level = scene.LevelBehaviour!;
        // Walks a copy of the list, so a handler that changes the level's list while
        // de-initialising cannot break the loop.
        foreach (var h in level.Handlers.ToList()) h.DeInit();
        Assert.Equal((1.4f, 2.0f), (level.TileBehaviour!.Feel._mergeFeeling.mergingHeight, level.TileBehaviour.TriangleMergeHeight));
    }

    [Fact]
    public void A_level_left_while_the_curtain_hangs_gives_the_game_wide_merge_height_back()
    {
        // Five merges are needed and none is raised, so the curtain is still hanging when its
        // handler is de-initialised.
        using var content = BlockerFixture.Level(SpecialObjectType.TileBlocker, 5);
        var (kit, scene, _) = BlockerFixture.Start(content, SpecialObjectType.TileBlocker);
        using var __ = kit;
        var feel = scene.LevelBehaviour!.TileBehaviour!.Feel._mergeFeeling;
        BlockerFixture.Handler<TileBlockerItemHandler>(scene).DeInit();
        // Compares with a freshly made MergeFeeling, so the test follows the default height if
        // that is changed.
        Assert.Equal(new GameFeelingData.MergeFeeling().mergingHeight, feel.mergingHeight);
    }

    [Fact]
    public void Boards_cover_the_last_cards_break_four_merges_each_last_card_first_and_covered_goals_ask_for_no_haptic()
    {
        // Three goals and two boards leave exactly one card, the first, uncovered.
        using var content = BlockerFixture.Level(SpecialObjectType.MissionUIBlocker, 2, threeGoals: true);
        var (kit, scene, _) = BlockerFixture.Start(content, SpecialObjectType.MissionUIBlocker);
        using var __ = kit;
        var handler = BlockerFixture.Handler<MissionUIBlockerItemHandler>(scene);
        var cards = handler.Cards();
        Assert.Equal(3, cards.Count);
        Assert.Equal([cards[2], cards[1]], handler.AllBoards.Select(static b => b.MissionItem));
        Assert.Equal([cards[0]], handler.MissionNonBlockerItems);
        // True only if every object of the card's group asks for a haptic; one silent object is
        // enough to make it false.
        bool Vibrates(SingleMissionItemUIView card) =>
            scene.LevelBehaviour!.AllObjects.OfType<MergeableObject>().Where(o => o.ObjectGroupName == card.CompoundKey).All(static o => o.VibrateOnMission);
        Assert.Equal((true, false, false), (Vibrates(cards[0]), Vibrates(cards[1]), Vibrates(cards[2])));

        var bar = scene.LevelBehaviour!.TileBehaviour!;
        var middle = BlockerFixture.AnyMergeable(scene);
        for (int i = 0; i < 4; i++) bar.RaiseMergeCompleted(middle);
        // The first four merges all went to the board over cards[2]; its goal asks for haptics
        // again at once, with no step between.
        Assert.Single(handler.Boards);
        Assert.True(Vibrates(cards[2]));
        // The second board needs four of these five merges. The fifth finds no board left and must
        // count nowhere, which is why every counter below ends at 4.
        for (int i = 0; i < 5; i++) bar.RaiseMergeCompleted(middle);
        Assert.Empty(handler.Boards);
        kit.StepSeconds(1.5f);
        Assert.All(handler.AllBoards, b => Assert.Equal((0, 4), (b.PlanksLeft, b.Counter)));
        Assert.True(Vibrates(cards[1]));
    }
}
