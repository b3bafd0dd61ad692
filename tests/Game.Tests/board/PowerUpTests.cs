using System.Numerics;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Level;
using Brackwood.Progression;
using Brackwood.Tests.Level;
using Xunit;

namespace Brackwood.Tests.Board;

public sealed class PowerUpTests
{
    private static (BarKit kit, List<PowerUpType> used) Kit()
    {
        var kit = new BarKit();
        var used = new List<PowerUpType>();
        return (kit, used);
    }

    private static void Listen(BarKit kit, List<PowerUpType> used) => kit.Registry.LevelPowerUpsHandler.OnPowerUpUsed += used.Add;

    [Fact]
    public void Undo_returns_the_rightmost_settled_objects_in_turn_and_an_empty_bar_costs_nothing()
    {
        var (kit, used) = Kit();
        using var _ = kit;
        var a = kit.Add("A", 2);
        var b = kit.Add("B", 1);
        kit.Init();
        Listen(kit, used);
        var quests = new List<QuestType>();
        kit.Registry.OnQuestProgress += (q, _) => quests.Add(q);
        var handler = kit.Registry.LevelPowerUpsHandler;

        Assert.False(handler.UndoLastAction());
        Assert.Empty(used);
        Assert.DoesNotContain(SoundName.PowerUp_UndoFX, kit.Board.Sounds);

        kit.TapAndSettle(a[0]);
        kit.TapAndSettle(b[0]);
        Assert.True(handler.UndoLastAction());
        Assert.True(handler.UndoLastAction());
        Assert.Equal([PowerUpType.Undo, PowerUpType.Undo], used);
        Assert.Equal(2, kit.Board.Sounds.Count(s => s == SoundName.PowerUp_UndoFX));
        Assert.Contains(QuestType.UseThePillowXTimes, quests);
        Assert.Equal("", kit.Row());
        kit.StepSeconds(1.2f);
        Assert.True(b[0].IsSelectable && a[0].IsSelectable);
        Assert.Equal(-1, kit.Entry(b[0]).SlotIndex);
        Assert.False(handler.UndoLastAction());
        Assert.Equal(2, used.Count);
    }

    [Fact]
    public void Undo_of_a_bar_that_holds_only_merging_objects_does_nothing()
    {
        var (kit, used) = Kit();
        using var _ = kit;
        var a = kit.Add("A", 3);
        kit.Init();
        Listen(kit, used);
        kit.TapAndSettle(a[0]);
        kit.TapAndSettle(a[1]);
        kit.Tap(a[2]);
        Assert.False(kit.Registry.LevelPowerUpsHandler.UndoLastAction());
        Assert.Empty(used);
    }

    [Fact]
    public void A_shuffle_moves_the_free_objects_along_its_stream_skips_tapped_kinematic_and_held_ones_and_refuses_a_second_run()
    {
        var (kit, used) = Kit();
        using var _ = kit;
        var free = kit.Add("A", 4);
        kit.Init();
        Listen(kit, used);
        foreach (var o in free) o.SetActiveRigidbody(true);
        free[1].InControlledByHandler = true;
        free[2].SetActiveRigidbody(false);
        var handler = kit.Registry.LevelPowerUpsHandler;
        var shuffle = handler.PowerUpsController.Shuffle!;
        Assert.True(handler.ShuffleObjects());
        Assert.False(handler.ShuffleObjects());
        Assert.Equal([PowerUpType.Shuffle], used);
        Assert.Equal(2, shuffle.ShuffledObjects.Count);
        Assert.DoesNotContain(shuffle.ShuffledObjects, s => s.Item == free[1] || s.Item == free[2]);
        var still = free[2].Transform.Position;
        var tapped = shuffle.ShuffledObjects[0].Item;
        tapped.ClickObject();
        Assert.True(shuffle.ShuffledObjects[0].Excluded);
        var followed = shuffle.ShuffledObjects[1].Item;
        var before = followed.Transform.Position;
        kit.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(before, followed.Transform.Position) > 0.5f, "the followed object did not move with its particle");
        Assert.Equal(still, free[2].Transform.Position);
        kit.StepSeconds(2f);
        Assert.False(shuffle.ShuffleRunning);
        Assert.True(handler.ShuffleObjects());
    }
}

public sealed class MagnetTests
{
    private static void Missions(params MagnetMission[] cards) => MagnetPowerUp.MissionSource = () => cards;

    [Fact]
    public void The_magnet_takes_the_goal_pair_from_the_bar_and_one_from_the_board_and_only_the_last_arrival_completes_the_merge()
    {
        using var kit = new BarKit();
        var goal = kit.Add("G", 4, mission: true);
        kit.Add("J", 3);
        kit.Init();
        Missions(new MagnetMission("G", false));
        var merged = new List<MergeableObject>();
        var collected = new List<(NewObjectBase o, bool bar)>();
        kit.Bar.OnMergeCompleted += merged.Add;
        kit.Registry.OnObjectCollected += (o, bar) => collected.Add((o, bar));
        kit.TapAndSettle(goal[0]);
        kit.TapAndSettle(goal[1]);
        collected.Clear();
        var used = new List<PowerUpType>();
        kit.Registry.LevelPowerUpsHandler.OnPowerUpUsed += used.Add;
        Assert.True(kit.Registry.LevelPowerUpsHandler.UseMagnet());
        Assert.Equal([PowerUpType.Magnet], used);
        var flying = kit.Registry.LevelPowerUpsHandler.PowerUpsController.Magnet!.LastMagnetObjects;
        Assert.Equal([goal[0], goal[1], goal[2]], flying);
        // Only the board object is reported now: the two in the bar were counted when they entered it.
        Assert.Equal([((NewObjectBase)goal[2], false)], collected);
        Assert.Equal(2, kit.Bar.GetObjectCountOnSlot());
        kit.StepSeconds(0.4f);
        Assert.Equal(1, kit.Bar.GetObjectCountOnSlot());
        kit.StepSeconds(0.2f);
        Assert.Equal(0, kit.Bar.GetObjectCountOnSlot());
        Assert.Empty(merged);
        kit.StepSeconds(1.5f);
        Assert.Equal([goal[2]], merged);
        Assert.All(flying, o => Assert.True(o.Disposed));
        Assert.Contains(PresetType.Failure, kit.Board.Haptics);
    }

    [Fact]
    public void A_goal_held_by_handlers_fails_and_the_next_card_is_served_and_every_goal_finished_costs_nothing()
    {
        using var kit = new BarKit();
        var held = kit.Add("H", 3, mission: true);
        var next = kit.Add("N", 3, mission: true);
        kit.Init();
        held[0].InControlledByHandler = true;
        Missions(new MagnetMission("H", false), new MagnetMission("N", false));
        var magnet = new MagnetPowerUp(kit.Registry);
        Assert.True(magnet.UseMagnet());
        Assert.Equal(next, magnet.LastMagnetObjects);

        Missions(new MagnetMission("H", true), new MagnetMission("N", true));
        Assert.False(new MagnetPowerUp(kit.Registry).UseMagnet());
    }

    [Fact]
    public void A_finished_goal_ahead_of_an_unfinished_one_is_taken_first()
    {
        using var kit = new BarKit();
        var done = kit.Add("D", 3, mission: true);
        kit.Add("U", 3, mission: true);
        kit.Init();
        Missions(new MagnetMission("D", true), new MagnetMission("U", false));
        var magnet = new MagnetPowerUp(kit.Registry);
        Assert.True(magnet.UseMagnet());
        Assert.Equal(done, magnet.LastMagnetObjects);
    }

    private sealed class TestBubble : NonMergeableObject { public NewObjectBase? Inside; }

    [Fact]
    public void A_goal_of_a_non_mergeable_kind_pops_the_first_bubble_and_takes_two_of_its_contents_group()
    {
        using var kit = new BarKit();
        var pair = kit.Add("P", 3);
        var bubbleObject = new Brackwood.Engine.SceneObject("Bubble");
        var bubble = bubbleObject.AddComponent<TestBubble>();
        bubble.ObjectGroupName = "BubbleObject";
        bubble.Inside = pair[2];
        kit.Made.Add(bubble);
        kit.Init();
        Missions(new MagnetMission("BubbleObject", false));
        var magnet = new MagnetPowerUp(kit.Registry);
        Assert.False(magnet.UseMagnet());
        magnet.Protocol.AddNonMergeable(typeof(TestBubble), o => ((TestBubble)o).Inside);
        Assert.True(magnet.UseMagnet());
        // Two flight batches: the pair of the content's group, then the bubble alone; the content goes at once.
        Assert.Equal([bubble], magnet.LastMagnetObjects);
        Assert.True(pair[2].Disposed);
        Assert.Equal(0, kit.Registry.HowManyOnGround("P", false));
        Assert.DoesNotContain(bubble, kit.Registry.AllObjects);
    }

    [Fact]
    public void With_no_goal_to_serve_a_listed_special_is_taken_and_its_reaction_runs_at_the_target()
    {
        using var kit = new BarKit();
        kit.Add("G", 2, mission: true);
        kit.Init();
        var keys = new List<CageBirdKeyObject>();
        for (int i = 0; i < 3; i++)
        {
            var o = new Brackwood.Engine.SceneObject("Key").AddComponent<CageBirdKeyObject>();
            o.ObjectGroupName = "Key";
            keys.Add(o);
            kit.Registry.AddObjectOnRunTimeAndInit(o, "Key", false);
        }
        int released = 0;
        MagnetProtocol.Reactions.RegisterReleaseBird(() => released++);
        Missions(new MagnetMission("G", false));
        var magnet = new MagnetPowerUp(kit.Registry);
        Assert.True(magnet.UseMagnet());
        Assert.Equal(keys, magnet.LastMagnetObjects);
        kit.StepSeconds(2.5f);
        Assert.Equal(1, released);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_a_level_without_a_goal_header_the_magnet_reports_a_use_only_when_it_took_something(bool plainObjects)
    {
        using var kit = new BarKit();
        if (plainObjects) kit.Add("J", 3);
        kit.Init();
        MagnetPowerUp.MissionSource = () => null;
        var used = new List<PowerUpType>();
        kit.Registry.LevelPowerUpsHandler.OnPowerUpUsed += used.Add;
        Assert.Equal(plainObjects, kit.Registry.LevelPowerUpsHandler.UseMagnet());
        Assert.Equal(plainObjects ? 1 : 0, used.Count);
    }
}

public sealed class StartBoosterTests
{
    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(2, new[] { -3f, 3f })]
    public void Boosters_stand_side_by_side(int n, float[] offsets) =>
        Assert.Equal(offsets, Enumerable.Range(0, n).Select(i => StartPowerupManager.Offset(i, n)));

    private static (BarKit kit, StartPowerupManager manager, List<SBoosterZozaData> boosters) Setup()
    {
        var kit = new BarKit();
        kit.Add("J", 6);
        var goal = kit.Add("*G**Type1", 3, mission: true);
        kit.Init();
        kit.Registry.SetRequiredObjects(new LevelConfigData(1, 60, 0, LevelConfigDataType.Json, [new BasicObjectLevelData("G", 3, isMissionOrder: true)]));
        var boosters = new List<SBoosterZozaData> { new(SBoosterType.DiscoBall, 0), new(SBoosterType.ExtraTime, 1) };
        var manager = kit.Registry.SceneObject.AddComponent<StartPowerupManager>();
        manager.Handler = () => kit.Registry.levelBoostersHandler;
        manager.Boosters = () => boosters;
        manager.AddDefaults();
        return (kit, manager, boosters);
    }

    [Fact]
    public void Both_boosters_play_at_their_offsets_and_the_continuation_runs_once_when_both_effects_are_gone()
    {
        var (kit, manager, boosters) = Setup();
        using var _ = kit;
        foreach (var b in boosters) b.IsBoosterSelected.value = true;
        int done = 0;
        var handler = kit.Registry.levelBoostersHandler;
        manager.ExecuteStartPowerups(false, () => done++);
        Assert.Equal(2, handler.CreatedBoosterCount);
        Assert.Equal(-3f, handler.DiscoBall!.Transform.Position.X - handler.Transform.Position.X, 3);
        Assert.Equal(3f, handler.ExtraTime!.Transform.Position.X - handler.Transform.Position.X, 3);
        Assert.Contains(TimerSources.ExtraTime, kit.Board.Timer.Sources);
        Assert.Contains(TimerSources.Discoball, kit.Board.Timer.Sources);
        Assert.Equal(0, done);
        kit.StepSeconds(3f);
        Assert.Equal(1, done);
        Assert.Empty(kit.Board.Timer.Sources);
        // The disco ball took two junk triples only (goal objects stay).
        Assert.Equal(3, kit.Registry.HowManyOnGround());
        Assert.All(kit.Registry.AllObjects, o => Assert.Equal("*G**Type1", o.ObjectGroupName));
        manager.ExecuteStartPowerups(false, () => done++);
        Assert.Equal(1, done);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void No_booster_chosen_or_a_tutorial_level_runs_the_continuation_at_once(bool selected, bool tutorial)
    {
        var (kit, manager, boosters) = Setup();
        using var _ = kit;
        foreach (var b in boosters) b.IsBoosterSelected.value = selected;
        manager.IsTutorialLevel = () => tutorial;
        int done = 0;
        manager.ExecuteStartPowerups(true, () => done++);
        Assert.Equal(1, done);
        Assert.Equal(0, kit.Registry.levelBoostersHandler.CreatedBoosterCount);
        Assert.Empty(kit.Board.Timer.Sources);
    }
}
