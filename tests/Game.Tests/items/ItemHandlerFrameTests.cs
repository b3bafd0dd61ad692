/*
 * Checks the contract between a level and its item handlers: the order of the phases, who gets a
 * tutorial, what is recorded, and how objects are counted and placed. Recording handlers and
 * tutorials write each call into one shared journal, so a single list shows the order across all
 * of them. NewLevel builds the level, Recorder.On hangs handlers under it, and Drive takes it from
 * instantiation to play. Tests about tutorial choice stop after OnAfterInstantiated, since the
 * choice is made there. The remaining tests call the provider, the spawn order and the clearance
 * directly.
 */
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.Tests.Level;
using Bounds = Brackwood.Engine.Rendering.Bounds;

namespace Brackwood.Tests.Items;

public class ItemHandlerFrameTests
{
    private sealed class Journal : List<string> { }

    private sealed class TestTutorial(Journal journal, string name) : LevelItemTutorial
    {
        public override SGameVarietyInfoTypeEnum InfoType => SGameVarietyInfoTypeEnum.Bomb;
        /// <summary>
        /// DeInit is hooked up before the popup is opened, because with no popup on the scene the
        /// tutorial goes on at once and a later subscription could miss the close. The completion
        /// callback may be null.
        /// </summary>
        protected override void OnInit(Action? onComplete)
        {
            journal.Add(name + ".TutorialInit");
            _onInfoPopupClosedAction += DeInit;
            OpenInfoPopup();
            onComplete?.Invoke();
        }
        protected override void OnRun() => journal.Add(name + ".TutorialRun");
        protected override void OnStop() { }
        protected override void OnDeInit() => journal.Add(name + ".TutorialEnd");
        protected override void RegisterEvents() { }
        protected override void UnRegisterEvents() { }
    }

    /// <summary>A mechanic that writes each call it gets; it may have a tutorial and may never report its init.</summary>
    private abstract class Recorder : LevelItemHandler
    {
        private Journal _journal = null!;
        private string _name = "";
        private int _type;
        /// <summary>
        /// False leaves the init callback uncalled, which is how a handler that hangs is simulated.
        /// </summary>
        private bool _reports = true;
        private LevelItemTutorial? _tutorial;

        /// <summary>
        /// Components are created without constructor arguments, so the fields are filled in right
        /// after AddComponent. This has to happen before the level calls any phase, as every phase
        /// writes to the journal. The new() constraint also keeps the abstract Recorder itself from
        /// being used as T.
        /// </summary>
        public static Recorder On<T>(SceneObject parent, Journal journal, string name, int type, bool tutorial = false, bool reports = true) where T : Recorder, new()
        {
            Recorder r = new SceneObject(name, parent.Transform).AddComponent<T>();
            r._journal = journal; r._name = name; r._type = type; r._reports = reports;
            if (tutorial) r._tutorial = new TestTutorial(journal, name);
            return r;
        }

        public override LevelItemTutorial? Tutorial { get => _tutorial; set => _tutorial = value; }
        public override ObjectType ObjectType => ObjectType.Special;
        /// <summary>
        /// The type is given per instance, so the same class can play any mechanic; tests use it as
        /// the key in the handler dictionary.
        /// </summary>
        public override int ItemType => _type;
        public override bool CheckIfAllowed() => true;
        protected override void OnBeforeInit() => _journal.Add(_name + ".BeforeInit");
        /// <summary>
        /// The entry is written before the callback, since the last handler to report may set off
        /// the next phase inside that very call.
        /// </summary>
        protected override void OnInit(Action onComplete) { _journal.Add(_name + ".Init"); if (_reports) onComplete(); }
        protected override void OnRun() => _journal.Add(_name + ".Run");
        protected override void OnAfterRun() => _journal.Add(_name + ".AfterRun");
        protected override void OnReady() => _journal.Add(_name + ".Ready");
    }

    // The level keeps one handler per class, as it keeps one per mechanic.
    private sealed class First : Recorder { }
    private sealed class Second : Recorder { }
    private sealed class Third : Recorder { }

    /// <summary>
    /// Adds a goal entry of three apples after the specials, so Doc() still has one regular entry
    /// and Doc(Bomb, IceCube) has three entries in all. The specials keep the order of the
    /// arguments, which the load order test relies on.
    /// </summary>
    private static LevelConfigData Doc(params SpecialObjectType[] specials) => new()
    {
        Tag = 7, Duration = 60,
        ObjectLevelDataList = specials.Select(static t => (ObjectLevelData)SpecialObjectLevelData.Create(t)!).Append(new BasicObjectLevelData("Apple", 3, isMissionOrder: true)).ToList(),
    };

    /// <summary>
    /// The timer sits on its own scene object and is assigned to the level here, before any phase
    /// runs.
    /// </summary>
    private static (LevelBehaviour level, Timer_Controller timer) NewLevel()
    {
        var level = new SceneObject("LevelBase").AddComponent<LevelBehaviour>();
        var timer = new SceneObject("GamePlay").AddComponent<Timer_Controller>();
        level.Timer = timer;
        return (level, timer);
    }

    /// <summary>
    /// Takes a level through its start in the order it needs: document, handlers, BeforeInit, then
    /// Init with a ready grid. It may return before the level runs, because Init waits for the
    /// handlers to report.
    /// </summary>
    private static void Drive(LevelBehaviour level, LevelConfigData doc, Dictionary<int, LevelItemHandler> handlers, Journal journal, Timer_Controller timer)
    {
        level.SetLevelConfigData(doc);
        level.OnAfterInstantiated(doc, handlers);
        level.BeforeInit();
        var grid = GridController.NormalLevel();
        grid.Initialize();
        // Run starts only from Init's callback, and AfterStartLevel only from Run's. "level.Ready"
        // is written before AfterStartLevel, so the handlers' own Ready entries come after it in
        // the journal.
        level.Init(grid, default, 0f, () => level.Run(() =>
        {
            journal.Add("level.Ready");
            timer.RegisterTimer(60, null, null);
            level.AfterStartLevel();
        }));
    }

    [Fact]
    public void The_level_drives_its_handlers_in_load_order_and_a_new_mechanic_readies_only_after_its_tutorial()
    {
        using var host = new TestHost();
        using var _ = GameEngine.Enter(host.Engine);
        var journal = new Journal();
        var (level, timer) = NewLevel();
        var bomb = Recorder.On<First>(level.SceneObject, journal, "Bomb", (int)SpecialObjectType.Bomb);
        var ice = Recorder.On<Second>(level.SceneObject, journal, "Ice", (int)SpecialObjectType.IceCube, tutorial: true);
        // Bomb counts as already introduced, which leaves the ice cube as the one new mechanic.
        LevelRecords.MarkTutorialShown((int)SpecialObjectType.Bomb);
        var doc = Doc(SpecialObjectType.Bomb, SpecialObjectType.IceCube);
        using var log = new LogCapture("no info popup");
        Drive(level, doc, new() { [bomb.ItemType] = bomb, [ice.ItemType] = ice }, journal, timer);

        // Each phase passes through all handlers before the next begins. Bomb loads first yet
        // readies last, because it waits until the ice cube's tutorial has ended.
        Assert.Equal([
            "Bomb.BeforeInit", "Ice.BeforeInit", "Bomb.Init", "Ice.Init", "Bomb.Run", "Ice.Run", "Bomb.AfterRun", "Ice.AfterRun",
            "level.Ready", "Ice.TutorialInit", "Ice.Ready", "Ice.TutorialRun", "Ice.TutorialEnd", "Bomb.Ready",
        ], journal);
        Assert.True(ice.IsThereATutorial);
        Assert.False(bomb.IsThereATutorial);
        Assert.True(ice.Tutorial!.IsOnlySpecialItemOnLevel);
        Assert.True(log.Any(LogLevel.Warning, "no info popup")); // no popup on the scene: the tutorial goes on at once
        Assert.Equal(0, timer.GetSourceCount());

        // The start counts of the attempt, and the first-time state: recorded only once the level is won.
        var items = LevelRecords.Gameplay.CurrentSpecialItems;
        // One bomb at the start and none used yet; the entries follow the document, so Bomb is at
        // index 0.
        Assert.Equal(("Bomb", 1, 0), (items[0].ItemName, items[0].StartCount, items[0].ItemUsageCount));
        Assert.False(LevelRecords.IsTutorialShown((int)SpecialObjectType.IceCube));
        level.Success();
        Assert.True(LevelRecords.IsTutorialShown((int)SpecialObjectType.IceCube));
        Assert.Equal("IceCube", LevelRecords.ItemHandler.ItemHandlerStateDataDictionary[(int)SpecialObjectType.IceCube].ItemType);

        // A second level with the same document shares the records of the first. The new handler
        // brings a tutorial, but the win above has marked the ice cube as shown, so it is not
        // used.
        var next = NewLevel();
        var again = Recorder.On<Third>(next.level.SceneObject, journal, "Ice2", (int)SpecialObjectType.IceCube, tutorial: true);
        next.level.OnAfterInstantiated(doc, new() { [again.ItemType] = again });
        Assert.False(again.IsThereATutorial);
    }

    [Fact]
    public void Two_new_mechanics_get_no_walkthrough_and_the_weekly_key_never_shows_a_tutorial()
    {
        using var host = new TestHost();
        using var _ = GameEngine.Enter(host.Engine);
        var journal = new Journal();
        var (level, _) = NewLevel();
        var ice = Recorder.On<First>(level.SceneObject, journal, "Ice", (int)SpecialObjectType.IceCube, tutorial: true);
        var bear = Recorder.On<Second>(level.SceneObject, journal, "Bear", (int)SpecialObjectType.HoneyBear, tutorial: true);
        var key = Recorder.On<Third>(level.SceneObject, journal, "Key", (int)SpecialObjectType.Key, tutorial: true);
        level.OnAfterInstantiated(Doc(SpecialObjectType.IceCube, SpecialObjectType.HoneyBear, SpecialObjectType.Key),
            new() { [ice.ItemType] = ice, [bear.ItemType] = bear, [key.ItemType] = key });
        Assert.True(ice.IsThereATutorial && bear.IsThereATutorial && level.AnyItemHandlerInTutorial);
        // Both mechanics still count as being in a tutorial, but neither is the only new one on
        // the level, and a walkthrough needs that.
        Assert.False(ice.Tutorial!.IsOnlySpecialItemOnLevel || bear.Tutorial!.IsOnlySpecialItemOnLevel);
        Assert.False(key.IsThereATutorial);
        // The key is marked as shown as soon as the handlers are set up, while the other mechanics
        // wait for a win.
        Assert.True(LevelRecords.IsTutorialShown((int)SpecialObjectType.Key));
    }

    [Fact]
    public void A_handler_that_never_reports_its_init_is_dropped_after_the_time_out_and_the_level_runs()
    {
        using var host = new TestHost();
        using var _ = GameEngine.Enter(host.Engine);
        var journal = new Journal();
        var (level, timer) = NewLevel();
        var bomb = Recorder.On<First>(level.SceneObject, journal, "Bomb", (int)SpecialObjectType.Bomb);
        var silent = Recorder.On<Second>(level.SceneObject, journal, "Silent", (int)SpecialObjectType.Drone, reports: false);
        using var log = new LogCapture("did not report its init");
        // Returns with the level still waiting in Init, as Second never calls back.
        Drive(level, Doc(SpecialObjectType.Bomb, SpecialObjectType.Drone), new() { [bomb.ItemType] = bomb, [silent.ItemType] = silent }, journal, timer);
        // Steps at 60 frames a second to five frames short of the time-out; the ten frames after
        // that end five past it. Checking on both sides shows that the level waits the full time
        // and no longer.
        host.Step((int)(LevelBehaviour.HandlerInitTimeout * 60) - 5);
        Assert.DoesNotContain("level.Ready", journal);
        host.Step(10);
        Assert.Contains("level.Ready", journal);
        // The dropped handler gets no further phase, while Bomb goes on to Ready as usual.
        Assert.DoesNotContain("Silent.Run", journal);
        Assert.Contains("Bomb.Ready", journal);
        // The message names the handler's class, Second, and not the "Silent" name of its scene
        // object.
        Assert.True(log.Any(LogLevel.Error, "Second did not report its init"));
    }

    [Fact]
    public void Handlers_load_in_document_order_then_the_defaults_then_the_regular_objects()
    {
        var provider = new ItemHandlerProvider();
        provider.LoadDefaultItemHandlers();
        // Bubble and Bomb come from the document and lead the list. The basic handler closes it,
        // after the handlers loaded as defaults.
        Assert.Equal(["BubbleItemHandler", "BombItemHandler", "DiscoBallItemHandler", "TimeExtendItemHandler", "RenovationEventItemHandler", "JigSawPuzzleItemHandler", "BasicObjectItemHandler"],
            provider.KeysFor(Doc(SpecialObjectType.Bubble, SpecialObjectType.Bomb)));
        // Without LoadDefaultItemHandlers and without specials, only the handler for regular
        // objects is left.
        Assert.Equal(["BasicObjectItemHandler"], new ItemHandlerProvider().KeysFor(Doc()));
        // The handler's name can't be built from the enum name, as BirdCage and Key show, so the
        // lookup has to go through this table.
        Assert.Equal("CageBirdItemHandler", ItemHandlerKey.SpecialItemHandlers[SpecialObjectType.BirdCage]);
        Assert.Equal("WeeklyKeyItemHandler", ItemHandlerKey.SpecialItemHandlers[SpecialObjectType.Key]);
    }

    /// <summary>
    /// In the first row the target is 9 + 3 + 2 = 14, and the specials are 3 + 2 + 1 = 6. Birds and
    /// bubbles count in both sums, bombs only as specials, and the six cups, which are no goal, in
    /// neither.
    /// </summary>
    [Theory]
    [InlineData(9, 3, 2, 1, 14, 6)]
    [InlineData(0, 0, 0, 2, 0, 2)]
    public void The_attempts_goal_count_adds_goal_objects_birds_and_bubbles(int goals, int birds, int bubbles, int bombs, int target, int special)
    {
        using var host = new TestHost();
        using var _ = GameEngine.Enter(host.Engine);
        var (level, _) = NewLevel();
        var doc = new LevelConfigData
        {
            ObjectLevelDataList =
            [
                new BasicObjectLevelData("Apple", goals, isMissionOrder: true), new BasicObjectLevelData("Cup", 6),
                new CageBirdSpecialObjectLevelData { Count = birds }, new BubbleSpecialObjectLevelData { Count = bubbles }, new BombSpecialObjectLevelData { Count = bombs },
            ],
        };
        level.SetTargetLevelObjectCounts(doc);
        Assert.Equal((target, special), (LevelRecords.Gameplay.CurrentTargetObjectCount, LevelRecords.Gameplay.CurrentSpecialObjectCount));
    }

    [Fact]
    public void Regular_entries_spawn_layered_first_in_ascending_layer_then_the_random_layer()
    {
        // E0 to E4 get the layers 3, -1, 0, 3 and -4. Only -1 means the random layer and goes
        // last; -4 is sorted like any other layer and comes first. E0 and E3 share layer 3 and
        // keep their document order.
        var entries = new[] { 3, -1, 0, 3, -4 }.Select((layer, i) => new BasicObjectLevelData("E" + i, 1, preferredZLayer: layer)).ToList();
        Assert.Equal(["E4", "E2", "E0", "E3", "E1"], ObjectSpawnController.SpawnOrder(entries).Select(static e => e.Id));
        // The id is the part between the stars, and a key without stars gives null.
        Assert.Equal("Apple", ObjectSpawnController.ObjectIdOfCompositeKey("*Apple**Type3"));
        Assert.Null(ObjectSpawnController.ObjectIdOfCompositeKey("CageBirdCage"));
    }

    [Fact]
    public void Spawned_boxes_are_lifted_clear_of_the_boxes_below_them()
    {
        var clearance = new SpawnClearance();
        // A box two units high with its bottom at 0; Place returns how far it must be lifted.
        var box = Bounds.FromMinMax(new(-1, 0, -1), new(1, 2, 1));
        Assert.Equal(0f, clearance.Place(box, 0.1f));
        // The second box has to clear a top at 2 plus the gap of 0.1. It then reaches up to 4.1,
        // so the third needs 4.2, which shows that boxes are remembered where they were lifted to.
        Assert.Equal(2.1f, clearance.Place(box, 0.1f), 4);
        Assert.Equal(4.2f, clearance.Place(box, 0.1f), 4);
        // This box shares only the face at x = 1 with the stack, and a shared face is no overlap,
        // so it stays at 0.
        Assert.Equal(0f, clearance.Place(Bounds.FromMinMax(new(1, 0, -1), new(3, 2, 1)), 0.1f)); // touching sideways is clear
    }
}
