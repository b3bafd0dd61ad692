using System.Diagnostics;
using Brackwood.Engine;

namespace Brackwood.Platform.Device;

/// <summary>Finds the desktop's helper programs (a browser opener, the notification sender) on the PATH.</summary>
public static class DesktopPrograms
{
    /// <summary>The full path of the program in a PATH folder; null when it is not installed.</summary>
    public static string? Find(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
