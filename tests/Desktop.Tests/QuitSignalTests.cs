using System.Diagnostics;
using System.Globalization;
using Brackwood.Engine.Tests;

namespace Brackwood.Desktop.Tests;

/// <summary>The quit signal is the program's from the moment its assembly loads, before the game is put together.</summary>
public class QuitSignalTests
{
    // SIGCONT in the caught-signals mask: the runtime's managed signal handling has come up, which the program's
    // own quit signals are the first to ask for (the runtime alone catches SIGTERM from its start, but ends on it).
    private const int SigCont = 18;

    [Fact]
    public async Task A_sigterm_as_soon_as_the_program_handles_signals_ends_it_with_0()
    {
        for (int run = 0; run < 3; run++)
        {
            var dir = Path.Combine(Path.GetTempPath(), "bw-sig-" + Guid.NewGuid().ToString("N"));
            try
            {
                var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
                foreach (var a in new[] { WindowSmokeTests.DesktopDll(), "--headless", "--frames", "100000", "--data-dir", dir }) psi.ArgumentList.Add(a);
                using var p = Process.Start(psi)!;
                var output = p.StandardError.ReadToEndAsync();
                _ = p.StandardOutput.ReadToEndAsync();
                var limit = Stopwatch.StartNew();
                while (!Catches(p.Id, SigCont) && !p.HasExited && limit.Elapsed < HangGuard.Limit) Thread.Sleep(1);
                Assert.False(p.HasExited, "the program ended by itself");
                // The registration itself follows within a few calls; the game is put together for far longer.
                Thread.Sleep(100);
                Assert.Equal(0, Kill(p.Id, 15));
                if (!p.WaitForExit(HangGuard.Limit)) { p.Kill(entireProcessTree: true); Assert.Fail("the program did not end on SIGTERM"); }
                string shown = await output;
                Assert.True(p.ExitCode == 0, $"run {run}: exit code {p.ExitCode}\n{shown}");
            }
            finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
        }
    }

    // Whether the process has a handler for the signal (the SigCgt mask of /proc/PID/status).
    private static bool Catches(int pid, int signal)
    {
        try
        {
            var line = File.ReadLines($"/proc/{pid}/status").FirstOrDefault(static l => l.StartsWith("SigCgt:", StringComparison.Ordinal));
            return line != null && (ulong.Parse(line[7..].Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture) >> (signal - 1) & 1) == 1;
        }
        catch (IOException) { return false; }
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
