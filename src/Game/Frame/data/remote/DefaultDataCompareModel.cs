/*
 * Decides, one data set per call, whether a set from a given source replaces the player's current
 * progress. Each call first marks its source as compared, which the upload gates in
 * RemoteDataSystem read, then checks version, force mark and level in that order. The winner is
 * held in NewDataSet between calls, so later sets compete with it instead of the live records, and
 * the order of calls can matter.
 */
using Brackwood.Engine;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Data;

/// <summary>
/// The comparison: a set written by a newer version of the game is not valid; a set marked to be
/// forced wins; otherwise the set with the higher level wins (ties keep the current data). A
/// winning set is trimmed (a fresh leaderboard record, no teams) and a relaunch is marked.
/// </summary>
public sealed class DefaultDataCompareModel : DataCompareModel
{
    private const string Tag = "[DefaultDataCompareModel]";
    private static readonly string AppGeneralKey = SaveStateId.AppGeneral.ToString();
    private static readonly string CoreKey = SaveStateId.CorePlayerData.ToString();
    private static readonly string LeaderBoardKey = SaveStateId.LeaderBoard.ToString();
    private static readonly string TeamsKey = SaveStateId.Teams.ToString();

    /// <summary>The live level index when no set has won yet; the local records' unless replaced (tests).</summary>
    public Func<int> LiveLevelIndex { get; set; } = static () =>
        LocalDataSystem.Current?.CorePlayerDataSaveDataProvider.Data.LevelIndex.value ?? 1;

    public override void CompareDataSets(Dictionary<string, string> dataSet, DataSetSource source, out bool isNewDataValid)
    {
        isNewDataValid = true;
        // Set before any check, so a set that loses or cannot be read still counts as compared and
        // no longer holds back uploads. Local has no flag.
        switch (source)
        {
            case DataSetSource.Cloud: PlayFabDataStore.IsDataComparedWithCloud = true; break;
            case DataSetSource.FBData: PlayFabDataStore.IsDataComparedWithFB = true; break;
            case DataSetSource.AppleData: PlayFabDataStore.IsDataComparedWithApple = true; break;
        }

        if (dataSet.TryGetValue(AppGeneralKey, out var appText))
        {
            try
            {
                var app = SaveDataJson.Deserialize<AppGeneralSaveData>(appText) ?? throw new InvalidDataException("the AppGeneral entry is empty");
                var version = app.GetCurrentVersion();
                // Only the part before the bracket is compared: "1.4.0(57)" counts as "1.4.0". An
                // empty version skips the check, leaving the set valid.
                int cut = version.IndexOf('(', StringComparison.Ordinal);
                if (cut >= 0) version = version[..cut];
                if (version.Length > 0 && ApplicationHelper.Compare(ApplicationHelper.CurrentVersion, version) < 0) isNewDataValid = false;
            }
            catch (Exception ex)
            {
                Log.Error("CloudAppVersion not set " + ex.Message + " " + ex.StackTrace);
                Log.Exception(ex);
            }
            // Kept apart from the version check, so a failure there does not stop a forced set
            // from winning.
            try
            {
                if (SaveDataJson.Deserialize<AppGeneralSaveData>(appText)?.ForceRelaunchAppWithCloudData == true)
                {
                    Log.Info($"{Tag} - CompareDataSets: the {source} set is forced; it wins.");
                    Take(dataSet, source);
                    return;
                }
            }
            catch (Exception ex)
            {
                Log.Error(ex.Message + " " + ex.StackTrace);
                Log.Exception(ex);
            }
        }

        // The first forced set to win stays, whatever level a later one has. If the held set has
        // no readable AppGeneral entry, the error is logged and levels decide.
        if (NewDataSet != null)
        {
            try
            {
                if (SaveDataJson.Deserialize<AppGeneralSaveData>(NewDataSet[AppGeneralKey])?.ForceRelaunchAppWithCloudData == true)
                {
                    Log.Info($"{Tag} - CompareDataSets: an earlier forced set stays; the {source} set does not win.");
                    return;
                }
            }
            catch (Exception ex)
            {
                Log.Error(ex.Message + " " + ex.StackTrace);
                Log.Exception(ex);
            }
        }

        if (!dataSet.TryGetValue(CoreKey, out var coreText))
        {
            Log.Info($"{Tag} - CompareDataSets: the {source} set has no progress record; the current data stays.");
            return;
        }
        int newLevel = ReadLevel(coreText);
        // With the live level at 12, a set at 15 wins; a following set at 14 is then measured
        // against 15 and loses, though it is ahead of the live data.
        int currentLevel = NewDataSet != null ? ReadLevel(NewDataSet[CoreKey]) : LiveLevelIndex();
        if (currentLevel >= newLevel)
        {
            Log.Info($"{Tag} - CompareDataSets: the {source} set is at level {newLevel}, the current data at {currentLevel}; the current data stays.");
            return;
        }
        Log.Info($"{Tag} - CompareDataSets: the {source} set is at level {newLevel}, ahead of {currentLevel}; it wins.");
        Take(dataSet, source);
    }

    private static int ReadLevel(string coreText) =>
        (SaveDataJson.Deserialize<CorePlayerDataSaveData>(coreText) ?? throw new InvalidDataException("the CorePlayerData entry is empty")).LevelIndex.value;

    /// <summary>
    /// Changes the caller's dictionary itself, and that same instance becomes NewDataSet.
    /// </summary>
    private void Take(Dictionary<string, string> dataSet, DataSetSource source)
    {
        dataSet.Remove(LeaderBoardKey);
        if (dataSet.TryGetValue(CoreKey, out var coreText))
        {
            try
            {
                // The new record's weekly value is the set's own level; without a readable
                // progress record the set keeps no leaderboard entry.
                dataSet[LeaderBoardKey] = SaveDataJson.Serialize(new LeaderBoardsSaveData { LeaderBoardLocalPlayerWeeklyData = ReadLevel(coreText) });
            }
            catch (Exception ex) { Log.Exception(ex, $"{Tag} - CompareDataSets: the leaderboard record of the set"); }
        }
        dataSet.Remove(TeamsKey);
        NewDataSet = dataSet;
        NewDataSetSource = source;
        // Until the relaunch, this holds back unforced uploads, so the outgoing local records do
        // not overwrite the cloud.
        PlayFabDataStore.IsAppRelaunchNeeded = true;
    }
}
