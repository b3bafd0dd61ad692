using Brackwood.App.Config;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;
using Brackwood.Progression;
using Brackwood.UI;
using Vessick.Tolvane.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Tools;

/// <summary>
/// Erases all player data (cloud, local, statistics) and quits, clears the download cache, and writes
/// or removes a block of junk data to test saving. A cloud erase that fails turns cloud saving back
/// on and says so, and the game runs on with its data.
/// </summary>
public sealed class UserDataDebugOptions
{
    public const string JunkDataKey = "DebugUnnecessaryData";
    public const float QuitDelay = 0.2f;
    private const string Category = "5 Data";
    private static readonly EngineLocal<UserDataDebugOptions> PerEngine = new(static () => new UserDataDebugOptions());
    public static UserDataDebugOptions Instance => PerEngine.Get();

    [DebugOption(Category = Category)] public int DataSizeKB { get; set; }
    [DebugOption(Category = Category)] public string CurrentKeyChainKey { get; set; } = "";
    [DebugOption(Category = Category)] public string CurrentKeyChainData { get; set; } = "";

    /// <summary>The game's quit; the tests put a recorder here.</summary>
    public Action Quit { get; set; } = static () => GameEngine.Current.Quit();

    [DebugOption(Category = Category, Confirm = true)] public void ResetAllData() => RemoveCloudAll(null);
    [DebugOption(Category = Category, Confirm = true)] public void ResetAllDataWithUUID() => RemoveCloudAll(RemoveUUID);

    [DebugOption(Category = Category, Confirm = true)]
    public void PurgeDownloadCache()
    {
        var result = Brackwood.Content.GameContent.Current.ClearCache();
        Log.Info($"[{nameof(UserDataDebugOptions)}] - PurgeDownloadCache: {result}");
    }

    [DebugOption(Category = Category)]
    public void SaveUnnecessaryData()
    {
        StoreJunk();
        LocalDataSystem.Current?.SaveAllData(true);
    }

    [DebugOption(Category = Category, Confirm = true)]
    public void SaveUnnecessaryDataAndKill()
    {
        StoreJunk();
        if (LocalDataSystem.Current is { } records)
        {
            records.CorePlayerDataSaveDataProvider.Data.LevelIndex.value += 2;
            records.SaveAllData(true);
        }
        Quit();
    }

    [DebugOption(Category = Category)] public void RemoveUnnecessaryData() => GameEngine.Current.Prefs.DeleteKey(JunkDataKey);

    [DebugOption(Category = Category)] public void RemoveUUID() => Log.Info("UUID RemoveUUID");

    // This platform has no key store.
    [DebugOption(Category = Category)] public void SetKeyChainValue() { }
    [DebugOption(Category = Category)] public void GetKeyChainValue() { }
    [DebugOption(Category = Category)] public void RemoveKeyChainValue() { }
    [DebugOption(Category = Category)] public void RemoveInstallKeyChainValue() { }

    private void StoreJunk() => GameEngine.Current.Prefs.SetString(JunkDataKey, new string('A', Math.Max(0, DataSizeKB) * 1024));

    /// <summary>
    /// Cloud saving off, the cloud copy deleted, then local saving off and the local keys deleted, then the
    /// statistics reset, and the quit a moment later. When the cloud deletion fails, cloud saving comes back
    /// on, the failure is logged and nothing else is touched.
    /// </summary>
    private void RemoveCloudAll(Action? onSuccess)
    {
        var remote = SystemLocator.Get<RemoteDataSystem>();
        if (remote is null || LocalDataSystem.Current is not { } local)
        {
            Log.Error($"[{nameof(UserDataDebugOptions)}] - ResetAllData: the data systems are not running.");
            return;
        }
        remote.IsDataSaveEnable = false;
        remote.RemoveCloudAll(() =>
        {
            local.IsDataSaveEnable = false;
            local.StartRemoveAllUserData(() =>
            {
                void Finish()
                {
                    onSuccess?.Invoke();
                    GameEngine.Current.Tweens.DelayedCall(QuitDelay, Quit, ignoreTimeScale: true);
                }
                if (SystemLocator.Get<UserStatisticSystem>() is { } statistics)
                    statistics.ResetAllUserStatistics(Finish, () => { Log.Error("ResetAllUserStatistics failed"); Finish(); });
                else { Log.Error("ResetAllUserStatistics failed"); Finish(); }
            });
        }, () =>
        {
            remote.IsDataSaveEnable = true;
            Log.Error($"[{nameof(UserDataDebugOptions)}] - ResetAllData: the cloud copy could not be erased; cloud saving is on again and no data was removed.");
        });
    }
}
