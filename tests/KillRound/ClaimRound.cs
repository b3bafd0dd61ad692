using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Brackwood.AutoPlay;
using Brackwood.Data;
using Brackwood.Desktop;
using Brackwood.Engine;

namespace Brackwood.KillRound;

/// <summary>
/// One claim of the table in its own process: the game comes up at the menu on the data folder, the prize is made
/// due and stored ("BEFORE holdings|price|mark", "READY"); a line on the input presses the claim ("PRESSED"), and
/// once it is done "AFTER ..." follows. The round then goes on drawing frames until it is killed.
/// Usage: KillRound claim NAME-INDEX --data-dir DIR
/// </summary>
public static class ClaimRound
{
    public static int Run(int index, string dir)
    {
        Log.ConsoleEnabled = false;
        var path = ClaimPaths.All[index];
        using var services = LocalServices.Start(dir);
        using var host = new HeadlessHost(new EngineOptions { DataDir = dir, Seed = 5 });
        ClaimPaths.StartAtMenu(host, () =>
        {
            services.Apply(host.Engine);
            StartPath.Start(host.Engine, LaunchOptions.Parse(["--headless"]), multithreaded: false, services);
        }, () => StartPath.RunHeadlessStart(host));
        using var scope = GameEngine.Enter(host.Engine);
        path.Prepare();
        host.Step(3);
        var records = LocalDataSystem.Current!;
        records.SaveAllData(true);
        Console.Out.WriteLine("BEFORE " + Text(ClaimPaths.Read(path, records)));
        Console.Out.WriteLine("READY");
        Console.In.ReadLine();
        path.Press();
        Console.Out.WriteLine("PRESSED");
        if (path.Done is { } done) StepUntil(host, done);
        host.Step(3);
        Console.Out.WriteLine("AFTER " + Text(ClaimPaths.Read(path, records)));
        while (true)
        {
            host.Step();
            Thread.Sleep(1);
        }
    }

    private static void StepUntil(HeadlessHost host, Func<bool> condition)
    {
        var limit = Stopwatch.StartNew();
        while (!condition())
        {
            if (limit.Elapsed > TimeSpan.FromSeconds(60)) throw new TimeoutException("the round did not get there");
            host.Step();
            Thread.Sleep(1);
        }
    }

    public static string Text(ClaimPaths.Ledger l) => l.Holdings + "|" + l.Price + "|" + l.Mark;

    public static ClaimPaths.Ledger Parse(string text)
    {
        var p = text.Split('|');
        return new ClaimPaths.Ledger(p[0], p[1], p[2]);
    }
}

/// <summary>
/// The reliability harness over the claim table: for every path, rounds on fresh data folders, each claim pressed
/// and the process killed (SIGKILL) at a random moment within 60 ms of the press, then the records read from disk
/// by a new engine. Prints per path how often the records showed the claim not begun, done, kept for the next start,
/// doubled (the grant without its mark), lost (the mark without the grant), refunded (the item with its price
/// back) or torn otherwise. Usage: KillRound claims TRIES [--seed N] [--window MS] [--path TEXT] (60 ms unless told;
/// --path keeps the paths whose name holds TEXT).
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
            for (int t = 0; t <= tries; t++)
            {
                // The first round of a path is not killed: it tells what the claim leaves when done.
                bool reference = t == 0;
                var dir = Path.Combine(Path.GetTempPath(), "bw-claim-round-" + Guid.NewGuid().ToString("N"));
                try
                {
                    var (before, seen) = Round(self, i, dir, reference ? -1 : random.Next(0, windowMs + 1));
                    if (reference) { after = seen ?? throw new InvalidOperationException(path.Name + ": the reference round never finished"); continue; }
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

    /// <summary>One round: started, pressed, then killed that many milliseconds later (or, with -1, ended once done).</summary>
    private static (ClaimPaths.Ledger Before, ClaimPaths.Ledger? After) Round(string self, int index, string dir, int killAfterMs)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { self, "claim", I(index), "--data-dir", dir }) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var ready = new ManualResetEventSlim();
        var finished = new ManualResetEventSlim();
        string? before = null, after = null;
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not { } line) return;
            if (line.StartsWith("BEFORE ", StringComparison.Ordinal)) before = line[7..];
            else if (line == "READY") ready.Set();
            else if (line.StartsWith("AFTER ", StringComparison.Ordinal)) { after = line[6..]; finished.Set(); }
        };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        try
        {
            if (!ready.Wait(TimeSpan.FromSeconds(90))) throw new TimeoutException("the claim round never became ready");
            var clock = Stopwatch.StartNew();
            p.StandardInput.WriteLine("press");
            p.StandardInput.Flush();
            if (killAfterMs < 0) finished.Wait(TimeSpan.FromSeconds(60));
            else
            {
                while (clock.ElapsedMilliseconds < killAfterMs) Thread.SpinWait(100);
            }
            kill(p.Id, 9);
            p.WaitForExit(30_000);
        }
        finally { if (!p.HasExited) p.Kill(entireProcessTree: true); }
        return (ClaimRound.Parse(before!), after is null ? null : ClaimRound.Parse(after));
    }
}
