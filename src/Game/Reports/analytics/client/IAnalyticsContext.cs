/*
 * Extends IDataContainer with named setters for the values that calls have in common. Each setter
 * returns an IAnalyticsContext, so they can be chained.
 */
using System.Globalization;
using Brackwood.Engine;
using Dorrant.Core.Analytics.Calls;
using Dorrant.Core.Analytics.Serialization;
using Dorrant.Core.Analytics.Transport;
using Dorrant.Core.Analytics.Utils;

namespace Dorrant.Core.Analytics;

/// <summary>The keyed values every call starts with.</summary>
public interface IAnalyticsContext : IDataContainer
{
    /// <summary>
    /// For callers that want a map apart from the live one that GetData hands out.
    /// </summary>
    OrderedDictionary<string, object> GetCopy();
    IAnalyticsContext SetGameId(string? value);
    IAnalyticsContext SetAnalyticsSdkVersion(string? value);
    IAnalyticsContext SetEventSource(string? value);
    IAnalyticsContext SetPlatformId(string? value);
    IAnalyticsContext SetUniqueId(string? value);
    IAnalyticsContext SetAppVersion(string? value);
    /// <summary>
    /// An ulong leaves room for ids above long.MaxValue, which the long setters below could not
    /// take.
    /// </summary>
    IAnalyticsContext SetPlayerId(ulong value);
    IAnalyticsContext SetBankroll(decimal value);
    IAnalyticsContext SetLevel(long value);
    IAnalyticsContext SetLifetimeSpins(long value);
    IAnalyticsContext SetUserSessionId(long value);
    IAnalyticsContext SetDeviceSessionId(string? value);
    IAnalyticsContext SetServerVersion(string? value);
}
