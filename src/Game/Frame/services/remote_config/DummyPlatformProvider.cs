/*
 * Serves device and build identity from plain properties: each getter returns its property as it
 * stands at that moment, so a change takes effect at the next call.
 */
using Brackwood.Engine;

namespace com.vessick.remoteconfig;

/// <summary>Fixed device and build facts; tests set the properties directly.</summary>
public sealed class DummyPlatformProvider : IPlatformProvider
{
    public string PlayerId { get; set; } = "";
    public string PlayfabId { get; set; } = "";
    public string BundleId { get; set; } = "";
    public string Version { get; set; } = "";
    public string DeviceId { get; set; } = "";
    public int BuildNumber { get; set; }
    public int Platform { get; set; }
    public double UtcTimestamp { get; set; }
    public bool IsNewUser { get; set; }

    /// <summary>
    /// Ignores its argument: GetDeviceId goes on returning the DeviceId property, so set that to
    /// change the id.
    /// </summary>
    public void SetDeviceId(string deviceId) { }
    public string GetPlayerId() => PlayerId;
    public string? GetPlayfabId() => PlayfabId;
    public string GetBundleId() => BundleId;
    public int GetBuildNumber() => BuildNumber;
    public string GetVersion() => Version;
    public double GetUtcTimestamp() => UtcTimestamp;
    public int GetPlatform() => Platform;
    public string GetDeviceId() => DeviceId;
    /// <summary>
    /// Answers from IsNewUser, which is false until set and does not change by itself between
    /// calls.
    /// </summary>
    public bool IsFirstSession() => IsNewUser;
}
