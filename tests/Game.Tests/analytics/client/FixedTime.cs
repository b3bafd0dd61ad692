/*
 * Holds the clock at one instant until a test sets UtcNow; Now follows in local time.
 */
using System.Text;
using System.Text.RegularExpressions;
using Dorrant.Core.Analytics.Transport;
using Dorrant.Core.Analytics.Utils;

namespace Brackwood.Tests.Analytics.Client;

internal sealed class FixedTime(DateTime utc) : ITimeService
{
    public DateTime UtcNow { get; set; } = utc;
    public DateTime Now => UtcNow.ToLocalTime();
}
