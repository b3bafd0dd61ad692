using System.Diagnostics;
using System.Globalization;
using System.Net.NetworkInformation;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Brackwood.Engine.Device;

/// <summary>
/// Facts about this device and build: a stable device id kept in the data folder, model,
/// operating system, language, application version and build number, package id, platform,
/// network reachability; plus opening URLs and the clipboard.
/// </summary>
public sealed class DeviceInfo
{
    public const string DeviceIdFileName = "device-id";
    public const string DefaultPackageId = "com.brackwood.game";
    private const string Tag = "[DeviceInfo]";

    private readonly string _dataDir;
    private readonly bool _headless;
    private readonly object _gate = new();
    private string? _deviceId;
    private NetworkReachability _reachability;
    private long _reachabilityCheckedAt = long.MinValue;

    public DeviceInfo(string dataDir, bool headless)
    {
        _dataDir = dataDir;
        _headless = headless;
        (AppVersion, BuildNumber) = ReadVersion(Assembly.GetEntryAssembly());
    }

    /// <summary>A random id made on first use and kept in the data folder; a broken file is replaced.</summary>
    public string DeviceId
    {
        get
        {
            lock (_gate) return _deviceId ??= LoadOrCreateDeviceId();
        }
    }

    public string Model => "Desktop";
    public string Platform => "Desktop";
    public string OperatingSystem => RuntimeInformation.OSDescription;

    /// <summary>Two-letter language of the current UI culture ("en" when none is set).</summary>
    public string Language
    {
        get
        {
            var name = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
            return string.IsNullOrEmpty(name) || name == "iv" ? "en" : name;
        }
    }

    /// <summary>Version text of the application (the entry assembly's informational version).</summary>
    public string AppVersion { get; set; }

    /// <summary>Build number of the application (from the entry assembly's file version).</summary>
    public int BuildNumber { get; set; }

    /// <summary>Store package id of the application; a setting, with the game's id as default.</summary>
    public string PackageId { get; set; } = DefaultPackageId;

    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    public string ClipboardText
    {
        get => Clipboard.Text;
        set => Clipboard.Text = value ?? "";
    }

    /// <summary>When set, reported instead of the measured reachability (tests, offline mode).</summary>
    public NetworkReachability? ReachabilityOverride { get; set; }

    /// <summary>When set, the services' answers decide the reachability instead of the network interfaces.</summary>
    public ServiceReachability? Services { get; set; }

    /// <summary>
    /// The override when set; else, with the services known, LocalNetwork while they answer and None while they
    /// do not; else LocalNetwork when a non-loopback network interface is up, else None, checked at most once a second.
    /// </summary>
    public NetworkReachability Reachability
    {
        get
        {
            if (ReachabilityOverride is { } forced) return forced;
            if (Services is { } services) return services.IsReachable ? NetworkReachability.LocalNetwork : NetworkReachability.None;
            lock (_gate)
            {
                long now = Environment.TickCount64;
                if (now - _reachabilityCheckedAt >= 1000)
                {
                    _reachability = MeasureReachability();
                    _reachabilityCheckedAt = now;
                }
                return _reachability;
            }
        }
    }

    /// <summary>Test hook: replaces the program started to open a URL.</summary>
    internal Action<string>? UrlLauncher { get; set; }

    /// <summary>
    /// Opens an http or https URL in the desktop's browser (xdg-open); in headless mode it is only
    /// logged. Other schemes are refused. False when the URL was refused or could not be opened.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Error($"{Tag} - OpenUrl: refused \"{url}\" (only http and https URLs are opened).");
            return false;
        }
        string text = uri.AbsoluteUri;
        if (_headless && UrlLauncher is null)
        {
            Log.Info($"{Tag} - OpenUrl: {text} (headless, not opened)");
            return true;
        }
        try
        {
            if (UrlLauncher != null) UrlLauncher(text);
            else
            {
                var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
                start.ArgumentList.Add(text);
                using var _ = Process.Start(start);
            }
            Log.Info($"{Tag} - OpenUrl: {text}");
            return true;
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"{Tag} - OpenUrl: {text}");
            return false;
        }
    }

    private string LoadOrCreateDeviceId()
    {
        string path = Path.Combine(_dataDir, DeviceIdFileName);
        try
        {
            if (File.Exists(path))
            {
                string text = File.ReadAllText(path).Trim();
                if (Guid.TryParseExact(text, "N", out var id) && id != Guid.Empty)
                {
                    // The id is a log-in credential: an older install may have left it readable by others.
                    Brackwood.Engine.Storage.DataFolder.Restrict(path);
                    return id.ToString("N");
                }
                Log.Error($"{Tag} - DeviceId: {path} does not hold a device id; a new one replaces it.");
            }
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"{Tag} - DeviceId: reading {path}");
        }

        string made = Guid.NewGuid().ToString("N");
        try
        {
            // Written beside and moved over, so a crash never leaves a half-written id.
            Brackwood.Engine.Storage.DataFolder.WriteAllText(path, made);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"{Tag} - DeviceId: could not keep the id in {path}; it lasts for this run only");
        }
        return made;
    }

    private static NetworkReachability MeasureReachability()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                    return NetworkReachability.LocalNetwork;
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"{Tag} - Reachability");
        }
        return NetworkReachability.None;
    }

    /// <summary>
    /// Version text and build number of an assembly: the informational version without its source
    /// revision ("1.2.3+abc" gives "1.2.3"), else the assembly version; the build number is the file
    /// version's revision, else its build part; "0.0.0" and 0 when nothing is there.
    /// </summary>
    /// <summary>The version text of an assembly, as <see cref="AppVersion"/> reads it from the program's.</summary>
    public static string VersionOf(Assembly? assembly) => ReadVersion(assembly).Version;

    internal static (string Version, int Build) ReadVersion(Assembly? assembly)
    {
        if (assembly is null) return ("0.0.0", 0);
        string? version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (version != null)
        {
            int plus = version.IndexOf('+');
            if (plus >= 0) version = version[..plus];
        }
        if (string.IsNullOrWhiteSpace(version)) version = assembly.GetName().Version?.ToString(3);
        if (string.IsNullOrWhiteSpace(version)) version = "0.0.0";

        int build = 0;
        string? fileVersion = assembly.GetCustomAttribute<AssemblyFileVersionAttribute>()?.Version;
        if (fileVersion != null && Version.TryParse(fileVersion, out var fv))
            build = fv.Revision > 0 ? fv.Revision : Math.Max(fv.Build, 0);
        return (version, build);
    }
}
