/*
 * Finds a method by name on each component of an object, converts the event's text argument to the
 * parameter it takes, and invokes it by reflection. Lookups go through a cache shared by all
 * callers. An exception thrown inside a called method is logged, and the remaining components are
 * still called.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Brackwood.Engine.Animation;

/// <summary>Calls a method by name on the components of an object, as authored animation events do.</summary>
public static class ClipEventCalls
{
    /// <summary>
    /// A failed search is stored as null too, so a component type without the method is searched
    /// once, not at each event.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    public static int Call(SceneObject target, string function, string? argument, object? eventData, string caller)
    {
        int called = 0;
        foreach (var c in target.GetComponents<Component>())
        {
            var m = Methods.GetOrAdd((c.GetType(), function), static k => Find(k.Item1, k.Item2));
            if (m is null) continue;
            try
            {
                var p = m.GetParameters();
                object?[] args = p.Length == 0 ? [] : [Convert(p[0].ParameterType, argument, eventData)];
                m.Invoke(c, args);
                called++;
            }
            catch (TargetInvocationException ex) { Log.Exception(ex.InnerException ?? ex, $"[{caller}] - Event {function} on {c}"); }
        }
        // Counts only calls that returned normally; a method that threw is left out.
        return called;
    }

    /// <summary>
    /// Event data wins over the text when the parameter can hold it. For an int, "12" gives 12,
    /// while "abc" or null gives 0; parsing ignores the machine's culture.
    /// </summary>
    private static object? Convert(Type t, string? argument, object? eventData)
    {
        if (eventData != null && t.IsInstanceOfType(eventData)) return eventData;
        if (t == typeof(string)) return argument ?? "";
        if (t == typeof(int)) return int.TryParse(argument, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var i) ? i : 0;
        if (t == typeof(float)) return float.TryParse(argument, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var f) ? f : 0f;
        return null;
    }

    /// <summary>
    /// Walks from the concrete type up to, but not including, Component. DeclaredOnly makes the
    /// most derived match win and lets private methods of base classes be found.
    /// </summary>
    private static MethodInfo? Find(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var p = m.GetParameters();
                if (p.Length == 0 || (p.Length == 1 && (p[0].ParameterType == typeof(string) || p[0].ParameterType == typeof(int)
                    || p[0].ParameterType == typeof(float) || !p[0].ParameterType.IsValueType)))
                    return m;
            }
        }
        return null;
    }
}
