/*
 * Turns version text into arrays of numbers and orders them, for the version bounds that
 * RemoteConfigService.Matches checks.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;

namespace Brackwood.Backend.RemoteConfig;

/// <summary>Dotted versions of whole numbers, compared part by part with missing parts as 0.</summary>
internal static class VersionText
{
    public static long[]? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var pieces = text.Trim().Split('.');
        var parts = new long[pieces.Length];
        // One bad part rejects the whole text: "1.2b", "1..2" and "-1" all give null.
        for (int i = 0; i < pieces.Length; i++)
            if (!long.TryParse(pieces[i], NumberStyles.None, CultureInfo.InvariantCulture, out parts[i])) return null;
        return parts;
    }

    public static int Compare(long[] a, long[] b)
    {
        for (int i = 0; i < Math.Max(a.Length, b.Length); i++)
        {
            // So 1.2 equals 1.2.0, and 1.10 is above 1.9 because 10 > 9.
            long x = i < a.Length ? a[i] : 0, y = i < b.Length ? b[i] : 0;
            if (x != y) return x < y ? -1 : 1;
        }
        return 0;
    }
}
