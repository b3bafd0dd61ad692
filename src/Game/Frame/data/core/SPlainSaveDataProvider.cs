namespace Brackwood.Data;

// The record providers. A record without a migration step or load rule of its own is served by the plain
// provider (the catalogue's table says which); the classes below are the providers with a name of their own.
// Those with a step migration declare its target version and do each step in OnProcessMigration: the steps
// that run before loading change the stored form, those that run after loading change the live record
// (which the start's save point then writes).

/// <summary>A provider whose record has no migration step; it is named after its record ("…SaveDataProvider").</summary>
public class SPlainSaveDataProvider<TSaveData>(string key, SaveDataSource dataSource, SaveDataFormatting formatting)
    : SSaveDataProvider<TSaveData>(key, dataSource, formatting) where TSaveData : SSaveData
{
    protected override string ProviderName => GetType() == typeof(SPlainSaveDataProvider<TSaveData>) ? typeof(TSaveData).Name + "Provider" : GetType().Name;

    protected sealed override void OnProcessMigration(Dictionary<string, object?> data, int targetStepVersion) { }
}
