using System.Text.Json;
using Brackwood.App.Config;
using Brackwood.Services.Sdk;
using com.vessick.remoteconfig;

namespace Brackwood.Backend.Tests.RemoteConfig;

/// <summary>The game's remote-configuration client against the local service over loopback.</summary>
public class ClientAgainstServiceTests
{
    private static void SetDoorFrequency(RcServiceFixture f, int value)
    {
        var path = Path.Combine(f.Documents, "defaults.json");
        var text = File.ReadAllText(path);
        var at = text.IndexOf("\"Key\": \"DoorFrequency\", \"Value\": ", StringComparison.Ordinal);
        var start = at + "\"Key\": \"DoorFrequency\", \"Value\": ".Length;
        var end = text.IndexOf(',', start);
        f.Write("defaults.json", text[..start] + value + text[end..]);
    }

    private static int Door(GameRun run) => run.In(() => VessickSDK.RC_GetInt("DoorFrequency", -1));

    [Fact]
    public async Task With_the_service_running_the_start_completes_at_once_with_its_values()
    {
        await using var f = await RcServiceFixture.StartAsync();
        SetDoorFrequency(f, 11);
        using var run = new GameRun(f.Host.RemoteConfigUrl);
        var started = DateTime.UtcNow;
        run.Start();
        Assert.True(run.PumpUntil(() => VessickRemoteConfig.RemoteConfigSource != null));
        Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(5));
        Assert.Equal("remote", run.In(() => VessickRemoteConfig.RemoteConfigSource));
        Assert.Equal(11, Door(run));
        Assert.Equal("US", run.In(VessickSDK.GetCountry));
        Assert.DoesNotContain(run.Lines, l => l.Contains("device-e2e", StringComparison.Ordinal));
    }

    [Fact]
    public async Task With_the_service_stopped_the_start_completes_at_the_limit_with_the_stored_copy()
    {
        string dir = Path.Combine(Path.GetTempPath(), "brackwood-rc-game-" + Guid.NewGuid().ToString("N"));
        Uri url;
        await using (var f = await RcServiceFixture.StartAsync())
        {
            SetDoorFrequency(f, 12);
            url = f.Host.RemoteConfigUrl;
            using var first = new GameRun(url, dir);
            first.Start();
            Assert.True(first.PumpUntil(() => VessickRemoteConfig.RemoteConfigSource == "remote"));
            first.Host.Engine.Prefs.Flush();
        }
        try
        {
            using var second = new GameRun(url, dir);
            second.Start();
            second.PumpUntil(() => false, 0.3);
            Assert.False(second.Completed);
            second.Stopwatch.Elapsed = TimeSpan.FromSeconds(10.1);
            Assert.True(second.PumpUntil(() => second.Completed, 2));
            Assert.Equal("cache", second.In(() => VessickRemoteConfig.RemoteConfigSource));
            Assert.Equal(12, Door(second));
            Assert.Contains(second.Lines, l => l.StartsWith("[VessickRemoteConfig] RuntimeWebConnector backend exception", StringComparison.Ordinal));
        }
        finally { GameRun.Delete(dir); }
    }

    [Fact]
    public async Task A_late_answer_is_stored_for_the_next_start_only()
    {
        await using var f = await RcServiceFixture.StartAsync();
        SetDoorFrequency(f, 13);
        f.Host.RemoteConfig.Faults.Latency = TimeSpan.FromMilliseconds(700);
        using var run = new GameRun(f.Host.RemoteConfigUrl);
        // Late from the first status read, which comes before any answer can: no race with the service's delay.
        run.Stopwatch.StartAt = TimeSpan.FromSeconds(10.5);
        run.Start();
        Assert.True(run.PumpUntil(() => run.Completed, 2));
        Assert.Equal("cache", run.In(() => VessickRemoteConfig.RemoteConfigSource));
        Assert.Equal(-1, Door(run));
        Assert.True(run.PumpUntil(() => run.Lines.Any(l => l.Contains("DelayedConfigFetchHandler successfully fetched", StringComparison.Ordinal))));
        run.Host.Step();
        Assert.Equal(-1, Door(run));
        var stored = run.In(() => LocalRemoteConfigData.CreateFromStorage(new DiskStorage(), RemoteConfigSettings.StorageKey));
        Assert.Contains(stored.RcPackage!.Values!, v => v.key == "DoorFrequency" && Convert.ToInt32(v.value, System.Globalization.CultureInfo.InvariantCulture) == 13);
    }

    [Fact]
    public async Task Backend_errors_are_retried_with_growing_waits_until_the_answer_comes()
    {
        await using var f = await RcServiceFixture.StartAsync();
        f.Host.RemoteConfig.Faults.FailNext(3, 500);
        using var run = new GameRun(f.Host.RemoteConfigUrl);
        run.Start();
        Assert.True(run.PumpUntil(() => VessickRemoteConfig.RemoteConfigSource != null, 15));
        Assert.Equal("remote", run.In(() => VessickRemoteConfig.RemoteConfigSource));
        var waits = run.Lines.Where(l => l.Contains("Request failed, retrying after", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "2000", "3000", "4000" }, waits.Select(l => l[(l.LastIndexOf(' ') + 1)..]));
        Assert.Equal(3, run.Lines.Count(l => l.Contains("An error occurred on remote config backend: the service is failing (500)", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task An_offline_device_waits_for_the_connection_and_then_posts()
    {
        await using var f = await RcServiceFixture.StartAsync();
        using var run = new GameRun(f.Host.RemoteConfigUrl);
        run.Reachability.Online = false;
        run.Start();
        run.PumpUntil(() => false, 0.3);
        Assert.Equal(0, f.Host.RemoteConfig.RequestCount);
        run.Reachability.Online = true;
        Assert.True(run.PumpUntil(() => VessickRemoteConfig.RemoteConfigSource == "remote"));
        Assert.Single(run.Lines, l => l.EndsWith("No connection when SendPostRequestAsync()", StringComparison.Ordinal));
        Assert.Contains(run.Lines, l => l.EndsWith("Connection restored", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_later_start_deactivates_the_stored_test_the_service_dropped_and_assigns_the_new_one()
    {
        await using var f = await RcServiceFixture.StartAsync();
        static string Tests(bool first) => $$"""
            { "Tests": [
              { "Uid": "t1", "Id": 1, "Name": "One", "Active": {{(first ? "true" : "false")}}, "Variants": [ { "VariantId": "a", "VariantName": "A", "Values": { "PlaneSpeed": 25.0 } } ] },
              { "Uid": "t2", "Id": 2, "Name": "Two", "Active": {{(first ? "false" : "true")}}, "Variants": [ { "VariantId": "b", "VariantName": "B", "Values": {} } ] } ] }
            """;
        f.Write("abtests.json", Tests(first: true));
        using var first = new GameRun(f.Host.RemoteConfigUrl);
        first.Start();
        Assert.True(first.PumpUntil(() => VessickRemoteConfig.RemoteConfigSource == "remote"));
        Assert.Equal(25f, first.In(() => VessickSDK.RC_GetFloat("PlaneSpeed", 0)));
        first.Host.Engine.Prefs.Flush();

        f.Write("abtests.json", Tests(first: false));
        using var second = new GameRun(f.Host.RemoteConfigUrl, first.DataDir);
        var deactivated = new List<string>();
        var assigned = new List<string>();
        second.In(() =>
        {
            VessickSDK.AddListener(VessickEvent.RemoteConfig.USER_AB_TESTS_DEACTIVATED, (object d) =>
                deactivated.AddRange(((List<Dictionary<string, object?>>)d).Select(m => (string)m["AbTestUUID"]!)));
            VessickSDK.AddListener(VessickEvent.RemoteConfig.USER_AB_TESTS_ASSIGNED, (object d) =>
                assigned.AddRange(((List<Dictionary<string, object?>>)d).Select(m => (string)m["AbTestUUID"]!)));
        });
        second.Start();
        Assert.True(second.PumpUntil(() => VessickRemoteConfig.RemoteConfigSource == "remote"));
        Assert.Equal(new[] { "t1" }, deactivated);
        Assert.Equal(new[] { "t2" }, assigned);
        Assert.Equal(20f, second.In(() => VessickSDK.RC_GetFloat("PlaneSpeed", 0)));
    }

    [Fact]
    public async Task The_network_information_request_retries_until_it_has_an_answer()
    {
        await using var f = await RcServiceFixture.StartAsync();
        f.Host.NetworkInfo.Faults.FailNext(2, 503);
        using var run = new GameRun(f.Host.RemoteConfigUrl);
        UserNetworkInfo? got = null;
        UserNetworkInfoSystem system = null!;
        run.In(() =>
        {
            NetworkInfoSettings.Current.Url = f.Host.NetworkInfoUrl.AbsoluteUri;
            var obj = new Brackwood.Engine.SceneObject("UserNetworkInfoSystem");
            system = obj.AddComponent<UserNetworkInfoSystem>();
            system.SendRequest(info => got = info);
        });
        Assert.True(run.PumpUntil(() => got != null));
        Assert.Equal(("US", "North America"), (got!.Country, got.Continent));
        Assert.Equal(3, system.Attempts);
        Assert.Contains(run.Lines, l => l.Contains("asking again in 0.5 s", StringComparison.Ordinal));
        Assert.Contains(run.Lines, l => l.Contains("asking again in 1 s", StringComparison.Ordinal));
    }

    [Fact]
    public void The_service_defaults_match_the_game_built_in_table()
    {
        var set = Brackwood.Backend.RemoteConfig.RemoteConfigDocumentStore.Load(RcServiceFixture.ShippedDocuments);
        var served = set.Defaults.Values.ToDictionary(v => v.Key!, v => v.Value!);
        var table = GameConfigValuesData.CreateDefault();
        var mismatches = new List<string>();
        foreach (var e in table.elements)
        {
            string? builtIn = e.type switch
            {
                ElementType.Integer => e.intValue.ToString(System.Globalization.CultureInfo.InvariantCulture),
                ElementType.Boolean => e.boolValue ? "true" : "false",
                ElementType.Float => e.floatValue.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
                _ => e.stringValue,
            };
            if (!served.TryGetValue(e.KeyName, out var node) || (string.IsNullOrEmpty(builtIn) && GameConfigDefaults.OwnedDocuments.Contains(e.KeyName)))
            {
                // A document the table leaves to its owner may be served; its owner reads it.
                if (!string.IsNullOrEmpty(builtIn)) mismatches.Add(e.KeyName + " is not served");
                continue;
            }
            string servedText = e.type switch
            {
                ElementType.Float => node.GetValue<float>().ToString("R", System.Globalization.CultureInfo.InvariantCulture),
                ElementType.String when node.GetValueKind() == JsonValueKind.String => node.GetValue<string>(),
                ElementType.String => node.ToJsonString(),
                _ => node.ToJsonString(),
            };
            if (e.type == ElementType.Float && node.ToJsonString().IndexOfAny(new[] { '.', 'e', 'E' }) < 0) mismatches.Add(e.KeyName + " is served as a whole number");
            if (servedText != builtIn) mismatches.Add($"{e.KeyName}: built-in {builtIn}, served {servedText}");
        }
        foreach (var key in served.Keys)
            if (table.elements.All(e => e.KeyName != key)) mismatches.Add(key + " is served but not in the table");
        Assert.Empty(mismatches);
    }

    [Fact]
    public void The_served_level_order_is_the_shipped_one()
    {
        var set = Brackwood.Backend.RemoteConfig.RemoteConfigDocumentStore.Load(RcServiceFixture.ShippedDocuments);
        var served = set.Defaults.Values.Single(v => v.Key == Brackwood.Level.LevelConfigDataSystem.RemoteLevelConfigKey).Value!.ToJsonString();
        var shipped = File.ReadAllText(Path.Combine(RcServiceFixture.ShippedDocuments, "..", "defaults", Brackwood.Level.LevelConfigDataSystem.LocalLevelConfigKey + ".json"));
        Assert.True(System.Text.Json.Nodes.JsonNode.DeepEquals(System.Text.Json.Nodes.JsonNode.Parse(served), System.Text.Json.Nodes.JsonNode.Parse(shipped)),
            "remote-config/defaults.json serves a level order other than defaults/LocalLevelConfig.json");
    }
}
