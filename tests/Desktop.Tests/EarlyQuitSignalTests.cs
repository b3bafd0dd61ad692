/*
 * Starts the real program as a child process, waits for its first line on either output stream,
 * and sends it SIGTERM at that moment. The exit code must be 0, which a process killed by the
 * signal's default action would not give. Each wait is bounded by HangGuard.Limit, and a child
 * still running after a failed check is killed before its folder is deleted.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;
using Brackwood.Engine.Storage;
using Brackwood.Engine.Tests;

namespace Brackwood.Desktop.Tests;

/// <summary>The program's quit signal from its first moment: a SIGTERM as soon as it has said anything ends it with 0.</summary>
public class EarlyQuitSignalTests
{
    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    [Fact]
    public void A_quit_signal_at_the_first_line_of_the_program_ends_it_with_0()
    {
        var dir = Path.Combine(Path.GetTempPath(), "bw-early-term-" + Guid.NewGuid().ToString("N"));
        try
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // The frame count is this high so that the run does not end by itself before the
            // signal arrives.
            foreach (var a in new[] { WindowSmokeTests.DesktopDll(), "--headless", "--frames", "100000", "--data-dir", dir }) start.ArgumentList.Add(a);
            using var p = Process.Start(start)!;
            var said = new ManualResetEventSlim();
            // Null data marks the end of the stream, so a program that exits silently does not
            // count as having spoken.
            p.OutputDataReceived += (_, e) => { if (e.Data != null) said.Set(); };
            p.ErrorDataReceived += (_, e) => { if (e.Data != null) said.Set(); };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            try
            {
                Assert.True(said.Wait(HangGuard.Limit), "the program said nothing");
                Assert.Equal(0, kill(p.Id, 15));
                Assert.True(p.WaitForExit(HangGuard.Limit), "the program did not end");
                Assert.Equal(0, p.ExitCode);
            }
            finally { if (!p.HasExited) p.Kill(entireProcessTree: true); }
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { } }
    }
}
