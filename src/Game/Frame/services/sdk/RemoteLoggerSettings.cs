using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brackwood.Engine;
using Brackwood.Engine.Web;
using Brackwood.Platform;
using Vessick.Pendrel.Package.Core;

namespace Brackwood.Services.Sdk;

/// <summary>
/// The remote logger's settings, one set per engine. The logger runs only in the development mode;
/// its tester list and collector are reached over HTTPS, or plain HTTP to this machine's own
/// stand-in, never over an unverified connection.
/// </summary>
public sealed class RemoteLoggerSettings
{
    private static readonly EngineLocal<RemoteLoggerSettings> PerEngine = new(static () => new RemoteLoggerSettings());

    public static RemoteLoggerSettings Current => PerEngine.Get();

    /// <summary>
    /// The development mode, the program's own choice at its start (the desktop's --development flag), off by
    /// default: outside it nothing is ever forwarded and no device counts as a tester.
    /// </summary>
    public bool DevelopmentMode { get; set; }

    /// <summary>The tester-device list: a JSON array of device ids ("logger_device_ids.txt").</summary>
    public string DeviceListUrl { get; set; } = "";

    /// <summary>The collector's base address; sessions go to "session", log lines to "log" under it.</summary>
    public string CollectorUrl { get; set; } = "";

    public RemoteLogDetail Detail { get; set; } = RemoteLogDetail.Ordinary;

    /// <summary>The most entries kept while waiting; the oldest go first when it is full.</summary>
    public int QueueLimit { get; set; } = 1000;

    public double ListTimeoutSeconds { get; set; } = 10;
    public double PostTimeoutSeconds { get; set; } = 120;

    /// <summary>HTTPS anywhere, or HTTP to a loopback address (the local stand-in); anything else is refused.</summary>
    public static bool IsVerifiedAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) &&
        (u.Scheme == Uri.UriSchemeHttps || (u.Scheme == Uri.UriSchemeHttp && u.IsLoopback));
}
