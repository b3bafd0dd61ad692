using System.Globalization;
using Brackwood.Engine;
using Brackwood.Platform;
using Brackwood.Services.Sdk;

namespace Brackwood.Data;

/// <summary>The application's version and build, version comparison and the store page.</summary>
public static class ApplicationHelper
{
    private sealed class Settings
    {
        public Func<string> Version = static () => GameEngine.HasCurrent ? GameEngine.Current.Device.AppVersion : "";
        public string StoreAddress = "";
    }

    private static readonly EngineLocal<Settings> State = new(static () => new Settings());

    /// <summary>The store page address (a setting of the product); nothing is opened while it is empty.</summary>
    public static string StoreAddress { get => State.Get().StoreAddress; set => State.Get().StoreAddress = value ?? ""; }

    /// <summary>The application's version text as the engine reports it (as built, e.g. 1.19.0).</summary>
    public static string CurrentVersion => State.Get().Version();

    /// <summary>Replaces where the version comes from (settings, tests).</summary>
    public static void SetVersionSource(Func<string> source) => State.Get().Version = source ?? throw new ArgumentNullException(nameof(source));

    public static string CurrentBuildNumber => NativeUtilities.BuildNumber;

    /// <summary>
    /// Compares two dotted version texts part by part as integers, a missing part counting as 0:
    /// -1 when <paramref name="s1"/> is older, 1 when newer, 0 when equal. A part that is not a
    /// decimal integer throws a format error.
    /// </summary>
    public static int Compare(string s1, string s2) =>
        TryCompare(s1, s2, out int result) ? result : throw new FormatException($"'{s1}' or '{s2}' is not a dotted version of decimal integers.");

    /// <summary>
    /// The comparison without exceptions: false when either text is not a dotted version of decimal integers.
    /// With <paramref name="commonPartsOnly"/> only the parts both texts have are compared (1.2.5 equals 1.2).
    /// </summary>
    public static bool TryCompare(string? s1, string? s2, out int result, bool commonPartsOnly = false)
    {
        result = 0;
        if (!TryParts(s1, out var a) || !TryParts(s2, out var b)) return false;
        int length = commonPartsOnly ? Math.Min(a.Length, b.Length) : Math.Max(a.Length, b.Length);
        for (int i = 0; i < length; i++)
        {
            long x = i < a.Length ? a[i] : 0, y = i < b.Length ? b[i] : 0;
            if (x != y)
            {
                result = x < y ? -1 : 1;
                return true;
            }
        }
        return true;
    }

    private static bool TryParts(string? text, out long[] parts)
    {
        parts = Array.Empty<long>();
        if (text is null) return false;
        var pieces = text.Split('.');
        parts = new long[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
            if (!long.TryParse(pieces[i], NumberStyles.None, CultureInfo.InvariantCulture, out parts[i])) return false;
        return true;
    }

    public static void OpenStore()
    {
        if (string.IsNullOrEmpty(StoreAddress) || !GameEngine.HasCurrent) return;
        GameEngine.Current.Device.OpenUrl(StoreAddress);
    }
}
