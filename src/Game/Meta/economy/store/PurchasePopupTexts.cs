/*
 * Turns a reward into the short line a purchase popup shows, worded by its type and by whether it
 * is timed.
 */
using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Platform.Store;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>Texts of the purchase popups.</summary>
public static class PurchasePopupTexts
{
    /// <summary>
    /// A TimeLimit of -1 means untimed. The timed arm for hearts must stay before the plain one, or
    /// it is never reached.
    /// </summary>
    public static string Describe(SRewardData r) => r.RewardType switch
    {
        SRewardTypeEnum.Coin => StoreNumberFormatter.FormatAmount(r.Amount) + " coins",
        SRewardTypeEnum.Heart when r.TimeLimit != -1 => Minutes(r.TimeLimit) + " of unlimited lives",
        SRewardTypeEnum.Heart => r.Amount + " lives",
        SRewardTypeEnum.PowerUp => Brackwood.Board.ItemNames.PowerUp((PowerUpType)r.IdentifierValue) + " x" + r.Amount,
        _ when r.TimeLimit != -1 => Brackwood.Board.ItemNames.Booster(r.IdentifierValue) + " for " + Minutes(r.TimeLimit),
        _ => Brackwood.Board.ItemNames.Booster(r.IdentifierValue) + " x" + r.Amount,
    };

    /// <summary>
    /// Whole hours print as hours, the rest as minutes rounded down: 3600 gives "1 h", 5400 gives
    /// "90 min".
    /// </summary>
    private static string Minutes(int seconds) => seconds >= 3600 && seconds % 3600 == 0 ? seconds / 3600 + " h" : seconds / 60 + " min";
}
