using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.LevelFlow;

namespace Brackwood.Desktop;

/// <summary>
/// Fills the bar on the player's behalf for pictures of the out-of-space screen (--fill-bar): once the
/// level is on the board it selects, one every interval, an object of a group not yet in the bar, so no
/// triple forms and the bar ends full.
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
        var inBar = registry.TileBehaviour.GetObjectsOnTile().Select(static o => o.ObjectGroupName).ToHashSet();
        var next = registry.AllObjects.FirstOrDefault(o => o is MergeableObject && o.IsSelectable && o.SceneObject.ActiveInHierarchy && !inBar.Contains(o.ObjectGroupName));
        if (next is null) { Enabled = false; return; }
        next.ForceSelect();
    }
}
