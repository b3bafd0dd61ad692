using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;
using Brackwood.Engine.Storage;
using Brackwood.Engine.Tests;
using Brackwood.Tests;

namespace Brackwood.Desktop.Tests;

/// <summary>
/// The game played as its own process (tests/KillRound) and ended by SIGKILL or SIGTERM at random
/// moments, again and again on one data folder: what the player had been shown before the signal
/// is in prefs.db afterwards, and every start goes on from there.
/// </summary>
[MethodsSideBySide]
public class KillTests
{
    private sealed record Shown(int Level, int Wins, int Gold, int Hearts)
    {
        public static Shown Parse(string text)
        {
            var p = text.Split(' ');
            return new Shown(int.Parse(p[0], CultureInfo.InvariantCulture), int.Parse(p[1], CultureInfo.InvariantCulture), int.Parse(p[2], CultureInfo.InvariantCulture), int.Parse(p[3], CultureInfo.InvariantCulture));
        }

        // The same state, or one reached from it in the frame that was running: levels and wins only
        // rise, gold only grows in this round (nothing is bought) and hearts only fall (fails).
        public bool IsKeptBy(Shown stored) => stored.Level >= Level && stored.Wins >= Wins && stored.Gold >= Gold && stored.Hearts <= Hearts;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    private const int SigTerm = 15;

    private static string KillRoundPath() => TestProgramPath("KillRound");

    /// <summary>A program of tests/ built beside this test project (same configuration and framework).</summary>
    internal static string TestProgramPath(string name)
    {
        // tests/Desktop.Tests/bin/<Configuration>/net10.0/ → tests/NAME/bin/<Configuration>/net10.0/
        var bin = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = bin.Name, configuration = bin.Parent!.Name;
        var tests = bin.Parent.Parent!.Parent!.Parent!.FullName;
        return Path.Combine(tests, name, "bin", configuration, framework, name + ".dll");
    }

    private static Shown Stored(string dir)
    {
        using var prefs = new Preferences(dir);
        int Read(string key, string member)
        {
            var text = prefs.GetString(key);
            Assert.False(string.IsNullOrEmpty(text), $"{key} is not in prefs.db");
            using var doc = JsonDocument.Parse(text);
            return doc.RootElement.GetProperty(member).GetInt32();
        }
        return new Shown(Read("CorePlayerData", "LevelIndex"), Read("CorePlayerData", "SessionCount"),
            Read("PlayerCurrency", "CurrentGold"), Read("HeartData", "CurrentHeartAmount"));
    }

    /// <summary>Starts the round on the data folder; its output lines gather in <paramref name="lines"/>, and "READY" sets <paramref name="ready"/>.</summary>
    private static Process StartRound(string program, string dir, int seed, List<string> lines, ManualResetEventSlim ready)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { program, "--data-dir", dir, "--seed", seed.ToString(CultureInfo.InvariantCulture) }) start.ArgumentList.Add(a);
        var p = Process.Start(start)!;
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (lines) lines.Add(e.Data);
            if (e.Data == "READY") ready.Set();
        };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    private static void End(Process p, bool terminate)
    {
        try
        {
            if (terminate) Assert.Equal(0, kill(p.Id, SigTerm));
            else p.Kill();
            Assert.True(p.WaitForExit(HangGuard.Limit), "the round did not end");
            p.WaitForExit(); // the output is read to its end
        }
        finally { if (!p.HasExited) p.Kill(entireProcessTree: true); }
    }

    private static List<Shown> ShownLines(List<string> lines)
    {
        lock (lines) return lines.Where(l => l.StartsWith("SHOWN ", StringComparison.Ordinal)).Select(l => Shown.Parse(l[6..])).ToList();
    }

    /// <summary>
    /// A new player's first start ended by SIGKILL or SIGTERM at a random early moment (loading, the first
    /// screens), then a second start: the starting kit is there once, and nothing the first start showed is lost.
    /// </summary>
    /// <remarks>Four trials, each on a folder of its own and a case of its own, side by side: two kills and two terminations.</remarks>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_first_start_ended_early_leaves_the_starting_kit_given_once_and_nothing_shown_lost(int trial)
    {
        string program = KillRoundPath();
        Assert.True(File.Exists(program), program + " is not built");
        var random = new Random(58);
        int[] moments = [.. Enumerable.Range(0, 4).Select(_ => random.Next(50, 3000))];
        var dir = Path.Combine(Path.GetTempPath(), "bw-kill-first-" + Guid.NewGuid().ToString("N"));
        bool terminate = trial % 2 == 1;
        int moment = moments[trial];
        try
        {
            var first = new List<string>();
            var firstReady = new ManualResetEventSlim();
            using (var p = StartRound(program, dir, trial, first, firstReady))
            {
                // At the drawn moment, or as soon as the round is playable if that comes first.
                // (A SIGTERM before the program has set up its quit handling ends it as the system does.)
                firstReady.Wait(moment);
                End(p, terminate);
            }
            bool kitShown = ShownLines(first).Any(s => s.Gold >= Kit.Gold);

            var second = new List<string>();
            var secondReady = new ManualResetEventSlim();
            using (var p = StartRound(program, dir, trial, second, secondReady))
            {
                Assert.True(secondReady.Wait(HangGuard.Limit), $"trial {trial}: the second start never became playable");
                End(p, terminate: true);
                Assert.Equal(0, p.ExitCode);
            }
            var shown = ShownLines(second);
            string what = $"trial {trial} ({(terminate ? "SIGTERM" : "SIGKILL")} at {moment} ms, first start showed [{string.Join("; ", ShownLines(first))}], second [{string.Join("; ", shown)}])";
            Assert.NotEmpty(shown);
            // The kit shown in the first start is there from the second start's first frame on.
            if (kitShown) Assert.True(shown.All(s => s.Gold >= Kit.Gold), what);
            List<string> seen;
            lock (second) seen = second.ToList();
            int ready = seen.IndexOf("READY");
            var atReady = seen.Take(ready).Where(l => l.StartsWith("SHOWN ", StringComparison.Ordinal)).Select(l => Shown.Parse(l[6..])).LastOrDefault();
            Assert.True(atReady?.Gold == Kit.Gold, "the kit once: " + what);
            var final = Shown.Parse(seen.Single(l => l.StartsWith("FINAL ", StringComparison.Ordinal))[6..]);
            Assert.Equal(final, Stored(dir));
            var kit = StoredKit(dir);
            Assert.True(kit is { Lasers: 2, ExtraTimes: 2, AllGiven: true }, $"{kit}: {what}");
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { } }
    }

    private static readonly (int Gold, int Lasers, int ExtraTimes) Kit = (100, 2, 2);

    private static (int Lasers, int ExtraTimes, bool AllGiven) StoredKit(string dir)
    {
        using var prefs = new Preferences(dir);
        JsonElement Record(string key)
        {
            var text = prefs.GetString(key);
            Assert.False(string.IsNullOrEmpty(text), $"{key} is not in prefs.db");
            using var doc = JsonDocument.Parse(text);
            return doc.RootElement.Clone();
        }
        var boosters = Record("Boosters");
        bool given = new[] { "PlayerCurrency", "Boosters", "HeartData", "PowerUps" }.All(k => Record(k).GetProperty("StartingKitGiven").GetBoolean());
        return (boosters.GetProperty("LaserCount").GetInt32(), boosters.GetProperty("ExtraTimeCount").GetInt32(), given);
    }

    /// <summary>
    /// Starts on one data folder, each ended by a signal at a random moment of play: three chains of three, side by side,
    /// kills and terminations in turn (the middle chain begins with a termination), so three starts go on from a kill
    /// and three from a termination.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Nothing_shown_before_a_kill_or_a_termination_is_lost_and_each_start_goes_on_from_it(int chain)
    {
        string program = KillRoundPath();
        Assert.True(File.Exists(program), program + " is not built");
        var dir = Path.Combine(Path.GetTempPath(), "bw-kill-" + Guid.NewGuid().ToString("N"));
        var random = new Random(31 + chain);
        try
        {
            Shown? before = null;
            for (int run = 0; run < 3; run++)
            {
                bool terminate = (run + chain) % 2 == 1;
                var lines = new List<string>();
                var ready = new ManualResetEventSlim();
                using var p = StartRound(program, dir, 3 * chain + run, lines, ready);
                try
                {
                    Assert.True(ready.Wait(HangGuard.Limit), $"run {run} never became playable");
                    Thread.Sleep(random.Next(300, 2500));
                }
                finally { End(p, terminate); }

                List<string> seen;
                lock (lines) seen = lines.ToList();
                var shown = seen.Where(l => l.StartsWith("SHOWN ", StringComparison.Ordinal)).Select(l => Shown.Parse(l[6..])).ToList();
                Assert.NotEmpty(shown);
                var stored = Stored(dir);
                // The start goes on from what the last run kept (a level left during play may cost a heart).
                if (before != null) Assert.True(shown[0].Level == before.Level && shown[0].Wins == before.Wins && shown[0].Gold == before.Gold,
                    $"run {run} started at {shown[0]} after {before} was stored");
                Assert.True(shown[^1].IsKeptBy(stored), $"run {run} ({(terminate ? "SIGTERM" : "SIGKILL")}) showed {shown[^1]} but prefs.db holds {stored}");
                if (terminate)
                {
                    Assert.Equal(0, p.ExitCode);
                    var final = seen.Single(l => l.StartsWith("FINAL ", StringComparison.Ordinal));
                    Assert.Equal(Shown.Parse(final[6..]), stored);
                }
                before = stored;
            }
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { } }
    }
}
