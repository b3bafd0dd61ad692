/*
 * Supplies settable, constant device facts to the analytics client; PublisherClientTests repeats
 * these defaults in its expected JSON, so change both together.
 */
using System.Text;
using System.Text.RegularExpressions;
using Dorrant.Core.Analytics.Transport;
using Dorrant.Core.Analytics.Utils;

namespace Brackwood.Tests.Analytics.Client;

internal sealed class FixedDevice : IDeviceInfo
{
    public string DeviceUniqueId { get; set; } = "dev-1";
    public string PlatformId { get; set; } = "unknown";
    public string AppVersion { get; set; } = "1.2.3";
    public string ConnectionType { get; set; } = "wifi/ethernet";
}
