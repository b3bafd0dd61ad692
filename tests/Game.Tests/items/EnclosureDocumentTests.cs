/*
 * Checks the limits on enclosure entries without starting a level. Each row builds a small
 * document with one regular goal, adds the entries under test and counts as playable when
 * LevelConfigValidator returns an empty list.
 */
using System.Numerics;
using Brackwood.AutoPlay;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Tests.Level;
using Brackwood.Tests.LevelPlay;

namespace Brackwood.Tests.Items;

public class EnclosureDocumentTests
{
    [Theory]
    [InlineData(SpecialObjectType.BirdCage, EnclosureChecks.MaxCageCount, 1, true)]
    [InlineData(SpecialObjectType.BirdCage, EnclosureChecks.MaxCageCount + 1, 1, false)]
    [InlineData(SpecialObjectType.BirdCage, 1, 2, false)]
    [InlineData(SpecialObjectType.Bubble, EnclosureChecks.MaxBubbleCount + 1, 1, false)]
    [InlineData(SpecialObjectType.Bubble, 2, 2, false)]
    [InlineData(SpecialObjectType.Luggage, EnclosureChecks.MaxLuggageCount + 1, 1, false)]
    [InlineData(SpecialObjectType.VendingMachine, 0, 1, false)]
    [InlineData(SpecialObjectType.VendingMachine, EnclosureChecks.MaxCanCount + 1, 1, false)]
    [InlineData(SpecialObjectType.VendingMachine, 6, 1, true)]
    public void Enclosure_entries_are_range_checked(SpecialObjectType type, int count, int entries, bool playable)
    {
        // This base must be valid by itself, as the passing rows show; otherwise a failing row
        // would prove nothing about its entry.
        var level = new LevelConfigData(7, 300, 0, LevelConfigDataType.Json, [new BasicObjectLevelData("Apple", 3, VariantType.Type1, true)]);
        // Every added entry gets the same count, so two cages as two entries of 1 fail because of
        // the second entry, not because of the number of cages.
        for (int i = 0; i < entries; i++)
        {
            var e = SpecialObjectLevelData.Create(type)!;
            e.Count = count;
            level.ObjectLevelDataList.Add(e);
        }
        Assert.Equal(playable, LevelConfigValidator.Validate(level).Count == 0);
    }
}
