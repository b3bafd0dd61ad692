using System.Globalization;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Services.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Progression;

/// <summary>Splits an authored list of names or numbers: one entry a line, trimmed, blank lines dropped.</summary>
public static class LeaderboardTextLines
{
    public static List<string> Split(string? text) =>
        (text ?? "").Split('\n').Select(static l => l.Trim()).Where(static l => l.Length > 0).ToList();

    /// <summary>A name not used yet, taken out of the pool; once the pool is empty, any of all (repeats allowed).</summary>
    public static string PickName(Random random, List<string> pool, List<string> all)
    {
        if (pool.Count > 0)
        {
            int at = random.Next(0, pool.Count);
            var name = pool[at];
            pool.RemoveAt(at);
            return name;
        }
        return all.Count > 0 ? all[random.Next(0, all.Count)] : "Player";
    }
}
