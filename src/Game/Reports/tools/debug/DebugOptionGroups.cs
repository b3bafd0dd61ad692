using System.ComponentModel;
using System.Runtime.CompilerServices;

namespace Brackwood.Tools;

/// <summary>
/// Where the option groups of the debug menu are registered when the game is put together: each with
/// its place in the menu's order and the group's instance (one per run). The manager registers them
/// with the panel by place, whatever order they were added in.
/// </summary>
public static class DebugOptionGroups
{
    private static readonly List<(int Place, Func<object> Group)> Entries = [];
    private static readonly Lock Gate = new();

    /// <summary>Adds a group at its place; a place that is taken is refused.</summary>
    public static void Add(int place, Func<object> group)
    {
        ArgumentNullException.ThrowIfNull(group);
        lock (Gate)
        {
            if (Entries.Any(e => e.Place == place)) throw new InvalidOperationException($"The debug menu's place {place} is taken.");
            Entries.Add((place, group));
        }
    }

    /// <summary>The groups by place.</summary>
    public static IReadOnlyList<(int Place, Func<object> Group)> Ordered()
    {
        lock (Gate) return Entries.OrderBy(static e => e.Place).ToArray();
    }
}
