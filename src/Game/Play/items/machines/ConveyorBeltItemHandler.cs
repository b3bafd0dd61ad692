using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// The conveyor belt: one belt across the far part of the board; its entry's Count is the speed (1 slow to 3
/// fast). The walls let riding objects through, so they leave at the far end and come back at the near end.
/// </summary>
public sealed class ConveyorBeltItemHandler : MachineItemHandler<ConveyorBeltSpecialLevelData>
{
    public const string Key = "ConveyorBeltObject";
    /// <summary>Where the belt is mounted (the far third of the board, lying on the floor).</summary>
    public static readonly Vector3 SpawnPoint = new(0, -1.5f, 24.5f);

    private readonly LevelItemTutorial _tutorial = new ConveyorBeltItemTutorial();
    private ConveyorBeltObject? _conveyorBeltObject;

    public override int ItemType => (int)SpecialObjectType.ConveyorBelt;
    public override string ObjectId => Key;
    public override LevelItemTutorial? Tutorial => _tutorial;
    public ConveyorBeltObject? ConveyorBeltObject => _conveyorBeltObject;

    protected override void OnBeforeInit() => _specialObjectLevelData = FindEntry();

    protected override void OnRun()
    {
        if (_specialObjectLevelData is null) return;
        _conveyorBeltObject = Make<ConveyorBeltObject>(SpawnPoint, Quaternion.Identity);
        if (_conveyorBeltObject is null) return;
        Engine.FindObjectOfType<LevelFlow.GameScene>()?.Walls.ExcludeWallLayers("ObjectExcluder");
        Register();
        _conveyorBeltObject.PhysicsController?.Freeze();
    }

    protected override void OnAfterRun() => _conveyorBeltObject?.SetConveyorSpeed(GetConveyorSpeed());

    public float GetConveyorSpeed() => Brackwood.Items.ConveyorBelt.SpeedFor(_specialObjectLevelData?.Count ?? 1);
}
