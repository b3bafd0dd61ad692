/*
 * Checks the analytics event sent when remote values are applied. A full start through StartupBed
 * brings up the analytics system, then the test hands contexts built by hand to the handler and
 * reads the newest sent event.
 */
using Brackwood.Analytics;
using Brackwood.App.Startup;
using com.vessick.remoteconfig;

namespace Brackwood.Tests.App.Startup;

public class RemoteConfigReportTests
{
    /// <summary>
    /// The values go into a dictionary by key, so a key given twice throws here.
    /// </summary>
    private static RemoteConfigContext Context(params (int id, string key)[] values) => new()
    {
        RemoteConfigKeyStore = new UnBoundKeyStore().Initialize(
            values.ToDictionary(static v => v.key, static v => new RemoteConfigValue { id = v.id, key = v.key, value = "x" }), [9, 4]),
        WebConnector = new DummyWebConnector { RequestDuration = 120, DownloadSize = 2048 },
    };

    [Fact]
    public void The_applied_values_report_lists_ids_in_order_names_the_level_order_and_is_not_sent_after_a_relaunch()
    {
        using var bed = new StartupBed();
        bed.PumpUntilPlayable();
        bed.In(() =>
        {
            var harbel = SystemLocator.Get<HarbelAnalyticSystem>()!;
            int before = harbel.SentEvents.Count;
            RemoteConfigHandler.OnRemoteConfigMetaReady(Context((7, "A"), (3, "RCLevelConfig"), (12, "B")), "remote");
            var e = harbel.SentEvents[^1];
            // Ids 7, 3, 12 come out sorted as numbers, and the store's 9 and 4 as "4,9"; String3
            // is the id under RCLevelConfig.
            Assert.Equal(("rc_applied", "3,7,12", "3", "remote", "4,9", "120", "2048"),
                (e.Name, e.Values["String2"], e.Values["String3"], e.Values["String4"], e.Values["String5"], e.Values["Value"], e.Values["Amount"]));

            // An empty set of values still sends an event, with both id texts empty.
            RemoteConfigHandler.OnRemoteConfigMetaReady(Context(), "cache");
            e = harbel.SentEvents[^1];
            Assert.Equal(("", "", "cache"), (e.Values["String2"], e.Values["String3"], e.Values["String4"]));
            Assert.Equal(before + 2, harbel.SentEvents.Count);

            RelaunchApp.IsRelaunched = true;
            RemoteConfigHandler.OnRemoteConfigMetaReady(Context((1, "A")), "remote");
            Assert.Equal(before + 2, harbel.SentEvents.Count);
        });
    }
}
