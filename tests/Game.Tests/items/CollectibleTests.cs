/*
 * Tests the collectible board items (oysters, disco balls, clocks, event pieces and weekly keys),
 * and also entry validation, ease curves and the bolter. A board test writes a small set of levels
 * through the fixture, starts one, then taps through the automatic player or calls an item
 * handler, steps game time and reads the board again. Event gating is tested on a bare handler
 * without a level. Rewards, running events and level records are shared state that the level reads
 * while it starts, so tests set them in the callback that runs just before.
 */
using System.Numerics;
using Brackwood.AutoPlay;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.Renovation;
using Brackwood.Tests.Level;
using Brackwood.Tests.LevelPlay;
using Brackwood.Tests.LiveEvents.Renovation;

namespace Brackwood.Tests.Items;

/// <summary>Fixture levels that also carry the special kinds' looks, started with the automatic player.</summary>
internal static class CollectibleFixture
{
    /// <summary>
    /// Each tuple is a level's tag and its JSON. The regular objects a level may use are limited to
    /// the four names below, and the caller owns the returned content and must dispose it.
    /// </summary>
    public static FixtureContent Content(params (int tag, string json)[] levels)
    {
        var content = new FixtureContent(["Apple", "Cup", "Bell", "Book"], levels);
        var special = Path.Combine(content.Root, ObjectLookLibrary.MechanicsFolder);
        Directory.CreateDirectory(special);
        // Copies the looks file by file into the fixture's own root, because the level is started
        // from that root and not from the repository's content. The copy does not overwrite, so a
        // name already present would throw.
        foreach (var f in Directory.GetFiles(Path.Combine(RepoPaths.Content, ObjectLookLibrary.MechanicsFolder), "*.json"))
            File.Copy(f, Path.Combine(special, Path.GetFileName(f)));
        return content;
    }

    /// <summary>
    /// With two dollar signs, single braces are literal JSON and double braces insert a value. The
    /// type is written as its number: a key entry with count 3 gets "Count":3 and, by default,
    /// "PreferredZLayer":-1.
    /// </summary>
    public static string Special(SpecialObjectType type, int count, int layer = -1) =>
        $$"""{"Type":1,"SpecialType":{{(int)type}},"Count":{{count}},"PreferredZLayer":{{layer}}}""";

    /// <summary>Starts the level (after <paramref name="before"/> ran on the fresh engine) and lets the heap settle.</summary>
    public static (BoardKit kit, GameScene scene, AutoPlayer player) Start(FixtureContent content, int levelIndex = 1, Action? before = null)
    {
        // The index is a place in the list of levels, not a tag: the default 1 starts a lone level
        // tagged 7. The caller must dispose the returned kit.
        var kit = new BoardKit(templates: false);
        // As a player past the first levels' own tutorials.
        TutorialLevels.MarkSeen(levelIndex);
        // Has to come after the kit exists, since callbacks may create scene objects, and before
        // the level starts, since spawning depends on the rewards and events set here.
        before?.Invoke();
        var scene = AutoPlaySession.StartLevel(kit.Host, levelIndex, content.Root);
        Assert.Null(scene.Failure);
        Assert.True(scene.IsSpawned, "the level never became ready");
        // These 2.5 seconds are game time, so a test that measures the level timer must take its
        // own starting value afterwards.
        kit.StepSeconds(2.5f);
        return (kit, scene, new AutoPlayer(kit.Host, scene));
    }

    /// <summary>
    /// Handlers may create objects before they join the board; those are not in this list until the
    /// level's own list holds them. The result is a snapshot, so call again after stepping.
    /// </summary>
    public static List<T> OnBoard<T>(GameScene scene) where T : NewObjectBase =>
        scene.LevelBehaviour!.AllObjects.OfType<T>().Where(static o => !o.Disposed && !o.IsDestroyed).ToList();
}

/// <summary>
/// Covers both ways a pearl is made, by a merge and by the magnet, and the goal entry that each
/// pearl adds to the level.
/// </summary>
public class OysterTests
{
    /// <summary>
    /// The count of an oyster entry is in pearls, and the board gets three oysters for each: 3
    /// gives 9 oysters, 2 gives 6.
    /// </summary>
    private static FixtureContent Level(int pearls) => CollectibleFixture.Content((7, FixtureContent.Level(7, 400,
        FixtureContent.Regular("Apple", 3, goal: true), FixtureContent.Regular("Cup", 6), CollectibleFixture.Special(SpecialObjectType.Oyster, pearls))));

    [Fact]
    public void Each_merged_oyster_triple_throws_one_goal_pearl_and_the_automatic_player_wins_through_the_first_time_walkthrough()
    {
        using var content = Level(3);
        var (kit, scene, player) = CollectibleFixture.Start(content);
        using var _ = kit;
        var handler = scene.LevelBehaviour!.GetHandler<OysterItemHandler>()!;
        Assert.Equal(9, handler.Oysters.Count);
        Assert.True(handler.IsThereATutorial, "the first oyster level teaches the oyster");

        var result = player.PlayToEnd(400);

        Assert.Equal(LevelEndResult.Won, result.Result);
        // Nine oysters make three triples and so three pearls. The level must also list three
        // pearl goals, one per pearl, or a win could come without collecting them.
        Assert.Equal(3, handler.Pearls.Count);
        Assert.All(handler.Pearls, p => Assert.Equal(PearlObject.GroupName, p.ObjectGroupName));
        Assert.Equal(3, scene.LevelBehaviour.LevelObjectsManager!.RequiredObjectsData.Count(static k => k == PearlObject.GroupName));
    }

    [Fact]
    public void A_merge_pearl_waits_half_a_second_before_it_can_be_picked_and_a_magnet_pearl_grows_from_a_small_start()
    {
        // Marking the oyster tutorial as shown keeps the walkthrough from taking over the board
        // while the test drives the handler directly.
        using var content = Level(2);
        var (kit, scene, _) = CollectibleFixture.Start(content, before: static () => LevelRecords.MarkTutorialShown((int)SpecialObjectType.Oyster));
        using var __ = kit;
        var handler = scene.LevelBehaviour!.GetHandler<OysterItemHandler>()!;
        Assert.Equal(6, handler.Oysters.Count);

        // The handler registers the pearl during this call, before the throw has played, which is
        // why it can be fetched without stepping time.
        handler.OysterMerged(new Vector3(0, 6, 10), new List<MergeableObject>());
        var merged = handler.Pearls.Single();
        kit.StepSeconds(OysterPearlEjectorObjectController.EjectAt + 0.1f);
        Assert.False(merged.IsSelectable, "a thrown pearl cannot be picked at once");
        // The clock now stands at the ejection time plus 0.1 plus the selectable delay, so the 0.1
        // second margin carries over and the pearl is just past its wait.
        kit.StepSeconds(PearlObject.SelectableAfter);
        Assert.True(merged.IsSelectable);

        // The magnet's reaction to an oyster triple: one pearl from its gathering point, 0.4 growing to 1.5 times that.
        var oyster = (OysterObject)handler.Oysters[0];
        new MagnetProtocol().ExecuteNonMission(oyster, new Vector3(1, 8, 12));
        // Pearls are kept in the order they were made, so index 1 is the magnet's pearl and index
        // 0 the merged one.
        var thrown = handler.Pearls[1];
        kit.StepSeconds(PearlObject.GrowSeconds + 0.1f);
        // Full size is 0.4 × 1.5 = 0.6, compared to two decimals after the growing time and a
        // small margin have passed.
        Assert.Equal(0.6f, thrown.Transform.LocalScale.X, 2);
        Assert.Equal(2, scene.LevelBehaviour.LevelObjectsManager!.RequiredObjectsData.Count(static k => k == PearlObject.GroupName));
    }
}

/// <summary>
/// Disco balls reach the board in two ways, as a reward counted when the level starts and as a
/// revive drop during play; the tests follow both.
/// </summary>
public class DiscoBallTests
{
    /// <summary>
    /// Registers a function and not a list, so the reward data is built anew whenever the current
    /// rewards are asked for.
    /// </summary>
    private static void Rewards(params (string key, int amount)[] rewards) =>
        CrownRushRewards.RegisterCurrent(() => rewards.Select(static r => new SRewardData { RewardType = SRewardTypeEnum.Booster, CompositeKey = r.key, Amount = r.amount }).ToList());

    [Theory]
    // The last disco-ball reward wins; a tapped ball takes exactly three of the first non-goal group that has three.
    [InlineData(6, 2, 1, 1, 3)]
    // The only groups with three are goals: the ball flies and bursts with nothing.
    [InlineData(0, 1, 0, 0, 0)]
    public void A_tapped_ball_clears_one_triple_of_a_non_goal_group(int cups, int firstAmount, int lastAmount, int balls, int cleared)
    {
        var entries = new List<string> { FixtureContent.Regular("Apple", 3, goal: true) };
        if (cups > 0) entries.Add(FixtureContent.Regular("Cup", cups));
        using var content = CollectibleFixture.Content((7, FixtureContent.Level(7, 300, entries.ToArray())));
        // The unrelated reward of 5 sits between the two disco-ball entries to show that it is
        // neither added nor mistaken for the last one. Amounts 2, 5, 1 therefore leave a booster
        // count of 1.
        var (kit, scene, player) = CollectibleFixture.Start(content, before: () => Rewards((DiscoBallItemHandler.Key, firstAmount), ("Other", 5), (DiscoBallItemHandler.Key, lastAmount)));
        using var _ = kit;
        Assert.Equal(lastAmount, LevelRecords.Gameplay.CurrentBooster1Count);
        var found = CollectibleFixture.OnBoard<DiscoBallObject>(scene);
        Assert.Equal(balls, found.Count);
        // Without a ball there is nothing to tap, so the handler is asked for its targets
        // directly. The Apples do have three, but they are goals, and the answer must be empty.
        if (balls == 0)
        {
            var handler = scene.LevelBehaviour!.GetHandler<DiscoBallItemHandler>()!;
            Assert.Empty(handler.GetTargets());
            return;
        }
        int cupsBefore = CollectibleFixture.OnBoard<BasicObject>(scene).Count(static o => o.ObjectGroupName.Contains("Cup"));

        Assert.True(player.Tap(found[0]));
        // Time for the flight and the burst to finish; counting sooner could still include Cups
        // that are about to be removed.
        kit.StepSeconds(2.5f);

        int cupsAfter = CollectibleFixture.OnBoard<BasicObject>(scene).Count(static o => o.ObjectGroupName.Contains("Cup"));
        // With six Cups on the board one triple goes, so 6 - 3 = 3. The goal Apples must all still
        // be there, and the ball itself must be gone.
        Assert.Equal(cleared, cupsBefore - cupsAfter);
        Assert.Equal(3, CollectibleFixture.OnBoard<BasicObject>(scene).Count(static o => o.ObjectGroupName.Contains("Apple")));
        Assert.Empty(CollectibleFixture.OnBoard<DiscoBallObject>(scene));
    }

    [Fact]
    public void Revive_balls_fall_one_every_tenth_of_a_second_from_grid_layer_four_and_join_the_board_together()
    {
        using var content = CollectibleFixture.Content((7, FixtureContent.Level(7, 300, FixtureContent.Regular("Apple", 3, goal: true), FixtureContent.Regular("Cup", 6))));
        var (kit, scene, _) = CollectibleFixture.Start(content);
        using var __ = kit;
        var handler = scene.LevelBehaviour!.GetHandler<DiscoBallItemHandler>()!;

        handler.StartSpawnDiscoBall(3);
        kit.Step(1);
        // Searches the engine and not the board, because a falling ball exists in the scene before
        // the level lists it.
        var made = kit.Engine.FindObjectsOfType<DiscoBallObject>();
        Assert.Single(made);
        // Checked after a single step, while the ball has hardly moved from its starting height;
        // one decimal of precision absorbs that movement.
        Assert.Equal(GridController.LayerHeight * DiscoBallItemHandler.ReviveLayer, made[0].Transform.Position.Y, 1);
        Assert.Empty(CollectibleFixture.OnBoard<DiscoBallObject>(scene));
        // The balls come at about 0, 0.1 and 0.2 seconds, so a quarter of a second is enough for
        // the third. The handler's own list is emptied once they have joined the board.
        kit.StepSeconds(0.25f);

        Assert.Equal(3, CollectibleFixture.OnBoard<DiscoBallObject>(scene).Count);
        Assert.Empty(handler.GetDiscoBalls());
    }
}

public class TimeExtendTests
{
    [Fact]
    public void A_clock_adds_its_seconds_once_through_the_delayed_extension_while_the_timer_waits()
    {
        using var content = CollectibleFixture.Content((7, FixtureContent.Level(7, 300, FixtureContent.Regular("Apple", 3, goal: true), FixtureContent.Regular("Cup", 6))));
        var (kit, scene, player) = CollectibleFixture.Start(content, before: static () => CrownRushRewards.RegisterCurrent(() =>
            [new SRewardData { RewardType = SRewardTypeEnum.Booster, CompositeKey = TimeExtendItemHandler.Key, Amount = 1 }]));
        using var _ = kit;
        Assert.Equal(1, LevelRecords.Gameplay.CurrentBooster2Count);
        var clock = CollectibleFixture.OnBoard<ClockObject>(scene).Single();
        // The amount is read from the board services, so the test keeps working when the
        // configured value changes.
        int seconds = BoardServices.Current.ExtraTimeSmallActionValue;
        var timer = BoardServices.Current.LevelTimer!;

        Assert.True(player.Tap(clock));
        // Everything below is measured from this reading, because the timer has already run while
        // the heap settled.
        float atTap = timer.GetTimeRemaining();
        // The extension has to land between 1.1 and 1.3 seconds after the tap. Until then the
        // timer stands still, and the 0.3 second allowance below covers what runs off after it
        // lands.
        kit.StepSeconds(1.1f);
        Assert.Equal(atTap, timer.GetTimeRemaining(), 1);
        kit.StepSeconds(0.2f);
        Assert.InRange(timer.GetTimeRemaining(), atTap + seconds - 0.3f, atTap + seconds + 0.01f);
        kit.StepSeconds(3f);
        // Three more seconds must cost about three seconds: the timer runs again, and a second
        // extension would push the value above this range.
        Assert.InRange(timer.GetTimeRemaining(), atTap + seconds - 3.5f, atTap + seconds - 2.5f);
    }
}

/// <summary>A running jigsaw event as its board items see it: pictures of a side with the pieces per hardness.</summary>
internal sealed class JigsawStandIn : LiveEvent, IJigsawPieceSource
{
    /// <summary>
    /// The event keeps one data object and hands it out under three names, so a test that changes
    /// Data changes what the handlers read.
    /// </summary>
    public override LiveEventID ID => LiveEventID.JigSawPuzzle;
    public JigsawPuzzleEventData Data { get; } = new();
    public override LiveEventData SavedData => Data;
    public JigsawPuzzleEventData EventData => Data;
    public List<(int Dimension, int[] PerHardness)> Pictures { get; } = new();
    /// <summary>
    /// A picture of side n has n × n pieces, so sides 3 and 4 give 9 + 16 = 25. With no pictures
    /// the total is 0 and the event counts as fully collected.
    /// </summary>
    public int GetTotalPuzzlePieceCount() => Pictures.Sum(static p => p.Dimension * p.Dimension);
    public bool IsAllPuzzlePiecesCollected() => Data.CollectedGrandTotalPieceCount >= GetTotalPuzzlePieceCount();
    /// <summary>
    /// The level index wraps around the picture list. No pictures, or a hardness past the end of
    /// the picture's list, gives 0; a negative hardness is not guarded and would throw.
    /// </summary>
    public int GetMaxAmountToInstantiate(int hardness) =>
        Pictures.Count == 0 || hardness >= Pictures[Data.LevelIndex % Pictures.Count].PerHardness.Length ? 0 : Pictures[Data.LevelIndex % Pictures.Count].PerHardness[hardness];

    /// <summary>
    /// Active and joined but without pictures: the caller must add at least one before the event
    /// can offer pieces.
    /// </summary>
    public static JigsawStandIn Joined()
    {
        var e = new JigsawStandIn();
        e.Data.State = LiveEventState.Active;
        e.Data.IsJoinedForThisTerm = true;
        return e;
    }
}

/// <summary>
/// Separates the two questions a handler answers, whether its items may appear and how many, and
/// then plays both events together on a real board.
/// </summary>
public class EventCollectibleTests
{
    /// <summary>
    /// The handler hangs on an object of its own and not on a level, which leaves the event data as
    /// the input under test.
    /// </summary>
    private static T Handler<T>(BoardKit kit) where T : LevelItemHandler, new() => new SceneObject("handler").AddComponent<T>();

    [Theory]
    // total pieces (two pictures of 3 and 4), collected, cached, level max -> pieces on the board
    [InlineData(0, 0, 4, 4)]      // first level of the term: 25 remain and are cached
    [InlineData(22, 0, 5, 3)]     // nothing cached yet: the 3 that remain are cached and cap the level
    [InlineData(22, 25, 5, 5)]    // the term's cached 25 stays the cap after pieces were collected
    [InlineData(22, 25, 30, 25)]
    [InlineData(10, 25, -1, 0)]   // a negative amount spawns nothing
    public void Jigsaw_pieces_are_the_level_amount_capped_by_the_term_s_first_count_of_remaining_pieces(int collected, int cached, int max, int expected)
    {
        using var kit = new BoardKit(templates: false);
        var e = JigsawStandIn.Joined();
        e.Data.CollectedGrandTotalPieceCount = collected;
        e.Data.CachedMaxPuzzlePiece = cached;
        e.Pictures.Add((3, [max]));
        // This picture matters here for its 16 pieces, which bring the total to 25. The level
        // amount comes from the first picture, so the 9 must not show up in a result.
        e.Pictures.Add((4, [0, 9]));
        RunningLiveEvents.Run(e);

        var handler = Handler<JigSawPuzzleItemHandler>(kit);

        Assert.Equal(expected, handler.GetSpecialTypeFromLevelBehaviour().Count);
        // An empty cache is filled with what remains, 25 - 22 = 3 in the second case. A cache
        // already set stays as it was, even when the spawned amount is 0.
        Assert.Equal(cached == 0 ? 25 - collected : cached, e.Data.CachedMaxPuzzlePiece);
    }

    [Theory]
    [InlineData("joined", true)]
    [InlineData("not joined", false)]
    [InlineData("all collected", false)]
    [InlineData("completed", false)]
    [InlineData("showing results", false)]
    [InlineData("not running", false)]
    public void Jigsaw_pieces_come_only_while_the_joined_term_runs(string state, bool allowed)
    {
        using var kit = new BoardKit(templates: false);
        var e = JigsawStandIn.Joined();
        // Each state changes a single condition and leaves the others as in the joined case, so a
        // wrong answer points to the check that failed.
        e.Data.IsJoinedForThisTerm = state != "not joined";
        e.Data.IsCompleted = state == "completed";
        e.Data.IsInShowResultsPhase = state == "showing results";
        e.Pictures.Add((3, [4]));
        // The lone picture has 3 × 3 = 9 pieces, so 9 collected means that none remain.
        e.Data.CollectedGrandTotalPieceCount = state == "all collected" ? 9 : 0;
        // The event itself is fully eligible in this state; it is just not registered as running.
        if (state != "not running") RunningLiveEvents.Run(e);

        Assert.Equal(allowed, Handler<JigSawPuzzleItemHandler>(kit).CheckIfAllowed());
    }

    [Theory]
    [InlineData("running", true, 4)]
    [InlineData("pack missing", false, 4)]
    [InlineData("completed", false, 4)]
    [InlineData("not introduced", false, 4)]
    [InlineData("showing results", false, 4)]
    [InlineData("no room open", false, 0)]
    public void Renovation_items_come_only_while_the_introduced_event_runs_with_its_pack(string state, bool allowed, int hardItems)
    {
        using var kit = new BoardKit(templates: false);
        string document = RenovationFixture.Document();
        // Changing the room's time stamp from 0 to -1 leaves no room open, which both closes the
        // gate and drops the hard level's amount from 4 to 0.
        if (state == "no room open") document = document.Replace("\"ActiveTimeStampDateList\":[0]", "\"ActiveTimeStampDateList\":[-1]", StringComparison.Ordinal);
        var e = RenovationFixture.Make(document).Event;
        e.SetResourceReady(state != "pack missing");
        e.EventData.IsIntroduced = state != "not introduced";
        e.EventData.IsCompleted = state == "completed";
        e.EventData.IsInShowResultsPhase = state == "showing results";
        RunningLiveEvents.Run(LiveEventID.Renovation, e);
        var handler = Handler<RenovationEventItemHandler>(kit);

        Assert.Equal(allowed, handler.CheckIfAllowed());
        // No level here: hardness 0, which the room has no amount for; the hard level's amount comes from the open room.
        Assert.Equal(0, handler.GetSpecialTypeFromLevelBehaviour().Count);
        // The amount does not depend on the gate: an event that is completed or lacks its pack
        // still reports 4.
        Assert.Equal(hardItems, e.ItemsForHardness(1));
    }

    [Fact]
    public void Event_items_tapped_on_the_board_count_for_their_event_and_for_the_win_popup()
    {
        using var content = CollectibleFixture.Content((7, FixtureContent.Level(7, 300, FixtureContent.Regular("Apple", 3, goal: true), FixtureContent.Regular("Cup", 6))));
        var (kit, scene, player) = CollectibleFixture.Start(content, before: static () =>
        {
            var renovation = RenovationFixture.Make(RenovationFixture.Document(), new RenovationLiveEventData { ID = LiveEventID.Renovation, State = LiveEventState.Active, IsIntroduced = true }).Event;
            renovation.SetResourceReady(true);
            // The fixture's room has no amount for normal hardness, so one is added before the
            // level starts; without it no renovation items would spawn.
            renovation.EventConfig.RenovationRoomConfigDataList![0].LevelConfigDataList!.Add(new() { Hardness = Brackwood.Economy.LevelHardnessEnum.Normal, MaxAmountToInstantiate = 3 });
            RunningLiveEvents.Run(LiveEventID.Renovation, renovation);
            var jigsaw = JigsawStandIn.Joined();
            // The list is indexed by hardness, and this level has hardness 0, so two pieces are
            // expected.
            jigsaw.Pictures.Add((3, [2, 3, 3, 4]));
            RunningLiveEvents.Run(jigsaw);
        });
        using var _ = kit;
        var items = CollectibleFixture.OnBoard<RenovationEventObject>(scene);
        var pieces = CollectibleFixture.OnBoard<JigsawPuzzleObject>(scene);
        Assert.Equal(3, items.Count);   // the plain event's amount for hardness 0
        Assert.Equal(2, pieces.Count);

        // One of the three renovation items is left untapped, so the count of 2 below shows that
        // taps are counted and not spawned items.
        foreach (var o in items.Take(2).Concat<NewObjectBase>(pieces)) Assert.True(player.Tap(o));
        kit.StepSeconds(1f);

        // Each tap is recorded twice, in the event's own saved data and in the shared tally of
        // collected items, and the two must agree.
        Assert.Equal(2, ((RenovationLiveEvent)RunningLiveEvents.GetEvent(LiveEventID.Renovation)!).EventData.TotalCollectedRenovationItem);
        Assert.Equal(2, ((JigsawStandIn)RunningLiveEvents.GetEvent(LiveEventID.JigSawPuzzle)!).Data.CollectedOnLastSession);
        Assert.Equal(2, CollectedEventItems.RenovationItems);
        Assert.Equal(2, CollectedEventItems.JigsawPieces);
    }
}

/// <summary>
/// Weekly keys depend on the unlock level, on the challenge being open and on the hint having been
/// watched; the level index passed to Start is therefore the gate's own value.
/// </summary>
public class WeeklyKeyTests
{
    // Eleven plain levels; the weekly challenge unlocks at the eleventh, which carries three keys.
    private static FixtureContent Road(int keys) => CollectibleFixture.Content(Enumerable.Range(1, 11).Select(n => (n, FixtureContent.Level(n, 300,
        n == 11
            ? [FixtureContent.Regular("Apple", 3, goal: true), FixtureContent.Regular("Cup", 6), CollectibleFixture.Special(SpecialObjectType.Key, keys)]
            : [FixtureContent.Regular("Apple", 3, goal: true)]))).ToArray());

    [Fact]
    public void On_the_unlock_level_three_keys_are_spotlit_and_the_board_waits_until_all_are_tapped()
    {
        using var content = Road(3);
        var (kit, scene, player) = CollectibleFixture.Start(content, WeeklyChallengeGate.UnlocksAt, static () => RunningLiveEvents.Start("weekly"));
        using var _ = kit;
        var keys = CollectibleFixture.OnBoard<KeyObject>(scene);
        Assert.Equal(3, keys.Count);
        var handler = scene.LevelBehaviour!.GetHandler<WeeklyKeyItemHandler>()!;
        var tutorial = (WeeklyItemTutorial)handler.Tutorial!;
        // The hint must aim at all three keys, since the board stays locked until the last of its
        // targets is tapped.
        Assert.Equal(3, tutorial.Targets.Count);
        Assert.All(CollectibleFixture.OnBoard<BasicObject>(scene), static o => Assert.False(o.IsSelectable));

        for (int i = 0; i < 3; i++)
        {
            var chosen = Assert.IsType<KeyObject>(player.ChooseTarget());
            Assert.True(player.Tap(chosen));
            kit.StepSeconds(0.2f);
            // After the first and second tap every regular object is still locked. After the third
            // the expected value turns false, meaning at least one can be picked again.
            Assert.Equal(i < 2, CollectibleFixture.OnBoard<BasicObject>(scene).All(static o => !o.IsSelectable));
        }

        // The footer the hint hid comes back as built: each button's name along its bottom, under its picture.
        kit.StepSeconds(1f);
        var buttons = kit.Engine.FindObjectsOfType<PowerUpButtonUIView>();
        Assert.Equal(4, buttons.Count);
        // Screen positions grow downwards here: a name counts as under its picture when its top is
        // at or below the picture's bottom edge, with half a unit of tolerance.
        foreach (var b in buttons)
        {
            var face = b.GetActionTargetTransform()!;
            var name = face.SceneObject.GetComponentInChildren<Brackwood.Engine.UI.Text>()!;
            var picture = face.Find("Icon") as Brackwood.Engine.UI.RectTransform;
            Assert.Equal(ItemNames.PowerUp(b._powerUpType), name.Value);
            Assert.True(name.RectTransform.Height < PowerUpFooterLayout.ButtonSize.Y / 2, $"{name.Value} fills the button");
            Assert.True(name.RectTransform.ScreenRect.Y >= picture!.ScreenRect.Bottom - 0.5f, $"{name.Value} sits under its picture's lower edge");
        }
        Assert.Contains(WeeklyItemTutorial.WatchedName, LevelRecords.ItemHandler.WatchedTutorials);
        Assert.Equal(3, LevelRecords.Gameplay.CurrentSpecialItems[(int)SpecialObjectType.Key].ItemUsageCount);
        Assert.Equal(3, CollectedEventItems.Keys);

        // A retry of the level: the hint was watched, so the keys come without it and the board is free at once.
        var again = new SceneObject("Again").AddComponent<WeeklyKeyItemHandler>();
        again.CheckTutorial();
        Assert.False(again.IsThereATutorial);
    }

    [Theory]
    [InlineData(false, false, 0)]   // a board without player records and without the switch has no challenge
    [InlineData(true, false, 2)]    // the switch opens it there
    [InlineData(true, true, 0)]     // with the records, every checkpoint of the week is claimed
    public void Keys_show_only_while_the_challenge_is_open(bool forced, bool allClaimed, int expected)
    {
        using var content = Road(2);
        var (kit, scene, _) = CollectibleFixture.Start(content, WeeklyChallengeGate.UnlocksAt, () =>
        {
            // Without records the switch alone decides, giving 0 and 2 keys. In the last case the
            // switch is on as well, yet the records' claimed checkpoints win and the board has
            // none.
            WeeklyChallengeGate.ForcedOpen = forced;
            if (!allClaimed) return;
            var records = new SceneObject("LocalDataSystem").AddComponent<Brackwood.Data.LocalDataSystem>();
            records.Initialize();
            var center = new SceneObject("SDataHubCenter").AddComponent<Brackwood.Data.SDataHubCenter>();
            center.Initialize();
            center.InitForConfig();
            records.WeeklyChallengeDataProvider.Data.CurrentCheckpointIndex.value = -1;
        });
        using var __ = kit;

        Assert.Equal(expected, CollectibleFixture.OnBoard<KeyObject>(scene).Count);
    }
}

public class CollectibleDocumentTests
{
    [Theory]
    [InlineData(SpecialObjectType.Oyster, CollectibleChecks.MaxOysterCount, 1, true)]
    [InlineData(SpecialObjectType.Oyster, CollectibleChecks.MaxOysterCount + 1, 1, false)]
    [InlineData(SpecialObjectType.Oyster, 3, 2, false)]
    [InlineData(SpecialObjectType.Key, CollectibleChecks.MaxKeyCount + 1, 1, false)]
    public void Collectible_entries_are_range_checked(SpecialObjectType type, int count, int entries, bool playable)
    {
        // This level passes validation with a single entry at the oyster maximum, so the failing
        // cases fail through one step over a limit or through a second entry of the same type.
        var level = new LevelConfigData(7, 300, 0, LevelConfigDataType.Json, [new BasicObjectLevelData("Apple", 3, VariantType.Type1, true)]);
        for (int i = 0; i < entries; i++)
        {
            var e = SpecialObjectLevelData.Create(type)!;
            e.Count = count;
            level.ObjectLevelDataList.Add(e);
        }
        Assert.Equal(playable, LevelConfigValidator.Validate(level).Count == 0);
    }
}

public class SceneComponentTests
{
    [Fact]
    public void Ease_curves_are_found_by_name_a_missing_one_is_a_straight_line_and_a_doubled_one_keeps_its_last()
    {
        var first = AnimationCurve.Constant(0, 1, 0.25f);
        var last = AnimationCurve.Constant(0, 1, 0.75f);
        // The two curves share a name but hold different constants. The check below compares
        // references, so it proves that the later entry itself is returned.
        var asset = new CustomEaseCurvesAsset([new(CustomEases.ImComing, first), new(CustomEases.ImComing, last)]);

        Assert.Same(last, asset.GetCurve(CustomEases.ImComing));
        // No curve was given for this name, and a straight line returns its input, so 0.4 gives
        // 0.4.
        Assert.Equal(0.4f, asset.GetCurve(CustomEases.Indecision).Evaluate(0.4f), 3);
        Assert.Equal(1f, CustomEaseCurvesAsset.Default.GetCurve(CustomEases.ImComing).Evaluate(1f), 3);
    }

    [Fact]
    public void The_bolter_bolts_as_many_objects_as_it_has_bolts()
    {
        using var kit = new BoardKit(templates: false);
        var bolter = new SceneObject("Bolter").AddComponent<ObjectBolter_Controller>();
        var bolt = new SceneObject("Bolt", bolter.Transform).Transform;
        // One bolt against two objects: the shortage is what the test is about.
        bolter.BoltedObjectParents.Add(bolt);
        bolter.WholeBoltObjectTransform.Add(new SceneObject("Piece", bolter.Transform).Transform);
        var objects = Enumerable.Range(0, 2).Select(i =>
        {
            var o = new SceneObject("Object" + i).AddComponent<BasicObject>();
            o.Transform.Position = new Vector3(i + 1, 2, 3);
            return o;
        }).ToList();

        // The first object becomes a child of the bolt, and the whole piece moves to that object's
        // position, (1, 2, 3). The second finds no bolt left and keeps no parent.
        bolter.Create(objects);

        Assert.Same(bolt, objects[0].Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), bolter.WholeBoltObjectTransform[0].Position);
        Assert.Null(objects[1].Transform.Parent);
    }
}
