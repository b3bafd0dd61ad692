using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.LevelFlow;

namespace Brackwood.Desktop;

/// <summary>
/// Selects board objects on the player's behalf, a fixed number, one every interval once the level is on
/// the board, for screenshots of the bar at work (--taps N). Counted in frames, so a screenshot after a
/// given number of frames catches the same moment of the sequence whatever the machine's speed. It
/// prefers an object of a group that is already in the bar, so merges happen; otherwise it takes a
/// seeded random one.
/// </summary>
public sealed class ScriptedTaps : Behaviour
{
    private int _wait;
    private Random _random = new(7);

    public int Remaining { get; set; }
    public int IntervalFrames { get; set; } = 12;
    public int FirstDelayFrames { get; set; } = 60;

    public void Seed(int seed) => _random = new Random(seed);

    protected override void Start() => _wait = FirstDelayFrames;

    protected override void Update()
    {
        if (Remaining <= 0) return;
        var scene = Engine.FindObjectOfType<GameScene>();
        if (scene is not { IsSpawned: true, LevelBehaviour.LevelObjectsManager: { } registry }) return;
        // Taps are for the level they were asked on: once it has ended, what is left is dropped.
        if (scene.Result != null) { Remaining = 0; return; }
        if (--_wait > 0) return;
        _wait = IntervalFrames;
        var candidates = registry.AllObjects.Where(static o => o is MergeableObject && o.IsSelectable && o.SceneObject.ActiveInHierarchy).ToList();
        if (candidates.Count == 0) { Remaining = 0; return; }
        var inBar = registry.TileBehaviour.GetObjectsOnTile().Select(static o => o.ObjectGroupName).ToHashSet();
        var preferred = candidates.Where(o => inBar.Contains(o.ObjectGroupName)).ToList();
        var pool = preferred.Count > 0 ? preferred : candidates;
        pool[_random.Next(pool.Count)].ForceSelect();
        Remaining--;
    }
}
