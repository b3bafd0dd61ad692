/*
 * Tests how the popup manager opens, stacks, closes, creates and destroys popups. Each test builds
 * a UiBed, registers popups by type, either plain ones or ones made by a factory, and then works
 * through the manager. Opening a stacking popup hides the one below it, and closing the top one
 * brings that one back. The tests compare three things that must agree: the stack, each popup's
 * IsOpen and whether its canvas is drawn. Journals and counters record hooks and events where
 * their order or number matters.
 */
using Brackwood.App.Config;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Tests.UI;

public class PopupManagerTests
{
    /// <summary>
    /// A fresh copy on each read, with the top popup first. The stack is reached through a static
    /// type and not through the bed's manager.
    /// </summary>
    private static IReadOnlyList<SPopupBaseBehaviour> Stack => SStackManager<SPopupBaseBehaviour>.Snapshot();

    /// <summary>
    /// Follows two popups through open, cover, close and return. Both write to one shared journal,
    /// which makes the order between them visible.
    /// </summary>
    [Fact]
    public void Stacking_popups_hide_the_one_below_and_closing_brings_it_back_once_the_top_one_has_closed()
    {
        using var bed = new UiBed();
        var journal = new List<string>();
        bed.AddPlain(SPopupTypeEnum.SettingsPopup, journal: journal);
        bed.AddPlain(SPopupTypeEnum.ShopPopup, journal: journal);
        var opened = new List<SPopupTypeEnum>();
        var closed = new List<SPopupTypeEnum>();
        bed.Manager.OnPopupOpened += opened.Add;
        bed.Manager.OnPopupClosed += closed.Add;

        var a = bed.Manager.OpenPopup(SPopupTypeEnum.SettingsPopup)!;
        var b = bed.Manager.OpenPopup(SPopupTypeEnum.ShopPopup)!;
        Assert.False(a.IsOpen);
        Assert.True(b.IsOpen);
        Assert.Equal([b, a], Stack);
        Assert.True(bed.Manager.IsAnyPopUpActive);

        // Opening the top one again changes nothing and raises nothing.
        Assert.Same(b, bed.Manager.OpenPopup(SPopupTypeEnum.ShopPopup));
        Assert.Equal([SPopupTypeEnum.SettingsPopup, SPopupTypeEnum.ShopPopup], opened);

        // Drops the entries from opening, so the next comparison covers the close alone.
        journal.Clear();
        bed.Manager.ClosePopup(SPopupTypeEnum.ShopPopup);
        // The lower popup reopens only after the upper one has finished closing, not when its
        // close begins. Swapping the last two would put both on screen at once.
        Assert.Equal(["ShopPopup.close", "ShopPopup.closed", "SettingsPopup.open"], journal);
        Assert.Equal([a], Stack);
        Assert.Equal([SPopupTypeEnum.ShopPopup], closed);
        Assert.True(a.IsOpen && a.Canvas!.Enabled);
        Assert.False(b.Canvas!.Enabled);
    }

    /// <summary>
    /// Opening three popups gives profile, shop, settings from the top down. Reopening settings
    /// makes it settings, profile, shop; closing shop then removes the last entry, and closing
    /// settings uncovers profile.
    /// </summary>
    [Fact]
    public void Closing_out_of_order_and_reopening_a_lower_popup_keep_one_entry_each()
    {
        using var bed = new UiBed();
        foreach (var t in new[] { SPopupTypeEnum.SettingsPopup, SPopupTypeEnum.ShopPopup, SPopupTypeEnum.ProfilePopup })
            bed.AddPlain(t);
        var a = bed.Manager.OpenPopup(SPopupTypeEnum.SettingsPopup)!;
        var b = bed.Manager.OpenPopup(SPopupTypeEnum.ShopPopup)!;
        var c = bed.Manager.OpenPopup(SPopupTypeEnum.ProfilePopup)!;

        // A lower popup opened again moves to the top instead of standing twice.
        Assert.Same(a, bed.Manager.OpenPopup(SPopupTypeEnum.SettingsPopup));
        Assert.Equal([a, c, b], Stack);
        Assert.True(a.IsOpen);
        Assert.False(c.IsOpen);

        // Closing one that is not on top takes only its own entry; the top keeps showing.
        bed.Manager.ClosePopup(SPopupTypeEnum.ShopPopup);
        Assert.Equal([a, c], Stack);
        Assert.True(a.IsOpen);
        Assert.False(b.IsOpen);

        bed.Manager.ClosePopup(SPopupTypeEnum.SettingsPopup);
        Assert.Equal([c], Stack);
        Assert.True(c.IsOpen);
        bed.Manager.ClosePopup(SPopupTypeEnum.ProfilePopup);
        Assert.Empty(Stack);
        Assert.False(bed.Manager.IsAnyPopUpActive);
    }

    /// <summary>
    /// A popup registered with stacking off does not hide the one already shown, so both are open
    /// together. It has to be drawn with a higher sorting order, and closing it must not disturb
    /// the popup underneath.
    /// </summary>
    [Fact]
    public void A_non_stacking_popup_opens_over_the_shown_one_and_leaves_the_stack_alone()
    {
        using var bed = new UiBed();
        bed.AddPlain(SPopupTypeEnum.SettingsPopup);
        bed.AddPlain(SPopupTypeEnum.GameVarietyInfoPopup, stacking: false);
        var a = bed.Manager.OpenPopup(SPopupTypeEnum.SettingsPopup)!;
        var info = bed.Manager.OpenPopup(SPopupTypeEnum.GameVarietyInfoPopup)!;
        Assert.True(a.IsOpen && info.IsOpen);
        Assert.True(info.Canvas!.SortingOrder > a.Canvas!.SortingOrder);
        Assert.Equal([a], Stack);
        bed.Manager.ClosePopup(SPopupTypeEnum.GameVarietyInfoPopup);
        Assert.Equal([a], Stack);
        Assert.True(a.IsOpen);
    }

    /// <summary>
    /// Nothing is registered for this type. The three lookups answer null or false and write to the
    /// log instead of throwing, and closing it raises no closed event.
    /// </summary>
    [Fact]
    public void Unknown_types_and_never_opened_types_change_nothing()
    {
        using var bed = new UiBed();
        using var log = new LogCapture();
        var closed = 0;
        bed.Manager.OnPopupClosed += _ => closed++;
        Assert.Null(bed.Manager.OpenPopup(SPopupTypeEnum.PvpWin));
        Assert.True(log.Has(LogLevel.Error, "[SPopupManager] PopUp not found PvpWin"));
        Assert.Null(bed.Manager.GetPopupByType(SPopupTypeEnum.PvpWin));
        Assert.True(log.Has(LogLevel.Error, "No such pop-up found with PvpWin!"));
        Assert.False(bed.Manager.TryGetPopupByType(SPopupTypeEnum.PvpWin, out _));
        Assert.True(log.Any("SPopupManager: PvpWin could not be created"));
        bed.Manager.ClosePopup(SPopupTypeEnum.PvpWin);
        Assert.Equal(0, closed);
        Assert.Empty(Stack);
    }

    [Fact]
    public void A_popup_destroyed_with_its_scene_leaves_the_stack_and_no_longer_counts_as_open()
    {
        using var bed = new UiBed();
        bed.AddPlain(SPopupTypeEnum.SettingsPopup);
        bed.AddPlain(SPopupTypeEnum.ShopPopup);
        var below = bed.Manager.OpenPopup(SPopupTypeEnum.SettingsPopup)!;
        var top = bed.Manager.OpenPopup(SPopupTypeEnum.ShopPopup)!;
        // The scene goes with the popup still open (opened after the stack was cleared for a scene change).
        SceneObject.Destroy(top.SceneObject);
        // Destroy is followed by a step before the stack is read, so the removal has had a frame
        // to take effect.
        bed.Step();
        // Still true because the lower popup keeps its entry; it turns false once that one is
        // destroyed as well.
        Assert.True(bed.Manager.IsAnyPopUpActive);
        Assert.Equal([below], Stack);
        SceneObject.Destroy(below.SceneObject);
        bed.Step();
        Assert.False(bed.Manager.IsAnyPopUpActive);
        Assert.Empty(Stack);
    }

    [Fact]
    public void While_the_app_must_update_only_the_force_update_popup_opens()
    {
        using var bed = new UiBed();
        using var log = new LogCapture();
        bed.AddPlain(SPopupTypeEnum.SettingsPopup);
        bed.AddPlain(SPopupTypeEnum.ForceUpdatePopup);
        // From here on the manager refuses to open the settings popup, returning null and logging
        // an error, although that popup is registered. The force update popup is exempt, since the
        // player needs it to get any further.
        AppUpdateHooks.Current.MarkAppMustBeUpdated();
        Assert.Null(bed.Manager.OpenPopup(SPopupTypeEnum.SettingsPopup));
        Assert.True(log.Has(LogLevel.Error, "AppMustBeUpdated! Open Pop Up Failed."));
        var force = bed.Manager.OpenPopup(SPopupTypeEnum.ForceUpdatePopup);
        Assert.NotNull(force);
        Assert.Equal([force], Stack);
    }

    /// <summary>
    /// Unlike ClosePopup, ClearStack runs no close hooks and does not reopen the popup below, so
    /// the journal stays empty. It still has to reset IsOpen and the canvas of all three popups,
    /// including the two that were already hidden under the top one.
    /// </summary>
    [Fact]
    public void Clearing_the_stack_closes_every_popup_silently_so_each_opens_again_normally()
    {
        using var bed = new UiBed();
        var journal = new List<string>();
        foreach (var t in new[] { SPopupTypeEnum.SettingsPopup, SPopupTypeEnum.ShopPopup, SPopupTypeEnum.ProfilePopup })
            bed.AddPlain(t, journal: journal);
        var popups = new[] { SPopupTypeEnum.SettingsPopup, SPopupTypeEnum.ShopPopup, SPopupTypeEnum.ProfilePopup }
            .Select(t => bed.Manager.OpenPopup(t)!).ToList();
        journal.Clear();
        bed.Manager.ClearStack();
        Assert.Empty(Stack);
        Assert.False(bed.Manager.IsAnyPopUpActive);
        Assert.All(popups, p => Assert.False(p.Canvas!.Enabled || p.IsOpen));
        Assert.Empty(journal);

        // If the popup had kept its open state, this call could be taken for reopening one that is
        // already up, and the open entry would be missing from the journal.
        var again = bed.Manager.OpenPopup(SPopupTypeEnum.ShopPopup)!;
        Assert.True(again.IsOpen && again.Canvas!.Enabled);
        Assert.Equal(["ShopPopup.open"], journal);
    }

    /// <summary>
    /// Counts how often the factory runs. Asking for the popup builds it closed, opening it reuses
    /// that instance, and only after DestroyPopup does the next request build a second one.
    /// </summary>
    [Fact]
    public void A_template_popup_is_made_once_closed_with_active_buttons_and_made_again_after_destroy()
    {
        using var bed = new UiBed();
        int built = 0;
        bed.Holder.Add(SPopupTypeEnum.ShopPopup, parent =>
        {
            built++;
            var frame = SUiKit.BuildPopup<SGenericPopupBehaviour>(parent, SPopupTypeEnum.ShopPopup, "Shop", new(800, 900));
            return frame.Popup;
        });
        var first = bed.Manager.GetPopupByType(SPopupTypeEnum.ShopPopup)!;
        Assert.False(first.IsOpen);
        Assert.False(first.Canvas!.Enabled);
        Assert.All(first.Buttons, b => Assert.True(b.AllowActionsToInvoke));
        Assert.Same(first, bed.Manager.OpenPopup(SPopupTypeEnum.ShopPopup));
        Assert.Equal(1, built);

        bed.Manager.DestroyPopup(SPopupTypeEnum.ShopPopup);
        bed.Step();
        Assert.Empty(Stack);
        var second = bed.Manager.OpenPopup(SPopupTypeEnum.ShopPopup)!;
        Assert.NotSame(first, second);
        Assert.Equal(2, built);
    }

    /// <summary>
    /// The titles differ in length and the longest panel is 860 wide instead of 800. Each must fit
    /// on a single line without being cut or reaching under the close button.
    /// </summary>
    [Theory]
    [InlineData("Shop", 800f)]
    [InlineData("Weekly Challenge", 860f)]
    [InlineData("Golf Cup Tournament", 800f)]
    public void A_popup_title_is_centred_on_the_panel_clear_of_the_close_cross_and_drawn_whole(string title, float width)
    {
        using var bed = new UiBed();
        SPopupFrame? frame = null;
        // The factory runs when the popup is first needed, so frame stays null until the OpenPopup
        // call below.
        bed.Holder.Add(SPopupTypeEnum.ShopPopup, parent => (frame = SUiKit.BuildPopup<SGenericPopupBehaviour>(parent, SPopupTypeEnum.ShopPopup, title, new(width, 900))).Popup);
        bed.Manager.OpenPopup(SPopupTypeEnum.ShopPopup);
        // Positions are measured after half a second, when the opening animation no longer moves
        // or scales the panel.
        bed.StepSeconds(0.5f);

        var box = frame!.Title.RectTransform.ScreenRect;
        var panel = frame.Panel.RectTransform.ScreenRect;
        var cross = ((Brackwood.Engine.UI.RectTransform)frame.CloseButton!.Transform).ScreenRect;
        Assert.Equal(panel.Center.X, box.Center.X, 1);
        Assert.True(box.Right <= cross.X, $"the title's box ({box.Right}) runs under the cross ({cross.X})");
        Assert.False(frame.Title.Layout.Truncated, "the title is cut");
        Assert.Single(frame.Title.Layout.Lines);
        // The half unit of slack absorbs rounding in the text measurement.
        Assert.True(frame.Title.Layout.Width <= frame.Title.RectTransform.Width + 0.5f);
    }

    /// <summary>
    /// Closing has two moments here: the popup stops counting as open at once, but it stays drawn
    /// until its animation ends and the completed event fires.
    /// </summary>
    [Fact]
    public void A_wired_closing_animation_ends_the_close_later_and_a_tap_on_the_shade_reaches_nothing_below()
    {
        using var bed = new UiBed();
        SPopupFrame? frame = null;
        bed.Holder.Add(SPopupTypeEnum.SettingsPopup, parent => (frame = SUiKit.BuildPopup<SGenericPopupBehaviour>(parent, SPopupTypeEnum.SettingsPopup, "Settings", new(800, 700))).Popup);
        int below = 0;
        // A large button on a canvas of order 0, under the popup. The same tap at (100, 100) is
        // made twice: with the popup open it must be swallowed, and with the popup gone it must
        // arrive, which proves that the point really lies over the button.
        var under = SUiKit.CreateButton("Under", Brackwood.Engine.UI.Ui.CreateCanvas(bed.Engine, "Game", 0).Transform, "Under", new(1000, 1800), SUiKit.BlueButton);
        under.ButtonEvents.OnReleased.AddListener(() => below++);
        bed.Step();

        var popup = bed.Manager.OpenPopup(SPopupTypeEnum.SettingsPopup)!;
        bed.StepSeconds(0.5f);
        bed.Test.Host.Tap(new(100, 100));
        bed.Step(2);
        Assert.Equal(0, below);

        int completed = 0;
        popup.Events.OnCloseCompleted.AddListener(() => completed++);
        bed.Manager.ClosePopup(SPopupTypeEnum.SettingsPopup);
        // Right after ClosePopup the popup is no longer open, yet its canvas is still enabled and
        // nothing has completed. After 0.4 seconds the canvas is off and the event has fired
        // exactly once.
        Assert.False(popup.IsOpen);
        Assert.True(popup.Canvas!.Enabled);
        Assert.Equal(0, completed);
        bed.StepSeconds(0.4f);
        Assert.Equal(1, completed);
        Assert.False(popup.Canvas.Enabled);

        // With the popup gone the same tap reaches the button below.
        bed.Test.Host.Tap(new(100, 100));
        bed.StepSeconds(0.3f);
        Assert.Equal(1, below);
    }

    /// <summary>
    /// Calls the opening and closing steps both through the manager and directly on the popup, to
    /// show that repeats do not raise events again.
    /// </summary>
    [Fact]
    public void Popup_protocol_first_time_event_and_tutorial_step()
    {
        using var bed = new UiBed();
        bed.AddPlain(SPopupTypeEnum.WeeklyChallengePopup);
        var popup = bed.Manager.GetPopupByType(SPopupTypeEnum.WeeklyChallengePopup)!;
        var events = new List<string>();
        popup.Events.IsThereFirstTimeSpecialEvent = true;
        popup.Events.OnFirstTimeOpen.AddListener(() => events.Add("first"));
        popup.Events.OnOpenStarted.AddListener(() => events.Add("open"));
        int steps = 0;
        STutorialManager.Instance!.MovedToNextTutorial += () => steps++;

        popup.OnPopupIntroductionStarted();
        bed.Manager.OpenPopup(SPopupTypeEnum.WeeklyChallengePopup);
        popup.StartOpening();
        bed.Manager.ClosePopup(SPopupTypeEnum.WeeklyChallengePopup);
        popup.StartClosing();
        bed.Manager.OpenPopup(SPopupTypeEnum.WeeklyChallengePopup);
        bed.Manager.ClosePopup(SPopupTypeEnum.WeeklyChallengePopup);
        // Two OpenPopup calls and one StartOpening yield one first-time event and one open event.
        // Likewise, two ClosePopup calls and one StartClosing move the tutorial on just once, so a
        // popup closed again later cannot skip a step.
        Assert.Equal(["first", "open"], events);
        Assert.Equal(1, steps);
    }

    /// <summary>
    /// The first call opens the popup and the second, after it was closed, does nothing. What stops
    /// it is a saved record, stored under the numeric value of the popup type, so reordering that
    /// enum would mix up the records.
    /// </summary>
    [Fact]
    public void The_introduction_handler_opens_its_popup_once_per_player()
    {
        using var bed = new UiBed();
        bed.AddPlain(SPopupTypeEnum.LeaderboardInfoPopup);
        var handler = new SceneObject("Intro").AddComponent<SPopupIntroductionHandler>();
        handler.IntroductionPopupType = SPopupTypeEnum.LeaderboardInfoPopup;
        handler.CheckForIntroductionCase();
        Assert.True(bed.Manager.GetPopupByType(SPopupTypeEnum.LeaderboardInfoPopup)!.IsOpen);
        bed.Manager.ClosePopup(SPopupTypeEnum.LeaderboardInfoPopup);
        handler.CheckForIntroductionCase();
        Assert.False(bed.Manager.GetPopupByType(SPopupTypeEnum.LeaderboardInfoPopup)!.IsOpen);
        Assert.True(UiRecords.General.GetPopUpData((int)SPopupTypeEnum.LeaderboardInfoPopup));
    }
    // A popup whose opening hook opens another over it (an introduction's info popup), as long as the player has not
    // been introduced: the one on top is always open and drawn, the ones below hidden, and closing the last leaves none.
    [Fact]
    public void A_popup_that_opens_another_from_its_opening_hook_never_stands_closed_on_the_screen_or_in_the_stack()
    {
        using var bed = new UiBed();
        bed.AddPlain(SPopupTypeEnum.ShopPopup);
        // The test is made before the decrement, so Introduce answers true at 2 and at 1, then
        // false at 0. Settings therefore opens the shop popup on its first opening and again when
        // it is first uncovered, and stays on top the second time it is uncovered.
        int introductions = 2;
        bed.Holder.Add(SPopupTypeEnum.SettingsPopup, parent =>
        {
            var rt = Ui.CreateElement("Room", parent);
            var p = rt.SceneObject.AddComponent<IntroducingPopup>();
            p.Canvas = rt.SceneObject.AddComponent<Canvas>();
            p.Introduce = () => introductions-- > 0;
            // The opening animation draws the popup.
            p.Events.OnOpenStarted.AddListener(() => p.Canvas.Enabled = true);
            return p;
        });
        // Both popups are created up front, still closed, so the helper below can compare them
        // from the first step.
        var room = bed.Manager.GetPopupByType(SPopupTypeEnum.SettingsPopup)!;
        var info = bed.Manager.GetPopupByType(SPopupTypeEnum.ShopPopup)!;
        // Checks that only the given popup is open and that each canvas is drawn exactly when its
        // popup is open. Passing null demands that both are closed and the stack has no top.
        void Consistent(SPopupBaseBehaviour? top)
        {
            Assert.Same(top, SPopupManager.Top());
            foreach (var p in new[] { room, info })
                Assert.True(p.IsOpen == ReferenceEquals(p, top) && p.Canvas!.Enabled == p.IsOpen, $"{p.PopupType}: open {p.IsOpen}, drawn {p.Canvas!.Enabled}");
        }

        bed.Manager.OpenPopup(SPopupTypeEnum.SettingsPopup);
        Consistent(info);
        Assert.Equal([info, room], Stack);
        bed.Manager.ClosePopup(SPopupTypeEnum.ShopPopup);
        // Closing the shop popup uncovered settings, whose hook opened shop again within the same
        // call. Shop is back on top and each popup still has a single entry.
        Consistent(info);
        Assert.Equal([info, room], Stack);
        bed.Manager.ClosePopup(SPopupTypeEnum.ShopPopup);
        Consistent(room);
        bed.Manager.ClosePopup(SPopupTypeEnum.SettingsPopup);
        Consistent(null);
        Assert.False(bed.Manager.IsAnyPopUpActive);
    }
}

/// <summary>
/// Opens the shop popup from its own opening hook, so the manager is called again while it is still
/// opening this one. The manager has to end up with the inner popup on top and this one hidden.
/// </summary>
internal sealed class IntroducingPopup : SGenericPopupBehaviour
{
    /// <summary>
    /// Asked on every opening, including when the popup is uncovered again, so the delegate decides
    /// how often another popup follows. By default none does.
    /// </summary>
    public Func<bool> Introduce { get; set; } = static () => false;
    protected override void OnOpenStarted()
    {
        if (Introduce()) SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.ShopPopup);
    }
}
