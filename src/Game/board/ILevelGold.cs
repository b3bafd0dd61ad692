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
