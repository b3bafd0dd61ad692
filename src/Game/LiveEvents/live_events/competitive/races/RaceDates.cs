using System.Globalization;
using Brackwood.App.Config;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;
using Brackwood.Progression;

namespace Brackwood.LiveEvents.Races;

/// <summary>
/// Dates in the round-trip text form of the game's local time (with the game clock's own offset, never the
/// machine's zone), read back as the local wall time written.
/// </summary>
public static class RaceDates
{
    public static string Format(DateTime local)
    {
        var wall = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        var offset = DeviceClock.Clock.LocalOffset(DeviceClock.ToUtc(DateTime.SpecifyKind(local, DateTimeKind.Local)));
        return new DateTimeOffset(wall, offset).ToString("o", CultureInfo.InvariantCulture);
    }

    /// <summary>The local wall time of a text; null for an empty or unreadable one.</summary>
    public static DateTime? Parse(string? text) =>
        !string.IsNullOrEmpty(text) && DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var value)
            ? value.DateTime : null;
}
