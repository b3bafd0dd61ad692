using System.Diagnostics;
using System.Text.Json.Nodes;
using Brackwood.Analytics;
using Brackwood.Engine;
using Brackwood.Engine.Storage;
using Brackwood.Engine.Tests;
using Brackwood.Tests;

namespace Brackwood.Desktop.Tests;

/// <summary>
/// A played folder whose own install-date preference is gone: the next start takes the date and the sent flag
/// from the analytics-events record as stored, so the collector receives no second install call.
/// </summary>
[MethodsSideBySide]
public class InstallDateRestartTests
{
    [Fact]
    public void A_start_without_the_install_date_preference_takes_the_stored_records_date_and_sends_no_second_install()
    {
        var dir = Path.Combine(Path.GetTempPath(), "bw-install-date-" + Guid.NewGuid().ToString("N"));
        var callsPath = Path.Combine(dir, "services", "analytics", "calls.jsonl");
        try
        {
            // The first start: its install call reaches the collector and both records say sent.
            Start(dir, engine => Calls(callsPath).Any(static c => FirstSessionReportsTests.CallName(c) == "install")
                && engine.Prefs.GetString(InstallDateModule.InstallDateKey).Contains("\"IsInstallDateSent\":true", StringComparison.Ordinal));
            var record = JsonNode.Parse(Stored(dir, "AnalyticEvents"))!;
            Assert.True(record["HarbelInstalled"]!.GetValue<bool>());
            var installed = DateTimeOffset.FromUnixTimeSeconds(record["InstallDateEpoch"]!.GetValue<long>()).UtcDateTime;

            using (var prefs = new Preferences(dir))
            {
                prefs.DeleteKey(InstallDateModule.InstallDateKey);
                prefs.Flush();
            }

            // The second start, until its log-in calls (which follow an install call) have reached the collector.
            Start(dir, _ => Calls(callsPath).Count(static c => FirstSessionReportsTests.CallName(c) == "login_completed") == 2);
            var calls = Calls(callsPath);
            Assert.Single(calls, static c => FirstSessionReportsTests.CallName(c) == "install");
            var stored = JsonNode.Parse(Stored(dir, InstallDateModule.InstallDateKey))!;
            Assert.Equal(installed, stored["InstallDate"]!.GetValue<DateTime>().ToUniversalTime());
            Assert.True(stored["IsInstallDateSent"]!.GetValue<bool>());
            // The second session reports the kept date, not the moment it started.
            var login = calls.Last(static c => FirstSessionReportsTests.CallName(c) == "session:login");
            Assert.Equal(installed, login["event_data"]!["install_date"]!.GetValue<DateTime>().ToUniversalTime());
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    // One headless start on the folder, stepped until it is playable and the condition holds; then the game quits.
    private static void Start(string dir, Func<GameEngine, bool> done)
    {
        using var services = LocalServices.Start(dir);
        using var host = new HeadlessHost(new EngineOptions { DataDir = dir, Seed = 5 });
        var engine = host.Engine;
        engine.Screen.Width = 540;
        engine.Screen.Height = 960;
        services.Apply(engine);
        StartPath.Start(engine, LaunchOptions.Parse(["--headless"]), multithreaded: false, services);
        Assert.True(StartPath.RunHeadlessStart(host, Brackwood.AutoPlay.AutoPlaySession.GameTimeOver(host), HangGuard.Limit), "the game never became playable");
        var wait = Stopwatch.StartNew();
        var over = Brackwood.AutoPlay.AutoPlaySession.GameTimeOver(host);
        while (!done(engine))
        {
            Assert.True(wait.Elapsed < HangGuard.Limit && !over(), "the collector never received the calls waited for");
            host.Step();
            Thread.Sleep(2);
        }
        engine.Quit();
    }

    private static string Stored(string dir, string key)
    {
        using var prefs = new Preferences(dir);
        return prefs.GetString(key);
    }

    private static List<JsonObject> Calls(string path)
    {
        if (!File.Exists(path)) return [];
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        // The text after the last line end is a line the collector is still writing: it is left for the next look.
        var lines = new StreamReader(stream).ReadToEnd().Split('\n');
        return [.. lines[..^1].Where(static l => l.Length > 0).Select(static l => (JsonObject)JsonNode.Parse(l)!)];
    }
}
