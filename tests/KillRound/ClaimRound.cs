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
/// due and stored ("BEFORE holdings|price|mark", "READY"); a line on the input starts the claim. The claim then holds
/// at each of its moments until a line on the input lets it go on: "PRESSING" as the press reaches the claim, and
/// "COMMIT k" after each commit to prefs.db it makes; a kill at a hold lands inside the claim however slow the
/// machine. "PRESSED n" (its n commits) and, once it is done, "AFTER ..." follow. The round then goes on drawing
/// frames until it is killed.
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
        }, () => StartPath.RunHeadlessStart(host, limit: TimeSpan.FromMinutes(10)));
        using var scope = GameEngine.Enter(host.Engine);
        path.Prepare();
        host.Step(3);
        var records = LocalDataSystem.Current!;
        records.SaveAllData(true);
        Console.Out.WriteLine("BEFORE " + Text(ClaimPaths.Read(path, records)));
        Console.Out.WriteLine("READY");
        Console.In.ReadLine();
        int commits = 0;
        void Hold(string moment)
        {
            Console.Out.WriteLine(moment);
            Console.In.ReadLine();
        }
        void OnCommit() => Hold("COMMIT " + (++commits).ToString(CultureInfo.InvariantCulture));
        Hold("PRESSING");
        host.Engine.Prefs.Committed += OnCommit;
        try
        {
            path.Press();
            if (path.Done is { } done) StepUntil(host, done);
            host.Step(3);
        }
        finally { host.Engine.Prefs.Committed -= OnCommit; }
        Console.Out.WriteLine("PRESSED " + commits.ToString(CultureInfo.InvariantCulture));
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
            if (limit.Elapsed > TimeSpan.FromMinutes(10)) throw new TimeoutException("the round did not get there");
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
