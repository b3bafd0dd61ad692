using System.Reflection;

namespace Brackwood.Platform.Device;

/// <summary>A fixed package information (tests, and settings that name the version).</summary>
public sealed class FixedPackageInfoSource : IPackageInfoSource
{
    private readonly PackageInfo? _info;

    /// <param name="info">The information to report; null makes every read fail as an unreachable source does.</param>
    public FixedPackageInfoSource(PackageInfo? info) { _info = info; }

    public PackageInfo GetPackageInfo() => _info ?? throw new InvalidOperationException("The package information cannot be reached.");
}
