namespace Brackwood.Data;

/// <summary>A provider whose record has step migrations up to its target version.</summary>
public abstract class SSteppedSaveDataProvider<TSaveData>(string key, SaveDataSource dataSource, SaveDataFormatting formatting)
    : SSaveDataProvider<TSaveData>(key, dataSource, formatting) where TSaveData : SSaveData
{
    protected abstract int LastStep { get; }
    protected override bool HasMigrationStep(int stepVersion) => stepVersion >= 2 && stepVersion <= LastStep;

    /// <summary>The other live records, for the steps that run after loading.</summary>
    protected static LocalDataSystem Live => LocalDataSystem.Current ?? throw new InvalidOperationException("No local data system is running.");
}
