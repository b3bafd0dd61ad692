using System.Reflection;

namespace Brackwood.Platform.Device;

/// <summary>The installed package's version name (such as 1.19.0) and version code (the build number).</summary>
public sealed record PackageInfo(string? VersionName, long VersionCode);
