using System.Globalization;
using Brackwood.Engine;
using Brackwood.Services.Sdk;

namespace Brackwood.Data;

/// <summary>The application's version and build, version comparison and the store page.</summary>
public static class ApplicationHelper
{
    /// <summary>The store page address (a setting of the product); nothing is opened while it is empty.</summary>
    public static string StoreAddress { get; set; } = "";

    /// <summary>The application's version text as the engine reports it.</summary>
    public static string CurrentVersion => GameEngine.HasCurrent ? GameEngine.Current.Device.AppVersion : "";

    public static string CurrentBuildNumber => NativeUtilities.BuildNumber;

    /// <summary>
    /// Compares two dotted version texts part by part as integers, a missing part counting as 0:
    /// -1 when <paramref name="s1"/> is older, 1 when newer, 0 when equal. A part that is not a
    /// decimal integer throws a format error.
    /// </summary>
    public static int Compare(string s1, string s2)
    {
        var a = s1.Split('.');
        var b = s2.Split('.');
        int n = Math.Max(a.Length, b.Length);
        for (int i = 0; i < n; i++)
        {
            long x = i < a.Length ? ParsePart(a[i]) : 0;
            long y = i < b.Length ? ParsePart(b[i]) : 0;
            if (x != y) return x < y ? -1 : 1;
        }
        return 0;
    }

    private static long ParsePart(string part) =>
        long.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new FormatException($"The version part \"{part}\" is not a decimal integer.");

    public static void OpenStore()
    {
        if (string.IsNullOrEmpty(StoreAddress) || !GameEngine.HasCurrent) return;
        GameEngine.Current.Device.OpenUrl(StoreAddress);
    }
}
