using Brackwood.App.Config;
using Vessick.Rud.Core;

namespace Brackwood.Board;

/// <summary>How the current booster selection came about.</summary>
public enum SBoosterSelectionWayEnum { None = 0, AutoSelect = 1, ManualSelect = 2 }

/// <summary>
/// One booster as the game sees it: its configuration and observable values bound to the booster
/// record (selection, count, end of infinite use) and to the booster globals (price, packs, unlock level).
/// </summary>
public sealed class SBoosterZozaData
{
    public SBoosterZozaData(SBoosterType type, int identifierValue)
    {
        BoosterType = type;
        IdentifierValue = identifierValue;
    }

    public SBoosterType BoosterType { get; }
    public int IdentifierValue { get; }
    public string Name { get; set; } = "";
    public string ShortDescription { get; set; } = "";
    public string TutorialText { get; set; } = "";
    public int BigActionValue { get; set; }
    public int SmallActionValue { get; set; }

    public GVar<bool> IsBoosterSelected { get; private set; } = new(false);
    public GVar<int> InventoryAmount { get; private set; } = new(0);
    public GVar<float> PriceForSinglePiece { get; private set; } = new(0f);
    public GVar<int> AmountOfferedOnSaleCoin { get; private set; } = new(0);
    public GVar<int> AmountOfferedOnSaleRW { get; private set; } = new(0);
    public GVar<int> UnlocksAt { get; private set; } = new(0);
    public GVar<long> InfinityUseExpireEpoch { get; private set; } = new(-1);

    /// <summary>Not stored: set by the booster button.</summary>
    public SBoosterSelectionWayEnum SelectionWay { get; set; }

    /// <summary>Raised when the booster is introduced by its menu tutorial.</summary>
    public event Action? InvokeIntroducingEvent;

    public void RaiseIntroducing() => InvokeIntroducingEvent?.Invoke();

    public void Bind(GVar<bool> selected, GVar<int> inventory, GVar<long> expiry, GVar<float> price, GVar<int> coinPack, GVar<int> videoPack, GVar<int> unlocksAt)
    {
        IsBoosterSelected = selected;
        InventoryAmount = inventory;
        InfinityUseExpireEpoch = expiry;
        PriceForSinglePiece = price;
        AmountOfferedOnSaleCoin = coinPack;
        AmountOfferedOnSaleRW = videoPack;
        UnlocksAt = unlocksAt;
    }

    /// <summary>Whether the player's level has reached the booster's unlock level.</summary>
    public bool IsUnlocked(int levelIndex) => levelIndex >= UnlocksAt.value;
}
