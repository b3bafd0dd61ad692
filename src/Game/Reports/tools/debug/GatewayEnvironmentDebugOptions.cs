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
/// The back-end environment (a switch relaunches the game on the chosen one), the statistics switch,
/// an upload of every changed record, and a copy of another player's data onto this account through the
/// back end's copy tool, which only an account holding its right may use.
/// </summary>
public sealed class GatewayEnvironmentDebugOptions : DebugOptionsBase
{
    private const string Category = "4 PlayFab";
    private static readonly EngineLocal<GatewayEnvironmentDebugOptions> PerEngine = new(static () => new GatewayEnvironmentDebugOptions());
    public static GatewayEnvironmentDebugOptions Instance => PerEngine.Get();

    [DebugOption(Category = Category, ReadOnly = true)]
    public string PlayFabEnvironment => GameEngine.Current.Prefs.GetString(GatewayManager.EnvironmentPrefKey, GatewayManager.Production);

    [DebugOption(Category = Category)]
    public bool IsStatisticUpdateEnable
    {
        get => LocalDataSystem.Current?.AppGeneralSaveDataProvider.Data.IsStatisticUpdateEnable ?? true;
        set
        {
            if (LocalDataSystem.Current is not { } records) return;
            records.AppGeneralSaveDataProvider.Data.IsStatisticUpdateEnable = value;
            records.AppGeneralSaveDataProvider.Data.SetIsDirty(true);
        }
    }

    [DebugOption(Category = Category, Sort = 100)]
    public string UserID { get; set; } = "";

    [DebugOption(Category = Category, Confirm = true)] public void Test() => SetEnvironment("Test");
    [DebugOption(Category = Category, Confirm = true)] public void Development() => SetEnvironment("Development");
    [DebugOption(Category = Category, Confirm = true)] public void Production() => SetEnvironment(GatewayManager.Production);

    [DebugOption(Category = Category)] public void SendData() => SystemLocator.Get<RemoteDataSystem>()?.SendCloudAll();

    public const string GetFailed = "GetUserData failed";
    public const string NotSixteen = "The id you entered is not 16 characters.";

    /// <summary>
    /// Copies the player <see cref="UserID"/>'s data onto this account: the back end's copy tool hands the data
    /// over (only to an account holding its right), the set keeps this device's own account ids, gets a weekly
    /// leaderboard record from the copied level and no team; then it replaces this account's cloud data in one
    /// step (the back end keeps a backup of what was there) and the game relaunches on it. Nothing of this
    /// player's data changes before the replacement has succeeded.
    /// </summary>
    [DebugOption(Category = Category, Sort = 99, Confirm = true)]
    public void UpdateUserID()
    {
        var tag = $"[{nameof(GatewayEnvironmentDebugOptions)}] - UpdateUserID";
        if (SystemLocator.Get<GatewayManager>()?.Context?.Modules.Admin is not { } admin)
        {
            Log.Error($"{tag}: the gateway is not running.");
            return;
        }
        string id = UserID;
        admin.GetUserDataForCopy(new SGetUserDataRequestModel { PlatformId = id }, response =>
        {
            var set = RewriteCopiedSet(response.DataSet);
            admin.ReplaceUserData(new SReplaceUserDataRequestModel { DataSet = set }, replaced =>
            {
                Log.Info($"{tag}: the copy of {id} is this account's data now; the earlier data is kept as backup {replaced.BackupId}.");
                ToolStartup.Current.RelaunchWithNewData(set, HarbelRelaunchType.CloudSave);
            }, error => Log.Error($"{tag}: the copy could not be stored ({error.Code}); this player's data is unchanged."));
        }, error =>
        {
            Log.Error(GetFailed);
            if (id.Length != 16) Log.Error(NotSixteen);
        }, () => Log.Error(GetFailed));
    }

    /// <summary>
    /// The copied set as this account stores it: its account record carries this device's own back-end and
    /// device ids and no links, the weekly leaderboard record starts from the copied level, and no team is kept.
    /// </summary>
    public static Dictionary<string, string> RewriteCopiedSet(Dictionary<string, string> dataSet)
    {
        var set = new Dictionary<string, string>(dataSet, StringComparer.Ordinal);
        var own = LocalDataSystem.Current?.PlayFabSaveDataProvider.Data;
        string playFabKey = SaveStateId.PlayFab.ToString();
        var account = set.TryGetValue(playFabKey, out var text) ? SaveDataJson.Deserialize<PlayFabSaveData>(text) ?? new PlayFabSaveData() : new PlayFabSaveData();
        account.RemoveCustomData();
        account.PlayFabID = own?.PlayFabID ?? "";
        account.DeviceID = own?.DeviceID ?? "";
        set[playFabKey] = SaveDataJson.Serialize(account);

        string leaderBoardKey = SaveStateId.LeaderBoard.ToString();
        set.Remove(leaderBoardKey);
        try
        {
            if (set.TryGetValue(SaveStateId.CorePlayerData.ToString(), out var core) && SaveDataJson.Deserialize<CorePlayerDataSaveData>(core) is { } progress)
                set[leaderBoardKey] = SaveDataJson.Serialize(new LeaderBoardsSaveData { LeaderBoardLocalPlayerWeeklyData = progress.LevelIndex.value });
        }
        catch (Exception ex) { Log.Exception(ex, $"[{nameof(GatewayEnvironmentDebugOptions)}] - UpdateUserID: the copied progress record"); }
        set.Remove(SaveStateId.Teams.ToString());
        return set;
    }

    [DebugOption(Category = Category)] public void EnableStatisticUpdate() => IsStatisticUpdateEnable = true;

    /// <summary>Stores the new name and relaunches; the same name (case-sensitive) does nothing.</summary>
    private void SetEnvironment(string environment)
    {
        var prefs = GameEngine.Current.Prefs;
        if (string.Equals(PlayFabEnvironment, environment, StringComparison.Ordinal)) return;
        prefs.SetString(GatewayManager.EnvironmentPrefKey, environment);
        prefs.Flush();
        OnPropertyChanged(nameof(PlayFabEnvironment));
        Log.Info($"[{nameof(GatewayEnvironmentDebugOptions)}] - SetEnvironment: {environment}; relaunching.");
        TransitionManager.Instance?.LoadScene(RareDudaVur.RelaunchSceneIndex.value, TransitionVisualType.DefaultLoading);
    }
}
