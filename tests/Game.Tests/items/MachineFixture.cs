/*
 * Builds and starts the small levels on which machine tests run. Level makes the content on disk,
 * Start runs it and hands back the kit, the scene and an automatic player; the caller disposes
 * both the content and the kit.
 */
using System.Numerics;
using Brackwood.AutoPlay;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Tests.Level;
using Brackwood.Tests.LevelPlay;

namespace Brackwood.Tests.Items;

/// <summary>Fixture levels with one machine, its first-time tutorial already seen, started with the automatic player.</summary>
internal static class MachineFixture
{
    public static FixtureContent Level(int duration, SpecialObjectType type, int count, params string[] regulars)
    {
        var entries = regulars.Length > 0 ? regulars : [FixtureContent.Regular("Apple", 3, goal: true), FixtureContent.Regular("Cup", 6)];
        var content = CollectibleFixture.Content((7, FixtureContent.Level(7, duration, [.. entries, CollectibleFixture.Special(type, count)])));
        // The pieces that the door and the popcorn machine throw are not among the level's regular
        // entries, so their object files are copied in from the repository's content.
        foreach (var id in new[] { RevolvingDoorItemHandler.BaggageId, JunkGeneratorItemHandler.PopcornId })
        {
            var file = ObjectLookLibrary.FileStem(id) + ".json";
            File.Copy(Path.Combine(RepoPaths.Content, "objects", file), Path.Combine(content.Root, "objects", file));
        }
        return content;
    }

    public static (BoardKit kit, GameScene scene, AutoPlayer player) Start(FixtureContent content, SpecialObjectType type, FakeConfig? config = null, bool holdTimer = true)
    {
        var kit = new BoardKit(templates: false);
        // Has to come before StartLevel, so that the tutorial already counts as seen when the
        // level starts.
        LevelRecords.MarkTutorialShown((int)type);
        var scene = AutoPlaySession.StartLevel(kit.Host, 1, content.Root, configure: s => s.Services.Config = config ?? new FakeConfig());
        Assert.Null(scene.Failure);
        Assert.True(scene.IsSpawned, "the level never became ready");
        // The level's sounds are heard as the kit's; the schedules are followed past the level's time: its countdown is held.
        scene.Services.SoundRequested += kit.Sounds.Add;
        // Without the hold, a test that steps longer than the level's duration would run its
        // countdown out.
        if (holdTimer) scene.Timer?.Pause(TimerSources.SpecialObjectTutorial, kit);
        return (kit, scene, new AutoPlayer(kit.Host, scene));
    }
}
