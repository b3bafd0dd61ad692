using System.Globalization;
using Brackwood.Engine;
using Brackwood.Platform;
using Brackwood.Platform.Device;

namespace Brackwood.Services.Sdk;

/// <summary>
/// The installed package's version name and build number, read afresh on each call: from the main
/// source, then the fallback; "Activity Error!" when neither can be reached.
/// </summary>
public static class NativeUtilities
{
    public const string ActivityError = "Activity Error!";

    public static string AppVersion => Read(static p => p.VersionName ?? "");

    public static string BuildNumber => Read(static p => p.VersionCode.ToString(CultureInfo.InvariantCulture));

    private static string Read(Func<PackageInfo, string> pick)
    {
        var platform = PlatformServices.Current;
        foreach (var source in new[] { platform.PackageInfo, platform.PackageInfoFallback })
        {
            if (source is null) continue;
            try { return pick(source.GetPackageInfo()); }
            catch (Exception ex) { Log.Warning("[NativeUtilities] - package information: " + ex.Message); }
        }
        return ActivityError;
    }
}
