using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.LevelFlow;

namespace Brackwood.Desktop;

/// <summary>
/// Selects board objects on the player's behalf, a fixed number, one every interval once the level is on
/// the board, for screenshots of the bar at work (--taps N). It prefers an object of a group that is
/// already in the bar, so merges happen; otherwise it takes a seeded random one.
/// </summary>
public sealed class ScriptedTaps : Behaviour
{
    private float _wait;
    private Random _random = new(7);

    public int Remaining { get; set; }
    public float Interval { get; set; } = 0.3f;
    public float FirstDelay { get; set; } = 1.2f;

    public void Seed(int seed) => _random = new Random(seed);

    protected override void Start() => _wait = FirstDelay;

    protected override void Update()
    {
        if (Remaining <= 0) return;
        var scene = Engine.FindObjectOfType<GameScene>();
        if (scene is not { IsSpawned: true, LevelObjects: { } registry }) return;
        _wait -= Engine.Time.DeltaTime;
        if (_wait > 0) return;
        _wait = Interval;
        var candidates = registry.AllObjects.Where(static o => o is MergeableObject && o.IsSelectable && o.SceneObject.ActiveInHierarchy).ToList();
        if (candidates.Count == 0) { Remaining = 0; return; }
        var inBar = registry.TileBehaviour.GetObjectsOnTile().Select(static o => o.ObjectGroupName).ToHashSet();
        var preferred = candidates.Where(o => inBar.Contains(o.ObjectGroupName)).ToList();
        var pool = preferred.Count > 0 ? preferred : candidates;
        pool[_random.Next(pool.Count)].ForceSelect();
        Remaining--;
    }
}
