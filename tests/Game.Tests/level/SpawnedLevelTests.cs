/*
 * Spawns levels on a headless board and checks where the objects start, how they settle, what
 * tapping them does and when a level is refused. SpawnLevel builds the scene from the shipped
 * content, records start positions as the spawn event fires and steps frames through StepUntil
 * until the level stands or fails. The tests then step the same kit further to let physics and
 * flights run. The refusal test writes a small content folder of its own instead.
 */
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.LevelFlow;

namespace Brackwood.Tests.Level;

public class SpawnedLevelTests
{
    /// <summary>
    /// Centres of the grid's six columns along x, 2.4 apart.
    /// </summary>
    private static readonly float[] Xs = [-6f, -3.6f, -1.2f, 1.2f, 3.6f, 6f];

    /// <summary>
    /// Positions are copied while the spawn event runs, before later frames let the objects fall.
    /// The caller receives the kit and must dispose it.
    /// </summary>
    private static (BoardKit kit, GameScene scene, List<Vector3> spawnedAt) SpawnLevel(int levelIndex, int seed = 1)
    {
        var kit = new BoardKit(seed, templates: false);
        var scene = GameSceneBuilder.Build(kit.Engine, new GameSceneOptions { LevelIndex = levelIndex, ContentRoot = RepoPaths.Content });
        var spawnedAt = new List<Vector3>();
        scene.LevelSpawned += s => spawnedAt.AddRange(s.Objects.Select(o => o.Transform.Position));
        Assert.True(StepUntil(kit, () => scene.IsSpawned || scene.Failure != null), "the level never spawned");
        Assert.Null(scene.Failure);
        return (kit, scene, spawnedAt);
    }

    /// <summary>
    /// Two boxes overlap only if they do so on all three axes. The margin of 1e-4 lets boxes that
    /// merely touch pass as clear.
    /// </summary>
    private static bool Overlap(Brackwood.Engine.Rendering.Bounds a, Brackwood.Engine.Rendering.Bounds b) =>
        a.Min.X < b.Max.X - 1e-4f && b.Min.X < a.Max.X - 1e-4f && a.Min.Y < b.Max.Y - 1e-4f && b.Min.Y < a.Max.Y - 1e-4f && a.Min.Z < b.Max.Z - 1e-4f && b.Min.Z < a.Max.Z - 1e-4f;

    // The document is read and parsed off the main thread: step frames, with real time between them, until it
    // lands. It gives up at the waits' game-time limit; the wall clock only guards against a hang.
    private static bool StepUntil(BoardKit kit, Func<bool> done)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var over = Brackwood.AutoPlay.AutoPlaySession.GameTimeOver(kit.Host);
        while (!done())
        {
            // Giving up returns false instead of throwing, so the caller's assertion can say what
            // it was waiting for.
            if (clock.Elapsed > HangGuard.Limit || over()) return false;
            kit.Step();
            if (!done()) Thread.Sleep(1);
        }
        return true;
    }

    [Fact]
    public void A_levels_objects_start_on_distinct_free_cells_with_their_group_keys_and_goal_flags_then_settle_inside_the_walls()
    {
        // The level used here must contain a group split over two entries, since the test asserts
        // that further down.
        var (kit, scene, spawnedAt) = SpawnLevel(60);
        using var _ = kit;
        var level = scene.Level!;
        Assert.Equal(level.RegularEntries.Sum(e => e.ObjectCount), scene.Objects.Count);

        // Every object began over a cell of the grid (nudged a little off its centre), at or above its layer, clear of the others.
        float jitter = ObjectSpawnController.SpawnJitter + 1e-4f;
        foreach (var p in spawnedAt)
        {
            Assert.Contains(Xs, x => MathF.Abs(x - p.X) <= jitter);
            // Rows lie 16/7 apart from z 9.25, numbered 0 to 7. A z of 13.82 gives j = 2, on a
            // row's centre. The distance to the nearest row is scaled back to world units before
            // it is compared with the jitter.
            float j = (p.Z - 9.25f) / (16f / 7f);
            Assert.True(MathF.Abs(j - MathF.Round(j)) * 16f / 7f <= jitter && j > -0.2f && j < 7.2f, $"z {p.Z} is not over a cell row");
            Assert.True(p.Y >= -1e-4f, $"y {p.Y} is below the lowest layer");
        }
        // The clearance keeps one box per spawned object; comparing each pair once is enough
        // because overlap is symmetric.
        var boxes = scene.Grid.Clearance.Placed;
        Assert.Equal(spawnedAt.Count, boxes.Count);
        for (int a = 0; a < boxes.Count; a++)
            for (int b = a + 1; b < boxes.Count; b++)
                Assert.False(Overlap(boxes[a], boxes[b]), $"spawn boxes {a} and {b} overlap");

        // Group keys, goal flags and layers follow the entries; a group may come as two entries, each on its own layer.
        Assert.Contains(level.RegularEntries.GroupBy(static e => (e.Id, e.VariantType)), static g => g.Count() > 1);
        // The key repeats the object group name's format: a star, the id, two stars, the variant.
        foreach (var entries in level.RegularEntries.GroupBy(static e => $"*{e.Id}**{e.VariantType}"))
        {
            var group = scene.Objects.Where(o => o.ObjectGroupName == entries.Key).Cast<BasicObject>().ToList();
            Assert.Equal(entries.Sum(static e => e.ObjectCount), group.Count);
            // The first entry's flag stands for the whole group, so entries that share a key must
            // agree on being a goal.
            Assert.All(group, o => Assert.Equal(entries.First().IsMissionOrder, o.IsMissionObject));
            // Compares the object count per layer. Both sides are sorted by layer, because a
            // dictionary promises no order.
            Assert.Equal(entries.GroupBy(static e => e.PreferredZLayer).ToDictionary(static g => g.Key, static g => g.Sum(static e => e.ObjectCount)).OrderBy(static kv => kv.Key),
                group.GroupBy(static o => o.PreferredZLayer).ToDictionary(static g => g.Key, static g => g.Count()).OrderBy(static kv => kv.Key));
        }
        Assert.All(scene.Objects, o => Assert.True(o.IsSelectable && o.IsClickable));
        Assert.Equal(new Vector3(0, -75, 0), Physics.Gravity);

        // Three seconds of game time let the heap fall and come to rest before positions and
        // speeds are checked.
        kit.StepSeconds(3f);
        foreach (var o in scene.Objects)
        {
            var p = o.Transform.Position;
            Assert.True(p.X > -9.5f && p.X < 9.5f && p.Z > 4.99f && p.Z < 30.01f, $"{o.Name} left the walls: {p}");
            Assert.True(p.Y > GameSceneBuilder.FloorTop && p.Y < 12f, $"{o.Name} is not on the heap: {p}");
            // A small remaining speed is accepted, as bodies in a heap may still shift slightly.
            Assert.True(o.PhysicsController!.Rigidbody!.Velocity.Length() < 1.5f, $"{o.Name} still moves at {o.PhysicsController.Rigidbody.Velocity}");
        }
        Assert.NotEqual(GameSceneBuilder.SpawnDepenetration, Physics.DefaultMaxDepenetrationVelocity); // the gentle push-out of the spawn has ended
    }

    [Fact]
    public void Tapped_objects_fly_into_the_bar_and_seven_of_seven_groups_lose_the_level_by_space()
    {
        var (kit, scene, _) = SpawnLevel(150);
        using var ownedKit = kit;
        var registry = scene.LevelBehaviour!.LevelObjectsManager!;
        var collected = new List<NewObjectBase>();
        registry.OnObjectCollected += (o, _) => collected.Add(o);
        // One object from each of seven different groups: no three match, so nothing merges and
        // the bar fills. First throws if one of these groups has no mergeable object.
        var picks = registry.GroupedObjects.Values.Select(g => g.First(o => o is MergeableObject)).Take(7).ToList();
        Assert.Equal(7, picks.Count);
        // The pause between taps keeps the arrivals in tap order, which the comparison with picks
        // relies on.
        foreach (var o in picks) { o.ForceSelect(); kit.StepSeconds(0.2f); }
        kit.StepSeconds(1.5f);
        Assert.Equal(picks, collected);
        Assert.Equal(7, registry.TileBehaviour.GetObjectCountOnSlot());
        Assert.Equal(LevelEndResult.LostBySpace, scene.Result);
    }

    [Fact]
    public void The_same_seed_spawns_and_settles_a_level_exactly_alike_and_another_seed_does_not()
    {
        // Copies the results out as plain values, because the kit is disposed when the function
        // returns.
        List<(string, Vector3, Quaternion)> Run(int seed, out List<Vector3> spawnedAt)
        {
            var (kit, scene, at) = SpawnLevel(60, seed);
            using var _ = kit;
            spawnedAt = at;
            // One second of physics is included, so the exact comparison covers the simulation as
            // well as the placement.
            kit.StepSeconds(1f);
            return scene.Objects.Select(o => (o.ObjectGroupName, o.Transform.Position, o.Transform.Rotation)).ToList();
        }

        var first = Run(1, out var firstAt);
        var again = Run(1, out var againAt);
        Run(2, out var otherAt);
        Assert.Equal(firstAt, againAt);
        Assert.Equal(first, again);
        Assert.NotEqual(firstAt, otherAt);
    }

    [Fact]
    public void Entries_with_a_layer_spawn_first_on_it_and_a_missing_content_folder_leaves_the_board_empty()
    {
        var (kit, scene, spawnedAt) = SpawnLevel(81);
        using (kit)
        {
            var layered = scene.Level!.RegularEntries.Where(e => e.PreferredZLayer >= 0).ToList();
            Assert.NotEmpty(layered);
            // Finds each object's start position by its index, which needs scene.Objects to keep
            // the order of the spawn event. Layers are 3 high, so an object of layer 2 must start
            // at y 6 or more.
            foreach (var entry in layered)
                foreach (var o in scene.Objects.Where(o => o.ObjectGroupName == $"*{entry.Id}**{entry.VariantType}" && o.PreferredZLayer == entry.PreferredZLayer))
                    Assert.True(spawnedAt[scene.Objects.ToList().IndexOf(o)].Y >= 3 * entry.PreferredZLayer);
            // TakeWhile stops at the first entry without a layer. The counts agree only if no
            // layered entry comes after it.
            Assert.Equal(ObjectSpawnController.SpawnOrder(scene.Level.RegularEntries).TakeWhile(e => e.PreferredZLayer >= 0).Count(), layered.Count);
        }

        using var empty = new BoardKit(templates: false);
        // A fresh GUID makes a path that does not exist, so loading has nothing to read.
        var missing = Path.Combine(Path.GetTempPath(), "bw-no-content-" + Guid.NewGuid().ToString("N"));
        var bare = GameSceneBuilder.Build(empty.Engine, new GameSceneOptions { ContentRoot = missing });
        empty.Step(5);
        Assert.False(bare.IsSpawned);
        Assert.NotNull(bare.Failure);
    }

    // A goal mechanic the game has no handler for yet (none once every goal mechanic is built).
    public static IEnumerable<object[]> UnbuiltGoalMechanic() =>
        Enum.GetValues<SpecialObjectType>()
            .Where(static t => LevelConfigValidator.IsGoalSpecial(t)
                && !(ItemHandlerKey.SpecialItemHandlers.TryGetValue(t, out var key) && ItemHandlerCatalogue.Has(key)))
            .Take(1)
            .Select(static t => new object[] { $$"""{"Type":1,"SpecialType":{{(int)t}},"Count":2}""", $"not built yet ({t})" });

    /// <summary>
    /// Each case writes a one-level content folder with a playable Apple entry beside a goal that
    /// cannot be built. The level must be refused whole, not spawned with the Apples alone. The
    /// member data may yield no row; the inline case still runs then.
    /// </summary>
    [Theory]
    [InlineData("""{"Type":0,"Id":"Anvil","ObjectCount":3,"IsMissionOrder":true}""", "no look (Anvil)")]
    [MemberData(nameof(UnbuiltGoalMechanic))]
    public void A_level_whose_goal_could_not_be_put_on_the_board_is_refused_whole(string goalEntry, string reason)
    {
        var root = Path.Combine(Path.GetTempPath(), "bw-levels-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach (var dir in new[] { "levels", "objects", "defaults" }) Directory.CreateDirectory(Path.Combine(root, dir));
            // Apple is the only look copied, so Anvil has none here whatever the shipped content
            // holds.
            File.Copy(Path.Combine(RepoPaths.Content, "objects", "Apple.json"), Path.Combine(root, "objects", "Apple.json"));
            // The order's only tag is 7, which must match the name and Tag of the level document
            // written next.
            File.WriteAllText(Path.Combine(root, "defaults", "LocalLevelConfig.json"), """{"LevelOrderData":{"LoopOrderStartIndex":0,"LevelOrderTagList":[7]}}""");
            File.WriteAllText(Path.Combine(root, "levels", "7.json"),
                $$"""{"Tag":7,"Duration":60,"ObjectLevelDataList":[{"Type":0,"Id":"Apple","ObjectCount":3},{{goalEntry}}]}""");

            using var kit = new BoardKit(templates: false);
            var scene = GameSceneBuilder.Build(kit.Engine, new GameSceneOptions { ContentRoot = root });
            Assert.True(StepUntil(kit, () => scene.Failure != null), "the level was not refused");
            Assert.Contains(reason, scene.Failure);
            Assert.False(scene.IsSpawned);
            Assert.Empty(scene.Objects);
        }
        finally
        {
            // A file still in use must not turn the test's result into a cleanup failure.
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }
}
