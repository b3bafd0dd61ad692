using System.Text.Json.Serialization;
using Vessick.Rud.Core;

namespace Brackwood.Data;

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
