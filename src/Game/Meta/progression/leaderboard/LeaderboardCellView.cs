using Brackwood.Engine.UI;

namespace Brackwood.Progression;

/// <summary>A row of a table: a player card reused by the recycling list.</summary>
public sealed class LeaderboardCellView : RecyclingCell
{
    internal LeaderboardPlayerCard? _leaderboardPlayerCard;

    /// <summary>A reused row drops the prizes of the place it showed before.</summary>
    public void CheckPrize() => _leaderboardPlayerCard?.CheckIsThereAPrizeSection();
}
