using System.Globalization;
using System.Reflection;

namespace Vessick.Rud.Core;

/// <summary>
/// A base that gives its subclasses a structural identity: a hash over the values of their public
/// instance properties and fields, so equal members give equal identities.
/// </summary>
public abstract class GEntity
{
    // Objects whose identity is being computed on this thread: a public property that itself
    // reads the identity counts as 0 instead of recursing without end.
    [ThreadStatic] private static HashSet<GEntity>? _inProgress;

    protected GEntity() { }

    protected int GetIdentity()
    {
        _inProgress ??= new HashSet<GEntity>(ReferenceEqualityComparer.Instance);
        if (!_inProgress.Add(this)) return 0;
        try { return ComputeIdentity(); }
        finally { _inProgress.Remove(this); }
    }

    private int ComputeIdentity()
    {
        var type = GetType();
        int hash = 17;
        var properties = type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(static p => p.CanRead && p.GetIndexParameters().Length == 0)
            .OrderBy(static p => p.Name, StringComparer.Create(CultureInfo.CurrentCulture, false));
        foreach (var p in properties) hash = CombineHashCodes(hash, p.GetValue(this)?.GetHashCode() ?? 0);
        var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .OrderBy(static f => f.Name, StringComparer.Create(CultureInfo.CurrentCulture, false));
        foreach (var f in fields) hash = CombineHashCodes(hash, f.GetValue(this)?.GetHashCode() ?? 0);
        return hash;
    }

    private static int CombineHashCodes(int h1, int h2) => unchecked(h1 * 33) ^ h2;
}
