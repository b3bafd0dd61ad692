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

/// <summary>The power-up inventory as the board reads it: one entry per in-level power-up.</summary>
public interface IPowerUpStock
{
    /// <summary>The entry of the power-up bound to the current record; null when none is configured for it.</summary>
    SPowerUpZozaData? GetPowerUpLocalDataByID(int identifierValue);
}

/// <summary>
/// Where the board finds the power-up inventory: the player's, once its hub is initialised, or one made with the
/// default configuration. The power-up hub provides them; the composition registers it as
/// <c>Links&lt;IPowerUpStocks&gt;</c>.
/// </summary>
public interface IPowerUpStocks
{
    /// <summary>The player's inventory once its hub is initialised; else null.</summary>
    IPowerUpStock? Live { get; }

    /// <summary>A new inventory with the default configuration, not seeding the record.</summary>
    IPowerUpStock CreateDefault();
}

/// <summary>
/// The power-ups' data for the board: the power-up hub's entries, their owned counts being the
/// player's saved power-ups (kept in memory, with the default configuration, for a scene started
/// without the player's records).
/// </summary>
public static class PowerUpLocalData
{
    private sealed class Memory
    {
        public readonly PowerUpsSaveData Record = new();
        public IPowerUpStock? Stock;
    }

    private static readonly EngineLocal<Memory> Fallback = new(static () => new Memory());

    public static PowerUpsSaveData Record => LocalDataSystem.Current?.PowerUpsSaveDataProvider.Data ?? Fallback.Get().Record;

    /// <summary>The player's inventory once its hub is initialised; else one of this engine with the default document (none before the game is composed).</summary>
    public static IPowerUpStock? Stock
    {
        get
        {
            if (Links<IPowerUpStocks>.Current is not { } stocks) return null;
            if (stocks.Live is { } live) return live;
            var memory = Fallback.Get();
            return memory.Stock ??= stocks.CreateDefault();
        }
    }

    /// <summary>Undo, magnet, shuffle and time freeze, in their identifier order, bound to the current record.</summary>
    public static List<SPowerUpZozaData> PowerUpLocalDataList()
    {
        var hub = Stock;
        var list = new List<SPowerUpZozaData>();
        if (hub is null) return list;
        foreach (var type in (PowerUpType[])[PowerUpType.Undo, PowerUpType.Magnet, PowerUpType.Shuffle, PowerUpType.TimeFreeze])
            if (hub.GetPowerUpLocalDataByID((int)type) is { } data) list.Add(data);
        return list;
    }
}
