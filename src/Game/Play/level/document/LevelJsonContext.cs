using System.Text.Json.Serialization;

namespace Brackwood.Level;

/// <summary>
/// The level documents and the level-order document, described at compile time for their own settings
/// (<see cref="LevelConfigDataJsonSerializerSettings"/>). The entry converter reads and writes each entry as its
/// own class, so every entry class is described here.
/// </summary>
[JsonSerializable(typeof(LevelConfigData))]
[JsonSerializable(typeof(LevelsConfigData))]
[JsonSerializable(typeof(BasicObjectLevelData))]
[JsonSerializable(typeof(SpecialObjectLevelData))]
[JsonSerializable(typeof(BombSpecialObjectLevelData))]
[JsonSerializable(typeof(KamikazeSpecialObjectLevelData))]
[JsonSerializable(typeof(MagnifierSpecialObjectLevelData))]
[JsonSerializable(typeof(IceCubeSpecialObjectLevelData))]
[JsonSerializable(typeof(HoneyBearSpecialObjectLevelData))]
[JsonSerializable(typeof(CageBirdSpecialObjectLevelData))]
[JsonSerializable(typeof(WeeklyKeySpecialObjectLevelData))]
[JsonSerializable(typeof(PropellerSpecialObjectLevelData))]
[JsonSerializable(typeof(DiscoBallSpecialObjectLevelData))]
[JsonSerializable(typeof(TimeExtendSpecialObjectLevelData))]
[JsonSerializable(typeof(BubbleSpecialObjectLevelData))]
[JsonSerializable(typeof(VendingMachineSpecialLevelData))]
[JsonSerializable(typeof(DroneSpecialLevelData))]
[JsonSerializable(typeof(RenovationItemSpecialObjectLevelData))]
[JsonSerializable(typeof(OysterSpecialObjectLevelData))]
[JsonSerializable(typeof(JunkGeneratorSpecialLevelData))]
[JsonSerializable(typeof(RobotVacuumSpecialObjectLevelData))]
[JsonSerializable(typeof(BowlingSpecialObjectLevelData))]
[JsonSerializable(typeof(GravityMachineSpecialObjectLevelData))]
[JsonSerializable(typeof(TelevisionSpecialObjectLevelData))]
[JsonSerializable(typeof(MoleSpecialObjectLevelData))]
[JsonSerializable(typeof(LuggageSpecialObjectLevelData))]
[JsonSerializable(typeof(ConveyorBeltSpecialLevelData))]
[JsonSerializable(typeof(RevolvingDoorSpecialObjectLevelData))]
[JsonSerializable(typeof(TileBlockerSpecialObjectLevelData))]
[JsonSerializable(typeof(MissionUIBlockerSpecialObjectLevelData))]
[JsonSerializable(typeof(JigSawPuzzleSpecialObjectLevelData))]
[JsonSerializable(typeof(ColorBombSpecialObjectLevelData))]
internal sealed partial class LevelJsonContext : JsonSerializerContext;
