using System.ComponentModel;
using System.Globalization;
using System.Reflection;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.Tools;

/// <summary>
/// The marks of one debug option: its category (the panel groups options under it), its order inside the
/// category, its number range and step, whether the panel may only show it, and whether pressing it
/// needs a second press to confirm (actions that end the run or lose data).
/// </summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Method)]
public sealed class DebugOptionAttribute : Attribute
{
    public string? Category { get; set; }
    public int Sort { get; set; }
    public double Min { get; set; } = double.NaN;
    public double Max { get; set; } = double.NaN;
    public double Increment { get; set; } = double.NaN;
    public bool ReadOnly { get; set; }
    public bool Confirm { get; set; }
}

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
            var values = Enum.GetValues(e.GetType());
            int i = Array.IndexOf(values, e);
            return TrySet(values.GetValue(((i + direction) % values.Length + values.Length) % values.Length)!);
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

/// <summary>One registered group and its options in the panel's order (category, sort value, declaration).</summary>
public sealed record DebugOptionGroup(object Group, IReadOnlyList<DebugOption> Options)
{
    public string Name => Group.GetType().Name;
}

/// <summary>One entry of the system-information tab.</summary>
public sealed record SystemInfoEntry(string Title, string Value, string Category, bool IsPrivate);

/// <summary>
/// The debug panel's contents, one per engine: the registered option groups with their options, read
/// from each group's public properties and parameterless operations, and the system-information
/// entries. A group that raises <see cref="INotifyPropertyChanged.PropertyChanged"/> has the named
/// option read again. The window draws it (see <see cref="DebugPanelView"/>).
/// </summary>
public sealed class DebugPanel
{
    public const string DefaultCategory = "Default";

    private static readonly EngineLocal<DebugPanel> PerEngine = new(static () => new DebugPanel());
    private readonly List<DebugOptionGroup> _groups = [];
    private readonly List<SystemInfoEntry> _info = [];

    public static DebugPanel Current => PerEngine.Get();

    public bool IsInitialized { get; private set; }
    public IReadOnlyList<DebugOptionGroup> Groups => _groups;
    public IReadOnlyList<SystemInfoEntry> SystemInfo => _info;

    /// <summary>Raised when an option's shown value or the list of entries changed.</summary>
    public event Action? Changed;

    public void Initialize() => IsInitialized = true;

    /// <summary>Reads the group's options and shows them; a group registered twice is kept once.</summary>
    public DebugOptionGroup Register(object group)
    {
        ArgumentNullException.ThrowIfNull(group);
        if (_groups.FirstOrDefault(g => ReferenceEquals(g.Group, group)) is { } known) return known;
        var options = new List<DebugOption>();
        int declared = 0;
        var type = group.GetType();
        foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            if (p.GetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0)
                options.Add(new DebugOption(group, p, p.GetCustomAttribute<DebugOptionAttribute>(), declared++));
        foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            if (!m.IsSpecialName && m.ReturnType == typeof(void) && m.GetParameters().Length == 0 && !m.IsGenericMethod)
                options.Add(new DebugOption(group, m, m.GetCustomAttribute<DebugOptionAttribute>(), declared++));
        options.Sort(static (a, b) =>
        {
            int c = CompareCategories(a.Category, b.Category);
            if (c == 0) c = a.Sort.CompareTo(b.Sort);
            return c != 0 ? c : a.Declared.CompareTo(b.Declared);
        });
        var entry = new DebugOptionGroup(group, options);
        _groups.Add(entry);
        if (group is INotifyPropertyChanged notifying) notifying.PropertyChanged += (_, e) => Refresh(entry, e.PropertyName);
        Changed?.Invoke();
        return entry;
    }

    /// <summary>Categories by their leading number ("9 SDK Related" before "99 APP INFO"), then by text; unnumbered ones after.</summary>
    public static int CompareCategories(string a, string b)
    {
        long? na = LeadingNumber(a), nb = LeadingNumber(b);
        if (na != nb) return na is null ? 1 : nb is null ? -1 : na.Value.CompareTo(nb.Value);
        return string.CompareOrdinal(a, b);
    }

    private static long? LeadingNumber(string text)
    {
        int i = 0;
        while (i < text.Length && char.IsAsciiDigit(text[i])) i++;
        return i > 0 && long.TryParse(text.AsSpan(0, i), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;
    }

    private void Refresh(DebugOptionGroup group, string? propertyName)
    {
        foreach (var o in group.Options)
            if (propertyName is null || string.Equals(o.Name, propertyName, StringComparison.Ordinal)) o.Refresh();
        Changed?.Invoke();
    }

    /// <summary>Adds an entry to the system-information tab.</summary>
    public void AddSystemInfo(string title, string value, string category, bool isPrivate)
    {
        _info.Add(new SystemInfoEntry(title, value, category, isPrivate));
        Changed?.Invoke();
    }
}
