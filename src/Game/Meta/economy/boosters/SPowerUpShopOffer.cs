using System.Globalization;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;
using Vessick.Rud.Core;

namespace Brackwood.Economy;

/// <summary>One power-up's offer: its owned count and, from the game-wide values, its price per piece and pack sizes.</summary>
public sealed class SPowerUpShopOffer
{
    /// <summary>Price per piece and gold pack size while the power-up values are not configured.</summary>
    public const float UnconfiguredPriceForEach = 90f;
    public const int UnconfiguredCoinPack = 3;

    public required string Name { get; init; }
    public required PowerUpType Type { get; init; }
    public required GVar<int> InventoryAmount { get; init; }
    public required GVar<float> PriceForEach { get; init; }
    public required GVar<int> AmountOfferedViaCoin { get; init; }
    public required GVar<int> AmountOfferedViaRW { get; init; }
    public string ShortDescription { get; init; } = "";

    public int IdentifierValue => (int)Type;
    /// <summary>The pieces of the gold pack: the configured size, or the default pack when none is configured.</summary>
    public int CoinPack => AmountOfferedViaCoin.value > 0 ? AmountOfferedViaCoin.value : UnconfiguredCoinPack;
    public float UnitPrice => PriceForEach.value > 0 ? PriceForEach.value : UnconfiguredPriceForEach;

    /// <summary>The offer of a power-up by its identifier (Undo 1, Magnet 2, Shuffle 3, TimeFreeze 4), or null.</summary>
    public static SPowerUpShopOffer? Of(int identifierValue)
    {
        var data = PowerUpLocalData.PowerUpLocalDataList().FirstOrDefault(p => p.IdentifierValue == identifierValue);
        if (data is null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "There is no such power up local data for the identifier value: {0}", identifierValue));
            return null;
        }
        return new SPowerUpShopOffer
        {
            Name = data.Name, Type = data.Type, InventoryAmount = data.InventoryAmount, PriceForEach = data.PriceForEach, AmountOfferedViaCoin = data.AmountOfferedViaCoin,
            AmountOfferedViaRW = data.AmountOfferedViaRW,
            ShortDescription = data.ShortDescription,
        };
    }
}
