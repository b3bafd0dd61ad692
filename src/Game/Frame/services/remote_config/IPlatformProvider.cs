/*
 * Supplies player, device and build facts matching the fields of LocalClientMeta, the request
 * body.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Json;
using EngineLog = Brackwood.Engine.Log;

namespace com.vessick.remoteconfig;

/// <summary>Device and build identity for the request.</summary>
public interface IPlatformProvider
{
    void SetDeviceId(string deviceId);
    string GetPlayerId();
    /// <summary>
    /// The only getter here that may return null; LocalClientMeta.PlayfabId is nullable to match.
    /// </summary>
    string? GetPlayfabId();
    string GetBundleId();
    int GetBuildNumber();
    string GetVersion();
    double GetUtcTimestamp();
    int GetPlatform();
    string GetDeviceId();
    bool IsFirstSession();
}
