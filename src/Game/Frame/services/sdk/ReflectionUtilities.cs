/*
 * Looks into objects by reflection, to list their fields or log their values. Where VESSICK_DEBUG
 * is undefined, calls to LogAllFields are dropped along with the evaluation of their arguments.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;

namespace Brackwood.Services.Sdk;

public static class ReflectionUtilities
{
    /// <summary>
    /// Goes by the runtime type, so a derived object's fields appear even through a base-typed
    /// variable.
    /// </summary>
    public static FieldInfo[] GetFields(object obj) => obj.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance);

    /// <summary>Logs every public field and property of the type as read from obj; only in builds with SDK debug logging.</summary>
    [Conditional("VESSICK_DEBUG")]
    public static void LogAllFields(object obj, Type type)
    {
        var sb = new StringBuilder("\n+").Append(type.Name).Append(" :\n");
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            sb.AppendFormat(CultureInfo.InvariantCulture, "|-{0} : {1} \n", f.Name, f.GetValue(obj));
        // Indexers are skipped because GetValue(obj) supplies no index arguments.
        foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            if (p.GetIndexParameters().Length == 0) sb.AppendFormat(CultureInfo.InvariantCulture, "|-{0} : {1} \n", p.Name, p.GetValue(obj));
        Log.Info(sb.ToString());
    }
}
