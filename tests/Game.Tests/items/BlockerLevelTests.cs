/*
 * Plays a fixture level of each listed blocking mechanic to its end with the automatic player and
 * expects a win, tutorial included.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.AutoPlay;
using Brackwood.Board;
using Brackwood.Engine.Rendering;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Tests.Board;
using Brackwood.Tests.Level;
using Brackwood.Tests.LevelPlay;

namespace Brackwood.Tests.Items;

public class BlockerLevelTests
{
    [Theory]
    [InlineData(SpecialObjectType.Bowling, 2)]
    [InlineData(SpecialObjectType.HoneyBear, 2)]
    [InlineData(SpecialObjectType.TileBlocker, 3)]
    [InlineData(SpecialObjectType.MissionUIBlocker, 1)]
    [InlineData(SpecialObjectType.Television, 2)]
    [InlineData(SpecialObjectType.ColorBomb, 2)]
    public void A_level_of_the_mechanic_is_won_by_the_automatic_player_through_its_first_time_walkthrough(SpecialObjectType type, int count)
    {
        using var content = BlockerFixture.Level(type, count);
        // Start gets no before callback here, so the mechanic's tutorial is not marked as shown;
        // the next assertion makes sure a walkthrough is really there, or the win would prove less
        // than the test name says.
        var (kit, scene, player) = CollectibleFixture.Start(content);
        using var _ = kit;
        Assert.Contains(scene.LevelBehaviour!.Handlers, h => h.ItemType == (int)type && h.IsThereATutorial);
        Assert.Equal(LevelEndResult.Won, player.PlayToEnd(400).Result);
    }
}
