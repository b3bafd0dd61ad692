using System.ComponentModel;
using System.Globalization;
using System.Reflection;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.Tools;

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
