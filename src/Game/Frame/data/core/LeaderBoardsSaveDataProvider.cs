/*
 * Takes the leaderboard record through its version steps, with OnProcessMigration branching on the
 * target version. Neither step uses the data passed in: step 3 only removes the cloud key, and
 * step 2 reads the raw stored text.
 */
namespace Brackwood.Data;

public sealed class LeaderBoardsSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SSteppedSaveDataProvider<LeaderBoardsSaveData>(key, dataSource, formatting)
{
    public const int TargetVersion = 3;
    public const string FirstTutorialShownKey = "LeaderBoard_FirstTutorialShown";
    protected override int LastStep => TargetVersion;

    // 1 → 2: the old first-show flag becomes a tutorial value; 2 → 3: the copy an older version uploaded leaves the cloud.
    protected override void OnProcessMigration(Dictionary<string, object?> data, int targetStepVersion)
    {
        if (targetStepVersion == 3)
        {
            CloudKeyRemoval.Remove(Key);
            return;
        }
        int shown = 0;
        try
        {
            var text = Vessick.Pendrel.Package.Core.SPrefs.GetString(Key);
            if (!string.IsNullOrEmpty(text) && System.Text.Json.Nodes.JsonNode.Parse(text) is System.Text.Json.Nodes.JsonObject stored
                && stored["IsFirstLeaderBoardShow"] is System.Text.Json.Nodes.JsonValue flag)
            {
                int value = flag.TryGetValue<bool>(out var b) ? (b ? 1 : 0) : flag.GetValue<int>();
                // The meaning turns round: a stored true or 1 gives 0, while false or 0 gives 1. A
                // text without the flag leaves 0.
                shown = value != 1 ? 1 : 0;
            }
        }
        catch (Exception ex)
        {
            Brackwood.Engine.Log.Exception(ex, $"[{nameof(LeaderBoardsSaveDataProvider)}] - ProcessMigration");
            // Unparsable text or a flag of another kind ends here, and the tutorial value is still
            // written below.
            shown = 0;
        }
        Live.PlayerGeneralDataProvider.Data.SetTutorialData(FirstTutorialShownKey, shown);
    }
}
