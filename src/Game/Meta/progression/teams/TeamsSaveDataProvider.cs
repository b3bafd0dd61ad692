using Brackwood.App.Modules;
using Brackwood.Data;
using Vessick.Rud.Core;

namespace Brackwood.Progression;

/// <summary>The teams' record provider: version 2 took the copy an older version uploaded off the cloud.</summary>
public sealed class TeamsSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SSteppedSaveDataProvider<TeamsSaveData>(key, dataSource, formatting)
{
    public const int TargetVersion = 2;
    protected override int LastStep => TargetVersion;

    // 1 → 2: the copy an older version uploaded leaves the cloud.
    protected override void OnProcessMigration(Dictionary<string, object?> data, int targetStepVersion) => CloudKeyRemoval.Remove(Key);
}
