/*
 * Gives the heart code one place to read and write its state, and looks each source up again on
 * every access, so nothing is cached here. Amounts and epochs come from the saved heart record;
 * the limits and prices come from the RareDudaVur globals that SHeartDataHub.ApplyConfigData
 * fills.
 */
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.LevelFlow;
using Vessick.Rud.Core;

namespace Brackwood.Economy;

/// <summary>The hearts as the game sees them: the heart record's values and the heart globals.</summary>
public sealed class SHeartZozaData
{
    /// <summary>
    /// Throws while no local data system runs, so the four record properties need one; the global
    /// ones do not.
    /// </summary>
    private static HeartSaveData Record => LocalDataSystem.Current?.HeartSaveDataProvider.Data
        ?? throw new InvalidOperationException("[SHeartZozaData] The local data system is not running.");

    public GVar<int> CurrentHeartAmount => Record.CurrentHeartAmount;
    /// <summary>
    /// SHeartDataHub stores -1 here for "no refill pending".
    /// </summary>
    public GVar<long> NextHeartRefillEpoch => Record.LatestHeartRefillEpoch;
    public GVar<long> InfinityHeartExpireEpoch => Record.InfinityHeartExpireEpoch;
    public int InfinityHeartInitDuration { get => Record.InfinityHeartInitDuration; set => Record.InfinityHeartInitDuration = value; }

    public int MaxAllowedHeartAmount => RareDudaVur.MaxAllowedHeartAmount.value;
    public int RefillTimeGapRequired => RareDudaVur.EachHeartRestorationTime.value;
    public float RequiredGoldPerHeart => RareDudaVur.PriceForEach.value;
    public int RwSaleAmountForRefill => RareDudaVur.RwSaleAmountForRefill.value;
}
