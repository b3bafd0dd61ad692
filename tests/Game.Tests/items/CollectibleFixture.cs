/*
 * Builds level content for item tests and starts a level from it. Content makes the fixture folder
 * and adds the repository's special-object looks, Special writes the level entry for such an
 * object, and Start boots a kit, loads the level and pairs it with an automatic player. Content
 * and kit are handed over undisposed, so the caller must dispose both.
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
    public static FixtureContent Content(params (int tag, string json)[] levels)
    {
        var content = new FixtureContent(["Apple", "Cup", "Bell", "Book"], levels);
        var special = Path.Combine(content.Root, ObjectLookLibrary.MechanicsFolder);
        Directory.CreateDirectory(special);
        // The two-argument copy throws when the target exists, so these names must not already be
        // in the fixture folder.
        foreach (var f in Directory.GetFiles(Path.Combine(RepoPaths.Content, ObjectLookLibrary.MechanicsFolder), "*.json"))
            File.Copy(f, Path.Combine(special, Path.GetFileName(f)));
        return content;
    }

    public static string Special(SpecialObjectType type, int count, int layer = -1) =>
        $$"""{"Type":1,"SpecialType":{{(int)type}},"Count":{{count}},"PreferredZLayer":{{layer}}}""";

    /// <summary>Starts the level (after <paramref name="before"/> ran on the fresh engine) and lets the heap settle.</summary>
    public static (BoardKit kit, GameScene scene, AutoPlayer player) Start(FixtureContent content, int levelIndex = 1, Action? before = null)
    {
        var kit = new BoardKit(templates: false);
        // As a player past the first levels' own tutorials.
        TutorialLevels.MarkSeen(levelIndex);
        // Runs before the level loads, so rewards, events or records set here are in place when
        // the level reads them.
        before?.Invoke();
        var scene = AutoPlaySession.StartLevel(kit.Host, levelIndex, content.Root);
        Assert.Null(scene.Failure);
        Assert.True(scene.IsSpawned, "the level never became ready");
        kit.StepSeconds(2.5f);
        return (kit, scene, new AutoPlayer(kit.Host, scene));
    }

    /// <summary>
    /// Objects already disposed or destroyed are filtered out, and the list is a snapshot that
    /// later steps do not update.
    /// </summary>
    public static List<T> OnBoard<T>(GameScene scene) where T : NewObjectBase =>
        scene.LevelBehaviour!.AllObjects.OfType<T>().Where(static o => !o.Disposed && !o.IsDestroyed).ToList();
}
