/*
 * Checks two things shown at the end of a level: the progress popup after a win and the warning
 * panels on the lose popups. The popup gets its parent and step factories by hand, builds steps
 * for the running events, decides which to show from the attempt and the limits, then passes the
 * continue press on to them. The panel test registers one panel for chosen popups and counts where
 * its template arrives. Each test holds a LiveEventBed for the engine scope its constructor
 * enters; the bed's own events are never started.
 */
using Brackwood.Content;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Content;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.LiveEvents;
using Brackwood.UI;

namespace Brackwood.Tests.LiveEvents;

/// <summary>The win's live-event progress popup and the lose-warning panels the events add.</summary>
public sealed class LevelEndRegistrationTests
{
    /// <summary>
    /// A step that plays no animation: Play completes at once, and Continued counts how often the
    /// popup passes the continue press on.
    /// </summary>
    private sealed class Step : SkippableLiveEventProgressSequenceHandler
    {
        public bool Active { get; set; }
        public override void OnPopupOpen()
        {
            base.OnPopupOpen();
            // Set after the base call, so the test's choice is the value that stands when the
            // popup reads it.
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
        // The factories run only when the popup asks for a step, so built records exactly which
        // ones it made. HotelClash builds an inactive step, and GolfCup is left out of the
        // candidates below.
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
        // HotelClash has a limit of 9, which allows every attempt in the table, but its step is
        // inactive. The rows expecting 0 show that such an event does not open the way for the
        // others: at attempt 3 with limits 2 and 2, nothing is shown.
        bool any = popup.CheckForProgressAvailability(
            [new(LiveEventID.CakeStreak, limitA), new(LiveEventID.ElevatorRise, limitB), new(LiveEventID.HotelClash, 9)], tryCount);

        // Three are built even in the rows that show none, so building a step does not depend on
        // the limits.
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

    [Fact]
    public void A_new_check_clears_the_steps_of_the_last_one_and_keeps_other_children()
    {
        using var bed = new LiveEventBed(DateTime.UtcNow);
        var root = new SceneObject("Popup");
        var popup = root.AddComponent<LiveEventsProgressPopup>();
        var parent = Ui.CreateElement("Steps", root.Transform);
        popup._liveEventsParent = parent;
        var built = new List<Step>();
        popup._liveEventProgressSequenceViewPrefabs = () =>
        [
            (LiveEventID.CakeStreak, p =>
            {
                var s = new SceneObject("Step", p).AddComponent<Step>();
                s.Active = true;
                built.Add(s);
                return s;
            }),
        ];
        // The header shares the steps' parent, so clearing all children of that parent would take
        // it too.
        var header = new SceneObject("Header", parent);
        popup.Initialize();
        List<LiveEventProgressCandidate> running = [new(LiveEventID.CakeStreak, 9)];

        popup.CheckForProgressAvailability(running, 1);
        popup.CheckForProgressAvailability(running, 1);

        Assert.Equal(2, built.Count);
        // Either state counts as cleared, because a destroyed object may only be marked until the
        // engine removes it.
        Assert.True(built[0].SceneObject.IsDestroyPending || built[0].SceneObject.IsDestroyed);
        Assert.False(built[1].SceneObject.IsDestroyPending || built[1].SceneObject.IsDestroyed);
        Assert.False(header.IsDestroyPending || header.IsDestroyed);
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
        // The builder makes a prototype under the holder it is given, and the template pairs it
        // with a factory for further copies. The flags combine two popups, so one registration
        // serves both.
        var panels = new LoseWarningPanels().Add(LoseWarningPopups.OutOfTime | LoseWarningPopups.Quit, holder =>
        {
            var proto = new SceneObject("Streak", holder.Transform).AddComponent<StreakPanel>();
            proto.PanelType = SLoseWarningPanelTypeEnum.Competitive;
            return new SLoseWarningPanelTemplate(proto, p => new SceneObject("Streak", p).AddComponent<StreakPanel>());
        });
        // Each count uses a new handler and holder, so templates added for one popup cannot be
        // counted for the next.
        int Count(LoseWarningPopups popup)
        {
            var handler = new SceneObject("Warnings").AddComponent<SYouWillLoseTheseHandler>();
            panels.AddTo(handler, new SceneObject("Holder"), popup);
            return handler.Templates.Count(t => t.Prototype is StreakPanel);
        }
        Assert.Equal((0, 1, 1), (Count(LoseWarningPopups.OutOfSpace), Count(LoseWarningPopups.OutOfTime), Count(LoseWarningPopups.Quit)));
    }
}
