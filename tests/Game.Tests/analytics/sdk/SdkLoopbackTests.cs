using System.Text.Json.Nodes;
using Brackwood.Analytics;
using Brackwood.Backend;
using Brackwood.Backend.SdkServices;
using Brackwood.Engine;
using Brackwood.Platform.Sdk;

namespace Brackwood.Tests.Analytics.Sdk;

/// <summary>The adapters' real transport against the services' loopback stand-ins.</summary>
public class SdkLoopbackTests
{
    [Fact]
    public void After_consent_the_maker_events_reach_the_stand_ins_files_and_a_wrong_key_is_refused()
    {
        var dir = Path.Combine(Path.GetTempPath(), "bw-sdk-loopback", Guid.NewGuid().ToString("N"));
        using var host = HostDisposal.Start(new BackendOptions
        {
            SdkServicesDataDir = dir,
            Log = (_, _) => { },
            SdkServiceCredentials = new Dictionary<string, SdkServiceCredentials>
            {
                [SdkServiceStandIn.Attribution] = new() { KeyHeader = AttributionClient.AppTokenHeader, Key = "the-right-token" },
            },
        });
        var keys = SdkServiceKeys.Parse("""{"AdjustAppToken":"a-wrong-token"}""");
        using var bed = new SdkBed(keys, beforeStart: () =>
        {
            SdkServiceTransport.Current = new SdkServiceTransport();
            var urls = SdkServiceEndpoints.Current;
            urls.FirebaseUrl = host.Value.SdkServiceUrl(SdkServiceStandIn.Firebase).ToString();
            urls.GameAnalyticsUrl = host.Value.SdkServiceUrl(SdkServiceStandIn.GameAnalytics).ToString();
            urls.AttributionUrl = host.Value.SdkServiceUrl(SdkServiceStandIn.Attribution).ToString();
        });
        // The event is sent only here, before consent. Its later arrival in both files therefore
        // shows that it was held back and not dropped.
        bed.Send("GD_LevelStart", new ParameterMap { ["LevelIndex"] = 1 });
        bed.Step(3);
        var firebase = host.Value.SdkServices.Single(s => s.Service == SdkServiceStandIn.Firebase);
        var design = host.Value.SdkServices.Single(s => s.Service == SdkServiceStandIn.GameAnalytics);
        Assert.Empty(firebase.ReadLines());
        Assert.Empty(design.ReadLines());

        bed.Consent();
        var end = DateTime.UtcNow.AddSeconds(20);
        // The attribution service is judged by its request count, because a refused request leaves
        // no line in its file to look for.
        bool Arrived() => design.ReadLines().Any(l => l.Contains("GD_LevelStart", StringComparison.Ordinal))
            && firebase.ReadLines().Any(l => l.Contains("GD_LevelStart", StringComparison.Ordinal))
            && host.Value.SdkServices.Single(s => s.Service == SdkServiceStandIn.Attribution).RequestCount > 0;
        // The requests need real time, so each engine step is followed by a short sleep. Running
        // past the 20 seconds only ends the loop; the assertion after it makes the test fail.
        while (!Arrived() && DateTime.UtcNow < end) { bed.Step(); Thread.Sleep(5); }
        Assert.True(Arrived());

        var line = JsonNode.Parse(design.ReadLines().First(l => l.Contains("GD_LevelStart", StringComparison.Ordinal)))!;
        Assert.Equal("design", (string?)line["op"]);
        Assert.Equal(1, (int)line["body"]!["custom_fields"]!["LevelIndex"]!);
        // The attribution stand-in expects another token: the session is refused and nothing is stored.
        Assert.Empty(host.Value.SdkServices.Single(s => s.Service == SdkServiceStandIn.Attribution).ReadLines());
        Assert.DoesNotContain(bed.Game.Lines, l => l.Contains("a-wrong-token", StringComparison.Ordinal));
        // The host is still running here, since its using ends with the method, and it may hold a
        // file open. A directory left behind for that reason does not fail the test.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}

internal static class HostDisposal
{
    public sealed class Owned(BackendHost value) : IDisposable
    {
        public BackendHost Value { get; } = value;
        public void Dispose() => Value.StopWithin();
    }

    /// <summary>
    /// Blocks until the host has started, so its URLs can be read at once. GetResult rethrows a
    /// start failure as it is, not wrapped in an AggregateException.
    /// </summary>
    public static Owned Start(BackendOptions options) => new(BackendHost.StartAsync(options).GetAwaiter().GetResult());
}
