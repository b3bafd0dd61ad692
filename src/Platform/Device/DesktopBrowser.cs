using System.Diagnostics;
using Brackwood.Engine;

namespace Brackwood.Platform.Device;

/// <summary>
/// The desktop's browser: the freedesktop `xdg-open` program where it is installed. Only http, https and file
/// addresses are opened, and the address is passed as one argument, never through a shell.
/// </summary>
public sealed class DesktopBrowser : IExternalBrowser
{
    public bool Open(Uri page)
    {
        if (!page.IsAbsoluteUri || page.Scheme is not ("http" or "https" or "file"))
        {
            Log.Warning($"[DesktopBrowser] - Open: only web and file pages are opened, not '{page.Scheme}'");
            return false;
        }
        var program = DesktopPrograms.Find("xdg-open");
        if (program is null) return false;
        try
        {
            var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(page.AbsoluteUri);
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception ex)
        {
            Log.Warning($"[DesktopBrowser] - Open: {ex.Message}");
            return false;
        }
    }
}
