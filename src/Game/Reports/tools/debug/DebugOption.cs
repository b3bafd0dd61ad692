using System.ComponentModel;
using System.Globalization;
using System.Reflection;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.Tools;

/// <summary>What pressing an action did.</summary>
public enum DebugPress { Ran, AwaitingConfirmation, Failed }

/// <summary>
/// One option of a registered group: a public property (a shown value, editable when it has a setter
/// and no read-only mark) or a public parameterless operation without result (an action). Its label
/// is the member's name.
/// </summary>
public sealed class DebugOption
{
    private readonly PropertyInfo? _property;
    private readonly MethodInfo? _method;
    private bool _armed;

    internal DebugOption(object group, MemberInfo member, DebugOptionAttribute? marks, int declared)
    {
        Group = group;
        Name = member.Name;
        Category = string.IsNullOrEmpty(marks?.Category) ? DebugPanel.DefaultCategory : marks.Category;
        Sort = marks?.Sort ?? 0;
        Declared = declared;
        Min = marks?.Min ?? double.NaN;
        Max = marks?.Max ?? double.NaN;
        Increment = marks is { Increment: > 0 } ? marks.Increment : 1;
        NeedsConfirmation = marks?.Confirm ?? false;
        _property = member as PropertyInfo;
        _method = member as MethodInfo;
        ReadOnly = _property is not null && (marks?.ReadOnly == true || _property.SetMethod is not { IsPublic: true });
        Refresh();
    }

    public object Group { get; }
    public string Name { get; }
    public string Category { get; }
    public int Sort { get; }
    internal int Declared { get; }
    public double Min { get; }
    public double Max { get; }
    public double Increment { get; }
    public bool ReadOnly { get; }
    public bool NeedsConfirmation { get; }
    public bool IsAction => _method is not null;
    public Type? ValueType => _property?.PropertyType;
    public bool IsNumber => ValueType is { } t && (t == typeof(int) || t == typeof(float) || t == typeof(double) || t == typeof(long));

    /// <summary>True after a first press of an action that needs confirming, until it runs or is disarmed.</summary>
    public bool IsArmed => _armed;

    /// <summary>The value as the panel shows it, read at registration and at each refresh.</summary>
    public string Text { get; private set; } = "";

    /// <summary>Reads the value again (the group said it changed, or the panel wrote it).</summary>
    public void Refresh()
    {
        if (_property is null) return;
        try { Text = Format(_property.GetValue(Group)); }
        catch (TargetInvocationException ex) { Text = "(" + ex.InnerException?.GetType().Name + ")"; }
    }

    public static string Format(object? value) => value switch
    {
        null => "",
        bool b => b ? "On" : "Off",
        float f => f.ToString("0.###", CultureInfo.InvariantCulture),
        double d => d.ToString("0.###", CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    /// <summary>Writes a value through the group's setter (kept inside the option's range); false when it cannot be written.</summary>
    public bool TrySet(object value)
    {
        if (_property is null || ReadOnly) return false;
        try
        {
            if (IsNumber) value = Convert.ChangeType(Clamp(Convert.ToDouble(value, CultureInfo.InvariantCulture)), _property.PropertyType, CultureInfo.InvariantCulture);
            _property.SetValue(Group, value);
        }
        catch (Exception ex) when (ex is TargetInvocationException or InvalidCastException or ArgumentException or OverflowException or FormatException)
        {
            Log.Error($"[DebugPanel] - Set: {Name} refused {value}: {(ex.InnerException ?? ex).Message}");
            return false;
        }
        Refresh();
        return true;
    }

    /// <summary>A number option one step up (+1) or down (-1); a switch flips; an enumeration moves to its next or previous value.</summary>
    public bool Step(int direction)
    {
        if (_property is null || ReadOnly) return false;
        var current = _property.GetValue(Group);
        if (current is bool b) return TrySet(!b);
        if (current is Enum e)
        {
            // The values as numbers (in the same order): an array of the enumeration itself may not exist in a native build.
            var type = e.GetType();
            var values = Enum.GetValuesAsUnderlyingType(type);
            int i = Array.IndexOf(values, Convert.ChangeType(e, Enum.GetUnderlyingType(type), CultureInfo.InvariantCulture));
            return TrySet(Enum.ToObject(type, values.GetValue(((i + direction) % values.Length + values.Length) % values.Length)!));
        }
        if (!IsNumber) return false;
        return TrySet(Convert.ToDouble(current, CultureInfo.InvariantCulture) + direction * Increment);
    }

    private double Clamp(double v)
    {
        if (!double.IsNaN(Min) && v < Min) v = Min;
        if (!double.IsNaN(Max) && v > Max) v = Max;
        return v;
    }

    /// <summary>Runs the action; one that needs confirming runs only at its second press.</summary>
    public DebugPress Press()
    {
        if (_method is null) return DebugPress.Failed;
        if (NeedsConfirmation && !_armed)
        {
            _armed = true;
            return DebugPress.AwaitingConfirmation;
        }
        _armed = false;
        Log.Info($"[DebugPanel] - Press: {Group.GetType().Name}.{Name}");
        try { _method.Invoke(Group, null); }
        catch (TargetInvocationException ex)
        {
            Log.Error($"[DebugPanel] - Press: {Name} failed: {ex.InnerException?.Message}");
            return DebugPress.Failed;
        }
        return DebugPress.Ran;
    }

    public void Disarm() => _armed = false;
}
