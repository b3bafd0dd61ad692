using System.Diagnostics;
using System.Globalization;
using Brackwood.Engine.Tests;

namespace Brackwood.Desktop.Tests;

/// <summary>
/// One virtual X server for the whole test run, started by the first window test and shared by every game
/// process after it (each only sets DISPLAY), instead of a server of its own per run. The server takes a free
/// display number itself (<c>-displayfd</c>), so runs of other test processes on the machine never collide with
/// it, and it ends with the test process: at its exit, or, should that be killed, within a second through the
/// shell that watches it.
/// </summary>
internal static class WindowDisplay
{
    private static readonly Lazy<string> Started = new(Start, LazyThreadSafetyMode.ExecutionAndPublication);
    private static Process? _server;
    private static int _serverPid;

    /// <summary>The threads of the software rasteriser in each game process of a window test.</summary>
    public const string RasteriserThreads = "2";

    /// <summary>The frames drawn at the end of a picture run (the game plays the earlier ones undrawn).</summary>
    public const string PictureDrawnFrames = "20";

    /// <summary>The DISPLAY of the shared server, started on first use.</summary>
    public static string Shared => Started.Value;

    /// <summary>The virtual X server's program on the PATH, or null.</summary>
    public static string? Program()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var p = Path.Combine(dir, "Xvfb");
            if (File.Exists(p)) return p;
        }
        return null;
    }

    private static string Start()
    {
        var xvfb = Program() ?? throw new InvalidOperationException("CI=true but Xvfb is not installed (apt-get install xvfb xauth): the window tests cannot run.");
        int owner = Environment.ProcessId;
        // The shell prints the server's process id and then (from the server) the display number it chose, and waits
        // while both this process and the server live; however the shell ends, it ends the server and its own sleep.
        // Its wait is one a signal cuts short, so SIGTERM ends it at once.
        var script = $"\"{xvfb}\" -displayfd 1 -screen 0 1280x1024x24 -nolisten tcp 2>/dev/null & x=$!; echo $x; s=; "
            + "trap 'kill $x $s 2>/dev/null' EXIT; trap 'exit 0' INT TERM; "
            + $"while kill -0 {owner.ToString(CultureInfo.InvariantCulture)} 2>/dev/null && kill -0 $x 2>/dev/null; do sleep 1 & s=$!; wait $s; done";
        var psi = new ProcessStartInfo("/bin/sh") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add("-c");
        psi.ArgumentList.Add(script);
        var server = Process.Start(psi)!;
        var lines = Task.Run(async () => (await server.StandardOutput.ReadLineAsync(), await server.StandardOutput.ReadLineAsync()));
        if (!lines.Wait(HangGuard.Limit) || !int.TryParse(lines.Result.Item1, NumberStyles.None, CultureInfo.InvariantCulture, out int pid)
            || !int.TryParse(lines.Result.Item2, NumberStyles.None, CultureInfo.InvariantCulture, out int display))
        {
            try { server.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            throw new InvalidOperationException($"Xvfb did not start: {server.StandardError.ReadToEnd()}");
        }
        _server = server;
        _serverPid = pid;
        AppDomain.CurrentDomain.ProcessExit += static (_, _) => Stop();
        return ":" + display.ToString(CultureInfo.InvariantCulture);
    }

    // The server is killed, and the watching shell asked to end (SIGTERM), which it does at once with its sleep. Not
    // a kill of the shell's process tree: that stops the shell first (SIGSTOP), and a test process ending meanwhile
    // would leave it stopped for good.
    private static void Stop()
    {
        try { using var xvfb = Process.GetProcessById(_serverPid); xvfb.Kill(); }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException) { }
        if (_server is { } shell) _ = Terminate(shell.Id, SigTerm);
    }

    private const int SigTerm = 15;

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Terminate(int pid, int signal);
}
