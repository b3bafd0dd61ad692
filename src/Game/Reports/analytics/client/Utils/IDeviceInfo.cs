/*
 * Describes the device to analytics code as plain strings, so callers handle no engine or network
 * types.
 */
using Brackwood.Engine;
using Brackwood.Platform.Network;

namespace Dorrant.Core.Analytics.Utils;

public interface IDeviceInfo
{
    string DeviceUniqueId { get; }

    string PlatformId { get; }

    string AppVersion { get; }

    /// <summary>"cellular", "wifi/ethernet" or "offline".</summary>
    string ConnectionType { get; }
}
