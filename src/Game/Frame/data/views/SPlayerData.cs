using Brackwood.App.Modules;
using Brackwood.Engine;
using Brackwood.Level;
using Vessick.Rud.Core;

namespace Brackwood.Data;

public enum SPlayerStartSourceEnum { MainMenu = 0, Retry = 1 }

/// <summary>Globals held here until the game-wide globals table provides them.</summary>
public sealed class PlayerDataGlobals : IPlayerDataGlobals
{
    public GVar<float> SequenceSpeedUpValue { get; } = new(1f);
    public GVar<bool> IsUserJustOpenedApp { get; } = new(true);
}

/// <summary>
/// The view of the core progress: every property returns the record's live observable, so a
/// subscriber keeps its subscription across loads. Also holds the session being played and the
/// current and previous level documents.
/// </summary>
public sealed class SPlayerData
{
    private const string Tag = "[SPlayerData]";
    private SPlayerSessionData? _currentSession;
    private SPlayerStartSourceEnum _startSource = SPlayerStartSourceEnum.MainMenu;

    public SPlayerLevelPermanentData LevelPermanentData { get; } = new();

    /// <summary>The level configuration system; set when it is ready.</summary>
    public ILevelConfigSource? LevelConfigSource { get; set; }

    public IPlayerDataGlobals Globals { get; set; } = new PlayerDataGlobals();

    /// <summary>Document of the level at LevelIndex; null until fetched.</summary>
    public LevelConfigData? CurrentLevelConfigData { get; private set; }

    /// <summary>Document of the level at LevelIndex - 1; null until fetched.</summary>
    public LevelConfigData? PreviousLevelConfigData { get; private set; }

    public GVar<int> SessionCount => LiveRecords.Core.SessionCount;
    public GVar<int> LevelIndex => LiveRecords.Core.LevelIndex;
    public GVar<string> LevelTag => LiveRecords.Core.LevelTag;
    public GVar<float> SequenceSpeedUpValue => Globals.SequenceSpeedUpValue;
    public GVar<int> ThemePreferrence => LiveRecords.Core.CurrentTheme;
    public GVar<int> WinStreakCount => LiveRecords.Core.WinStreakCount;
    public GVar<bool> IsUserJustOpenedApp => Globals.IsUserJustOpenedApp;

    /// <summary>
    /// Fetches the current level's document, then the previous level's (index read again then),
    /// and calls back once both have arrived. Without a level source it logs and calls back at once,
    /// so start-up never waits forever.
    /// </summary>
    public void FetchLevelConfigs(Action? onCompleted)
    {
        var source = LevelConfigSource;
        if (source is null)
        {
            Log.Error($"{Tag} - FetchLevelConfigs: no level configuration source is set; no documents are fetched.");
            onCompleted?.Invoke();
            return;
        }
        source.GetLevelConfigDataWithIndex(LevelIndex.value, current =>
        {
            CurrentLevelConfigData = current;
            source.GetLevelConfigDataWithIndex(LevelIndex.value - 1, previous =>
            {
                PreviousLevelConfigData = previous;
                onCompleted?.Invoke();
            });
        });
    }

    public void SetLevelConfigData(LevelConfigData? levelConfigData) => CurrentLevelConfigData = levelConfigData;

    public SPlayerStartSourceEnum GetStartSource() => _startSource;
    public void SetStartSource(SPlayerStartSourceEnum source) => _startSource = source;

    public void CreateNewSessionData(bool isValuableSession, bool alsoSave)
    {
        _currentSession = new SPlayerSessionData(isValuableSession);
        if (alsoSave) SaveSessionData();
    }

    public SPlayerSessionData? GetCurrentSessionData() => _currentSession;

    /// <summary>Stores the current session (the given one becomes current) in the record, which marks it dirty.</summary>
    public void SaveSessionData(SPlayerSessionData? sessionData = null)
    {
        if (sessionData != null) _currentSession = sessionData;
        if (_currentSession is null)
        {
            Log.Error("There is no recent session data! Make sure you have created new session data via CreateNewSessionData()!");
            return;
        }
        LiveRecords.Core.RecentSessionData = _currentSession;
    }

    public SPlayerSessionData? GetRecentSessionData() => LiveRecords.Core.RecentSessionData;

    public void CleanSessionData() => LiveRecords.Core.ResetRecentSessionData();

    public void ClearLevelPermanentData()
    {
        LevelPermanentData.TotalReviveCount.value = 0;
        LevelPermanentData.TotalTryCount.value = 0;
        LevelPermanentData.TotalFailCount.value = 0;
    }

    public void SetLastTimeStampOfUserAppKill() =>
        LiveRecords.System.AppSaveDataProvider.Data.LastUserLeftAppEpoch = DateTimeConvert.ToEpoch(GameClock.Now);

    public void ResetLastTimeStampOfUserAppKill() =>
        LiveRecords.System.AppSaveDataProvider.Data.LastUserLeftAppEpoch = -1;
}
