/*
 * Reads the quest configuration, sets the lock of a menu tab, and starts QuestSystem now or once
 * the level index is high enough. Initialize runs UnlockSystem, which either calls RunQuestSystem
 * directly or leaves OnLevelIndexUpdated subscribed to do so later. After a successful start,
 * _unlocked blocks further starts until DeInitialize clears it.
 */
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.UI;
using Vessick.Rud.Core;

namespace Brackwood.Progression;

/// <summary>
/// Starts the quest system once remote configuration says quests are on and the player has reached
/// the unlock level (at once, or when the level index reaches it).
/// </summary>
public sealed class QuestSystemInitializer
{
    private static readonly Brackwood.Platform.EngineLocal<int[]> UnlockLevel = new(static () => new int[1]);
    private GVar<int>? _levelIndex;
    private bool _unlocked;

    /// <summary>The configured unlock level (0 until read).</summary>
    public static int UnlockLeveIndex { get => UnlockLevel.Get()[0]; private set => UnlockLevel.Get()[0] = value; }

    public void Initialize() => UnlockSystem();

    public void DeInitialize()
    {
        _levelIndex?.UnregisterOnValueChanged(OnLevelIndexUpdated);
        _unlocked = false;
    }

    public void UnlockSystem()
    {
        // Must come before _levelIndex is reassigned below, so a repeated call leaves no handler
        // on the old variable.
        _levelIndex?.UnregisterOnValueChanged(OnLevelIndexUpdated);
        // Without configuration data, quests count as switched on from level 1.
        var config = GetRemoteData().ConfigData ?? new ConfigData { Unlock = true, UnlockAt = 1 };
        if (SDataHubCenter.Instance?.PlayerDataHub.MenuTabDataHub.GetTabDataByID(3) is { } tab) tab.IsLocked = !config.Unlock;
        if (!config.Unlock)
        {
            Log.Info("[QuestSystemInitializer] - UnlockSystem: daily quests are switched off.");
            return;
        }
        UnlockLeveIndex = config.UnlockAt;
        _levelIndex = LocalDataSystem.Current?.CorePlayerDataSaveDataProvider.Data.LevelIndex;
        // With UnlockAt 5, index 5 starts at once, while index 4 subscribes and waits. A missing
        // index counts as 0.
        if ((_levelIndex?.value ?? 0) >= UnlockLeveIndex) RunQuestSystem();
        else _levelIndex?.RegisterOnValueChanged(OnLevelIndexUpdated);
    }

    public void OnLevelIndexUpdated(int value)
    {
        if (value < UnlockLeveIndex) return;
        _levelIndex?.UnregisterOnValueChanged(OnLevelIndexUpdated);
        RunQuestSystem();
    }

    public void RunQuestSystem()
    {
        if (_unlocked) return;
        if (QuestSystem.Instance is not { } system)
        {
            Log.Warning("[QuestSystemInitializer] - RunQuestSystem: there is no quest system.");
            return;
        }
        // Set only once a system exists, so a call that found none can be repeated, and set before
        // Initialize so a nested call returns early.
        _unlocked = true;
        system.Initialize();
    }

    public static DailyQuestRemoteData GetRemoteData() => DailyQuestDataService.GetRemoteData();
}
