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
/// What the two chests' hubs share: the checkpoints from the configuration document (its remote value, else the
/// hub's default document), each checked on its way in, and the checkpoint list read as repeating.
/// </summary>
public abstract class SChestDataHubBase<TRecord, TConfig, TCheckpoint> : SChestDataHubBase<TRecord>
    where TRecord : SSaveData
    where TConfig : class, ISChestConfig<TCheckpoint>, new()
    where TCheckpoint : class, ISChestCheckpoint, new()
{
    private TConfig? _configData;

    protected SChestDataHubBase(string defaultDocument) => _defaultValue = defaultDocument;

    /// <summary>The remote-configuration key of the chest's document.</summary>
    protected abstract string DocumentKey { get; }

    public string _defaultValue { get; internal set; }
    public int CheckpointCount => _configData?.Checkpoints.Count ?? 0;

    protected override void OnInitialize()
    {
        EconomyHubSupport.ApplyRemoteOrDefault<TConfig>(DocumentKey, _defaultValue, ApplyConfigData);
        OnConfigApplied();
    }

    /// <summary>After the configuration was taken at initialisation.</summary>
    protected virtual void OnConfigApplied() { }

    /// <summary>Takes the configuration, its unusable checkpoints and rewards refused; false (the previous one kept) when nothing is left.</summary>
    public bool ApplyConfigData(TConfig? config)
    {
        string name = GetType().Name;
        var list = new List<TCheckpoint>();
        for (int i = 0; config?.Checkpoints != null && i < config.Checkpoints.Count; i++)
        {
            var c = config.Checkpoints[i];
            if (c is null || !ValidRequirement(c.Required, name, i)) continue;
            list.Add(new TCheckpoint { Required = c.Required, RewardDataList = ValidRewards(c.RewardDataList, name, i) });
        }
        if (config is null || list.Count == 0)
        {
            EconomyHubSupport.LogMissingConfig(name);
            return false;
        }
        _configData = new TConfig { Checkpoints = list };
        return true;
    }

    /// <summary>The checkpoint at the index, the list repeating; null without checkpoints.</summary>
    public TCheckpoint? GetCheckpointData(int index)
    {
        var list = _configData?.Checkpoints;
        if (list is null || list.Count == 0) return null;
        return list[((index % list.Count) + list.Count) % list.Count];
    }

    /// <summary>Whether the progress made since the last chest reaches the checkpoint at the index (false without records or checkpoints).</summary>
    protected bool Reaches(int index, Func<int> progressSinceLastChest) =>
        LocalDataSystem.Current is not null && GetCheckpointData(index) is { } c && progressSinceLastChest() >= c.Required;
}
