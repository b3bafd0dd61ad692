/*
 * Runs the level validator over one small level of regular objects, to which each case appends its
 * special entries, and checks the count limit of each special kind. A null expectation means the
 * validator must return no message at all; otherwise at least one message must contain the given
 * fragment.
 */
using Brackwood.Board;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.Tests.Board;

namespace Brackwood.Tests.Items;

public class TakerCheckTests
{
    /// <summary>
    /// The three goal apples set the ice cube limit in the cases: three cubes pass and a fourth is
    /// refused, so changing this count moves that boundary.
    /// </summary>
    private static LevelConfigData Level(params ObjectLevelData[] specials) => new()
    {
        Tag = 5, Duration = 100,
        ObjectLevelDataList = [new BasicObjectLevelData { Type = ObjectType.Regular, Id = "Apple", ObjectCount = 3, IsMissionOrder = true },
            new BasicObjectLevelData { Type = ObjectType.Regular, Id = "Cup", ObjectCount = 6 }, .. specials],
    };

    public static TheoryData<SpecialObjectLevelData[], string?> Cases => new()
    {
        { [new BombSpecialObjectLevelData { Count = 2 }, new DroneSpecialLevelData { Count = 5 }], null },
        { [new BombSpecialObjectLevelData { Count = 11 }], "more than 10" },
        { [new DroneSpecialLevelData { Count = 6 }], "more than 5" },
        { [new KamikazeSpecialObjectLevelData { Count = 2 }], "more than 1" },
        { [new IceCubeSpecialObjectLevelData { Count = 3 }], null },
        { [new IceCubeSpecialObjectLevelData { Count = 4 }], "3 goal objects to freeze" },
        { [new PropellerSpecialObjectLevelData { Count = 1 }, new PropellerSpecialObjectLevelData { Count = 1 }], "one Propeller entry" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Taking_entries_are_range_checked_and_a_bad_one_refuses_the_level(SpecialObjectLevelData[] specials, string? error)
    {
        var errors = LevelConfigValidator.Validate(Level(specials));
        if (error is null) Assert.Empty(errors);
        else Assert.Contains(errors, e => e.Contains(error, StringComparison.Ordinal));
    }
}
