using System.Reflection;

namespace Brackwood.Platform.Device;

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
