/*
 * Carries the heart settings, with defaults that stand for fields a document omits; raising only
 * MaxAllowedHeartAmount to 8 leaves DefaultHeartAmount at 5.
 */
namespace Brackwood.LevelFlow;

/// <summary>The heart configuration ("HeartConfigData", or "HeartData" of "ReviveConfig").</summary>
public sealed class SHeartConfigData
{
    public int DefaultHeartAmount { get; set; } = 5;
    public int DefaultInfinityHeartTimeLimit { get; set; }
    public int MaxAllowedHeartAmount { get; set; } = 5;
    public int EachHeartRefillTime { get; set; } = 1800;
    public float RequiredCoinPerHeart { get; set; } = 180f;
    public int RwSaleAmountForRefill { get; set; } = 1;
}
