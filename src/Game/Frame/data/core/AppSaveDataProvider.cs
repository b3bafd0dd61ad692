namespace Brackwood.Data;

public sealed class AppSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SSteppedSaveDataProvider<AppSaveData>(key, dataSource, formatting)
{
    public const int TargetVersion = 2;
    protected override int LastStep => TargetVersion;

    // 1 → 2, before loading: the stored minimum version becomes the forced-update flag, compared over the
    // parts both versions have (1.2.5 against 1.2 is no update). A member that holds no text changes
    // nothing. Without the member the step does not complete: nothing is written and the record stays at
    // version 1 for the next start.
    protected override void OnProcessMigration(Dictionary<string, object?> data, int targetStepVersion)
    {
        if (!data.TryGetValue("MinAppVersion", out var stored))
        {
            Brackwood.Engine.Log.Info($"[{nameof(AppSaveDataProvider)}] - ProcessMigration: the stored record has no MinAppVersion; it stays at version 1 until the next start.");
            throw new InvalidDataException("the stored App record has no MinAppVersion");
        }
        if (stored is not string min) return;
        if (ApplicationHelper.TryCompare(min, ApplicationHelper.CurrentVersion, out int order, commonPartsOnly: true))
            data["ForceUpdateEnable"] = order > 0;
        else
            Brackwood.Engine.Log.Warning($"[{nameof(AppSaveDataProvider)}] - ProcessMigration: the stored minimum version {min} is no version; the update flag stays.");
        data.Remove("MinAppVersion");
    }
}
