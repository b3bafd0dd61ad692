using Brackwood.Level;

namespace Brackwood.Board;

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
