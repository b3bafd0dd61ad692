using System.Globalization;
using Brackwood.Engine;

namespace Brackwood.Data;

/// <summary>What the local data system needs of a provider without knowing its record type.</summary>
public interface ISSaveDataProvider
{
    string Key { get; }
    SSaveData? Record { get; }
    ISDataSource DataSource { get; }
    void AttachDefault(SSaveData data);
    /// <summary>Loads the stored record; true when members of it could not be read and took their defaults.</summary>
    bool Load();
    /// <summary>Loads a record from a data set's text; true when members of it could not be read and took their defaults.</summary>
    bool LoadData(string newData);
    void Save(bool isForce);
    string GetData();
    void StartMigration(int targetVersion, Action<Dictionary<string, object?>>? onSuccess, Action<Exception>? onFail, bool saveAfterCompleteMigration);
    /// <summary>The top-level members the last load could not read or brought into their range (empty when it read them all as they were).</summary>
    IReadOnlyCollection<string> RepairedMembers { get; }
}
