using Brackwood.Content;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Content;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.LiveEvents;
using Brackwood.UI;

namespace Brackwood.Tests.LiveEvents;

/// <summary>The events' templates: which events load at a menu entry, the queue for missing packs, and the packs the game ships.</summary>
public sealed class ResourceProcessingTests
{
    private static readonly DateTime Monday = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc);
    private const LiveEventID A = LiveEventID.ElevatorRise;
    private const LiveEventID B = LiveEventID.SoloStreak;

    private static string Doc(string days, bool pack = true) =>
        "{\"StartDaysOfWeek\":[" + days + "],\"DurationInSeconds\":86400,\"UnlockWithLevelData\":{\"TargetLevel\":1}"
        + (pack ? ",\"ResourcePackConfigData\":{\"PackId\":\"p-" + days.Length + "\",\"VariantId\":\"_1\"}" : "") + "}";

    [Fact]
    public void Only_dated_events_with_their_pack_load_and_a_missing_pack_waits_in_the_queue_even_off_date()
    {
        using var bed = new LiveEventBed(Monday) { ThroughPacks = true };
        bed.Add(A, Doc("1"));              // Monday: on date, pack present
        bed.Add(B, Doc("3"));              // Wednesday: off date, pack present
        bed.Add(LiveEventID.GolfCup, Doc("0,3")); // off date, pack missing
        bed.Packs.Missing.Add(LiveEventID.GolfCup);
        var manager = bed.Start();
        var processor = manager.ResourceProcessor!;

        Assert.Equal([A], processor.LoadedLiveEvents.Select(e => e.Id));
        Assert.Equal([LiveEventID.GolfCup], processor.Queue.Select(e => e.Id));
        Assert.True(bed.Event(A).IsPresentationInitialized && bed.Event(A).IsResourceReady);
        Assert.False(bed.Event(B).IsPresentationInitialized);

        // The pack arrives while the event is still off date: it stays queued and is not shown.
        bed.Packs.Missing.Clear();
        processor.OnDownloadSucceeded("p-3");
        Assert.False(bed.Event(LiveEventID.GolfCup).IsPresentationInitialized);
        // On its day it loads as soon as its pack is reported.
        bed.Clock.UtcNow = Monday.AddDays(2);
        processor.OnDownloadSucceeded("p-3");
        Assert.True(bed.Event(LiveEventID.GolfCup).IsPresentationInitialized);
        Assert.Empty(processor.Queue);
    }

    [Fact]
    public void A_failed_load_and_a_remote_event_without_a_pack_are_not_shown()
    {
        using var bed = new LiveEventBed(Monday) { ThroughPacks = true };
        bed.Add(A, Doc("1"));
        bed.Add(B, Doc("1", pack: false));
        bed.Packs.FailingLoads.Add(A);
        var manager = bed.Start();

        Assert.Empty(manager.ResourceProcessor!.LoadedLiveEvents);
        Assert.False(bed.Event(A).IsPresentationInitialized);
        Assert.False(bed.Event(B).IsPresentationInitialized);
        // Without a pack the event counts as not downloaded: it waits for one.
        Assert.Contains(manager.ResourceProcessor.Queue, e => e.Id == B);
    }

    [Fact]
    public async Task Leaving_the_menu_before_the_loads_end_raises_no_presentation_and_no_completion()
    {
        using var bed = new LiveEventBed(Monday) { ThroughPacks = true };
        bed.Add(A, Doc("1"));
        var manager = bed.Start();
        manager.DeInitialize();
        bed.Packs.Hold = new TaskCompletionSource<bool>();
        manager.InitializeLiveEvents();
        int completed = 0;
        var load = manager.LoadAvailableAssetsAsync(() => completed++);
        manager.DeInitialize();
        bed.Packs.Hold.SetResult(true);
        await load;

        Assert.Equal(0, completed);
        Assert.False(bed.Event(A).IsPresentationInitialized);
    }

    [Fact]
    public void Every_remote_event_has_its_pack_in_the_shipped_content_with_every_template_it_loads()
    {
        var root = ContentPaths.FindShippedContent()!;
        var catalogue = CatalogueBuilder.Build(root);
        var loader = new LiveEventDownloadableContentLoader { DownloadSystem = static () => null };
        loader.Initialize();
        foreach (var controller in loader.Controllers.OfType<LiveEventResourcePackController>().Where(static c => c.ButtonName.Length > 0))
        {
            var names = controller.AssetNames("_1");
            var entries = names.Select(n => catalogue.Entries.FirstOrDefault(e => e.Key == n)).ToList();
            Assert.All(entries, e => Assert.NotNull(e));
            var pack = entries[0]!.Pack;
            Assert.StartsWith("liveevent-", pack, StringComparison.Ordinal);
            Assert.All(entries, e => Assert.Equal(pack, e!.Pack));
            // Pack content is data: each template is a JSON object, and a button's look reads from it.
            var button = File.ReadAllText(Path.Combine(root, entries[names.ToList().IndexOf(controller.ButtonName + "_1")]!.File!));
            Assert.NotNull(LiveEventButtonLook.Read(new ContentTemplate(controller.ButtonName, controller.ButtonName, button))?.Color);
        }
    }
}
