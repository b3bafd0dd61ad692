/*
 * Finds by reflection which callbacks a component type overrides and stores the answer per type,
 * so later lookups skip the reflection; a lock covers both lookup and fill.
 */
using System.Collections;
using System.Reflection;

namespace Brackwood.Engine;

internal static class LifecycleFlagCache
{
    private static readonly Dictionary<Type, LifecycleFlags> Cache = new();

    public static LifecycleFlags For(Type t)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(t, out var f)) return f;
            f = LifecycleFlags.None;
            if (Overrides(t, nameof(Component.Update))) f |= LifecycleFlags.Update;
            if (Overrides(t, nameof(Component.LateUpdate))) f |= LifecycleFlags.LateUpdate;
            if (Overrides(t, nameof(Component.FixedUpdate))) f |= LifecycleFlags.FixedUpdate;
            if (Overrides(t, nameof(Component.OnApplicationFocus))) f |= LifecycleFlags.Focus;
            if (Overrides(t, nameof(Component.OnApplicationPause))) f |= LifecycleFlags.Pause;
            if (Overrides(t, nameof(Component.OnApplicationQuit))) f |= LifecycleFlags.Quit;
            Cache[t] = f;
            return f;
        }
    }

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        // The method must originate in Component while its nearest body lies in a derived type. An
        // override inherited from a middle class therefore counts, but a method that hides the
        // callback with new does not.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
