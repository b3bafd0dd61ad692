using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Platform;
using Vessick.Rud.Core;

namespace Brackwood.Board;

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
