using Brackwood.Data;
using Brackwood.Engine;

namespace Brackwood.LiveEvents.Pvp;

/// <summary>The fees, the revive rules and the win reward of a match.</summary>
public sealed record PvpModeData
{
    public int EnterFee { get; init; }
    public int RetryFee { get; init; }
    /// <summary>Seconds a side stays frozen after its bar fills.</summary>
    public int ReviveTime { get; init; }
    public int ReviveCost { get; init; }
    public float RewardMultiplier { get; init; }

    /// <summary>The win reward: the fee times the multiplier truncated first (150 × 2.9 pays 300).</summary>
    public int Reward => EnterFee * (int)RewardMultiplier;
}
