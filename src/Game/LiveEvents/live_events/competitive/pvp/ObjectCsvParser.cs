using System.Globalization;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.LiveEvents.Pvp;

/// <summary>Reads the object catalogue: lines of "size,object id", grouped by size in file order.</summary>
public static class ObjectCsvParser
{
    /// <summary>The ids of each size; a line without exactly two fields is skipped, a size that is no integer throws.</summary>
    public static Dictionary<int, List<string>> Parse(string csvContent)
    {
        var map = new Dictionary<int, List<string>>();
        foreach (var raw in csvContent.Split('\n'))
        {
            if (raw.Length == 0) continue;
            var fields = raw.Split(',');
            if (fields.Length != 2) continue;
            int size = int.Parse(fields[0].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture);
            if (!map.TryGetValue(size, out var ids)) map[size] = ids = new List<string>();
            ids.Add(fields[1].Trim());
        }
        return map;
    }
}
