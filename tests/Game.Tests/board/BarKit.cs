using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.Tests.Level;

namespace Brackwood.Tests.Board;

/// <summary>
/// A headless bar: the board kit's engine and templates, a level registry with its bar under the board,
/// and board objects of named groups (held still above a floor until a tap takes them). Objects are
/// made with <see cref="Add"/> and wired with <see cref="Init"/>; taps go through the objects' own
/// selection, as a finger's would.
/// </summary>
public sealed class BarKit : IDisposable
{
    private static readonly string[] Looks = ["Apple0", "Bell0", "Balloon0", "BeachBall0", "AlarmClock0"];
    private int _made;

    public BarKit(int seed = 1)
    {
        Board = new BoardKit(seed);
        BarTemplates.Register(Engine);
        Board.Floor();
        var root = new SceneObject("Scene");
        var level = new SceneObject("Level", root.Transform);
        Hub = level.AddComponent<LevelManager_ZozaEventHub>();
        Registry = level.AddComponent<LevelObjectsManager>();
        Registry.GameConditions = Hub.GameConditionsZozaEventHandler;
        var bar = BarTemplates.Build(root.Transform, new GameFeelingData());
        bar.GameConditions = Hub.GameConditionsZozaEventHandler;
        bar.UseSound = bar.UseVibration = true;
        Registry.Wire(level.Transform, bar);
        Board.Services.MergeFxRequested += goal => MergeSounds.Add(goal);
    }

    public BoardKit Board { get; }
    public GameEngine Engine => Board.Engine;
    public LevelObjectsManager Registry { get; }
    public LevelManager_ZozaEventHub Hub { get; }
    public TileBehaviour Bar => Registry.TileBehaviour;
    public List<bool> MergeSounds { get; } = new();
    public List<NewObjectBase> Made { get; } = new();

    /// <summary>Board objects of a group, on the board's grid of points, held still.</summary>
    public List<MergeableObject> Add(string group, int count = 1, bool mission = false)
    {
        var list = new List<MergeableObject>();
        for (int i = 0; i < count; i++)
        {
            int n = _made++;
            var at = new Vector3(-5 + 2f * (n % 6), 1.5f + 2f * (n / 36), 10 + 2f * (n / 6 % 6));
            var o = Board.Spawn<BasicObject>(Looks[n % Looks.Length], at, kinematic: true);
            o.ObjectGroupName = group;
            o.IsMissionObject = mission;
            list.Add(o);
            Made.Add(o);
        }
        return list;
    }

    /// <summary>Registers every object made so far and wires the bar.</summary>
    public void Init()
    {
        Registry.AddToAllObjects(Made);
        Registry.InitSceneObjects(BarTemplates.BarPosition, 30f);
    }

    public MergeableObjectTileContext Entry(NewObjectBase o) => Bar.ObjectTileController.GetContext((MergeableObject)o)!;

    public void Tap(NewObjectBase o) => o.ForceSelect();

    /// <summary>Taps and lets the flight land.</summary>
    public void TapAndSettle(NewObjectBase o, float seconds = 1.5f)
    {
        Tap(o);
        Board.StepSeconds(seconds);
    }

    public void Step(int frames = 1) => Board.Step(frames);

    /// <summary>Steps frames until the condition holds (at most ten seconds of frames).</summary>
    public void StepUntil(Func<bool> condition)
    {
        for (int i = 0; i < 500 && !condition(); i++) Board.Step();
        Xunit.Assert.True(condition(), "the condition never held");
    }
    public void StepSeconds(float seconds) => Board.StepSeconds(seconds);

    /// <summary>The groups in the bar in slot order, as one text ("A B B C").</summary>
    public string Row() => string.Join(" ", Bar.SortedEntries.Select(static e => e.ObjectGroupName));

    public void Dispose() => Board.Dispose();
}
