using System.Globalization;
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>A chest checkpoint as the shared chest hub reads it: what it needs and its rewards.</summary>
public interface ISChestCheckpoint
{
    int Required { get; set; }
    List<SRewardData> RewardDataList { get; set; }
}

/// <summary>A chest configuration as the shared chest hub reads it: its checkpoints.</summary>
public interface ISChestConfig<TCheckpoint>
{
    List<TCheckpoint> Checkpoints { get; set; }
}

/// <summary>One level-chest checkpoint: the levels it needs since the last level chest, and its rewards.</summary>
public sealed class SLevelChestCheckpointData : ISChestCheckpoint
{
    public int RequiredLevelAmount { get; set; }
    public List<SRewardData> RewardDataList { get; set; } = new();
    int ISChestCheckpoint.Required { get => RequiredLevelAmount; set => RequiredLevelAmount = value; }
}

public sealed class SLevelChestConfigData : ISChestConfig<SLevelChestCheckpointData>
{
    public List<SLevelChestCheckpointData> LevelChestCheckpointDataList { get; set; } = new();
    List<SLevelChestCheckpointData> ISChestConfig<SLevelChestCheckpointData>.Checkpoints { get => LevelChestCheckpointDataList; set => LevelChestCheckpointDataList = value; }
}

/// <summary>One star-chest checkpoint: the stars it needs since the last star chest, and its rewards.</summary>
public sealed class SStarChestCheckpointData : ISChestCheckpoint
{
    public int RequiredStarAmount { get; set; }
    public List<SRewardData> RewardDataList { get; set; } = new();
    int ISChestCheckpoint.Required { get => RequiredStarAmount; set => RequiredStarAmount = value; }
}

public sealed class SStarChestConfigData : ISChestConfig<SStarChestCheckpointData>
{
    public List<SStarChestCheckpointData> StarChestCheckpointDataList { get; set; } = new();
    List<SStarChestCheckpointData> ISChestConfig<SStarChestCheckpointData>.Checkpoints { get => StarChestCheckpointDataList; set => StarChestCheckpointDataList = value; }
}

/// <summary>The level chest's saved progress as the chest reads it.</summary>
public sealed class SLevelChestLocalData
{
    private static LevelChestSaveData R => (LocalDataSystem.Current ?? throw new InvalidOperationException("[SLevelChestLocalData] The local data system is not running.")).LevelChestDataProvider.Data;
    public Vessick.Rud.Core.GVar<int> NextRewardIndex => R.CurrentRewardIndex;
    public Vessick.Rud.Core.GVar<int> LastChestEarnedLevelValue => R.LatestLevelForChest;
    public Vessick.Rud.Core.GVar<int> ProgressedTotalLevelCount => R.ProgressedLevelValue;
    public Vessick.Rud.Core.GVar<int> NextRewardRequiredLevelValue => RareDudaVur.NextLevelRewardRequirement;
}

/// <summary>The star chest's saved progress as the chest reads it.</summary>
public sealed class SStarChestLocalData
{
    private static StarChestSaveData R => (LocalDataSystem.Current ?? throw new InvalidOperationException("[SStarChestLocalData] The local data system is not running.")).StarChestDataProvider.Data;
    public Vessick.Rud.Core.GVar<int> NextRewardIndex => R.CurrentStarChestRewardIndex;
    public Vessick.Rud.Core.GVar<int> CurrentTotalStarCount => R.CurrentStarAmount;
    public Vessick.Rud.Core.GVar<int> LastChestEarnedStarAmount => R.RecentChestOpenStarAmount;
    public Vessick.Rud.Core.GVar<int> ProgressTotalStarCount => R.ProgressedStarAmount;
}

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

/// <summary>The level chest: its checkpoints from the configuration ("LevelChestConfig") and its saved progress.</summary>
public sealed class SLevelChestDataHub() : SChestDataHubBase<LevelChestSaveData, SLevelChestConfigData, SLevelChestCheckpointData>(DefaultDocument)
{
    public const string ConfigKey = "LevelChestConfig";

    public const string DefaultDocument =
        "{\"LevelChestCheckpointDataList\":[" +
        "{\"RequiredLevelAmount\":5,\"RewardDataList\":[{\"RewardType\":1,\"Amount\":50},{\"IdentifierValue\":2,\"RewardType\":2,\"Amount\":1},{\"RewardType\":0,\"TimeLimit\":1800}]}," +
        "{\"RequiredLevelAmount\":8,\"RewardDataList\":[{\"RewardType\":1,\"Amount\":100},{\"IdentifierValue\":0,\"RewardType\":3,\"Amount\":1,\"CompositeKey\":\"DiscoBallObject\"},{\"IdentifierValue\":1,\"RewardType\":2,\"Amount\":2}]}," +
        "{\"RequiredLevelAmount\":10,\"RewardDataList\":[{\"RewardType\":1,\"Amount\":150},{\"IdentifierValue\":1,\"RewardType\":3,\"TimeLimit\":3600,\"CompositeKey\":\"TimeExtendObject\"},{\"RewardType\":0,\"Amount\":2}]}]}";

    protected override string DocumentKey => ConfigKey;
    protected override LevelChestSaveData Select(LocalDataSystem r) => r.LevelChestDataProvider.Data;
    protected override void OnConfigApplied() => UpdateRequirement();

    public SLevelChestLocalData LocalData { get; } = new();

    public bool IsLevelChestAvailable() =>
        Reaches(LocalData.NextRewardIndex.value, () => EconomyHubs.LevelIndex - LocalData.LastChestEarnedLevelValue.value);

    /// <summary>The level index at which the next level chest opens.</summary>
    public void UpdateRequirement()
    {
        if (LocalDataSystem.Current is null || GetCheckpointData(LocalData.NextRewardIndex.value) is not { } c) return;
        RareDudaVur.NextLevelRewardRequirement.value = LocalData.LastChestEarnedLevelValue.value + c.RequiredLevelAmount;
    }
}

/// <summary>The star chest: its checkpoints from the configuration ("StarChestConfig") and its saved progress.</summary>
public sealed class SStarChestDataHub() : SChestDataHubBase<StarChestSaveData, SStarChestConfigData, SStarChestCheckpointData>(DefaultDocument)
{
    public const string ConfigKey = "StarChestConfig";

    public const string DefaultDocument =
        "{\"StarChestCheckpointDataList\":[" +
        "{\"RequiredStarAmount\":12,\"RewardDataList\":[{\"RewardType\":1,\"Amount\":40},{\"IdentifierValue\":3,\"RewardType\":2,\"Amount\":1}]}," +
        "{\"RequiredStarAmount\":20,\"RewardDataList\":[{\"RewardType\":1,\"Amount\":80},{\"RewardType\":0,\"TimeLimit\":3600},{\"IdentifierValue\":4,\"RewardType\":2,\"Amount\":1}]}," +
        "{\"RequiredStarAmount\":30,\"RewardDataList\":[{\"RewardType\":1,\"Amount\":120},{\"IdentifierValue\":0,\"RewardType\":3,\"Amount\":2,\"CompositeKey\":\"DiscoBallObject\"},{\"RewardType\":0,\"Amount\":1}]}]}";

    protected override string DocumentKey => ConfigKey;
    protected override StarChestSaveData Select(LocalDataSystem r) => r.StarChestDataProvider.Data;

    public SStarChestLocalData LocalData { get; } = new();

    public bool IsStarChestAvailable() =>
        Reaches(LocalData.NextRewardIndex.value, () => LocalData.CurrentTotalStarCount.value - LocalData.LastChestEarnedStarAmount.value);

    /// <summary>Adds stars to the total and animates the chest (the debug menu's addition).</summary>
    public void AddStarAmount(int addStarValue)
    {
        LocalData.CurrentTotalStarCount.value += addStarValue;
        TriggerChestProgress();
    }
}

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

public sealed class SLevelChestManager : SChestManagerBase<LevelChestSaveData>
{
    private static SLevelChestDataHub? Hub => SDataHubCenter.Instance?.PlayerDataHub.LevelChestDataHub;
    protected override SChestDataHubBase<LevelChestSaveData>? FindHub() => Hub;
    protected override (string, string) GrantTexts => ("LevelChestPrize", "level_chest");
    protected override (int, List<SRewardData>)? Checkpoint(int index) => Hub?.GetCheckpointData(index) is { } c ? (c.RequiredLevelAmount, c.RewardDataList) : null;
    protected override Vessick.Rud.Core.GVar<int> NextRewardIndex => Hub!.LocalData.NextRewardIndex;
    protected override Vessick.Rud.Core.GVar<int> LastChestValue => Hub!.LocalData.LastChestEarnedLevelValue;
    protected override void SendClaim(int index) =>
        EconomyReports.Raise(r => r.LevelChestClaimed(index));
    protected override void AfterAdvance() => Hub?.UpdateRequirement();
}

public sealed class SStarChestManager : SChestManagerBase<StarChestSaveData>
{
    private static SStarChestDataHub? Hub => SDataHubCenter.Instance?.PlayerDataHub.StarChestDataHub;
    protected override SChestDataHubBase<StarChestSaveData>? FindHub() => Hub;
    protected override (string, string) GrantTexts => ("StarChestPrize", "star_chest");
    protected override (int, List<SRewardData>)? Checkpoint(int index) =>
        index != -1 && Hub?.GetCheckpointData(index) is { } c ? (c.RequiredStarAmount, c.RewardDataList) : null;
    protected override Vessick.Rud.Core.GVar<int> NextRewardIndex => Hub!.LocalData.NextRewardIndex;
    protected override Vessick.Rud.Core.GVar<int> LastChestValue => Hub!.LocalData.LastChestEarnedStarAmount;
    protected override void SendClaim(int index) =>
        EconomyReports.Raise(r => r.StarChestClaimed(index));
}

/// <summary>
/// A chest button of the home screen: its bar shows the progress toward the next chest. In the menu's
/// return-from-level sequence it shows the new progress (a burst with the gain, then the bar fills) and
/// reaches the chest when the bar is full; a tap on a full chest reaches it, on another opens its progress popup.
/// </summary>
public abstract class SChestButtonBehaviour : SSingleResponsibilityButton
{
    public const float BurstSeconds = 0.9f;
    public const float FillSeconds = 0.3f;

    internal Image? _fillBar;
    internal float _maxFillAmount = 0.95f;
    internal float _minFillAmount = 0.05f;
    public UiEvent _progressRequested { get; } = new();
    internal Text? _progressText;
    /// <summary>The "3/5" count beside the bar.</summary>
    public Text? CountText { get; set; }
    protected bool _isInitialized;
    /// <summary>True from the sequence's start of this chest until the chest hands the sequence on.</summary>
    protected bool _inSequence;

    protected abstract string EnableKey { get; }
    protected abstract SSequenceDefineEnumType SequenceType { get; }
    protected abstract int RealProgress { get; }
    protected abstract Vessick.Rud.Core.GVar<int> ShownProgress { get; }
    protected abstract int LastChestValue { get; }
    /// <summary>The requirement of the current checkpoint; 0 without one.</summary>
    protected abstract int Requirement { get; }
    /// <summary>The chest's hub events: its opening's end and the debug's progress trigger.</summary>
    protected abstract (Action<Action?, bool> Ended, Action<Action?, bool> Trigger)? HubEvents { get; }
    protected abstract void RaiseReached();

    private void SubscribeHub(bool on)
    {
        if (HubEvents is not { } e) return;
        e.Ended(OnChestSequenceEnded, false);
        e.Trigger(ShowProgress, false);
        if (!on) return;
        e.Ended(OnChestSequenceEnded, true);
        e.Trigger(ShowProgress, true);
    }

    private SSequenceDefine? _sequence;

    public bool IsFull => _fillBar != null && _fillBar.FillAmount >= _maxFillAmount - 1e-4f;
    public bool IsChestInitialized => _isInitialized;

    protected override void OnInitialize()
    {
        bool on = GameConfigValuesData.Asset.GetBoolKey(EnableKey);
        SceneObject.SetActive(on);
        if (!on || LocalDataSystem.Current is null) return;
        _isInitialized = true;
        base.OnInitialize();
        CheckForDataProgressForAppOpeners();
        InitFilling();
        SubscribeHub(true);
        _sequence = SDataHubCenter.Instance?.SequenceDefineDataHub.Get(SequenceType);
        _sequence?.OnSequenceStarted.Register(OnSequenceStarted);
    }

    protected override void OnDestroy()
    {
        if (_isInitialized)
        {
            _sequence?.OnSequenceStarted.Unregister(OnSequenceStarted);
            SubscribeHub(false);
            if (LocalDataSystem.Current != null) ShownProgress.value = RealProgress;
            _isInitialized = false;
        }
        base.OnDestroy();
    }

    private void OnSequenceStarted(SSequenceDefineEnumType _)
    {
        _inSequence = true;
        ShowProgress();
    }

    /// <summary>The game was just opened: the bar shows the real progress with no burst for what was made before.</summary>
    public void CheckForDataProgressForAppOpeners()
    {
        if (RareDudaVur.IsUserJustOpenedApp.value) ShownProgress.value = RealProgress;
    }

    public void InitFilling()
    {
        if (_fillBar is null) return;
        int req = Requirement;
        float fraction = req <= 0 ? 0f : MathUtil.Clamp01((ShownProgress.value - LastChestValue) / (float)req);
        SetFraction(fraction);
        ShowCount(ShownProgress.value);
    }

    private void SetFraction(float fraction) { if (_fillBar != null) _fillBar.FillAmount = _minFillAmount + MathUtil.Clamp01(fraction) * (_maxFillAmount - _minFillAmount); }

    private float Fraction => _fillBar is null || _maxFillAmount == _minFillAmount ? 0f : MathUtil.Clamp01((_fillBar.FillAmount - _minFillAmount) / (_maxFillAmount - _minFillAmount));

    private void ShowCount(int shown)
    {
        if (CountText is null) return;
        int req = Requirement;
        CountText.Value = req <= 0 ? "" : string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Math.Clamp(shown - LastChestValue, 0, req), req);
    }

    /// <summary>The chest's step of the return-from-level sequence.</summary>
    public void ShowProgress()
    {
        if (!_isInitialized) { EndStep(); return; }
        int real = RealProgress, shown = ShownProgress.value;
        if (real == shown)
        {
            if (IsFull && Requirement > 0) ReachChest();
            else Tween.DelayedCall(0.01f, EndStep, ignoreTimeScale: true).SetLink(SceneObject);
            return;
        }
        ShownProgress.value = real;
        OnProgressStored();
        ShowProgressParticle(real - shown, BurstSeconds, ProgressFillBar);
    }

    /// <summary>After the shown progress moved on, before the burst (the star chest hands the sequence on early).</summary>
    protected virtual void OnProgressStored() { }

    public void ShowProgressParticle(int addValue, float delay, Action onDelayFinished)
    {
        _progressRequested.Invoke();
        if (_progressText != null) _progressText.Value = "x" + addValue.ToString(CultureInfo.InvariantCulture);
        Tween.DelayedCall(delay, onDelayFinished, ignoreTimeScale: true).SetLink(SceneObject);
    }

    public void ProgressFillBar()
    {
        if (_fillBar is null || _fillBar.IsDestroyed) return;
        int req = Requirement;
        float to = req <= 0 ? 0f : (RealProgress - LastChestValue) / (float)req;
        float from = Fraction;
        ShowCount(RealProgress);
        Tween.Float(from, to, FillSeconds, SetFraction).SetLink(_fillBar.SceneObject).OnComplete(() =>
        {
            if (IsFull && req > 0) ReachChest();
            else OnFillEndedNotFull();
        });
    }

    protected virtual void OnFillEndedNotFull() => EndStep();

    private void ReachChest()
    {
        RaiseReached();
        InitFilling();
    }

    /// <summary>The chest's part of the sequence is over: the sequence goes on (only while this chest's step runs).</summary>
    protected void EndStep()
    {
        if (!_inSequence) return;
        _inSequence = false;
        SSequenceManager.StepToNextSequence.Raise();
    }

    /// <summary>The opening ended.</summary>
    protected void OnChestSequenceEnded() => EndStep();

    protected override void OnPointerUpEvent(PointerEventData eventData)
    {
        float progress = _fillBar is { } bar && _maxFillAmount > _minFillAmount
            ? Math.Clamp((bar.FillAmount - _minFillAmount) / (_maxFillAmount - _minFillAmount), 0f, 1f) : 0f;
        bool star = SequenceType == SSequenceDefineEnumType.StarChestSequence;
        EconomyReports.Raise(r => r.ChestButtonTapped(star, progress));
        if (IsFull && Requirement > 0) { ReachChest(); return; }
        if (SPopupManager.Instance?.OpenPopup(PopupType, true) is null) Log.Warning($"[{GetType().Name}] -> The progress popup cannot open.");
    }
}

public sealed class SLevelChestButtonBehaviour : SChestButtonBehaviour
{
    private static SLevelChestDataHub? Hub => SDataHubCenter.Instance?.PlayerDataHub.LevelChestDataHub;
    protected override string EnableKey => "EnableLevelChest";
    protected override SSequenceDefineEnumType SequenceType => SSequenceDefineEnumType.LevelChestSequence;
    protected override int RealProgress => EconomyHubs.LevelIndex;
    protected override Vessick.Rud.Core.GVar<int> ShownProgress => Hub!.LocalData.ProgressedTotalLevelCount;
    protected override int LastChestValue => Hub!.LocalData.LastChestEarnedLevelValue.value;
    protected override int Requirement => Hub?.GetCheckpointData(Hub.LocalData.NextRewardIndex.value)?.RequiredLevelAmount ?? 0;
    protected override void RaiseReached() => Hub?.RaiseChestRewardAchieved();

    protected override (Action<Action?, bool>, Action<Action?, bool>)? HubEvents => Hub is { } h ? (h.OnSequenceEnded, h.OnProgressTrigger) : null;
}

public sealed class SStarChestButtonBehaviour : SChestButtonBehaviour
{
    public const float EarlyEndSeconds = 0.4f;

    private static SStarChestDataHub? Hub => SDataHubCenter.Instance?.PlayerDataHub.StarChestDataHub;
    protected override string EnableKey => "EnableStarChest";
    protected override SSequenceDefineEnumType SequenceType => SSequenceDefineEnumType.StarChestSequence;
    protected override int RealProgress => Hub!.LocalData.CurrentTotalStarCount.value;
    protected override Vessick.Rud.Core.GVar<int> ShownProgress => Hub!.LocalData.ProgressTotalStarCount;
    protected override int LastChestValue => Hub!.LocalData.LastChestEarnedStarAmount.value;
    protected override int Requirement => Hub?.GetCheckpointData(Hub.LocalData.NextRewardIndex.value)?.RequiredStarAmount ?? 0;
    protected override void RaiseReached() => Hub?.RaiseChestRewardAchieved();

    // A chest that stays short of full hands the sequence on while its bar fills.
    protected override void OnProgressStored()
    {
        int req = Requirement;
        if (req > 0 && (RealProgress - LastChestValue) / (float)req < 1f)
            Tween.DelayedCall(EarlyEndSeconds, EndStep, ignoreTimeScale: true).SetLink(SceneObject);
    }

    protected override void OnFillEndedNotFull() { }

    protected override (Action<Action?, bool>, Action<Action?, bool>)? HubEvents => Hub is { } h ? (h.OnSequenceEnded, h.OnProgressTrigger) : null;
}

/// <summary>A chest's progress popup: its bar and "done/needed" towards the next checkpoint, filled as it opens and at each refresh.</summary>
public abstract class ChestProgressPopupBase : SGenericPopupBehaviour
{
    internal Image? _fillBar;
    internal SStringInfoField? _progressText;

    /// <summary>Progress since the last chest and the next checkpoint's requirement; none without records.</summary>
    protected abstract (int Done, int Required)? ReadProgress();

    protected override void OnOpenStarted()
    {
        base.OnOpenStarted();
        Fill();
    }

    protected override void OnRefresh()
    {
        base.OnRefresh();
        Fill();
    }

    private void Fill()
    {
        if (LocalDataSystem.Current is null || ReadProgress() is not var (done, req)) return;
        ChestPopupKit.Show(_fillBar, _progressText, done, req);
    }
}

/// <summary>The level chest's progress popup: the bar and "3/10".</summary>
public sealed class LevelChestProgressPopup : ChestProgressPopupBase
{
    protected override (int Done, int Required)? ReadProgress()
    {
        if (SDataHubCenter.Instance?.PlayerDataHub.LevelChestDataHub is not { } hub) return null;
        var l = hub.LocalData;
        return (l.ProgressedTotalLevelCount.value - l.LastChestEarnedLevelValue.value, hub.GetCheckpointData(l.NextRewardIndex.value)?.RequiredLevelAmount ?? 0);
    }
}

/// <summary>The star chest's progress popup: the bar and "7/12".</summary>
public sealed class SStarChestPopupBehaviour : ChestProgressPopupBase
{
    protected override (int Done, int Required)? ReadProgress()
    {
        if (SDataHubCenter.Instance?.PlayerDataHub.StarChestDataHub is not { } hub) return null;
        var l = hub.LocalData;
        return (l.ProgressTotalStarCount.value - l.LastChestEarnedStarAmount.value, hub.GetCheckpointData(l.NextRewardIndex.value)?.RequiredStarAmount ?? 0);
    }
}

/// <summary>The chests' looks: the home screen's two buttons and their progress popups.</summary>
public static class ChestPopupKit
{
    public static readonly ColorF LevelChestColor = new(0.62f, 0.40f, 0.22f);
    public static readonly ColorF StarChestColor = new(0.48f, 0.30f, 0.78f);
    public static readonly ColorF BarBack = new(0.20f, 0.13f, 0.30f, 0.85f);
    public static readonly ColorF BarFill = new(0.36f, 0.78f, 0.38f);

    internal static void Show(Image? bar, SStringInfoField? text, int done, int req)
    {
        if (bar != null) bar.FillAmount = req <= 0 ? 0f : MathUtil.Clamp01(done / (float)req);
        text?.UpdateTextField(req <= 0 ? "" : string.Format(CultureInfo.InvariantCulture, "{0}/", done) + string.Format(CultureInfo.InvariantCulture, "{0}", req));
    }

    public static void RegisterTemplates(SPopupReferenceHolder holder)
    {
        holder.AddIfMissing(SPopupTypeEnum.LevelChestProgress, p => BuildPopup<LevelChestProgressPopup>(p, SPopupTypeEnum.LevelChestProgress, "Level Chest",
            "Win levels to open the chest."));
        holder.AddIfMissing(SPopupTypeEnum.StarChestProgress, p => BuildPopup<SStarChestPopupBehaviour>(p, SPopupTypeEnum.StarChestProgress, "Star Chest",
            "Earn stars in levels to open the chest."));
    }

    private static SPopupBaseBehaviour BuildPopup<T>(Transform parent, SPopupTypeEnum type, string title, string message)
        where T : ChestProgressPopupBase, new()
    {
        var frame = SUiKit.BuildPopup<T>(parent, type, title, new Vector2(860, 620));
        var label = SUiKit.CreateLabel("Message", frame.Body, message, 50f, new Vector2(760, 160));
        label.Wrap = true;
        SUiKit.Anchor(label.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -30));
        var (bar, text) = Bar(frame.Body, new Vector2(640, 80), new Vector2(0, -40), 52f);
        var field = text.SceneObject.AddComponent<SStringInfoField>();
        field.SetTextTarget(text);
        var popup = (T)frame.Popup;
        popup._fillBar = bar;
        popup._progressText = field;
        return popup;
    }

    /// <summary>A rounded bar with its fill and a centred white count.</summary>
    public static (Image Fill, Text Count) Bar(RectTransform parent, Vector2 size, Vector2 offset, float fontSize)
    {
        var back = Ui.CreateImage("Bar", parent, BarBack, size, offset);
        back.CornerRadius = size.Y * 0.5f;
        back.RaycastTarget = false;
        var fill = Ui.CreateImage("Fill", back.RectTransform, BarFill, size);
        fill.CornerRadius = size.Y * 0.5f;
        fill.RaycastTarget = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillAmount = 0f;
        var count = Ui.CreateText("Count", back.RectTransform, "", fontSize);
        count.RectTransform.StretchToParent();
        count.Alignment = TextAnchor.MiddleCenter;
        count.Font = FontLibrary.Bold;
        count.Color = ColorF.White;
        count.RaycastTarget = false;
        return (fill, count);
    }

    /// <summary>A home-screen chest button: a small chest, its name and its bar with the count.</summary>
    public static T BuildButton<T>(Transform parent, string name, ColorF color, SPopupTypeEnum popup) where T : SChestButtonBehaviour, new()
    {
        var size = new Vector2(300, 250);
        var back = Ui.CreateImage(name, parent, new ColorF(0.99f, 0.95f, 0.88f, 0.96f), size);
        back.CornerRadius = 44f;
        ChestPicture(back.RectTransform, ChestIcon(popup == SPopupTypeEnum.StarChestProgress), 132f, new Vector2(0, 14));
        var title = SUiKit.CreateLabel("Name", back.RectTransform, name == "LevelChestButton" ? "Level Chest" : "Star Chest", 38f, new Vector2(280, 50), bold: true);
        SUiKit.Anchor(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -8));
        var (fill, count) = Bar(back.RectTransform, new Vector2(250, 56), Vector2.Zero, 38f);
        SUiKit.Anchor((RectTransform)fill.Transform.Parent!, new Vector2(0.5f, 0f), new Vector2(0, 16));
        // The gain ("x3") pops beside the chest, clear of the name above it and of the bar below.
        var burst = SUiKit.CreateLabel("Gain", back.RectTransform, "", 44f, new Vector2(80, 70), bold: true);
        burst.Color = SUiKit.Gold;
        SUiKit.Anchor(burst.RectTransform, new Vector2(1f, 0.5f), new Vector2(-42, 14));
        burst.SceneObject.SetActive(false);
        var button = back.SceneObject.AddComponent<T>();
        button._fillBar = fill;
        button.CountText = count;
        button._progressText = burst;
        button.PopupType = popup;
        button._progressRequested.AddListener(() =>
        {
            burst.SceneObject.SetActive(true);
            var rt = burst.RectTransform;
            rt.LocalScale = new Vector3(0.2f);
            rt.TweenScale(1f, 0.3f).SetEase(Ease.OutBack).SetUpdate(true).SetLink(burst.SceneObject);
            Tween.DelayedCall(1.6f, () => { if (!burst.IsDestroyed) burst.SceneObject.SetActive(false); }, ignoreTimeScale: true).SetLink(burst.SceneObject);
        });
        SUiKit.WirePressAnimation(button);
        return button;
    }

    /// <summary>The chest's picture from the icon service, <paramref name="width"/> wide.</summary>
    public static IconView ChestPicture(RectTransform parent, IconKey chest, float width, Vector2 offset) =>
        GameIcons.Create(parent, chest, width, offset);

    /// <summary>The icon of the level or the star chest, shut or open.</summary>
    public static IconKey ChestIcon(bool star, bool open = false) => IconKey.Chest(star ? "Star" : "Level", open);
}
