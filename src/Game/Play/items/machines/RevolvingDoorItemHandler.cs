/*
 * Gives StockMachineItemHandler the piece id, lap-time key and spawn point with which it stocks
 * and runs the door; a 120-second level with a 10-second lap gets 12 pieces per type.
 */
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>The revolving door: it throws the level's baggage every "DoorFrequency" seconds; a win stops it for good.</summary>
public sealed class RevolvingDoorItemHandler : StockMachineItemHandler<RevolvingDoorSpecialObjectLevelData, RevolvingDoorObject>
{
    public const string Key = "RevolvingDoorObject", BaggageId = "f2HIv_Special_Baggage";

    private readonly LevelItemTutorial _tutorial = new RevolvingDoorItemTutorial();

    public override int ItemType => (int)SpecialObjectType.RevolvingDoor;
    public override string ObjectId => Key;
    public override string PieceId => BaggageId;
    public override string FrequencyKey => "DoorFrequency";
    public override Vector3 SpawnPoint => new(0, -1.5f, 27.5f);
    public override LevelItemTutorial? Tutorial => _tutorial;

    /// <summary>
    /// Throws of one lap may still be queued, and Throw checks the disposed flag, so those do
    /// nothing.
    /// </summary>
    protected override void OnStop() => _machine?.Dispose();
}
