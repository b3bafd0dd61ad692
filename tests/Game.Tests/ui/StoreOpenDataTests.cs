/*
 * Checks the record of why and from where the store was opened: how the static provider keeps it,
 * how it is written as JSON and which texts the Harbel helpers give for it. The provider and the
 * helpers report through the log, so those tests run inside a TestHost and read a LogCapture where
 * a message matters.
 */
using System.Text.Json;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tests;

namespace Brackwood.Tests.UI;

public class StoreOpenDataTests
{
    [Fact]
    public void Setting_the_open_data_logs_it_and_a_clone_keeps_its_values()
    {
        using var host = new TestHost();
        using var log = new LogCapture();
        var main = new StoreOpenData(StoreType.Main, StoreOpenSource.MainShop, StoreOpenReason.MainMenuBottomBar);
        StoreOpenDataProvider.SetOpenData(main);
        // The log names reason, source and type, the reverse of the constructor's order.
        Assert.True(log.Any("StoreOpenDataProvider.SetOpenData: MainMenuBottomBar MainShop Main"));
        var saved = StoreOpenDataProvider.OpenData!.Clone();
        // Replacing the provider's data after cloning shows that the saved copy does not follow
        // it.
        StoreOpenDataProvider.SetOpenData(new StoreOpenData(StoreType.PopUp, StoreOpenSource.CoinShop, StoreOpenReason.User));
        Assert.Equal((StoreType.Main, StoreOpenSource.MainShop, StoreOpenReason.MainMenuBottomBar), (saved.StoreType, saved.Source, saved.Reason));
        StoreOpenDataProvider.SetTrigger(StoreTrigger.PowerUpMagnet);
        Assert.Equal(StoreTrigger.PowerUpMagnet, StoreOpenDataProvider.Trigger);
    }

    [Fact]
    public void Stored_open_data_reads_back_through_its_constructor()
    {
        // Enums are stored as plain numbers, so renumbering a member would change the meaning of
        // data already saved.
        var data = JsonSerializer.Deserialize<StoreOpenData>("""{"StoreType": 8, "Source": 15, "Reason": 11}""")!;
        Assert.Equal((StoreType.HotOffer, StoreOpenSource.HotOffer, StoreOpenReason.LiveEvent), (data.StoreType, data.Source, data.Reason));
        Assert.Equal("""{"StoreType":8,"Source":15,"Reason":11}""", JsonSerializer.Serialize(data));
    }

    /// <summary>
    /// An empty text alone is no error: LiveEvent gives one quietly, while the unknown reason 0
    /// gives one and logs an error.
    /// </summary>
    [Theory]
    [InlineData(StoreOpenReason.InGameOutOfPowerUp, "in_game_out_of_pu", false)]
    [InlineData(StoreOpenReason.DefaultStoreType, "default", false)]
    [InlineData(StoreOpenReason.LiveEvent, "", false)]
    [InlineData((StoreOpenReason)0, "", true)]
    public void Reasons_have_their_publisher_texts(StoreOpenReason reason, string text, bool error)
    {
        using var host = new TestHost();
        using var log = new LogCapture(LogLevel.Error);
        Assert.Equal(text, StoreOpenReasonHarbelHelper.GetParameterValue(reason));
        Assert.Equal(error, log.Any("StoreOpenReason not found for Harbel: 0"));
    }

    [Fact]
    public void Sources_have_their_publisher_texts()
    {
        using var host = new TestHost();
        Assert.Equal("hot_offer", StoreOpenSourceHarbelHelper.GetParameterValue(StoreOpenSource.HotOffer));
        Assert.Equal("out_of_coins_shop", StoreOpenSourceHarbelHelper.GetParameterValue(StoreOpenSource.OutOfCoinsShop));
        // A source without a text gives an empty string and does not throw.
        Assert.Equal("", StoreOpenSourceHarbelHelper.GetParameterValue((StoreOpenSource)10));
    }
}
