using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json.Serialization;
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>
/// Base of every player record: its format version and two change marks. A record marks itself
/// dirty when it changes; it is written at the next save point and sent with the next upload.
/// </summary>
public abstract class SSaveData : IJsonOnDeserialized
{
    /// <summary>Format version of the stored record.</summary>
    [StoredRange(StoredKind.Count)]
    public int Version { get; set; }

    /// <summary>The record's <see cref="SaveStateId"/> name; set by the owning provider.</summary>
    [JsonIgnore] public string Key { get; set; } = "";

    /// <summary>Changed since it was last written to storage.</summary>
    [JsonIgnore] public bool IsDirty { get; private set; }

    /// <summary>Changed since the cloud upload last collected it; true on construction.</summary>
    [JsonIgnore] public bool IsRemoteDirty { get; private set; } = true;

    /// <summary>Sets the local mark; a true value also sets the cloud mark.</summary>
    public void SetIsDirty(bool value)
    {
        IsDirty = value;
        if (value) IsRemoteDirty = true;
    }

    public void SetIsRemoteDirty(bool value) => IsRemoteDirty = value;

    /// <summary>Called once per start-up after loading: subscribes the record's change tracking.</summary>
    public abstract void Init();

    /// <summary>Called on a freshly read record with the record it replaces.</summary>
    public abstract void OverrideData(SSaveData previous);

    /// <summary>Drops the change listeners of the record's observable members.</summary>
    public abstract void DeInitialize();

    /// <summary>Stores a plain member and marks the record dirty.</summary>
    protected void Set<T>(ref T field, T value)
    {
        field = value;
        SetIsDirty(true);
    }

    // Setters run while a record is read; a record read from text starts clean (it is remote-dirty
    // like every constructed record).
    void IJsonOnDeserialized.OnDeserialized() => IsDirty = false;
}
