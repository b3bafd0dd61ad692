using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.LevelFlow;

namespace Brackwood.Desktop;

/// <summary>
/// Fills the bar on the player's behalf for pictures of the out-of-space screen (--fill-bar): once the
/// level is on the board it selects, one every interval, an object of a group not yet in the bar, else
/// of a group with one in the bar, so no triple forms: the bar ends full on a level of four kinds or more
/// (with fewer, it holds two of each).
/// </summary>
public sealed class ScriptedBarFill : Behaviour
{
    private int _wait;

    public int IntervalFrames { get; set; } = 10;
    public int FirstDelayFrames { get; set; } = 60;

    protected override void Start() => _wait = FirstDelayFrames;

    protected override void Update()
    {
        var scene = Engine.FindObjectOfType<GameScene>();
        if (scene is not { IsSpawned: true, Result: null, LevelBehaviour.LevelObjectsManager: { } registry }) return;
        if (--_wait > 0) return;
        _wait = IntervalFrames;
        var inBar = registry.TileBehaviour.GetObjectsOnTile().GroupBy(static o => o.ObjectGroupName).ToDictionary(static g => g.Key, static g => g.Count());
        var free = registry.AllObjects.Where(static o => o is MergeableObject && o.IsSelectable && o.SceneObject.ActiveInHierarchy).ToList();
        var next = free.FirstOrDefault(o => !inBar.ContainsKey(o.ObjectGroupName))
                   ?? free.FirstOrDefault(o => inBar.GetValueOrDefault(o.ObjectGroupName) == 1);
        if (next is null) { Enabled = false; return; }
        next.ForceSelect();
    }
}
