using System.Reflection;

namespace Brackwood.Platform.Device;

/// <summary>The installed package's version name (such as 1.19.0) and version code (the build number).</summary>
public sealed record PackageInfo(string? VersionName, long VersionCode);

/// <summary>
/// One way to reach the package information (on a phone: through an activity). It throws when the
/// information cannot be reached.
/// </summary>
public interface IPackageInfoSource
{
    PackageInfo GetPackageInfo();
}

/// <summary>
/// Desktop stand-in: version name and build number of the program's entry assembly. The name is
/// the informational version without build metadata (or major.minor.patch of the assembly
/// version); the build number is the assembly metadata "BuildNumber" when present, else the
/// revision part of the assembly version.
/// </summary>
public sealed class EntryAssemblyPackageInfoSource : IPackageInfoSource
{
    private readonly Func<Assembly?> _assembly;

    public EntryAssemblyPackageInfoSource(Func<Assembly?>? assembly = null)
    {
        _assembly = assembly ?? Assembly.GetEntryAssembly;
    }

    public PackageInfo GetPackageInfo()
    {
        var asm = _assembly() ?? throw new InvalidOperationException("No entry assembly.");
        var version = asm.GetName().Version;
        var informational = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        string? name = null;
        if (!string.IsNullOrWhiteSpace(informational))
        {
            var plus = informational.IndexOf('+');
            name = plus >= 0 ? informational[..plus] : informational;
        }
        else if (version != null) name = version.ToString(3);

        long code = 0;
        var build = asm.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == "BuildNumber")?.Value;
        if (build != null && long.TryParse(build, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var parsed)) code = parsed;
        else if (version is { Revision: > 0 }) code = version.Revision;
        return new PackageInfo(name, code);
    }
}

/// <summary>A fixed package information (tests, and settings that name the version).</summary>
public sealed class FixedPackageInfoSource : IPackageInfoSource
{
    private readonly PackageInfo? _info;

    /// <param name="info">The information to report; null makes every read fail as an unreachable source does.</param>
    public FixedPackageInfoSource(PackageInfo? info) { _info = info; }

    public PackageInfo GetPackageInfo() => _info ?? throw new InvalidOperationException("The package information cannot be reached.");
}
