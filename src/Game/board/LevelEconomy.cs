using Brackwood.Economy;

namespace Brackwood.Board;

/// <summary>
/// The economy's hubs as a level reads them: the player's gold, the boosters and whether the hearts are unlimited.
/// The economy sits above the board, so the game's composition sets these; until then each gives none.
/// </summary>
public static class LevelEconomy
{
    /// <summary>The gold hub, or null when the data-hub centre holds none.</summary>
    public static Func<SGoldDataHub?> Gold { get; set; } = static () => null;

    /// <summary>The booster hub, or null when the data-hub centre holds none.</summary>
    public static Func<SBoosterDataHub?> Boosters { get; set; } = static () => null;

    /// <summary>Whether the player's hearts are unlimited now; false when no heart hub exists.</summary>
    public static Func<bool> InfinityHeartAvailable { get; set; } = static () => false;
}
