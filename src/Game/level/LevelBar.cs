using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;

namespace Brackwood.Level;

/// <summary>
/// Puts a level's registry and bar into a scene: the bar lies under the near edge of the board, the
/// registry on the level; once the level's objects are spawned they are registered, the goal keys
/// read and every object wired to the bar.
/// </summary>
public static class LevelBar
{
    /// <summary>Where the bar rests: centred under the board's near edge, on the board's floor.</summary>
    public static readonly Vector3 BarPosition = new(0, -1.2f, 1.2f);

    public static LevelObjectsManager Build(Transform level, Transform sceneRoot, GameFeelingData feel, LevelManager_ZozaEventHub? hub, BoardServices services)
    {
        var bar = BarTemplates.Build(sceneRoot, feel);
        bar.Transform.Position = BarPosition;
        bar.GameConditions = hub?.GameConditionsZozaEventHandler;
        bar.UseSound = true;
        bar.UseVibration = true;
        var registry = level.SceneObject.AddComponent<LevelObjectsManager>();
        registry.Wire(level, bar);
        registry.GameConditions = hub?.GameConditionsZozaEventHandler;
        services.RemoveFromObjectsRequested += registry.RemoveFromObjects;
        return registry;
    }

    /// <summary>Registers the spawned objects, reads the level's goal keys and wires the bar.</summary>
    public static void Start(LevelObjectsManager registry, LevelConfigData level, IEnumerable<NewObjectBase> objects, BoardServices services)
    {
        registry.AddToAllObjects(objects);
        registry.SetRequiredObjects(level);
        registry.InitSceneObjects(BarPosition, services.GameSettings.undoForceMagnitude);
    }

    /// <summary>Wires the running level's objects to the bar, and those its handlers add later; the level asks the bar for group counts.</summary>
    public static void Start(LevelObjectsManager registry, LevelBehaviour level, BoardServices services)
    {
        if (level.GetLevelConfigData() is not { } data)
        {
            Log.Error("[LevelBar] - Start: the running level has no document; the bar stays unwired");
            return;
        }
        Start(registry, data, level.AllObjects, services);
        var bar = registry.TileBehaviour;
        level.BarGroupCount = bar.GetObjectCountOnSlotBy;
        level.ObjectsAdded += added =>
        {
            foreach (var o in added)
                if (!registry.AllObjects.Contains(o) && !o.Disposed) registry.AddObjectOnRunTimeAndInit(o, o.ObjectGroupName, false);
        };
        level.Paused += paused => { if (paused) bar.Pause(); else bar.Resume(); };
        level.OnRevive += bar.Resume;
    }
}
