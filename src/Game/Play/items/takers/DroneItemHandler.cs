using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// Drones (one per unit of Count): a few seconds after the level is ready they fly in and patrol the board; a tapped drone
/// pulls one goal triple up into its magnet and flies away with it; the three count as collected without the bar.
/// </summary>
public sealed class DroneItemHandler : SingleEntryItemHandler
{
    public const string Key = "DroneObject";
    public const float StartDelay = 5f, TutorialStartDelay = 0.5f;

    private readonly List<DroneObject> _droneList = new();
    private TweenHandle _delayedRunCallTween;
    private LevelItemTutorial? _tutorial = new DroneItemTutorialHandler();

    /// <summary>The corners of the board area the drones patrol, where they appear, where they use the magnet and where a tutorial holds them.</summary>
    public Vector3[] Corners { get; set; } = [new(-5, 10, 11), new(5, 10, 11), new(-5, 10, 23), new(5, 10, 23)];
    public Vector3 SpawnPoint { get; set; } = new(-24, 10, 24);
    public Vector3 AttractPoint { get; set; } = new(0, 20, 14);
    public Vector3 TutorialPoint { get; set; } = new(0, 10, 16);

    public override int ItemType => (int)SpecialObjectType.Drone;
    public override string ObjectId => Key;
    public override bool CheckIfAllowed() => true;
    public override LevelItemTutorial? Tutorial { get => _tutorial; set => _tutorial = value; }
    public IReadOnlyList<DroneObject> Drones => _droneList;
    public bool IsStartPending => _delayedRunCallTween.IsActive;
    public override SpecialObjectLevelData? GetSpecialTypeFromLevelBehaviour() => DocumentEntry<DroneSpecialLevelData>();

    protected override void OnSpawned(IReadOnlyList<NewObjectBase> objects)
    {
        foreach (var o in objects)
        {
            if (o is not DroneObject drone) continue;
            drone.Handler = this;
            drone.SceneObject.SetActive(false);
            drone.InControlledByHandler = true;
            _droneList.Add(drone);
        }
    }

    protected override void OnRun()
    {
        base.OnRun();
        if (IsThereATutorial && Tutorial is DroneItemTutorialHandler tutorial) tutorial.SetDrones(_droneList);
    }

    protected override void OnReady() => RunDrone();
    protected override void OnPause() => SetPauseState(true);
    protected override void OnResume() => SetPauseState(false);

    public void RunDrone()
    {
        bool tutorial = IsThereATutorial;
        _delayedRunCallTween.Kill();
        _delayedRunCallTween = Engine.Tweens.DelayedCall(tutorial ? TutorialStartDelay : StartDelay, () =>
        {
            foreach (var drone in _droneList)
            {
                if (drone.IsDestroyed) continue;
                drone.SceneObject.SetActive(true);
                drone.Transform.Position = SpawnPoint;
                drone.Run(tutorial);
            }
        }, ignoreTimeScale: true).SetLink(SceneObject);
    }

    /// <summary>A point of the board area: each axis drawn between the corners' least and greatest value.</summary>
    public Vector3 GetRandomPointInMap()
    {
        if (Corners.Length == 0) return TutorialPoint;
        float Axis(Func<Vector3, float> of) => Rng.Range(Corners.Min(of), Corners.Max(of));
        return new Vector3(Axis(static c => c.X), Axis(static c => c.Y), Axis(static c => c.Z));
    }

    public Vector3 GetTutorialPointInMap() => TutorialPoint;
    public Vector3 GetAttractPoint() => AttractPoint;

    /// <summary>One goal triple for a tapped drone (free objects first, then any in play); the usage count grows by what it takes.</summary>
    public List<NewObjectBase> GetTargets()
    {
        var targets = _levelBehaviour?.LevelObjectsManager is { } registry ? TakerTargets.GoalTriple(registry) : new List<NewObjectBase>();
        IncreaseCollectedCountOnLocalDataSystem(targets.Count);
        return targets;
    }

    public void RegisterDroneTargetObjectEventsOnHit(NewObjectBase target) => TakerTargets.FreeBarPlaceOnDispose(_levelBehaviour?.LevelObjectsManager, target);

    public void SetDroneRunning(bool value)
    {
        foreach (var d in _droneList) d.SetRunning(value);
    }

    public void MoveInDrone()
    {
        foreach (var d in _droneList) d.MoveIn();
    }

    public void SetPauseState(bool paused)
    {
        if (paused) _delayedRunCallTween.Pause();
        else if (_delayedRunCallTween.IsActive) _delayedRunCallTween.Play();
        foreach (var d in _droneList) d.SetMoving(!paused);
    }

    /// <summary>Whether a tapped drone may take objects of the group its first object belongs to.</summary>
    public bool DroneCondition(NewObjectBase o) => o is BasicObject && _levelBehaviour?.IsItMissionObject(o.ObjectGroupName) == true;
}
