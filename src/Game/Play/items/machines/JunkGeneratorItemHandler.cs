/*
 * Supplies the popcorn machine's settings to the stock machine base, which is typed with its level
 * entry and board object; it adds no logic of its own.
 */
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>The popcorn machine: it pops the level's popcorn every "JunkFrequency" seconds and keeps going after a win.</summary>
public sealed class JunkGeneratorItemHandler : StockMachineItemHandler<JunkGeneratorSpecialLevelData, JunkGeneratorObject>
{
    public const string Key = "JunkGeneratorObject", PopcornId = "3971_Popcorn_Junk";

    private readonly LevelItemTutorial _tutorial = new JunkGeneratorItemTutorial();

    public override int ItemType => (int)SpecialObjectType.JunkGenerator;
    public override string ObjectId => Key;
    public override string PieceId => PopcornId;
    public override string FrequencyKey => "JunkFrequency";
    /// <summary>
    /// Mirrors GravityMachineItemHandler.SpawnPoint in x, 6.5 against -6.5, so the two machines
    /// stand on opposite sides.
    /// </summary>
    public override Vector3 SpawnPoint => new(6.5f, -1.5f, 27.5f);
    public override LevelItemTutorial? Tutorial => _tutorial;
}
