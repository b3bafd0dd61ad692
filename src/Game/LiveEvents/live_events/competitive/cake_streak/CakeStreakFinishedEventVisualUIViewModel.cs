using Brackwood.Data;
using Brackwood.Economy;

namespace Brackwood.LiveEvents.CakeStreak;

/// <summary>The finished race's result: the local place and, when the place pays, its gift.</summary>
public sealed class CakeStreakFinishedEventVisualUIViewModel
{
    public List<SRewardData> Rewards { get; set; } = new();
    public int Rank { get; set; }
    public LiveEventInteractableGiftViewModel? GiftViewModel { get; set; }
}
