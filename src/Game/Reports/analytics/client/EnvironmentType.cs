/*
 * Names the four environments that a caller can pass to IAnalyticsService.Initialize in place of
 * an endpoint URL.
 */
using System.Globalization;
using Brackwood.Engine;
using Dorrant.Core.Analytics.Calls;
using Dorrant.Core.Analytics.Serialization;
using Dorrant.Core.Analytics.Transport;
using Dorrant.Core.Analytics.Utils;

namespace Dorrant.Core.Analytics;

public enum EnvironmentType
{
    Local = 0,
    Development = 1,
    Test = 2,
    Production = 3,
}
