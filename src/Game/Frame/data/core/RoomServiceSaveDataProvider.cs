/*
 * Serves the room service record and carries out its one migration step, which fills the streak
 * from the core player record instead of from the stored dictionary.
 */
namespace Brackwood.Data;

public sealed class RoomServiceSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SSteppedSaveDataProvider<RoomServiceSaveData>(key, dataSource, formatting)
{
    public const int TargetVersion = 2;
    public const int FirstLevel = 26;
    protected override int LastStep => TargetVersion;

    // 1 → 2, after loading: a player already past the feature's first level keeps the current win streak.
    protected override void OnProcessMigration(Dictionary<string, object?> data, int targetStepVersion)
    {
        try
        {
            var core = Live.CorePlayerDataSaveDataProvider.Data;
            // The first level itself counts: level index 26 copies the streak, 25 leaves it alone.
            if (core.LevelIndex.value >= FirstLevel) Data.WinStreakCount = core.WinStreakCount.value;
        }
        catch (Exception ex)
        {
            // A failure is logged and not rethrown, so the caller sees the step return normally.
            Brackwood.Engine.Log.Exception(ex, $"[{nameof(RoomServiceSaveDataProvider)}] - ProcessMigration");
        }
    }
}
