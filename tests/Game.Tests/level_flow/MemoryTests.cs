using System.Runtime.CompilerServices;
using Brackwood.AutoPlay;
using Brackwood.Engine;
using Brackwood.LevelFlow;
using Brackwood.Tests.Level;
using Brackwood.Tests.LevelPlay;

namespace Brackwood.Tests.LevelFlow;

/// <summary>What a level or an engine leaves behind once it is over.</summary>
[Collection(MeasuredAlone.Name)]
public class MemoryTests
{
    private static FixtureContent TwoLevels() => new(["Apple", "Cup"],
        (31, FixtureContent.Level(31, 120, FixtureContent.Regular("Apple", 3, goal: true), FixtureContent.Regular("Cup", 3))),
        (32, FixtureContent.Level(32, 120, FixtureContent.Regular("Cup", 3, goal: true), FixtureContent.Regular("Apple", 3))));

    /// <summary>Full collections until nothing is left to free, giving worker threads that are winding down a moment.</summary>
    private static void Collect(Func<bool> anyAlive)
    {
        for (int i = 0; i < 20; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            if (!anyAlive()) return;
            Thread.Sleep(50);
        }
    }

    private static GameScene? FirstScene(BoardKit kit, FixtureContent content)
    {
        foreach (var type in Enum.GetValues<Brackwood.Data.PowerUpType>()) Brackwood.Board.PowerUpLocalData.Record.AddPowerUpTutorialSeen(type, true);
        GameSceneBuilder.Register(kit.Engine, new GameSceneOptions { LevelIndex = 1, ContentRoot = content.Root });
        kit.Engine.Scenes.LoadScene(GameSceneBuilder.SceneIndex);
        return AutoPlaySession.WaitForScene(kit.Host);
    }

    /// <summary>Weak references to a level's scene and its board objects, made outside the caller's frame.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> WeakRefsOf(GameScene scene)
    {
        var refs = new List<WeakReference> { new(scene), new(scene.SceneObject) };
        foreach (var o in scene.Objects) { refs.Add(new WeakReference(o)); refs.Add(new WeakReference(o.SceneObject)); }
        return refs;
    }

    /// <summary>Plays levels in a row in one engine; weak references to each finished level's scene and objects.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<List<WeakReference>> PlayInARow(BoardKit kit, FixtureContent content, int levels)
    {
        var scene = FirstScene(kit, content);
        var finished = new List<List<WeakReference>>();
        for (int level = 1; level <= levels; level++)
        {
            Assert.True(scene is { IsSpawned: true }, $"level {level} never came on the board");
            kit.StepSeconds(1f);
            Assert.Equal(LevelEndResult.Won, new AutoPlayer(kit.Host, scene!).PlayToEnd(100f).Result);
            finished.Add(WeakRefsOf(scene!));
            scene = new AutoPlayer(kit.Host, scene!).ContinueToNextLevel(120f);
        }
        return finished;
    }

    [Fact]
    public void A_finished_levels_scene_and_board_objects_are_released_once_the_next_levels_are_on()
    {
        using var content = TwoLevels();
        int alive = OwnThread.Run(() =>
        {
            using var kit = new BoardKit(templates: false);
            var finished = PlayInARow(kit, content, 4);
            kit.Step(5);
            // The first two levels are long over: nothing of them may still be reachable.
            var over = finished.Take(2).SelectMany(static r => r).ToList();
            Collect(() => over.Any(static r => r.IsAlive));
            return over.Count(static r => r.IsAlive);
        });
        Assert.Equal(0, alive);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference PlayAndDisposeAnEngine(FixtureContent content)
    {
        using var kit = new BoardKit(templates: false);
        var scene = FirstScene(kit, content);
        Assert.True(scene is { IsSpawned: true });
        kit.StepSeconds(1f);
        // Interaction feedback and the level's analytics are in use while it plays.
        Brackwood.UI.UserInteractionFeedbackHandleManager.RaiseFeedbackTrigger(Brackwood.UI.SInteractionTypeEnum.SmallButton);
        new AutoPlayer(kit.Host, scene!).PlayToEnd(100f);
        return new WeakReference(kit.Engine);
    }

    [Fact]
    public void Disposed_engines_are_released_with_everything_they_held()
    {
        using var content = TwoLevels();
        var engines = OwnThread.Run(() => Enumerable.Range(0, 3).Select(_ => PlayAndDisposeAnEngine(content)).Append(MenuAndDispose()).ToList());
        Collect(() => engines.Any(static e => e.IsAlive));
        Assert.Equal(0, engines.Count(static e => e.IsAlive));
    }

    /// <summary>An engine that built the menu (its button register) and scheduled a reminder, then was disposed.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference MenuAndDispose()
    {
        using var bed = new Brackwood.Tests.Progression.QuestScreenBed();
        Assert.NotNull(Brackwood.UI.SInputHandlerManager.Instance);
        var centre = Brackwood.Platform.PlatformServices.Current.Notifications;
        centre.RegisterChannel("memory", "memory", "memory", 3);
        centre.Schedule("memory", new Brackwood.Platform.Notifications.PlatformNotification("t", "t", DateTime.UtcNow.AddDays(1)));
        return new WeakReference(bed.Engine);
    }
}
