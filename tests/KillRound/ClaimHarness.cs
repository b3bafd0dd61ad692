using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Brackwood.AutoPlay;
using Brackwood.Data;
using Brackwood.Desktop;
using Brackwood.Engine;

namespace Brackwood.KillRound;

/// <summary>
/// The reliability harness over the claim table: for every path, rounds on fresh data folders, each claim pressed
/// and the process killed (SIGKILL) inside the claim, then the records read from disk by a new engine. A first round
/// of a path is not killed: it tells what the claim leaves and how many commits it makes. Each later round draws one
/// of the claim's moments (its start, or after one of its commits) and kills the process there: every other round
/// while the claim holds at that moment, the others at a random moment within the window after letting it go on
/// (so the kill may land inside the next write). The window starts at the claim's own moment, not at the press
/// sent, so a loaded machine moves it with the claim. Prints per path how often the records showed the claim not
/// begun, done, kept for the next start, doubled (the grant without its mark), lost (the mark without the grant),
/// refunded (the item with its price back) or torn otherwise. Usage: KillRound claims TRIES [--seed N]
/// [--window MS] [--path TEXT] (60 ms unless told; --path keeps the paths whose name holds TEXT).
/// </summary>
public static class ClaimHarness
{
    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    public static int Run(int tries, int seed, int windowMs = 60, string? only = null)
    {
        Log.ConsoleEnabled = false;
        var random = new Random(seed);
        string self = typeof(ClaimHarness).Assembly.Location;
        int bad = 0;
        Console.Out.WriteLine("path | tried | not begun | done | kept | doubled | lost | refunded | torn");
        for (int i = 0; i < ClaimPaths.All.Count; i++)
        {
            var path = ClaimPaths.All[i];
            if (only is not null && !path.Name.Contains(only, StringComparison.OrdinalIgnoreCase)) continue;
            var counts = new Dictionary<string, int>(StringComparer.Ordinal);
            ClaimPaths.Ledger? after = null;
            int moments = 0;
            for (int t = 0; t <= tries; t++)
            {
                // The first round of a path is not killed: it tells what the claim leaves when done.
                bool reference = t == 0;
                var dir = Path.Combine(Path.GetTempPath(), "bw-claim-round-" + Guid.NewGuid().ToString("N"));
                try
                {
                    var (before, seen, commits) = Round(self, i, dir, reference ? -1 : random.Next(0, moments + 1), t % 2 == 1 ? -1 : random.Next(0, windowMs + 1));
                    if (reference)
                    {
                        after = seen ?? throw new InvalidOperationException(path.Name + ": the reference round never finished");
                        moments = commits;
                        continue;
                    }
                    var found = ClaimPaths.FromDisk(path, dir);
                    string kind = Classify(path, before, after!, found);
                    counts[kind] = counts.GetValueOrDefault(kind) + 1;
                    if (kind is "doubled" or "lost" or "refunded" or "torn")
                    {
                        bad++;
                        Console.Error.WriteLine($"{path.Name}: {kind}: before {Text(before)}, after {Text(after!)}, found {Text(found)}");
                    }
                }
                finally { try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { } }
            }
            int C(string k) => counts.GetValueOrDefault(k);
            Console.Out.WriteLine(string.Join(" | ", path.Name, I(tries), I(C("not begun")), I(C("done")), I(C("kept")), I(C("doubled")), I(C("lost")), I(C("refunded")), I(C("torn"))));
        }
        return bad == 0 ? 0 : 1;
    }

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
    private static string Text(ClaimPaths.Ledger l) => ClaimRound.Text(l);

    private static string Classify(ClaimPaths.ClaimPath path, ClaimPaths.Ledger before, ClaimPaths.Ledger after, ClaimPaths.Ledger found)
    {
        if (found == before) return "not begun";
        if (found == after) return "done";
        if (path.Kept?.Invoke(before, found) == true) return "kept";
        if (found.Holdings == after.Holdings && found.Mark == before.Mark) return "doubled";
        if (found.Mark == after.Mark && found.Holdings == before.Holdings) return "lost";
        if (found.Mark == after.Mark && found.Price == before.Price) return "refunded";
        return "torn";
    }

    /// <summary>
    /// One round: started and pressed, then killed at the claim's moment <paramref name="moment"/> (0 its start, k
    /// after its k-th commit): while held there (<paramref name="killAfterMs"/> -1), or that many milliseconds after
    /// letting it go on. With <paramref name="moment"/> -1 it is let go on at every moment and ended once done.
    /// </summary>
    private static (ClaimPaths.Ledger Before, ClaimPaths.Ledger? After, int Commits) Round(string self, int index, string dir, int moment, int killAfterMs)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { self, "claim", I(index), "--data-dir", dir }) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var ready = new ManualResetEventSlim();
        var finished = new ManualResetEventSlim();
        // The claim's moments as it holds at them (-1 once it has pressed through).
        var holds = new System.Collections.Concurrent.BlockingCollection<int>();
        string? before = null, after = null;
        int commits = 0;
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not { } line) return;
            if (line.StartsWith("BEFORE ", StringComparison.Ordinal)) before = line[7..];
            else if (line == "READY") ready.Set();
            else if (line == "PRESSING") holds.Add(0);
            else if (line.StartsWith("COMMIT ", StringComparison.Ordinal)) holds.Add(int.Parse(line[7..], CultureInfo.InvariantCulture));
            else if (line.StartsWith("PRESSED ", StringComparison.Ordinal)) { commits = int.Parse(line[8..], CultureInfo.InvariantCulture); holds.Add(-1); }
            else if (line.StartsWith("AFTER ", StringComparison.Ordinal)) { after = line[6..]; finished.Set(); }
        };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        try
        {
            // Hang guards only: the round moves at the machine's pace.
            var guard = TimeSpan.FromMinutes(10);
            if (!ready.Wait(guard)) throw new TimeoutException("the claim round never became ready");
            void GoOn()
            {
                p.StandardInput.WriteLine("go");
                p.StandardInput.Flush();
            }
            GoOn();
            while (holds.TryTake(out int at, guard))
            {
                if (at < 0) break;
                if (at != moment) { GoOn(); continue; }
                if (killAfterMs >= 0)
                {
                    var clock = Stopwatch.StartNew();
                    GoOn();
                    while (clock.ElapsedMilliseconds < killAfterMs) Thread.SpinWait(100);
                }
                break;
            }
            if (moment < 0) finished.Wait(guard);
            kill(p.Id, 9);
            p.WaitForExit(30_000);
        }
        finally { if (!p.HasExited) p.Kill(entireProcessTree: true); }
        return (ClaimRound.Parse(before!), after is null ? null : ClaimRound.Parse(after), commits);
    }
}
