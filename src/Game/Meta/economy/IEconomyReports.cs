namespace Brackwood.Economy;

/// <summary>
/// The facts the economy reports as currencies change and its popups are used, raised through
/// <see cref="Brackwood.App.Framework.Reports{TListener}"/>; whoever records them (the analytics) listens.
/// The grant texts (<see cref="TransactionAnalyticDynamicData"/>) are the ones every grant carries.
/// </summary>
public interface IEconomyReports
{
    /// <summary>
    /// A currency changed from start to final by amount, for this source; product is the publisher's name of it,
    /// or null where the publisher's name is mapped from the currency's.
    /// </summary>
    void CurrencyChanged(string currency, int start, int final, int amount, string source, TransactionAnalyticDynamicData texts, string? product);

    /// <summary>Lives came or went without a record of the currency's own (the timer's refill, a team's help).</summary>
    void LivesTransaction(TransactionType transactionType, int signedAmount, string productType);

    /// <summary>A pack of a power-up (its product name) was bought with gold in the power-up shop.</summary>
    void PowerUpPackBought(string productName, int pack);

    /// <summary>The booster inventory popup closed this way for this booster.</summary>
    void BoosterInventoryClosed(string booster, string closeType);

    /// <summary>The power-up inventory popup closed this way for this power-up.</summary>
    void PowerUpInventoryClosed(string powerUp, string closeType);

    /// <summary>The before-play popup closed without a level starting.</summary>
    void BoosterWindowClosed();

    /// <summary>A booster was selected or deselected for the level's start.</summary>
    void BoosterSelectedAtStart(string booster, bool selected);

    /// <summary>The failed level is played again from the fail popup.</summary>
    void LevelRetried();

    /// <summary>The fail popup went back to the menu.</summary>
    void ReturnedToMenu();

    /// <summary>A control of the fail (retry) popup was pressed.</summary>
    void RetryControlClicked(string control);

    /// <summary>A button of the get-lives popup was pressed.</summary>
    void LifePopupClicked(string clickedButton);

    /// <summary>The level chest's button (the star chest's when star) was tapped with its bar at this fraction, 0 to 1.</summary>
    void ChestButtonTapped(bool star, float progress);

    /// <summary>The level chest's checkpoint of this index was claimed.</summary>
    void LevelChestClaimed(int index);

    /// <summary>The star chest's checkpoint of this index was claimed.</summary>
    void StarChestClaimed(int index);

    /// <summary>A daily-store gift was claimed: its product id, gift name and purchase type.</summary>
    void DailyGiftClaimed(string productId, string gift, string purchaseType);

    /// <summary>The store-unreachable popup opened.</summary>
    void NoConnectionPopupOpened();

    /// <summary>The store-unreachable popup closed.</summary>
    void NoConnectionPopupClosed();
}
