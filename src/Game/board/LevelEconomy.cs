using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>The player's gold as a level reads and spends it (the gold hub).</summary>
public interface ILevelGold
{
    bool IsInitialized { get; }

    /// <summary>The stored total.</summary>
    int TotalGold { get; }

    /// <summary>The extra gold a won level of the hardness earns (0 for a normal level or no class).</summary>
    int BonusFor(int hardness);

    /// <summary>The gold a won level earns from the time left on its timer.</summary>
    int CalculateEarnedGoldAmount(int levelTotalGivenTime, int remainingTime);

    /// <summary>Adds (or, negative, takes) gold with its source and the publisher text of its transaction; false when refused.</summary>
    bool UpdateGoldAmount(int addValue, string source, string? transactionText, bool alsoTweenIt);
}

/// <summary>The pre-level boosters as a level reads them (the booster hub).</summary>
public interface ILevelBoosters
{
    bool IsInitialized { get; }

    /// <summary>The boosters in their list order.</summary>
    IReadOnlyList<SBoosterZozaData> BoosterZozaDataList { get; }

    SBoosterZozaData? GetBoosterLocalDataByID(int identifierValue);
}

/// <summary>
/// The economy's hubs as a level reads them: the player's gold, the boosters and whether the hearts are unlimited.
/// The economy sits above the board, so the game's composition sets these; until then each gives none.
/// </summary>
public static class LevelEconomy
{
    /// <summary>Identifier of the extra-time booster, whose small action value is the seconds a board clock adds.</summary>
    public const int ExtraTimeBoosterId = 1;

    /// <summary>The gold hub, or null when the data-hub centre holds none.</summary>
    public static Func<ILevelGold?> Gold { get; private set; } = static () => null;

    /// <summary>The booster hub, or null when the data-hub centre holds none.</summary>
    public static Func<ILevelBoosters?> Boosters { get; private set; } = static () => null;

    /// <summary>Whether the player's hearts are unlimited now; false when no heart hub exists.</summary>
    public static Func<bool> InfinityHeartAvailable { get; private set; } = static () => false;

    /// <summary>Registers where a level finds the economy's gold and booster hubs and the hearts' unlimited state.</summary>
    public static void RegisterHubs(Func<ILevelGold?> gold, Func<ILevelBoosters?> boosters, Func<bool> infinityHeartAvailable)
    {
        Gold = gold;
        Boosters = boosters;
        InfinityHeartAvailable = infinityHeartAvailable;
    }

    /// <summary>Seconds a clock on the board adds: extra time's small action value once the boosters are configured.</summary>
    public static int ClockSeconds()
    {
        var hub = Boosters();
        if (hub is null || !hub.IsInitialized) return BoardServices.DefaultClockSeconds;
        foreach (var entry in hub.BoosterZozaDataList)
            if (entry.IdentifierValue == ExtraTimeBoosterId) return entry.SmallActionValue;
        return BoardServices.DefaultClockSeconds;
    }
}
