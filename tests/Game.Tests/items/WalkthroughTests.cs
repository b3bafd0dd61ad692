/*
 * Plays the first-time walkthroughs of special items and checks what a new player sees and can
 * touch: dimmed board, instruction text, blocked buttons and footer, held timer. Start wraps a
 * running level in a Walk, whose helpers close info cards, tap the permitted targets and read the
 * live board. The usual order is to read the cards, step until the walkthrough is up, check the
 * blocked state, tap the targets, then check that everything is released.
 */
using System.Numerics;
using Brackwood.AutoPlay;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.LiveEvents;
using Brackwood.Tests.Level;
using Brackwood.Tests.LevelPlay;

namespace Brackwood.Tests.Items;

/// <summary>The first-time walkthroughs of the special items as a new player meets them in the running scene.</summary>
public class WalkthroughTests
{
    // Eleven plain levels; the one at the given index carries the entries.
    private static FixtureContent Road(int index, params string[] specials) => CollectibleFixture.Content(Enumerable.Range(1, 11).Select(n => (n, FixtureContent.Level(n, 300,
        n == index
            ? [FixtureContent.Regular("Apple", 6, goal: true), FixtureContent.Regular("Cup", 6), FixtureContent.Regular("Bell", 6), .. specials]
            : [FixtureContent.Regular("Apple", 3, goal: true)]))).ToArray());

    /// <summary>
    /// Owns the kit only. The tests declare the content before the walk, so the running level is
    /// disposed first and its content folder afterwards.
    /// </summary>
    private sealed class Walk(BoardKit kit, GameScene scene, AutoPlayer player) : IDisposable
    {
        public BoardKit Kit => kit;
        public GameScene Scene => scene;
        public AutoPlayer Player => player;
        public SpotlightTutorialManager Spotlight => scene.Manager!.GamePlayUiController!.canvasTutorialHub!.SpotlightTutorialManager!;
        public IReadOnlyList<PowerUpButtonUIView> Buttons => kit.Engine.FindObjectsOfType<PowerUpButtonUIView>();
        public bool FooterShown => kit.Engine.FindObjectsOfType<NewInGameUIManager>().Single().Footer!.SceneObject.ActiveSelf;
        public int InBar => scene.LevelBehaviour!.TileBehaviour!.SortedEntries.Count;
        /// <summary>
        /// Filtered anew on each read, so objects already taken, disposed or destroyed drop out
        /// between taps.
        /// </summary>
        public List<NewObjectBase> Live => scene.LevelBehaviour!.AllObjects.Where(static o => !o.IsDestroyed && !o.Disposed && !o.RemovedFromBoard).ToList();
        public List<NewObjectBase> Answering => Live.Where(static o => o.IsSelectable).ToList();

        /// <summary>Presses the info card's continue button as a reader would, until no card is open.</summary>
        public void ReadInfoCards()
        {
            // At most 40 presses, half a second apart. The loop ends once a press finds no card,
            // and the assertion below presses once more to prove it.
            for (int i = 0; i < 40 && player.ContinueInfoCard(); i++) kit.StepSeconds(0.5f);
            Assert.False(player.ContinueInfoCard(), "the info card never closed");
        }

        /// <summary>Taps what the walkthrough lets answer, one at a time, while the board stays dimmed or the text shows.</summary>
        public int TapTargets(Func<bool> running, int most = 6)
        {
            int taps = 0;
            // The cap on rounds covers waiting as well as tapping, so a walkthrough that never
            // ends stops the loop instead of hanging the test.
            for (int round = 0; round < 400 && running() && taps < most; round++)
            {
                var target = Answering.FirstOrDefault(o => player.TapPointOf(o) != null);
                // Nothing can be reached at the moment, for example while an object is moving, so
                // one frame passes and the search starts over.
                if (target is null) { kit.Step(); continue; }
                Assert.True(player.Tap(target));
                taps++;
                // Gives the walkthrough time to react, so the running condition is tested again on
                // its new state.
                kit.StepSeconds(0.6f);
            }
            return taps;
        }

        public void Dispose() => kit.Dispose();
    }

    private static Walk Start(FixtureContent content, int index, Action? before = null)
    {
        var (kit, scene, player) = CollectibleFixture.Start(content, index, before);
        return new Walk(kit, scene, player);
    }

    /// <summary>Taps a plain object the walkthrough does not ask for, where it lies on the screen farthest from its targets: it must not answer.</summary>
    private static void TapAnOtherObject(Walk w)
    {
        var camera = w.Scene.Camera!;
        Vector2 At(NewObjectBase o) { var s = camera.WorldToScreenPoint(o.Transform.Position); return new Vector2(s.X, s.Y); }
        // At least one object must be answering here, because the minimum distance below cannot be
        // taken over an empty list.
        var targets = w.Answering.Select(At).ToList();
        var screen = new Vector2(w.Kit.Engine.Screen.Width, w.Kit.Engine.Screen.Height);
        // Keeps undimmed or selectable objects out, drops those off screen, then picks the one
        // whose nearest target is farthest away. An object 50 and 200 from two targets scores 50
        // and loses to one at 120 and 130. The distance keeps the tap from landing on a target by
        // accident.
        var other = w.Live.OfType<BasicObject>().Where(static o => !o.IsSelectable && !o.HighlightOperator.AboveDimmer)
            .Select(o => (o, at: At(o))).Where(p => p.at.X > 0 && p.at.Y > 0 && p.at.X < screen.X && p.at.Y < screen.Y)
            .MaxBy(p => targets.Min(t => Vector2.Distance(t, p.at)));
        Assert.NotNull(other.o);
        int before = w.InBar;
        w.Player.TapAt(other.at);
        w.Kit.StepSeconds(0.6f);
        Assert.Equal(before, w.InBar);
        Assert.False(other.o.RemovedFromBoard);
    }

    /// <summary>
    /// Item kind, the count for its level entry, and the text its walkthrough must show.
    /// </summary>
    public static TheoryData<SpecialObjectType, int, string> Items() => new()
    {
        { SpecialObjectType.Bomb, 1, BombItemTutorial.Text },
        { SpecialObjectType.Bubble, 3, BubbleItemTutorial.Text },
        { SpecialObjectType.Drone, 1, DroneItemTutorialHandler.Text },
        { SpecialObjectType.VendingMachine, 3, VendingMachineItemTutorialHandler.Text },
        { SpecialObjectType.Key, 3, WeeklyItemTutorial.Text },
    };

    [Theory]
    [MemberData(nameof(Items))]
    public void After_the_info_card_the_board_dims_around_the_items_targets_with_its_text_and_the_footer_waits_until_they_are_tapped(SpecialObjectType type, int count, string text)
    {
        // The weekly keys' own walkthrough comes on the challenge's unlock level, without an info card.
        bool key = type == SpecialObjectType.Key;
        // The keys need the level on which the challenge unlocks and a weekly event that is
        // already running when the level starts; the other kinds are met on level 1.
        int index = key ? WeeklyChallengeGate.UnlocksAt : 1;
        using var content = Road(index, CollectibleFixture.Special(type, count));
        using var w = Start(content, index, key ? static () => RunningLiveEvents.Start("weekly") : null);
        var timer = w.Scene.Timer;
        w.ReadInfoCards();
        w.Kit.StepSeconds(1f);

        Assert.True(w.Spotlight.IsDimmed, "the board is not dimmed");
        Assert.True(w.Spotlight.TextShown, "no text says what to do");
        Assert.Equal(text, w.Spotlight.Text);
        // From here to the timer check the player is confined to the board: no booster button
        // takes input, the footer is hidden, and the timer is held in the tutorial's name.
        Assert.All(w.Buttons, static b => Assert.False(b.IsTakingInput));
        Assert.False(w.FooterShown);
        Assert.True(timer.IsHeld(TimerSources.SpecialObjectTutorial));
        // Only what is lifted above the dimmer answers, and a tap elsewhere on the board takes nothing.
        Assert.NotEmpty(w.Answering);
        Assert.All(w.Answering, static o => Assert.True(o.HighlightOperator.AboveDimmer, $"{o.ObjectGroupName} answers in the dark"));
        TapAnOtherObject(w);
        Assert.True(w.Spotlight.IsDimmed);

        // The range covers kinds that need a single tap as well as those that need three. The
        // helper would allow six, so a walkthrough that asks for too many fails here.
        Assert.InRange(w.TapTargets(() => w.Spotlight.IsDimmed), 1, 3);

        Assert.False(w.Spotlight.IsDimmed || w.Spotlight.TextShown);
        Assert.All(w.Buttons, static b => Assert.True(b.IsTakingInput));
        Assert.True(w.FooterShown);
        Assert.False(timer.IsHeld(TimerSources.SpecialObjectTutorial) || timer.IsHeld(TimerSources.SpotlightTutorial));
        // Covered objects and those held by a handler are left out, since they may rightly stay
        // unselectable after the walkthrough.
        Assert.All(w.Live.OfType<BasicObject>().Where(static o => o.LayerModifier.CheckInteractable() && !o.InControlledByHandler), static o => Assert.True(o.IsSelectable));
        // Being released by the tutorial sources is not enough; the time left must really fall
        // over the next second.
        float left = timer.GetTimeRemaining();
        w.Kit.StepSeconds(1f);
        Assert.True(timer.GetTimeRemaining() < left, "the timer stayed stopped after the walkthrough");
    }

    [Fact]
    public void The_plane_is_held_with_its_text_the_ring_and_after_a_moment_the_hand_and_its_tap_ends_the_walkthrough()
    {
        using var content = Road(1, CollectibleFixture.Special(SpecialObjectType.Kamikaze, 1), FixtureContent.Regular("Book", 9));
        using var w = Start(content, 1);
        w.ReadInfoCards();
        w.Kit.StepSeconds(1.5f);
        var plane = w.Live.OfType<KamikazePlane_ObjectController>().Single();
        Assert.True(w.Spotlight.TextShown);
        Assert.Equal(KamikazeItemTutorial.Text, w.Spotlight.Text);
        // The plane is marked by a single ring that follows its transform, which the next line
        // checks by identity.
        Assert.True(w.Spotlight._singleSpotLight!.ActiveSelf, "no ring on the plane");
        Assert.Same(plane.Transform, w.Spotlight._targetObj);

        // The hand comes after its delay, on the plane; the plane answers.
        var input = w.Scene.InputSources.InputVariationsBase!;
        // The hand is awaited before the tap, because tapping the plane ends the walkthrough and
        // the hand could then no longer be seen.
        Assert.True(w.Kit.Host.RunUntil(() => input.TutorialObject == plane, 300), "the hand never came");
        Assert.True(w.Player.Tap(plane));
        w.Kit.StepSeconds(0.6f);
        Assert.False(w.Spotlight.TextShown || w.Spotlight._singleSpotLight.ActiveSelf);
        Assert.False(w.Scene.Timer.IsHeld(TimerSources.SpecialObjectTutorial));
    }

    /// <summary>
    /// Two walkthroughs are due on the same level here, so this covers their order and the handover
    /// between them.
    /// </summary>
    [Fact]
    public void On_the_unlock_level_a_new_items_walkthrough_waits_for_the_keys_and_then_has_the_board_to_itself()
    {
        using var content = Road(WeeklyChallengeGate.UnlocksAt, CollectibleFixture.Special(SpecialObjectType.Bowling, 1), CollectibleFixture.Special(SpecialObjectType.Key, 3));
        using var w = Start(content, WeeklyChallengeGate.UnlocksAt, static () => RunningLiveEvents.Start("weekly"));
        w.ReadInfoCards();
        w.Kit.StepSeconds(1f);

        // The keys first: only they answer, under their own text.
        Assert.Equal(WeeklyItemTutorial.Text, w.Spotlight.Text);
        Assert.All(w.Answering, static o => Assert.IsType<KeyObject>(o));
        // The condition also holds when nothing answers, so the helper waits through such gaps. It
        // stops after three keys, or as soon as some other object answers, which would mean the
        // next walkthrough has begun.
        Assert.Equal(3, w.TapTargets(() => w.Answering.All(static o => o is KeyObject), most: 3));

        // Then the new item's walkthrough on its balls, with the footer blocked again and the timer still held.
        w.Kit.StepSeconds(0.6f);
        // Dimming, text and blocked buttons are checked afresh, because ending the keys'
        // walkthrough must not leave the board open during the second one.
        Assert.True(w.Spotlight.IsDimmed && w.Spotlight.TextShown);
        Assert.Equal(BowlingItemTutorial.Text, w.Spotlight.Text);
        Assert.All(w.Answering, static o => Assert.Equal(BowlingItemHandler.Key, o.ObjectGroupName));
        Assert.All(w.Buttons, static b => Assert.False(b.IsTakingInput));
        Assert.True(w.Scene.Timer.IsHeld(TimerSources.SpecialObjectTutorial));
        Assert.Equal(3, w.TapTargets(() => w.Spotlight.IsDimmed, most: 3));

        Assert.False(w.Spotlight.TextShown);
        Assert.All(w.Buttons, static b => Assert.True(b.IsTakingInput));
        // Stricter than asking about a single source: nothing at all may still hold the timer, and
        // the shared tutorial link must have no holder left.
        Assert.Equal(0, w.Scene.Timer.GetSourceCount());
        Assert.Null(TutorialLinks.Current.Holder);
    }
}
