/*
 * Builds a JSON description of the analytics events by reflection over the public static methods
 * of AnalyticEventSender. The two attributes hold the texts, and the data types below them hold
 * the collected result. The exporter goes from method to its attributes, then to the parameters'
 * documented fields, and finally serializes, logs and returns the text. Methods without the method
 * attribute do not appear.
 */
using System.Reflection;
using System.Text.Json;
using Brackwood.Engine;

namespace Brackwood.Analytics;

/// <summary>Documents an event operation of <see cref="AnalyticEventSender"/>.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class AnalyticEventMethodAttribute : Attribute
{
    public string Category { get; set; } = "";
    public string EventName { get; set; } = "";
    public string Description { get; set; } = "";
    public EventState State { get; set; }
}

/// <summary>Documents a field of an event record.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public sealed class AnalyticEventDataFieldAttribute(string description) : Attribute
{
    public string Description { get; } = description;
}

public sealed class AnalyticEventClassData
{
    public string Version { get; set; } = "";
    public List<AnalyticEventMethodData> AnalyticEventDataList { get; set; } = new();
}

/// <summary>
/// A copy of this struct still shares its ParameterList, so the list must not be reused after it is
/// stored.
/// </summary>
public struct AnalyticEventMethodData
{
    public string Category { get; set; }
    public string State { get; set; }
    public string EventName { get; set; }
    public string Description { get; set; }
    public List<AnalyticEventFieldData> ParameterList { get; set; }
}

public struct AnalyticEventFieldData
{
    public string Name { get; set; }
    public string Type { get; set; }
    public string Description { get; set; }
}

/// <summary>Writes the documentation of every event (operation attributes and record fields) as one JSON document.</summary>
public sealed class AnalyticEventDataExporter : Component
{
    public static string ExportAnalyticEventDataStructureAsJson()
    {
        var methods = new List<AnalyticEventMethodData>();
        var fields = new List<AnalyticEventFieldData>();
        foreach (var method in MemberOrder.Declared(typeof(AnalyticEventSender).GetMethods(BindingFlags.Public | BindingFlags.Static)))
        {
            // A method with two of these attributes gives two entries, each with the same field
            // list collected afresh.
            foreach (var doc in method.GetCustomAttributes<AnalyticEventMethodAttribute>())
            {
                // The attribute is only allowed on fields, so other members add nothing. OrderBy
                // is stable, so members of equal depth keep the order from MemberOrder.Declared.
                foreach (var parameter in method.GetParameters())
                    foreach (var member in MemberOrder.Declared(parameter.ParameterType.GetMembers(BindingFlags.Public | BindingFlags.Instance)).OrderBy(static m => Depth(m.DeclaringType)))
                        foreach (var field in member.GetCustomAttributes<AnalyticEventDataFieldAttribute>())
                            fields.Add(new AnalyticEventFieldData { Name = member.Name, Type = member.GetUnderlyingType().Name, Description = field.Description });
                // ParameterList needs its own copy, because the shared buffer is cleared right
                // after; without it every entry would end up empty.
                methods.Add(new AnalyticEventMethodData
                {
                    Category = doc.Category, State = doc.State.ToString(), EventName = doc.EventName, Description = doc.Description,
                    ParameterList = new List<AnalyticEventFieldData>(fields),
                });
                fields.Clear();
            }
        }
        var list = new List<AnalyticEventClassData> { new() { Version = "1", AnalyticEventDataList = methods } };
        var json = JsonSerializer.Serialize(list, ReportsPlainJsonContext.Plain);
        // Cuts the outer array brackets, turning [{...}] into {...}. This gives one valid document
        // only while the list holds exactly one element.
        json = json[1..^1];
        Log.Info("Json File:\n" + json);
        return json;
    }

    // A record's inherited fields (its level keys) come before its own, as they are sent.
    private static int Depth(Type? type)
    {
        // Counts the base types above the given one: object gives 0, a class directly under it 1,
        // its subclass 2. A null type also gives 0.
        int depth = 0;
        for (var t = type?.BaseType; t != null; t = t.BaseType) depth++;
        return depth;
    }
}
