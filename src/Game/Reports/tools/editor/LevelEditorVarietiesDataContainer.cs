using System.Globalization;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Tools;

/// <summary>One special item kind the level editor offers, with its icon.</summary>
public sealed class LevelEditorVarietyDefineData
{
    public string? Icon { get; set; }
    public SpecialObjectType Type { get; set; }
}

/// <summary>The special item kinds of the level editor's palette.</summary>
public sealed class LevelEditorVarietiesDataContainer
{
    /// <summary>The palette a new container is filled with, in the editor's order (two kinds stand in it twice).</summary>
    public static readonly IReadOnlyList<SpecialObjectType> DefaultTypes =
    [
        SpecialObjectType.Bomb, SpecialObjectType.Kamikaze, SpecialObjectType.Magnifier, SpecialObjectType.IceCube, SpecialObjectType.BirdCage,
        SpecialObjectType.Magnifier, SpecialObjectType.HoneyBear, SpecialObjectType.Propeller, SpecialObjectType.DiscoBall, SpecialObjectType.TimeExtend,
        SpecialObjectType.Bubble, SpecialObjectType.VendingMachine, SpecialObjectType.Drone, SpecialObjectType.JunkGenerator, SpecialObjectType.Oyster,
        SpecialObjectType.RobotVacuum, SpecialObjectType.GravityMachine, SpecialObjectType.Television, SpecialObjectType.RevolvingDoor,
        SpecialObjectType.TileBlocker, SpecialObjectType.MissionUIBlocker, SpecialObjectType.ColorBomb, SpecialObjectType.MissionUIBlocker,
    ];

    public List<LevelEditorVarietyDefineData>? VarietyDefineDataList { get; set; }

    /// <summary>A missing list is made; an empty one gets the default palette, without icons.</summary>
    public void OnEnable()
    {
        VarietyDefineDataList ??= new();
        if (VarietyDefineDataList.Count == 0)
            VarietyDefineDataList.AddRange(DefaultTypes.Select(static t => new LevelEditorVarietyDefineData { Type = t }));
    }

    /// <summary>The icon of the first entry of the kind, or null.</summary>
    public string? GetSpecialObjectIcon(SpecialObjectType type) => VarietyDefineDataList?.FirstOrDefault(e => e.Type == type)?.Icon;

    /// <summary>The kinds that stand more than once in the palette, with how often (only the first entry's icon is ever found).</summary>
    public IReadOnlyList<(SpecialObjectType Type, int Count)> Duplicates() =>
        (VarietyDefineDataList ?? []).GroupBy(static e => e.Type).Where(static g => g.Count() > 1)
            .Select(static g => (g.Key, g.Count())).ToList();

    /// <summary>The level-document class of a special kind; none for the renovation item, the jigsaw piece and the colour bomb.</summary>
    public static Type? GetObjectClassByType(SpecialObjectType type) =>
        type is SpecialObjectType.RenovationEvent or SpecialObjectType.JigSawPuzzle or SpecialObjectType.ColorBomb
            ? null
            : SpecialObjectLevelData.Create(type)?.GetType();
}
