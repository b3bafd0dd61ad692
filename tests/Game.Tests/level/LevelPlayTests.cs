using Brackwood.AutoPlay;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Tests.Level;

namespace Brackwood.Tests.LevelPlay;

/// <summary>A content folder with a few object looks and fixture level documents, removed on dispose.</summary>
public sealed class FixtureContent : IDisposable
{
    public FixtureContent(IEnumerable<string> objectIds, params (int tag, string json)[] levels)
    {
        Root = Path.Combine(Path.GetTempPath(), "bw-play-" + Guid.NewGuid().ToString("N"));
        foreach (var dir in new[] { "levels", "objects", "defaults" }) Directory.CreateDirectory(Path.Combine(Root, dir));
        foreach (var id in objectIds) File.Copy(Path.Combine(RepoPaths.Content, "objects", id + ".json"), Path.Combine(Root, "objects", id + ".json"));
        var tags = string.Join(",", levels.Select(static l => l.tag));
        File.WriteAllText(Path.Combine(Root, "defaults", "LocalLevelConfig.json"), "{\"LevelOrderData\":{\"LoopOrderStartIndex\":0,\"LevelOrderTagList\":[" + tags + "]}}");
        foreach (var (tag, json) in levels) File.WriteAllText(Path.Combine(Root, "levels", tag + ".json"), json);
    }

    public string Root { get; }

    public static string Level(int tag, int duration, params string[] entries) =>
        $$"""{"Tag":{{tag}},"Duration":{{duration}},"ObjectLevelDataList":[{{string.Join(",", entries)}}]}""";

    public static string Regular(string id, int count, bool goal = false) =>
        $$"""{"Type":0,"Id":"{{id}}","ObjectCount":{{count}},"IsMissionOrder":{{(goal ? "true" : "false")}}}""";

    public void Dispose()
    {
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}

public class LevelPlayTests
{
    private static readonly string[] Seven = ["Apple", "Cup", "Bell", "Book", "Dice", "Donut", "Gift"];

    /// <summary>Plays the fixture's level; <paramref name="tutorialSeen"/> plays it as a player who has finished its tutorial.</summary>
    internal static (BoardKit kit, GameScene scene, AutoPlayer player) Start(FixtureContent content, int levelIndex = 1, bool tutorialSeen = false)
    {
        var kit = new BoardKit(templates: false);
        if (tutorialSeen) TutorialLevels.MarkSeen(levelIndex);
        var scene = AutoPlaySession.StartLevel(kit.Host, levelIndex, content.Root);
        Assert.Null(scene.Failure);
        Assert.True(scene.IsSpawned, "the level never became ready");
        kit.StepSeconds(2.5f); // the heap settles
        return (kit, scene, new AutoPlayer(kit.Host, scene));
    }

    private static NewObjectBase Reachable(AutoPlayer player, GameScene scene, Func<NewObjectBase, bool> which) =>
        scene.Objects.Where(which).FirstOrDefault(o => player.TapPointOf(o) != null) ?? throw new Xunit.Sdk.XunitException("no reachable object");

    [Fact]
    public void Three_alike_tapped_fly_into_the_bar_and_merge_and_collecting_every_goal_wins()
    {
        using var content = new FixtureContent(["Apple", "Cup"], (7, FixtureContent.Level(7, 120, FixtureContent.Regular("Apple", 3, goal: true), FixtureContent.Regular("Cup", 3))));
        var (kit, scene, player) = Start(content, tutorialSeen: true);
        using var _ = kit;
        var bar = scene.LevelBehaviour!.TileBehaviour!;
        Assert.True(scene.InputSources.IsInputOn);
        Assert.True(scene.Timer.IsTimerAssigned);

        var cup = Reachable(player, scene, o => o.ObjectGroupName == "*Cup**Type1");
        Assert.True(player.Tap(cup));
        kit.StepSeconds(1f);
        Assert.Equal(1, bar.GetObjectCountOnSlotBy("*Cup**Type1"));
        for (int i = 0; i < 3; i++)
        {
            Assert.True(player.Tap(Reachable(player, scene, o => o.ObjectGroupName == "*Apple**Type1" && !bar.ContainsOnTile(o))));
            kit.StepSeconds(0.6f);
        }
        Assert.True(kit.Host.RunUntil(() => scene.Result != null, 600));
        Assert.Equal(LevelEndResult.Won, scene.Result);
        Assert.Equal(0, bar.GetObjectCountOnSlotBy("*Apple**Type1"));
        Assert.Equal(1, bar.GetObjectCountOnSlotBy("*Cup**Type1"));
        Assert.False(scene.InputSources.IsInputOn);
        Assert.False(scene.Timer.IsTimerAssigned);
    }

    [Fact]
    public void Seven_different_objects_fill_the_bar_and_lose_the_level_by_space()
    {
        using var content = new FixtureContent(Seven, (7, FixtureContent.Level(7, 120, Seven.Select((id, i) => FixtureContent.Regular(id, 3, goal: i == 0)).ToArray())));
        var (kit, scene, player) = Start(content, tutorialSeen: true);
        using var _ = kit;
        foreach (var id in Seven)
        {
            Assert.True(player.Tap(Reachable(player, scene, o => o.ObjectGroupName == $"*{id}**Type1")));
            kit.StepSeconds(0.5f);
        }
        Assert.True(kit.Host.RunUntil(() => scene.Result != null, 300));
        Assert.Equal(LevelEndResult.LostBySpace, scene.Result);
        Assert.False(scene.InputSources.IsInputOn);
        Assert.True(scene.Timer.IsHeld(Brackwood.Level.TimerSources.FailPopUp));
    }

    [Fact]
    public void The_end_of_the_level_time_loses_the_level_and_input_goes_off()
    {
        using var content = new FixtureContent(["Apple"], (7, FixtureContent.Level(7, 5, FixtureContent.Regular("Apple", 3, goal: true))));
        var (kit, scene, _) = Start(content, tutorialSeen: true);
        using var __ = kit;
        Assert.Null(scene.Result);
        kit.StepSeconds(3f);
        Assert.Equal(LevelEndResult.LostByTime, scene.Result);
        Assert.False(scene.InputSources.IsInputOn);
    }

    [Fact]
    public void A_document_naming_a_mechanic_the_game_does_not_know_is_refused_with_a_clear_failure()
    {
        using var content = new FixtureContent(["Apple"], (7, FixtureContent.Level(7, 60, FixtureContent.Regular("Apple", 3, goal: true), """{"Type":1,"SpecialType":99,"Count":1}""")));
        using var kit = new BoardKit(templates: false);
        var scene = AutoPlaySession.StartLevel(kit.Host, 1, content.Root);
        Assert.Contains("could not be loaded", scene.Failure);
        Assert.False(scene.IsSpawned);
    }
}

[Collection(MeasuredAlone.Name)]
public class AllocationTests
{
    [Fact]
    public void A_settled_board_allocates_nothing_per_frame_but_the_timer_text_when_its_second_changes() => OwnThread.Run(() =>
    {
        using var content = new FixtureContent(["Apple", "Cup", "Bell"], (7, FixtureContent.Level(7, 120,
            FixtureContent.Regular("Apple", 6, goal: true), FixtureContent.Regular("Cup", 6), FixtureContent.Regular("Bell", 6))));
        var (kit, scene, _) = LevelPlayTests.Start(content);
        using var __ = kit;
        kit.Engine.FrameTimes.LogInterval = 0; // its periodic debug line is no part of a frame's work
        // A summary also ends every few thousand frames, and how many frames the start took depends on the
        // loader thread: start a fresh span so none ends inside the measured frames.
        kit.Engine.FrameTimes.TakeSummary();
        kit.Host.Step(60); // past the first showing of every per-frame path
        int thread = Environment.CurrentManagedThreadId;
        // One window of frames: the bytes of each frame that allocated, and what the frames logged.
        (List<(long Bytes, int Frame, int Outside)> Allocating, List<string> Logged) Measure(int frames)
        {
            var allocating = new List<(long, int, int)>(frames);
            var logged = new List<string>();
            void OnLog(LogEntry e) { if (Environment.CurrentManagedThreadId == thread) logged.Add(e.Text); }
            Log.MessageReceived += OnLog;
            try
            {
                for (int i = 0; i < frames; i++)
                {
                    int outside = kit.Engine.MainThread.OutsideWork;
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    kit.Host.Step();
                    long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                    if (bytes > 0) allocating.Add((bytes, i, outside));
                }
            }
            finally { Log.MessageReceived -= OnLog; }
            return (allocating, logged);
        }
        // Each second of play shows a new timer text; nothing else allocates. The runtime itself now and then
        // allocates on one frame (code reached for the first time in the process, a method not yet recompiled):
        // a window that fails is measured once more, and what allocates in both windows is the game's. The
        // second window is shorter so it ends before the idle hint, an event that allocates when it shows.
        static bool Clean(List<(long Bytes, int Frame, int Outside)> a) => a.Count <= 4 && a.All(static f => f.Bytes <= 96);
        static string Describe(List<(long Bytes, int Frame, int Outside)> a, List<string> logged) =>
            string.Join(", ", a.Select(static f => $"{f.Bytes} (frame {f.Frame}, {f.Outside} outside work)")) + "; logged: " + string.Join(" | ", logged);
        var first = Measure(180);
        if (!Clean(first.Allocating))
        {
            var second = Measure(90);
            Assert.True(Clean(second.Allocating), "bytes of the allocating frames, first window: " + Describe(first.Allocating, first.Logged)
                + "; second window: " + Describe(second.Allocating, second.Logged));
        }
        Assert.Null(scene.Result);
    });
}
