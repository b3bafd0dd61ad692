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

/// <summary>The win's live-event progress popup and the lose-warning panels the events add.</summary>
public sealed class LevelEndRegistrationTests
{
    private sealed class Step : SkippableLiveEventProgressSequenceHandler
    {
        public bool Active { get; set; }
        public override void OnPopupOpen()
        {
            base.OnPopupOpen();
            IsActive = Active;
        }
        public override void Play() => Completed();
        public int Continued { get; private set; }
        public override void OnContinued()
        {
            Continued++;
            base.OnContinued();
        }
    }

    [Theory]
    // The attempt on which the level was won against each event's limit: one event within it shows both; the
    // limit's own attempt is within it.
    [InlineData(1, 3, 1, 2)]
    [InlineData(2, 1, 3, 2)]
    [InlineData(3, 3, 1, 2)]
    [InlineData(3, 2, 2, 0)]
    [InlineData(4, 3, 3, 0)]
    public void The_steps_of_running_events_show_when_one_event_allows_the_attempt(int tryCount, int limitA, int limitB, int shown)
    {
        using var bed = new LiveEventBed(DateTime.UtcNow);
        var root = new SceneObject("Popup");
        var popup = root.AddComponent<LiveEventsProgressPopup>();
        popup._liveEventsParent = Ui.CreateElement("Steps", root.Transform);
        var built = new List<Step>();
        popup._liveEventProgressSequenceViewPrefabs = () =>
        [
            (LiveEventID.CakeStreak, p => Add(p, true)),
            (LiveEventID.ElevatorRise, p => Add(p, true)),
            (LiveEventID.HotelClash, p => Add(p, false)),
            (LiveEventID.GolfCup, p => Add(p, true)),
        ];
        Step Add(Transform p, bool active)
        {
            var s = new SceneObject("Step", p).AddComponent<Step>();
            s.Active = active;
            built.Add(s);
            return s;
        }
        popup.Initialize();
        bool any = popup.CheckForProgressAvailability(
            [new(LiveEventID.CakeStreak, limitA), new(LiveEventID.ElevatorRise, limitB), new(LiveEventID.HotelClash, 9)], tryCount);

        Assert.Equal(3, built.Count); // the golf cup is not running
        Assert.Equal(shown > 0, any);
        Assert.Equal(shown, popup.ProgressShowList.Count);
        if (shown == 0) return;
        int ended = 0;
        popup.OnProgressShowPhaseEnded += () => ended++;
        popup.ShowLiveEventsProgress();
        popup.OnContinueClick();
        popup.OnContinueClick(); // a second press runs no take-over again
        Assert.Equal(1, ended);
        Assert.All(popup.ProgressShowList, s => Assert.Equal(1, ((Step)s).Continued));
    }

    private sealed class StreakPanel : SimpleLoseWarningPanel
    {
        public override string PanelName => "lift_rise";
        public override bool IsAllowed() => true;
    }

    [Fact]
    public void A_registered_panel_stands_on_the_popups_it_names()
    {
        using var bed = new LiveEventBed(DateTime.UtcNow);
        var panels = new LoseWarningPanels().Add(LoseWarningPopups.OutOfTime | LoseWarningPopups.Quit, holder =>
        {
            var proto = new SceneObject("Streak", holder.Transform).AddComponent<StreakPanel>();
            proto.PanelType = SLoseWarningPanelTypeEnum.Competitive;
            return new SLoseWarningPanelTemplate(proto, p => new SceneObject("Streak", p).AddComponent<StreakPanel>());
        });
        int Count(LoseWarningPopups popup)
        {
            var handler = new SceneObject("Warnings").AddComponent<SYouWillLoseTheseHandler>();
            panels.AddTo(handler, new SceneObject("Holder"), popup);
            return handler.Templates.Count(t => t.Prototype is StreakPanel);
        }
        Assert.Equal((0, 1, 1), (Count(LoseWarningPopups.OutOfSpace), Count(LoseWarningPopups.OutOfTime), Count(LoseWarningPopups.Quit)));
    }
}
