/*
 * Creates the level's vacuums in OnRun, frozen at waypoints, and sets them driving in OnReady.
 * From then on each vacuum steers itself in its own FixedUpdate. OnDeInit halts those that still
 * exist.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>The robot vacuums: Count vacuums drive the board's waypoints from the ready step to the level's end.</summary>
public sealed class RobotVacuumItemHandler : MachineItemHandler<RobotVacuumSpecialObjectLevelData>
{
    public const string Key = "RobotVacuumObject";
    public const float DriveHeight = -1.2f, DefaultSpeed = 3.5f;

    /// <summary>The waypoints on the board's floor, shared by every vacuum of the level.</summary>
    public static readonly IReadOnlyList<Vector3> DefaultWayPoints =
    [
        new(-7f, DriveHeight, 8f), new(7f, DriveHeight, 8f), new(0f, DriveHeight, 13f),
        new(-7f, DriveHeight, 20f), new(7f, DriveHeight, 20f), new(-5f, DriveHeight, 27f), new(5f, DriveHeight, 27f),
    ];

    private readonly LevelItemTutorial _tutorial = new MachineInfoTutorial(SGameVarietyInfoTypeEnum.RobotVacuum);
    private readonly List<RobotVacuumObject> _robotVacuums = new();

    public override int ItemType => (int)SpecialObjectType.RobotVacuum;
    public override string ObjectId => Key;
    public override LevelItemTutorial? Tutorial => _tutorial;
    /// <summary>
    /// ToList gives each handler its own copy, so editing it leaves the shared defaults alone;
    /// vacuums copy the points in OnReady, so later edits don't reach them.
    /// </summary>
    public List<Vector3> WayPoints { get; set; } = DefaultWayPoints.ToList();
    public float RobotVacuumSpeed { get; set; } = DefaultSpeed;
    public IReadOnlyList<RobotVacuumObject> RobotVacuums => _robotVacuums;

    protected override void OnRun()
    {
        _specialObjectLevelData ??= FindEntry();
        if (_specialObjectLevelData is null) return;
        int count = ObjectCount * Math.Max(0, _specialObjectLevelData.Count);
        for (int i = 0; i < count; i++)
        {
            // Wraps round when vacuums outnumber waypoints: with seven points, the eighth vacuum
            // (i = 7) shares point 0.
            var at = WayPoints.Count > 0 ? WayPoints[i % WayPoints.Count] : new Vector3(0, DriveHeight, 17f);
            if (Make<RobotVacuumObject>(at, Quaternion.Identity) is not { } vacuum) break;
            vacuum.PhysicsController?.Freeze();
            _robotVacuums.Add(vacuum);
        }
        Register();
    }

    protected override void OnReady()
    {
        // Each vacuum picks a random start point here, which replaces its place from OnRun; with
        // fewer than two waypoints it refuses and stays put.
        foreach (var v in _robotVacuums) v.SetRobotVacuum(WayPoints, RobotVacuumSpeed);
    }

    protected override void OnDeInit()
    {
        // StopMoving also kills a turn in progress, whose completion would otherwise set the
        // vacuum moving again.
        foreach (var v in _robotVacuums) if (!v.IsDestroyed) v.StopMoving();
    }
}
