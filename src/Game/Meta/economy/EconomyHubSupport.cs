using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;

namespace Brackwood.Economy;

/// <summary>Shared steps of the economy hubs: reading their documents, the game clock, seeding new records.</summary>
internal static class EconomyHubSupport
{
    /// <summary>
    /// The hub's document: the remote text of the key when it parses, else the hub's default text.
    /// An empty remote text is no document (not an error); a bad one is logged by the parser.
    /// </summary>
    public static T? ReadDocument<T>(string remoteKey, string defaultText) where T : class
    {
        var remote = GameConfigValuesData.Asset.GetStringKey(remoteKey);
        var doc = string.IsNullOrWhiteSpace(remote) ? null : SExtensions.TryConvertStringToJSON<T>(remote);
        return doc ?? (string.IsNullOrWhiteSpace(defaultText) ? null : SExtensions.TryConvertStringToJSON<T>(defaultText));
    }

    /// <summary>
    /// Gives <paramref name="apply"/> the remote document of the key; when there is none or it is refused, the
    /// default text's document instead (whatever <paramref name="apply"/> makes of that).
    /// </summary>
    public static void ApplyRemoteOrDefault<T>(string remoteKey, string defaultText, Func<T?, bool> apply) where T : class
    {
        var remote = ReadDocument<T>(remoteKey, "");
        if (remote is null || !apply(remote)) apply(SExtensions.TryConvertStringToJSON<T>(defaultText));
    }

    public static void LogMissingConfig(string hubName) =>
        Log.Error("Couldn't apply config data for " + hubName + " due to config data is null!");

    public static DateTime Now => GameClock.Now;

    /// <summary>Whole seconds from now to a stored instant (negative when past); 0 for -1.</summary>
    public static int SecondsUntil(long epoch)
    {
        if (epoch == -1) return 0;
        double s = (DateTimeConvert.ToUtcDateTime(epoch) - GameClock.UtcNow).TotalSeconds;
        return (int)Math.Clamp(Math.Truncate(s), int.MinValue, int.MaxValue);
    }

    /// <summary>True when a stored instant is set and lies after now.</summary>
    public static bool IsAfterNow(long epoch) => epoch != -1 && DateTimeConvert.ToUtcDateTime(epoch) > GameClock.UtcNow;

    public static long NowEpoch => DateTimeConvert.ToEpoch(GameClock.UtcNow);

    /// <summary>
    /// Whether a hub gives its part of the starting kit now: only to a player who has not won a level and
    /// whose record has not had it yet. A true answer marks the record as given in the same step, so the save
    /// point that writes the kit writes the mark with it, and a record saved before the hubs ran (by a quit or
    /// a focus loss on the loading screen) still gets the kit.
    /// </summary>
    public static bool TakeStartingKit(SaveStateId id)
    {
        if (EconomyHubs.SessionCount != 0) return false;
        if (LocalDataSystem.Current?.GetProvider(id).Record is not StartingKitRecord record || record.StartingKitGiven) return false;
        record.StartingKitGiven = true;
        return true;
    }
}
