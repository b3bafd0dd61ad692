using System.Collections.Concurrent;
using System.Reflection;
using Brackwood.Engine;
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>One public <c>GVar</c> property of a record type, reached through the observable's untyped face.</summary>
internal sealed class ObservableMember
{
    private static readonly ConcurrentDictionary<Type, ObservableMember[]> Cache = new();

    private readonly PropertyInfo _property;

    private ObservableMember(PropertyInfo property) { _property = property; }

    /// <summary>The observable properties of a record type: base class first, each in declaration order.</summary>
    public static ObservableMember[] Of(Type type) => Cache.GetOrAdd(type, static t =>
        MemberOrder.Declared(t.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            .Where(static p => p.PropertyType.IsGenericType && p.PropertyType.GetGenericTypeDefinition() == typeof(GVar<>) && p.CanRead && p.CanWrite)
            .OrderBy(static p => Depth(p.DeclaringType!))
            .Select(static p => new ObservableMember(p))
            .ToArray());

    private static int Depth(Type t)
    {
        int d = 0;
        for (var b = t.BaseType; b != null; b = b.BaseType) d++;
        return d;
    }

    private IObservedValue? Get(object record) => (IObservedValue?)_property.GetValue(record);

    public Delegate? Register(object record, Action onChanged) => Get(record)?.Register(onChanged);

    public void Unregister(object record, Delegate handler) => Get(record)?.Unregister(handler);

    public void UnregisterAll(object record) => Get(record)?.UnregisterAll();

    /// <summary>Sets the previous record's instance to this record's value (raising it), then adopts that instance.</summary>
    public void Carry(object fresh, object previous)
    {
        var old = Get(previous);
        if (old is null) return;
        var mine = Get(fresh);
        if (mine != null) old.AssignFrom(mine);
        _property.SetValue(fresh, old);
    }
}
