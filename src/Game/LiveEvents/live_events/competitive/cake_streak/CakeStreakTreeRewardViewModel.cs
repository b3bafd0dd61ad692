using Brackwood.Data;
using Brackwood.Economy;

namespace Brackwood.LiveEvents.CakeStreak;

/// <summary>One step of the progression chain as a row: claimed, the next to claim, or locked.</summary>
public sealed class CakeStreakTreeRewardViewModel
{
    public bool IsUnlocked { get; set; }
    public bool ReadyToUnlock { get; set; }
    public SRewardData? RewardData { get; set; }
    /// <summary>The row's number, the first being 1.</summary>
    public int RewardLine { get; set; }
    /// <summary>The points the step costs.</summary>
    public int RequiredPoint { get; set; }
}
