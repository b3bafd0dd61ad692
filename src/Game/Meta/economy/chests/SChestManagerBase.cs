using System.Globalization;
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>
/// A chest's controller: when the chest is reached it grants the reached checkpoint's rewards, hands the
/// checkpoint to the opening, moves the record to the next checkpoint (the surplus carries over) and
/// stores grant and record together, so a prize is never lost to a kill nor given twice after a restart.
/// </summary>
public abstract class SChestManagerBase<TRecord> : SNonUIControllerBase where TRecord : SSaveData
{
    private SChestDataHubBase<TRecord>? _hub;

    protected abstract SChestDataHubBase<TRecord>? FindHub();
    /// <summary>The source text of the grants and the publisher's transaction kind.</summary>
    protected abstract (string Source, string Kind) GrantTexts { get; }
    /// <summary>The requirement of the checkpoint at the index, or null when there is none (or the chest has no next one).</summary>
    protected abstract (int Required, List<SRewardData> Rewards)? Checkpoint(int index);
    protected abstract Vessick.Rud.Core.GVar<int> NextRewardIndex { get; }
    protected abstract Vessick.Rud.Core.GVar<int> LastChestValue { get; }
    protected abstract void SendClaim(int index);
    protected virtual void AfterAdvance() { }

    protected override void OnInitialize()
    {
        _hub = FindHub();
        if (_hub != null) { _hub.OnChestRewardAchieved -= OnChestRewardAchieved; _hub.OnChestRewardAchieved += OnChestRewardAchieved; }
    }

    protected override void OnAfterInitialize() { }
    protected override void OnDestroy() { if (_hub != null) _hub.OnChestRewardAchieved -= OnChestRewardAchieved; }

    public void OnChestRewardAchieved()
    {
        if (_hub is null || LocalDataSystem.Current is null) return;
        int index = NextRewardIndex.value;
        if (Checkpoint(index) is not { } checkpoint) return;
        SendClaim(index);
        var (source, kind) = GrantTexts;
        // The gold prizes are counted on the bar when their coins land.
        if (_hub.HasOpening) foreach (var r in checkpoint.Rewards) if (r.RewardType == SRewardTypeEnum.Coin) EconomyHubs.Gold?.HoldBarCount();
        RewardSystem.Instance.Give(checkpoint.Rewards, source, new TransactionAnalyticDynamicData(kind, "true", "", ""));
        bool shown = _hub.RaiseChestEarned(index);
        LastChestValue.value += checkpoint.Required;
        NextRewardIndex.value = index + 1;
        AfterAdvance();
        RewardSystem.Store();
        // Without an opening to show it, the chest's part of the sequence is over at once.
        if (!shown) _hub.RaiseChestSequenceEnded();
    }
}
