using Brackwood.Board;
using Brackwood.Composition;
using Brackwood.Items;
using Brackwood.Level;

namespace Brackwood.Tests.Items;

/// <summary>The special mechanics' families are registered once, in their order, when the game is put together.</summary>
public sealed class MechanicFamilyRegistrationTests
{
    [Fact]
    public void Families_are_registered_once_in_their_order()
    {
        GameComposition.Compose(); // a second composition adds nothing

        Assert.Equal(
            [typeof(CageBirdKeyObject), typeof(FlameThrowerObject), typeof(OysterObject), typeof(ColorBombObject), typeof(LuggageObject)],
            new MagnetProtocol().NonMissionTypes.Select(static t => t.Type));

        var keys = ItemKindLooks.FromContent.Select(static k => k.Key).ToList();
        Assert.Equal(keys.Distinct(StringComparer.Ordinal).Count(), keys.Count);
        // Collectibles come first and machines last.
        Assert.True(keys.IndexOf(DiscoBallItemHandler.Key) < keys.IndexOf(ConveyorBeltItemHandler.Key));

        var bigOyster = new LevelConfigData
        {
            Tag = 1, Duration = 60,
            ObjectLevelDataList = [new SpecialObjectLevelData { SpecialType = SpecialObjectType.Oyster, Count = CollectibleChecks.MaxOysterCount + 1 }],
        };
        Assert.Single(LevelConfigValidator.Validate(bigOyster), static e => e.Contains("pearls", StringComparison.Ordinal));
    }
}
