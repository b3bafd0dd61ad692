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

    /// <summary>Credits a won session's gold with the bonus of its level's hardness, once; the gold credited (0 when none was left).</summary>
    int CreditLevelGold(Brackwood.Data.SPlayerSessionData session, int hardness);

    /// <summary>Adds (or, negative, takes) gold with its source and the publisher text of its transaction; false when refused.</summary>
    bool UpdateGoldAmount(int addValue, string source, string? transactionText, bool alsoTweenIt);
}
