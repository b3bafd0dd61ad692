/*
 * Builds a one-level content folder from the given regular entries plus one special entry, starts
 * that level through the auto-play session, and steps it until the board has settled. Tests then
 * act through Player and Kit, and read effects from Collected, Sounds and the usage records. The
 * taker settings are static, so a test that changes them relies on Dispose to put defaults back.
 */
using Brackwood.App.Framework;
using Brackwood.AutoPlay;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Tests.Level;
using Brackwood.Tests.LevelPlay;

namespace Brackwood.Tests.Items;

/// <summary>A fixture level with one taking mechanic, its first-time tutorial already seen, started and settled.</summary>
internal sealed class TakerLevel : IDisposable
{
    private readonly FixtureContent _content;

    public TakerLevel(SpecialObjectType type, int count, params string[] regulars)
    {
        _content = new FixtureContent(["Apple", "Cup", "Bell", "Book"], (7, FixtureContent.Level(7, 300,
            [.. regulars, $$"""{"Type":1,"SpecialType":{{(int)type}},"Count":{{count}}}"""])));
        // The mechanics folder must be in the fixture root before StartLevel, because the session
        // is pointed at that root and not at the repository content.
        var special = Path.Combine(_content.Root, ObjectLookLibrary.MechanicsFolder);
        Directory.CreateDirectory(special);
        foreach (var f in Directory.GetFiles(Path.Combine(RepoPaths.Content, ObjectLookLibrary.MechanicsFolder))) File.Copy(f, Path.Combine(special, Path.GetFileName(f)));
        Kit = new BoardKit(templates: false);
        LevelRecords.MarkTutorialShown((int)type);
        TutorialLevels.MarkSeen(1);
        TakerSettings.Current.planeAppearanceDelay = 2f;
        Scene = AutoPlaySession.StartLevel(Kit.Host, 1, _content.Root);
        Assert.Null(Scene.Failure);
        Assert.True(Scene.IsSpawned, "the level never became ready");
        Kit.StepSeconds(2.5f);
        Player = new AutoPlayer(Kit.Host, Scene);
        // Subscribed after the settling steps, so whatever was collected or played during the
        // first 2.5 seconds is not in these lists.
        Registry.OnObjectCollected += (o, _) => Collected.Add(o);
        Scene.Services.SoundRequested += Sounds.Add;
    }

    public List<SoundName> Sounds { get; } = new();

    public BoardKit Kit { get; }
    public GameScene Scene { get; }
    public AutoPlayer Player { get; }
    public LevelBehaviour Level => Scene.LevelBehaviour!;
    public LevelObjectsManager Registry => Level.LevelObjectsManager!;
    public List<NewObjectBase> Collected { get; } = new();
    public T Handler<T>() where T : LevelItemHandler => Level.GetHandler<T>() ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name}");
    /// <summary>
    /// Returns -1 when the type has no record, which keeps that case apart from a record whose
    /// count is 0.
    /// </summary>
    public int Usage(SpecialObjectType type) => LevelRecords.Gameplay.CurrentSpecialItems.TryGetValue((int)type, out var d) ? d.ItemUsageCount : -1;
    public List<T> Objects<T>() where T : NewObjectBase => Registry.AllObjects.OfType<T>().ToList();

    /// <summary>Taps the object as soon as a tap can reach it (at most the given seconds of frames).</summary>
    public void TapWhenReachable(NewObjectBase o, float seconds = 10f)
    {
        // Fifty tries stand for one second, so the default gives 500. The tap comes before the
        // step, so an object already in reach is tapped without time passing.
        for (int i = 0; i < seconds * 50; i++)
        {
            if (Player.Tap(o)) return;
            Kit.Step();
        }
        throw new Xunit.Sdk.XunitException($"{o.ObjectGroupName} was never reachable");
    }

    /// <summary>Taps the three objects of a special group into the bar and lets them merge.</summary>
    public void MergeThree<T>() where T : MergeableObject
    {
        // Objects returns a fresh list, so objects that leave the registry during the merge do not
        // disturb this loop.
        foreach (var o in Objects<T>().Take(3))
        {
            TapWhenReachable(o);
            Kit.StepSeconds(0.4f);
        }
        Kit.StepSeconds(1.5f);
    }

    public void Dispose()
    {
        TakerSettings.Current = new TakerSettings();
        Kit.Dispose();
        _content.Dispose();
    }
}
