/*
 * Maps a reflected member to the type it carries: an event's handler type, a field's or property's
 * declared type, a method's return type. Anything else, such as a constructor or null, throws
 * ArgumentException.
 */
using System.Reflection;
using System.Text.Json;
using Brackwood.Engine;

namespace Brackwood.Analytics;

public static class ReflectionExtensions
{
    /// <summary>The value type of an event, field, method or property.</summary>
    public static Type GetUnderlyingType(this MemberInfo member) => member switch
    {
        EventInfo e => e.EventHandlerType!,
        FieldInfo f => f.FieldType,
        MethodInfo m => m.ReturnType,
        PropertyInfo p => p.PropertyType,
        _ => throw new ArgumentException("Input MemberInfo must be if type EventInfo, FieldInfo, MethodInfo, or PropertyInfo"),
    };
}
