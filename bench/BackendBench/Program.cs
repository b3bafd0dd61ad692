/*
 * Runs a BackendHost inside this process on a loopback port that the system picks, with its data
 * in a temporary folder of its own. Main reads the arguments, then calls Round for one player
 * count after another over one shared HttpClient, and stops the host at the end. Round logs its
 * players in before its clock starts, so logins stay out of the figures, and prints one table row.
 * Each player's task writes only to its own index of the shared arrays, so they need no lock.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Brackwood.Backend;
using Brackwood.Backend.GameBackend;

// Writes a second the local game back end takes from many players at once, and how long each waits for its answer.
// Each player logs in and then writes its player data (UpdateUserData, one key of 200 characters) in a closed loop:
// the next write as soon as the answer of the last one arrives. Run by hand in Release:
// dotnet run -c Release --project bench/BackendBench [-- PLAYERS SECONDS], PLAYERS such as 50,200 (the default).
namespace Brackwood.Bench;

internal static class Program
{
    private static async Task<int> Main(string[] args)
    {
        var players = new List<int> { 50, 200 };
        double seconds = 10;
        if (args.Length > 0)
        {
            players = new List<int>();
            foreach (var text in args[0].Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                // NumberStyles.None takes digits alone: "50,,200" passes because empty parts are
                // dropped, but a quoted "50, 200" stops at " 200" with exit code 2.
                if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1) { Console.Error.WriteLine($"bad player count {text}"); return 2; }
                players.Add(n);
            }
        }
        if (args.Length > 1 && (!double.TryParse(args[1], NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) || seconds <= 0))
        {
            Console.Error.WriteLine($"bad duration {args[1]}");
            return 2;
        }
        if (Debugger.IsAttached || !IsOptimised()) Console.WriteLine("warning: not an optimised build; use -c Release for real figures");

        var dir = Path.Combine(Path.GetTempPath(), "brackwood-backend-bench-" + Guid.NewGuid().ToString("N"));
        await using var host = await BackendHost.StartAsync(new BackendOptions
        {
            Urls = "http://127.0.0.1:0",
            GameBackend = new GameBackendOptions { DataDir = dir },
            Log = static (_, _) => { },
        });
        // A connection limit below the player count would make requests queue in the client, and
        // that wait would count as latency.
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = int.MaxValue, UseProxy = false })
        {
            // The slash at the end matters: relative names such as UpdateUserData are added after
            // "Client/", while without it they would replace that last segment.
            BaseAddress = new Uri(host.Address, "Client/"),
            Timeout = TimeSpan.FromSeconds(60),
        };
        Console.WriteLine($"BackendBench: {seconds.ToString(CultureInfo.InvariantCulture)} s of writes a round after 2 s of warm-up; data in {dir}");
        Console.WriteLine($"{"players",8} {"writes/s",10} {"p50 ms",8} {"p95 ms",8} {"p99 ms",8} {"max ms",8} {"failed",7}  load (1 min) before / after");
        try
        {
            foreach (int count in players) await Round(http, count, seconds);
        }
        finally
        {
            // The host stops before its data folder is deleted, so it is not writing there any
            // more; a folder that still can't be removed doesn't spoil the run.
            await host.StopAsync();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
        return 0;
    }

    private static async Task Round(HttpClient http, int count, double seconds)
    {
        // WhenAll keeps the order of the tasks, so tickets[p] belongs to player p. The count is
        // part of the id, so rounds of 50 and 200 players use different accounts.
        var tickets = await Task.WhenAll(Enumerable.Range(0, count).Select(i => LogIn(http, $"bench-{count}-{i}")));
        var value = new string('x', 200);
        string loadBefore = Load();
        var clock = Stopwatch.StartNew();
        var warmUp = TimeSpan.FromSeconds(2);
        // On the round's clock: with 10 seconds asked for, writes start until 12 s and those
        // started from 2 s on are measured.
        var end = warmUp + TimeSpan.FromSeconds(seconds);
        var latencies = new List<double>[count];
        var failed = new int[count];
        await Task.WhenAll(Enumerable.Range(0, count).Select(p => Task.Run(async () =>
        {
            var mine = latencies[p] = new List<double>();
            for (int n = 0; clock.Elapsed < end; n++)
            {
                var started = clock.Elapsed;
                // The key cycles through Bench0 to Bench9 (n = 13 writes Bench3), so a player's
                // data stops gaining keys after ten writes.
                var body = $"{{\"Data\":{{\"Bench{n % 10}\":\"{value}\"}}}}";
                bool ok = await Post(http, "UpdateUserData", body, tickets[p]);
                // The start decides what counts: a write begun at 1.99 s is dropped even if
                // answered after 2 s, and one begun just before the end is kept however late its
                // answer.
                if (started < warmUp) continue;
                mine.Add((clock.Elapsed - started).TotalMilliseconds);
                // A failed write keeps its latency in the list, so it is part of writes/s and the
                // percentiles as well.
                if (!ok) failed[p]++;
            }
        })));
        var all = latencies.SelectMany(static l => l).Order().ToArray();
        // Reaches past the planned end, because writes still in flight then are waited for and
        // counted.
        double measured = (clock.Elapsed - warmUp).TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{count,8} {all.Length / measured,10:0} {At(all, 0.50),8:0.0} {At(all, 0.95),8:0.0} {At(all, 0.99),8:0.0} {all[^1],8:0.0} {failed.Sum(),7}  {loadBefore} / {Load()}"));
    }

    private static async Task<string> LogIn(HttpClient http, string id)
    {
        using var answer = await http.PostAsync("LoginWithCustomID", Json($"{{\"TitleId\":\"B7D3V\",\"CustomId\":\"{id}\",\"CreateAccount\":true}}"));
        using var doc = JsonDocument.Parse(await answer.Content.ReadAsStringAsync());
        // GetProperty throws when the answer holds no ticket, which ends the run rather than
        // measuring players who aren't logged in.
        return doc.RootElement.GetProperty("data").GetProperty("SessionTicket").GetString()!;
    }

    private static async Task<bool> Post(HttpClient http, string operation, string body, string ticket)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, operation) { Content = Json(body) };
        request.Headers.Add(GameBackendServer.AuthorizationHeader, ticket);
        using var answer = await http.SendAsync(request);
        await answer.Content.ReadAsByteArrayAsync();
        return answer.IsSuccessStatusCode;
    }

    private static StringContent Json(string text) => new(text, Encoding.UTF8, new MediaTypeHeaderValue("application/json"));

    /// <summary>
    /// Needs ascending input. The index is cut to a whole number: 0.50 of 5 values reads index 2;
    /// Math.Min keeps q = 1 inside the array.
    /// </summary>
    private static double At(double[] sorted, double q) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];

    // The machine's load average over the last minute, as uptime shows it.
    private static string Load() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";

    /// <summary>
    /// Only a single DebuggableAttribute that switches the JIT optimizer off counts as not
    /// optimised; an assembly without the attribute passes.
    /// </summary>
    private static bool IsOptimised() =>
        typeof(Program).Assembly.GetCustomAttributes(typeof(DebuggableAttribute), false) is not [DebuggableAttribute { IsJITOptimizerDisabled: true }];
}
