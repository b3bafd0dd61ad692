using System.Diagnostics;
using System.Security.Cryptography;
using Brackwood.Engine.Storage;
using Brackwood.Engine.Tests;
using Brackwood.Tests;

namespace Brackwood.Desktop.Tests;

/// <summary>
/// The program run headless on a data folder that cannot be written, or whose disk fills while it plays: it never
/// ends on an unhandled exception, ends with the exit code the README names, and leaves what was on disk in place.
/// </summary>
[MethodsSideBySide]
public class StorageFaultTests
{
    internal static bool CanMount => OperatingSystem.IsLinux() && Environment.UserName == "root" && (File.Exists("/usr/bin/mount") || File.Exists("/bin/mount"));

    private static string TempDir(string what) => Path.Combine(Path.GetTempPath(), "bw-disk-" + what + "-" + Guid.NewGuid().ToString("N")[..8]);

    /// <summary>A run of the program on the folder: its exit code and what it printed (it never ends on its own before <paramref name="frames"/>).</summary>
    private static (int Code, string Output) Run(string dataDir, int frames = 30, Action<Process, Func<string>>? whileRunning = null)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { WindowSmokeTests.DesktopDll(), "--headless", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", dataDir }) psi.ArgumentList.Add(a);
        using var p = new Process { StartInfo = psi };
        var output = new System.Text.StringBuilder();
        p.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        whileRunning?.Invoke(p, () => { lock (output) return output.ToString(); });
        if (!p.WaitForExit(HangGuard.Limit)) { p.Kill(entireProcessTree: true); Assert.Fail($"the run did not end within {HangGuard.Limit.TotalMinutes:0} minutes"); }
        p.WaitForExit();
        string text;
        lock (output) text = output.ToString();
        Assert.DoesNotContain("Unhandled exception", text, StringComparison.Ordinal);
        return (p.ExitCode, text);
    }

    // Every file under the folder with a hash of its bytes: what a refused start must leave as it was.
    private static Dictionary<string, string> Snapshot(string dir) => Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories)
        .ToDictionary(f => Path.GetRelativePath(dir, f), f => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f))));

    private static void Sh(string command)
    {
        using var p = Process.Start(new ProcessStartInfo("/bin/sh") { ArgumentList = { "-c", command }, RedirectStandardError = true, UseShellExecute = false })!;
        string error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"{command}: {error}");
    }

    /// <summary>A tmpfs of the size mounted on a new folder, holding a copy of <paramref name="copyFrom"/> as its data folder; unmounted on dispose.</summary>
    private sealed class SmallDisk : IDisposable
    {
        public SmallDisk(string size, string? copyFrom)
        {
            Mount = TempDir("mnt");
            Directory.CreateDirectory(Mount);
            Sh($"mount -t tmpfs -o size={size},mode=0700 tmpfs '{Mount}'");
            if (copyFrom != null) Sh($"cp -a '{copyFrom}' '{DataDir}'");
        }

        public string Mount { get; }
        public string DataDir => Path.Combine(Mount, "d");

        /// <summary>Fills what is left of the disk.</summary>
        public void Fill()
        {
            using var filler = new FileStream(Path.Combine(Mount, "filler"), FileMode.Create);
            var block = new byte[64 * 1024];
            try { while (true) filler.Write(block); }
            catch (IOException) { }
            try { filler.Dispose(); } catch (IOException) { }
        }

        public void Free() => File.Delete(Path.Combine(Mount, "filler"));

        public void Dispose()
        {
            try { Sh($"umount '{Mount}'"); Directory.Delete(Mount); } catch (Exception) { /* best effort */ }
        }
    }

    // A data folder of a player who has played once.
    private static string PlayedFolder()
    {
        var dir = TempDir("played");
        Assert.Equal(0, Run(dir).Code);
        return dir;
    }

    [Fact]
    public void A_prefs_db_that_is_a_folder_is_refused_at_the_start_with_4_and_nothing_is_touched()
    {
        var dir = PlayedFolder();
        try
        {
            File.Delete(Path.Combine(dir, Preferences.FileName));
            Directory.CreateDirectory(Path.Combine(dir, Preferences.FileName));
            var before = Snapshot(dir);
            var (code, output) = Run(dir);
            Assert.True(code == 4, output);
            Assert.Contains("prefs.db in it is a folder", output, StringComparison.Ordinal);
            Assert.Equal(before, Snapshot(dir));
        }
        finally { Directory.Delete(dir, true); }
    }

    [MountFact]
    public void A_read_only_or_full_disk_under_an_existing_folder_is_refused_with_4_and_the_folder_stays_as_it_was()
    {
        var played = PlayedFolder();
        try
        {
            foreach (var readOnly in new[] { true, false })
            {
                using var disk = new SmallDisk("8m", played);
                if (readOnly) Sh($"mount -o remount,ro '{disk.Mount}'");
                else disk.Fill();
                var before = Snapshot(disk.DataDir);
                var (code, output) = Run(disk.DataDir);
                Assert.True(code == 4, $"{(readOnly ? "read-only" : "full")}: exit {code}\n{output}");
                Assert.Contains("cannot be written", output, StringComparison.Ordinal);
                Assert.Equal(before, Snapshot(disk.DataDir));
            }
        }
        finally { Directory.Delete(played, true); }
    }

    /// <summary>
    /// The disk fills while the game plays: the save at the quit (SIGTERM) is refused, the run ends with 6, and
    /// prefs.db is neither moved aside nor damaged; with room again the next start plays on from what was saved.
    /// </summary>
    [MountFact]
    public void A_disk_that_fills_while_playing_ends_the_run_with_6_and_keeps_the_records()
    {
        using var disk = new SmallDisk("16m", null);
        var (code, output) = Run(disk.DataDir, frames: 1_000_000, whileRunning: (p, shown) =>
        {
            var limit = Stopwatch.StartNew();
            while (!shown().Contains("First playable frame", StringComparison.Ordinal) && !p.HasExited && limit.Elapsed < HangGuard.Limit) Thread.Sleep(20);
            disk.Fill();
            Sh($"kill -TERM {p.Id}");
        });
        Assert.True(code == 6, $"exit {code}\n{output}");
        // The console says it once, in one line; the stack traces stay in the log file.
        Assert.DoesNotContain("\n   at ", output, StringComparison.Ordinal);
        Assert.Single(output.Split('\n'), l => l.Contains("[SaveFailureNotice]", StringComparison.Ordinal) || l.Contains("[Preferences] - Flush", StringComparison.Ordinal));
        var files = Directory.EnumerateFiles(disk.DataDir, "*", SearchOption.AllDirectories).Select(f => Path.GetFileName(f)).ToList();
        Assert.DoesNotContain(files, f => f.Contains(".corrupt-", StringComparison.Ordinal) || f.EndsWith(".tmp", StringComparison.Ordinal));
        using (var stored = new Preferences(disk.DataDir)) Assert.True(stored.HasKey("CorePlayerData"));

        disk.Free();
        Assert.Equal(0, Run(disk.DataDir).Code);
    }
}
