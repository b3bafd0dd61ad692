/*
 * Checks how the configured power-up text is merged with built-in values, how default amounts seed
 * a player's record, and what the footer's list contains. Started writes the text into the
 * configuration entry and then builds a new centre, because the hub must be made after the text is
 * in place. Tests read the result by id or through the static list.
 */
using Brackwood.App.Config;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Progression;
using Brackwood.Tests.Economy;

namespace Brackwood.Tests.Progression;

public class PowerUpHubTests
{
    /// <summary>
    /// Entry 1 has an empty description and no quick price, entry 2 sets both, and id 3 is missing,
    /// so one text covers override, fallback and omission.
    /// </summary>
    private const string Config =
        "{\"PowerUpRawDataList\":[" +
        "{\"Name\":\"Pillow\",\"ShortDescription\":\"\",\"IdentifierValue\":1,\"DefaultAmount\":2,\"PriceForEach\":55.5,\"AmountOfferedViaRW\":1,\"AmountOfferedViaCoin\":4,\"UnlocksAt\":6}," +
        "{\"Name\":\"Vacuum\",\"ShortDescription\":\"Pulls.\",\"IdentifierValue\":2,\"DefaultAmount\":3,\"PriceForEach\":60,\"AmountOfferedViaRW\":1,\"AmountOfferedViaCoin\":3,\"QuickPurchasePrice\":80,\"UnlocksAt\":8}," +
        "{\"Name\":\"Ghost\",\"IdentifierValue\":9,\"DefaultAmount\":5,\"UnlocksAt\":1}]}";

    private static EconomyFixture Started(int sessionCount = 0, string config = Config)
    {
        var f = new EconomyFixture(sessionCount: sessionCount);
        SetConfig(config);
        // Replaces the centre the fixture came with, which was made before the text was set.
        f.Center = f.NewCenter();
        return f;
    }

    private static void SetConfig(string text) => GameConfigValuesData.Asset.elements.First(e => e.KeyName == SPowerUpDataHub.ConfigKey).stringValue = text;

    private static SPowerUpDataHub Hub(EconomyFixture f) => f.Center.PlayerDataHub.PowerUpDataHub;

    [Fact]
    public void Lookups_by_id_are_bound_to_the_record_and_the_configured_values()
    {
        using var f = Started();
        var undo = Hub(f).GetPowerUpLocalDataByID(1)!;
        Assert.Equal("Pillow", undo.Name);
        // The same object, not an equal value: changing the amount through the lookup changes the
        // saved record.
        Assert.Same(f.Records.PowerUpsSaveDataProvider.Data.UndoPowerUp, undo.InventoryAmount);
        Assert.Same(RareDudaVur.PowerUpUndoUnlocksAt, undo.UnlocksAt);
        Assert.Equal((6, 55.5f, 4, 1), (undo.UnlocksAt.value, undo.PriceForEach.value, undo.AmountOfferedViaCoin.value, undo.AmountOfferedViaRW.value));
        // An empty configured description keeps the built-in one; an absent quick price arrives as -1.
        Assert.Equal("Sends the last object in the bar back to the board.", undo.ShortDescription);
        Assert.Equal(-1, undo.QuickPurchasePrice);
        var magnet = Hub(f).GetPowerUpLocalDataByID(2)!;
        Assert.Equal(("Pulls.", 80, 8), (magnet.ShortDescription, magnet.QuickPurchasePrice, magnet.UnlocksAt.value));
        // Power-ups the configuration leaves out keep their built-in values.
        Assert.Equal(7, Hub(f).GetPowerUpLocalDataByID(3)!.UnlocksAt.value);
        Assert.Null(Hub(f).GetPowerUpLocalDataByID(5));
        // The footer's list is the hub's entries.
        Assert.Same(undo, PowerUpLocalData.PowerUpLocalDataList()[0]);
    }

    [Fact]
    public void Default_amounts_seed_a_fresh_record_once_and_never_take_back_what_was_earned()
    {
        // The text goes in through the constructor, so the fixture's first centre does the
        // seeding. Shuffle stays at 0 because the text leaves it out.
        using var f = new EconomyFixture(powerUps: Config);
        var record = f.Records.PowerUpsSaveDataProvider.Data;
        Assert.Equal((2, 3, 0), (record.UndoPowerUp.value, record.MagnetPowerUp.value, record.ShufflePowerUp.value));
        record.UndoPowerUp.value = 7; // bought before the first win
        f.Records.SaveAllData(true);
        f.Data.Restart();
        // Set again so the second centre sees the same defaults; seeding twice would give 2 or 9
        // instead of 7.
        SetConfig(Config);
        f.Center = f.NewCenter();
        Assert.Equal(7, f.Records.PowerUpsSaveDataProvider.Data.UndoPowerUp.value);
    }

    /// <summary>
    /// Magnet's default amount is 3, so a 0 here shows that seeding was skipped.
    /// </summary>
    [Fact]
    public void A_player_who_has_won_a_level_is_not_seeded_even_with_a_fresh_record()
    {
        using var f = Started(sessionCount: 1);
        Assert.Equal(0, f.Records.PowerUpsSaveDataProvider.Data.MagnetPowerUp.value);
    }

    [Fact]
    public void The_built_in_document_gives_the_footer_its_unlock_levels_prices_and_cool_downs()
    {
        // Text that cannot be parsed makes the hub use its built-in document. The comparison is by
        // sequence, so the order of the power-ups is checked too.
        using var f = Started(sessionCount: 1, config: "not json");
        var list = PowerUpLocalData.PowerUpLocalDataList();
        Assert.Equal(
            [(PowerUpType.Undo, 3, 100, 0.5f), (PowerUpType.Magnet, 5, 100, 0.5f), (PowerUpType.Shuffle, 7, 100, 4f), (PowerUpType.TimeFreeze, 9, 100, 10f)],
            list.Select(d => (d.Type, d.UnlocksAt.value, d.QuickPurchasePrice, d.ButtonCooldownTime)));
    }
}
