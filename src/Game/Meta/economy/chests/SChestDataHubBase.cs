using System.Globalization;
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>What the two chests share: their events and the check of their rewards against the reward table.</summary>
public abstract class SChestDataHubBase<TRecord> : SRecordDataHub<TRecord> where TRecord : SSaveData
{
    /// <summary>Raised when the chest's bar is full (a progress step or a tap): the chest is reached now.</summary>
    public event Action? OnChestRewardAchieved;
    /// <summary>Raised by the chest's manager with the checkpoint index reached, before it moves on: the opening shows that checkpoint.</summary>
    public event Action<int>? OnChestEarned;
    /// <summary>Raised when the chest's last prize has been handed out.</summary>
    public event Action? OnChestSequenceEnded;
    /// <summary>Raised when the chest's shown progress should be animated again (debug additions).</summary>
    public event Action? OnTriggerChestProgress;

    public void RaiseChestRewardAchieved() => Raise(OnChestRewardAchieved);
    /// <summary>Whether an opening shows the chest's prizes.</summary>
    public bool HasOpening => OnChestEarned != null;

    /// <summary>Hands the reached checkpoint to the opening; false when no opening listens.</summary>
    public bool RaiseChestEarned(int index)
    {
        if (OnChestEarned is null) return false;
        try { OnChestEarned.Invoke(index); }
        catch (Exception ex) { Log.Exception(ex, $"[{GetType().Name}] - OnChestEarned"); }
        return true;
    }
    public void RaiseChestSequenceEnded() => Raise(OnChestSequenceEnded);
    public void TriggerChestProgress() => Raise(OnTriggerChestProgress);

    /// <summary>Adds (true) or removes a listener of the opening's end.</summary>
    public void OnSequenceEnded(Action? listener, bool add) { if (add) OnChestSequenceEnded += listener; else OnChestSequenceEnded -= listener; }
    /// <summary>Adds (true) or removes a listener of the progress trigger.</summary>
    public void OnProgressTrigger(Action? listener, bool add) { if (add) OnTriggerChestProgress += listener; else OnTriggerChestProgress -= listener; }

    private void Raise(Action? a)
    {
        try { a?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, $"[{GetType().Name}] - event"); }
    }

    /// <summary>
    /// Keeps the rewards the game can grant: a reward of an unknown type or identifier, or with a
    /// negative amount or period, is refused here with an error, so no chest promises what it cannot give.
    /// </summary>
    protected static List<SRewardData> ValidRewards(List<SRewardData>? rewards, string hubName, int checkpoint)
    {
        var kept = new List<SRewardData>();
        if (rewards is null) return kept;
        var table = EconomyHubs.RewardSources ?? new SRewardSourceDataHub();
        foreach (var r in rewards)
        {
            string? why = r is null ? "an empty entry"
                : !Enum.IsDefined(r.RewardType) ? $"the unknown reward type {(int)r.RewardType}"
                : r.RewardType is SRewardTypeEnum.PowerUp or SRewardTypeEnum.Booster && table.GetRewardSource(r.RewardType, r.IdentifierValue) is null
                    ? $"the unknown {r.RewardType} identifier {r.IdentifierValue}"
                : r.Amount < 0 ? $"the negative amount {r.Amount}"
                : r.TimeLimit < -1 ? $"the negative period {r.TimeLimit}"
                : null;
            if (why is null) kept.Add(r!);
            else Log.Error($"[{hubName}] - ApplyConfigData: checkpoint {checkpoint} names {why}; that reward is refused.");
        }
        return kept;
    }

    /// <summary>A checkpoint that needs less than one level or star would open without end; it is refused.</summary>
    protected static bool ValidRequirement(int required, string hubName, int checkpoint)
    {
        if (required >= 1) return true;
        Log.Error($"[{hubName}] - ApplyConfigData: checkpoint {checkpoint} needs {required}; a checkpoint needs at least 1. It is refused.");
        return false;
    }
}
