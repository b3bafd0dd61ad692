namespace Brackwood.Data;

/// <summary>A hub whose local data is one record.</summary>
public abstract class SRecordDataHub<TRecord> : SDataHub where TRecord : SSaveData
{
    public TRecord Data => Select(Records);
    protected abstract TRecord Select(LocalDataSystem records);
}
