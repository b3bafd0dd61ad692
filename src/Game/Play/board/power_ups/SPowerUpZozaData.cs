using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Platform;
using Vessick.Rud.Core;

namespace Brackwood.Board;

/// <summary>
/// One power-up as the game sees it. The observable members are not its own: the power-up hub binds
/// them to the player's stored count and to the game-wide configured values.
/// </summary>
public sealed class SPowerUpZozaData
{
    public SPowerUpZozaData() { }

    /// <summary>An entry with values of its own (for a board set up without the hub).</summary>
    public SPowerUpZozaData(string name, PowerUpType type, int quickPurchasePrice, GVar<int> inventoryAmount, int unlocksAt, float buttonCooldownTime)
    {
        Name = name;
        IdentifierValue = (int)type;
        QuickPurchasePrice = quickPurchasePrice;
        ButtonCooldownTime = buttonCooldownTime;
        Initialize(inventoryAmount, new GVar<float>(0f), new GVar<int>(0), new GVar<int>(0), new GVar<int>(unlocksAt));
    }

    public string Name { get; set; } = "";
    public string ShortDescription { get; set; } = "";
    public int IdentifierValue { get; set; }
    public PowerUpType Type => (PowerUpType)IdentifierValue;
    /// <summary>Gold for one more; 0 or less: no quick purchase.</summary>
    public int QuickPurchasePrice { get; set; } = -1;
    public GVar<int> InventoryAmount { get; private set; } = new(0);
    public GVar<float> PriceForEach { get; private set; } = new(0f);
    public GVar<int> AmountOfferedViaRW { get; private set; } = new(0);
    public GVar<int> AmountOfferedViaCoin { get; private set; } = new(0);
    public GVar<int> UnlocksAt { get; private set; } = new(0);
    public float ButtonCooldownTime { get; set; }

    /// <summary>Stores the five references; nothing is copied.</summary>
    public void Initialize(GVar<int> inventoryAmount, GVar<float> priceForEach, GVar<int> amountOfferedViaRW, GVar<int> amountOfferedViaCoin, GVar<int> unlocksAt)
    {
        InventoryAmount = inventoryAmount;
        PriceForEach = priceForEach;
        AmountOfferedViaRW = amountOfferedViaRW;
        AmountOfferedViaCoin = amountOfferedViaCoin;
        UnlocksAt = unlocksAt;
    }
}
