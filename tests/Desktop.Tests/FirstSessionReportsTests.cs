using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Engine.UI;
using Brackwood.Tests;

namespace Brackwood.Desktop.Tests;

/// <summary>
/// A new player's first session, played headless as a player plays it, and what the local collectors received:
/// the maker's events (the design-event service's file) and the publisher's calls (the analytics collector's file).
/// </summary>
[MethodsSideBySide]
public class FirstSessionReportsTests
{
    // The maker's events of the session with the parameters that identify them: a null value only asks for the key.
    private static readonly (string Name, (string Key, string? Value)[] Keys)[] MakerEvents =
    [
        ("harbel_initialized", [("LevelIndex", "1"), ("harbel_environment", "Production")]),
        ("GD_LevelStart", [("LevelIndex", "1"), ("TryCount", null)]),
        ("GD_LevelComplete", [("LevelIndex", "1"), ("MoveCount", null)]),
        ("GD_LevelStart", [("LevelIndex", "2")]),
        ("UI_Next_FeatureUnlockPopupShown", [("LevelIndex", null), ("UnlockedFeatureName", null)]),
        ("UI_Next_FeatureUnlockPopupClosed", [("LevelIndex", null), ("UnlockedFeatureName", null)]),
        ("UI_LevelChest", [("LevelIndex", null), ("Progress", null)]),
    ];

    private static readonly string[] ConsentEvents = ["CONSENT_SHOWN", "CONSENT_ACCEPTED"];

    // The publisher's calls of the session, by their name, with the event data that identifies them.
    private static readonly (string Name, (string Key, string? Value)[] Keys)[] PublisherCalls =
    [
        ("session:login", [("session_type", "login")]),
        ("install", [("install_date", null)]),
        ("login_completed", []),
        ("playfab_login", [("string3", null)]),
    ];

    // Every call carries the context the adapter keeps.
    private static readonly string[] ContextKeys =
        ["game_id", "server_version", "device_session_id", "login_type", "player_id", "level", "level_index", "bankroll", "FPS", "reported_ts", "attempt", "user_session_id"];

    [Fact]
    public void A_new_players_first_session_reaches_the_collectors_with_its_events_and_their_keys()
    {
        var dir = Path.Combine(Path.GetTempPath(), "bw-first-session-" + Guid.NewGuid().ToString("N"));
        try
        {
            Play(dir);
            var maker = ReadLines(Path.Combine(dir, "services", "sdk", "gameanalytics.jsonl"))
                .Where(static l => l["op"]?.GetValue<string>() == "design")
                .Select(static l => (Name: l["body"]!["event_id"]!.GetValue<string>(), Fields: l["body"]!["custom_fields"]!.AsObject())).ToList();
            AssertInOrder("maker event", MakerEvents, maker.Select(static m => (m.Name, m.Fields)).ToList());
            // The consent's two events go out together with those held back until the player agreed, in no set order.
            Assert.All(ConsentEvents, e => Assert.Contains(e, maker.Select(static m => m.Name)));

            var calls = ReadLines(Path.Combine(dir, "services", "analytics", "calls.jsonl"));
            AssertInOrder("publisher call", PublisherCalls, calls.Select(static c => (CallName(c), c["event_data"]!.AsObject())).ToList());
            Assert.All(calls, c => Assert.All(ContextKeys, k => Assert.True(c.ContainsKey(k), $"a {CallName(c)} call lacks the context's \"{k}\"")));
            // The log-in report names the install date, not the unset one.
            var login = calls.Single(static c => CallName(c) == "playfab_login");
            var installed = DateTime.Parse(login["event_data"]!["string2"]!.GetValue<string>(), CultureInfo.InvariantCulture);
            Assert.True(installed.Year > 2000, $"the install date sent is {installed}");
            // The levels played move the context's level index on.
            Assert.True(calls.Max(static c => c["level_index"]!.GetValue<int>()) > 1);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private static void AssertInOrder(string what, (string Name, (string Key, string? Value)[] Keys)[] expected, List<(string Name, JsonObject Fields)> got)
    {
        int at = -1;
        foreach (var (name, keys) in expected)
        {
            int next = got.FindIndex(at + 1, g => g.Name == name && keys.All(k => Matches(g.Fields, k.Key, k.Value)));
            Assert.True(next > at, $"no {what} \"{name}\" with {string.Join(", ", keys.Select(static k => k.Key + "=" + (k.Value ?? "*")))} after the one before it; received: "
                + string.Join(", ", got.Select(static g => g.Name)));
            at = next;
        }
    }

    private static bool Matches(JsonObject fields, string key, string? value) =>
        fields.TryGetPropertyValue(key, out var node) && node is not null
        && (value is null || string.Equals(node.ToString(), value, StringComparison.Ordinal));

    internal static string CallName(JsonObject call)
    {
        var data = call["event_data"]!.AsObject();
        if (call["call_type"]!.GetValue<string>() == "session") return "session:" + data["session_type"]!.GetValue<string>();
        string? s1 = data["string1"]?.GetValue<string>();
        return s1 == "loading" ? data["string2"]!.GetValue<string>() : s1 ?? call["call_type"]!.GetValue<string>();
    }

    // Whether a file the services are still writing holds the text.
    private static bool Holds(string path, string text)
    {
        if (!File.Exists(path)) return false;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd().Contains(text, StringComparison.Ordinal);
    }

    private static List<JsonObject> ReadLines(string path) =>
        File.Exists(path) ? [.. File.ReadAllLines(path).Where(static l => l.Length > 0).Select(static l => (JsonObject)JsonNode.Parse(l)!)] : [];

    // The session: the terms held open past the publisher's fallback timer, then agreed; levels played until the
    // next-feature popup has come and gone; on the menu, a tap on the level chest. Then the game quits as a player's does.
    private static void Play(string dir)
    {
        using var services = LocalServices.Start(dir);
        using var host = new HeadlessHost(new EngineOptions { DataDir = dir, Seed = 5 });
        var engine = host.Engine;
        engine.Screen.Width = 540;
        engine.Screen.Height = 960;
        services.Apply(engine);
        StartPath.Start(engine, LaunchOptions.Parse([]), multithreaded: false, services);
        for (int i = 0; i < 600 && Brackwood.AutoPlay.TermsAnswer.AgreePoint(engine) is null; i++) host.Step();
        var held = Stopwatch.StartNew();
        while (held.Elapsed < TimeSpan.FromSeconds(1)) { host.Step(); Thread.Sleep(1); }
        // Sixteen seconds of frames with the question open: the timer runs on the frames' unscaled time.
        host.Step(16 * 60);
        Assert.True(Brackwood.AutoPlay.TermsAnswer.AgreeLikeAPlayer(host), "the terms question did not show or did not close");
        Assert.True(StartPath.RunHeadlessStart(host, Brackwood.AutoPlay.AutoPlaySession.GameTimeOver(host), HangGuard.Limit), "the game never became playable");

        bool closed = false, chest = false;
        void Listen(LogEntry e)
        {
            if (e.Text.Contains("SendEvent_UI_Next_FeatureUnlockPopupClosed", StringComparison.Ordinal)) closed = true;
            if (e.Text.Contains("SendEvent_UI_LevelChest", StringComparison.Ordinal)) chest = true;
        }
        Log.MessageReceived += Listen;
        try
        {
            using var player = new JourneyPlayer(engine);
            var clock = Stopwatch.StartNew();
            var over = Brackwood.AutoPlay.AutoPlaySession.GameTimeOver(host);
            int looks = 0;
            while (!(closed && chest))
            {
                if (clock.Elapsed > HangGuard.Limit || over()) throw new JourneyBlockedException($"The session ran out of its time.\n{player.Describe()}");
                // On the menu, between the player's other steps, a tap on the level chest once it answers taps (a tutorial's
                // cover may take the first ones). The chest answers only after the menu's opening sequences, which a player
                // who goes straight on to Play cuts short: the taps wait for the looks at which it answers.
                if (closed && player.AtMenu && !player.OpenPopups().Any() && ChestPoint(engine) is { } point && ++looks % 2 == 1)
                {
                    Brackwood.AutoPlay.TermsAnswer.Click(engine, point);
                    host.Step(30);
                    continue;
                }
                // The chest answers once the menu is the player's, after the events' take-over: the player waits for it.
                if (closed && player.AtMenu && !player.OpenPopups().Any() && !Brackwood.AutoPlay.MenuHandOver.Reached(engine))
                {
                    host.Step();
                    continue;
                }
                int frames = player.Act();
                for (int i = 0; i < frames; i++)
                {
                    host.Step();
                    if (player.WaitsOnOutsideWork) Thread.Sleep(1);
                }
            }
            host.Step(60);
        }
        finally { Log.MessageReceived -= Listen; }
        // What the clients still hold goes out in the next seconds: at least three, and until the session's last
        // maker event has reached its collector, however slow the machine.
        var sdk = Path.Combine(dir, "services", "sdk", "gameanalytics.jsonl");
        var wait = Stopwatch.StartNew();
        var late = Brackwood.AutoPlay.AutoPlaySession.GameTimeOver(host);
        while ((wait.Elapsed < TimeSpan.FromSeconds(3) || !Holds(sdk, "\"UI_LevelChest\"")) && wait.Elapsed < HangGuard.Limit && !late()) { host.Step(); Thread.Sleep(5); }
        engine.Quit();
    }

    private static System.Numerics.Vector2? ChestPoint(GameEngine engine)
    {
        using var _ = GameEngine.Enter(engine);
        return engine.FindObjectOfType<SLevelChestButtonBehaviour>() is { IsActiveAndEnabled: true, IsInputEnabled: true, AllowActionsToInvoke: true } button
            && button.Transform is RectTransform { ScreenRect.Width: > 0 } rt ? rt.ScreenCenter : null;
    }
}
