/*
 * Checks that the level validator accepts or rejects a level by the count of a special entry and
 * by how many entries of the same special type the level holds.
 */
using System.Numerics;
using Brackwood.AutoPlay;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.Renovation;
using Brackwood.Tests.Level;
using Brackwood.Tests.LevelPlay;
using Brackwood.Tests.LiveEvents.Renovation;

namespace Brackwood.Tests.Items;

public class CollectibleDocumentTests
{
    [Theory]
    [InlineData(SpecialObjectType.Oyster, CollectibleChecks.MaxOysterCount, 1, true)]
    [InlineData(SpecialObjectType.Oyster, CollectibleChecks.MaxOysterCount + 1, 1, false)]
    [InlineData(SpecialObjectType.Oyster, 3, 2, false)]
    [InlineData(SpecialObjectType.Key, CollectibleChecks.MaxKeyCount + 1, 1, false)]
    public void Collectible_entries_are_range_checked(SpecialObjectType type, int count, int entries, bool playable)
    {
        // The first case proves this base level playable, so a rejection in the other cases comes
        // from the special entries added below.
        var level = new LevelConfigData(7, 300, 0, LevelConfigDataType.Json, [new BasicObjectLevelData("Apple", 3, VariantType.Type1, true)]);
        for (int i = 0; i < entries; i++)
        {
            var e = SpecialObjectLevelData.Create(type)!;
            e.Count = count;
            level.ObjectLevelDataList.Add(e);
        }
        // Playable means an empty list of problems; the test does not look at which problem was
        // reported.
        Assert.Equal(playable, LevelConfigValidator.Validate(level).Count == 0);
    }
}
