/*
 * Holds the values that go out with each typed report, one fixed key per setter. The setters go
 * through Put, which writes the key and returns this same object, so they can be chained.
 * AnalyticsService.Initialize fills in the game, device and version values, and each report then
 * takes its own copy through GetCopy. A value set here therefore reaches only the calls built
 * after it.
 */
using System.Globalization;
using Brackwood.Engine;
using Dorrant.Core.Analytics.Calls;
using Dorrant.Core.Analytics.Serialization;
using Dorrant.Core.Analytics.Transport;
using Dorrant.Core.Analytics.Utils;

namespace Dorrant.Core.Analytics;

public class AnalyticsContext : DataContainer, IAnalyticsContext
{
    /// <summary>
    /// A new dictionary, so keys added to the copy stay out of this context. The values themselves
    /// are not cloned.
    /// </summary>
    public virtual OrderedDictionary<string, object> GetCopy() => new(Data, StringComparer.Ordinal);

    private AnalyticsContext Put(string key, object? value)
    {
        this[key] = value;
        return this;
    }

    public virtual IAnalyticsContext SetGameId(string? value) => Put("game_id", value);
    public virtual IAnalyticsContext SetAnalyticsSdkVersion(string? value) => Put("analytics_sdk_ver", value);
    public virtual IAnalyticsContext SetEventSource(string? value) => Put("event_source", value);
    public virtual IAnalyticsContext SetPlatformId(string? value) => Put("platform_id", value);
    public virtual IAnalyticsContext SetUniqueId(string? value) => Put("unique_id", value);
    public virtual IAnalyticsContext SetAppVersion(string? value) => Put("app_version", value);
    public virtual IAnalyticsContext SetPlayerId(ulong value) => Put("player_id", value);
    public virtual IAnalyticsContext SetBankroll(decimal value) => Put("bankroll", value);
    public virtual IAnalyticsContext SetLevel(long value) => Put("level", value);
    public virtual IAnalyticsContext SetLifetimeSpins(long value) => Put("lifetime_spins", value);
    public virtual IAnalyticsContext SetUserSessionId(long value) => Put("user_session_id", value);
    public virtual IAnalyticsContext SetDeviceSessionId(string? value) => Put("device_session_id", value);
    public virtual IAnalyticsContext SetServerVersion(string? value) => Put("server_version", value);
}
