using System.Reflection;

namespace Brackwood.Platform.Device;

/// <summary>
/// One way to reach the package information (on a phone: through an activity). It throws when the
/// information cannot be reached.
/// </summary>
public interface IPackageInfoSource
{
    PackageInfo GetPackageInfo();
}
