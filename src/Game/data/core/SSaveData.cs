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

/// <summary>
/// A companion object of a record: every setter stores the value and then raises
/// <see cref="OnValueChanged"/>, through which the owning record marks itself dirty.
/// </summary>
public abstract class SNotifyingData
{
    public event Action? OnValueChanged;

    protected void RaiseValueChanged() => OnValueChanged?.Invoke();

    protected void Set<T>(ref T field, T value)
    {
        field = value;
        OnValueChanged?.Invoke();
    }

    /// <summary>Drops every subscriber.</summary>
    public void ClearOnValueChanged() => OnValueChanged = null;
}

/// <summary>
/// The record conventions in one place. <see cref="Init"/> registers a dirty handler on every
/// observable member (public <c>GVar</c> properties, in declaration order) and subscribes to the
/// companions; <see cref="OverrideData"/> pushes this record's observable values into the previous
/// record's instances and adopts those instances, so subscribers elsewhere keep working;
/// <see cref="DeInitialize"/> removes every handler of the observables and detaches from the
/// companions. When a record replaces one that was already initialised, the provider initialises
/// the new one, and the old record's handlers are taken off the adopted instances, so changes after
/// a load mark the record that is live.
/// </summary>
public abstract class SaveRecord : SSaveData
{
    private readonly List<(ObservableMember Member, Delegate Handler)> _ownHandlers = new();
    private readonly List<SNotifyingData> _subscribedCompanions = new();

    [JsonIgnore] public bool IsInitialized { get; private set; }

    /// <summary>The companion objects whose notifications mark this record dirty.</summary>
    protected virtual IEnumerable<SNotifyingData?> Companions() => [];

    /// <summary>True when <see cref="DeInitialize"/> clears every subscriber of the companions instead of only detaching.</summary>
    protected virtual bool ClearsCompanionsOnDeInitialize => false;

    public sealed override void Init()
    {
        if (IsInitialized) return;
        foreach (var member in ObservableMember.Of(GetType()))
        {
            var handler = member.Register(this, MarkDirty);
            if (handler != null) _ownHandlers.Add((member, handler));
        }
        foreach (var companion in Companions()) Subscribe(companion);
        IsInitialized = true;
    }

    public sealed override void OverrideData(SSaveData previous)
    {
        if (previous is not SaveRecord old || previous.GetType() != GetType()) return;
        old.ReleaseOwnHandlers();
        foreach (var member in ObservableMember.Of(GetType())) member.Carry(this, old);
    }

    public sealed override void DeInitialize()
    {
        foreach (var member in ObservableMember.Of(GetType())) member.UnregisterAll(this);
        _ownHandlers.Clear();
        foreach (var companion in _subscribedCompanions) companion.OnValueChanged -= MarkDirty;
        _subscribedCompanions.Clear();
        if (ClearsCompanionsOnDeInitialize)
            foreach (var companion in Companions()) companion?.ClearOnValueChanged();
        IsInitialized = false;
    }

    protected void MarkDirty() => SetIsDirty(true);

    /// <summary>Replaces a companion member: moves this record's subscription to the new object and marks the record dirty.</summary>
    protected void SetCompanion<T>(ref T field, T value) where T : SNotifyingData?
    {
        if (IsInitialized && !ReferenceEquals(field, value))
        {
            Unsubscribe(field);
            Subscribe(value);
        }
        Set(ref field, value);
    }

    protected void Subscribe(SNotifyingData? companion)
    {
        if (companion is null || _subscribedCompanions.Contains(companion)) return;
        companion.OnValueChanged += MarkDirty;
        _subscribedCompanions.Add(companion);
    }

    protected void Unsubscribe(SNotifyingData? companion)
    {
        if (companion is null) return;
        companion.OnValueChanged -= MarkDirty;
        _subscribedCompanions.Remove(companion);
    }

    /// <summary>Takes this record's own handlers off its observables and companions; other subscribers stay.</summary>
    private void ReleaseOwnHandlers()
    {
        foreach (var (member, handler) in _ownHandlers) member.Unregister(this, handler);
        _ownHandlers.Clear();
        foreach (var companion in _subscribedCompanions) companion.OnValueChanged -= MarkDirty;
        _subscribedCompanions.Clear();
        IsInitialized = false;
    }
}

/// <summary>One public <c>GVar</c> property of a record type, with typed access.</summary>
internal abstract class ObservableMember
{
    private static readonly ConcurrentDictionary<Type, ObservableMember[]> Cache = new();

    /// <summary>The observable properties of a record type: base class first, each in declaration order.</summary>
    public static ObservableMember[] Of(Type type) => Cache.GetOrAdd(type, static t =>
        t.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(static p => p.PropertyType.IsGenericType && p.PropertyType.GetGenericTypeDefinition() == typeof(GVar<>) && p.CanRead && p.CanWrite)
            .OrderBy(static p => Depth(p.DeclaringType!))
            .ThenBy(static p => p.MetadataToken)
            .Select(static p => (ObservableMember)Activator.CreateInstance(
                typeof(ObservableMember<>).MakeGenericType(p.PropertyType.GetGenericArguments()[0]), p)!)
            .ToArray());

    private static int Depth(Type t)
    {
        int d = 0;
        for (var b = t.BaseType; b != null; b = b.BaseType) d++;
        return d;
    }

    public abstract Delegate? Register(object record, Action onChanged);
    public abstract void Unregister(object record, Delegate handler);
    public abstract void UnregisterAll(object record);
    /// <summary>Sets the previous record's instance to this record's value (raising it), then adopts that instance.</summary>
    public abstract void Carry(object fresh, object previous);
}

internal sealed class ObservableMember<T> : ObservableMember
{
    private readonly PropertyInfo _property;

    public ObservableMember(PropertyInfo property) { _property = property; }

    private GVar<T>? Get(object record) => (GVar<T>?)_property.GetValue(record);

    public override Delegate? Register(object record, Action onChanged)
    {
        var gvar = Get(record);
        if (gvar is null) return null;
        Action<T> handler = _ => onChanged();
        gvar.RegisterOnValueChanged(handler);
        return handler;
    }

    public override void Unregister(object record, Delegate handler) => Get(record)?.UnregisterOnValueChanged((Action<T>)handler);

    public override void UnregisterAll(object record) => Get(record)?.UnregisterAllOnValueChanged();

    public override void Carry(object fresh, object previous)
    {
        var old = Get(previous);
        if (old is null) return;
        var mine = Get(fresh);
        if (mine != null) old.value = mine.value;
        _property.SetValue(fresh, old);
    }
}
