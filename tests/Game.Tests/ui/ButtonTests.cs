/*
 * Drives buttons with the headless host's pointer and checks what runs, when, and how often. Two
 * sets of events matter throughout: ButtonEvents.OnReleased carries the button's action, which
 * runs when the release is handled, while Events.OnReleased carries the release reaction, which a
 * short tap holds back for a moment. Pointer calls are followed by steps of the bed before a test
 * reads its counters. Later tests cover drags inside a scroll area, feedback by type, purchase
 * buttons and settings toggles.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Audio;
using Brackwood.Engine.Tests;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// One screen with one button, and counters for its two kinds of release event. Disposing it
    /// disposes the bed and with it the engine the button lives in.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        public readonly UiBed Bed = new();
        public readonly SSingleResponsibilityButton Button;
        public readonly Canvas Canvas;
        /// <summary>
        /// Actions counts runs of the button's action, Releases its release reactions. The two
        /// differ while a short tap's reaction is pending, or when the action is frozen.
        /// </summary>
        public int Actions, Releases;

        public Fixture(Transform? parent = null)
        {
            Canvas = Ui.CreateCanvas(Bed.Engine, "Screen", 10);
            Button = SUiKit.CreateButton("Play", parent ?? Canvas.Transform, "Play", new Vector2(400, 200), SUiKit.GreenButton);
            // Gives the release its own clip, so ReleaseSounds can count it apart from other
            // sounds in the history.
            Button.InteractionReleasedType = SInteractionTypeEnum.FooterButtonRelase;
            Button.Initialize();
            Button.ButtonEvents.OnReleased.AddListener(() => Actions++);
            Button.Events.OnReleased.AddListener(() => Releases++);
            Bed.Step();
        }

        /// <summary>
        /// Worked out on each read, so it gives the button's centre at that moment.
        /// </summary>
        public Vector2 At => UiBed.Centre(Button);
        public HeadlessHost Host => Bed.Test.Host;
        public int ReleaseSounds => Bed.Engine.Audio.History.Count(h => h.Clip == SoundName.FooterButtonRelase.ToString());
        public void Dispose() => Bed.Dispose();
    }

    /// <summary>
    /// The two times lie on either side of the short-tap limit. Held for 0.1 s, the action count is
    /// 1 and the reaction count 0 after the release, and the reaction follows within the next 0.2
    /// s. Held for 0.3 s, both are 1 at once, and the later checks show that the reaction does not
    /// come a second time.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.3f, true)]
    public void The_action_runs_at_release_and_a_short_tap_holds_its_release_reaction_back(float held, bool reactionAtOnce)
    {
        using var f = new Fixture();
        f.Host.Press(f.At);
        f.Bed.StepSeconds(held);
        f.Host.Release(f.At);
        f.Bed.Step();
        Assert.Equal(1, f.Actions);
        Assert.Equal(reactionAtOnce ? 1 : 0, f.Releases);
        Assert.Equal(reactionAtOnce ? 1 : 0, f.ReleaseSounds);
        f.Bed.StepSeconds(0.2f);
        Assert.Equal(1, f.Releases);
        Assert.Equal(1, f.ReleaseSounds);
    }

    [Fact]
    public void The_release_delay_runs_on_real_time_and_the_short_tap_limit_on_game_time()
    {
        using var f = new Fixture();
        // At triple speed a press of 0.1 real seconds lasts 0.3 game seconds: not a short tap.
        f.Bed.Engine.Time.TimeScale = 3f;
        f.Host.Press(f.At);
        f.Bed.StepSeconds(0.1f);
        f.Host.Release(f.At);
        f.Bed.Step();
        Assert.Equal(1, f.Releases);

        // Stopped game time: every tap is short, and its reaction still comes 0.15 real seconds later.
        f.Bed.Engine.Time.TimeScale = 0f;
        f.Host.Press(f.At);
        f.Bed.StepSeconds(0.5f);
        f.Host.Release(f.At);
        f.Bed.Step();
        // Still the 1 from the first press: this tap's reaction is pending, although the finger
        // was down for half a real second.
        Assert.Equal(1, f.Releases);
        // Game time stands still during these 0.2 s, so a delay counted in game time would never
        // end and the count would stay at 1.
        f.Bed.StepSeconds(0.2f);
        Assert.Equal(2, f.Releases);
        Assert.Equal(2, f.Actions);
    }

    [Fact]
    public void A_second_short_tap_replaces_the_first_taps_pending_reaction()
    {
        using var f = new Fixture();
        f.Host.Tap(f.At);
        f.Bed.Step();
        f.Bed.StepSeconds(0.05f);
        f.Host.Tap(f.At);
        f.Bed.Step();
        f.Bed.StepSeconds(0.05f);
        // Only a little over 0.1 s has passed since the first tap, so its 0.15 s delay is not over
        // yet.
        Assert.Equal(0, f.Releases);
        // By now both delays would have run out. A count of 1 shows that the second tap cancelled
        // the first one's reaction, while both actions ran.
        f.Bed.StepSeconds(0.2f);
        Assert.Equal(1, f.Releases);
        Assert.Equal(2, f.Actions);
    }

    [Fact]
    public void Sliding_off_cancels_and_sliding_back_on_keeps_the_action()
    {
        using var f = new Fixture();
        // The button is 400x200 units, which is 200x100 pixels at the scale noted in the drag test
        // below. 300 pixels from its centre is therefore well outside.
        var off = f.At + new Vector2(0, 300);
        f.Host.Press(f.At); f.Bed.Step();
        f.Host.Move(off); f.Bed.Step();
        // The 0.3 s wait outlasts the reaction delay, so the zero means cancelled and not merely
        // pending.
        f.Host.Release(off); f.Bed.StepSeconds(0.3f);
        Assert.Equal((0, 0), (f.Actions, f.Releases));

        f.Host.Press(f.At); f.Bed.Step();
        f.Host.Move(off); f.Bed.Step();
        // Leaving the button does not end the press for good; what counts is where the finger is
        // at release.
        f.Host.Move(f.At); f.Bed.Step();
        f.Host.Release(f.At); f.Bed.StepSeconds(0.3f);
        Assert.Equal((1, 1), (f.Actions, f.Releases));
    }

    [Fact]
    public void Frozen_actions_still_give_feedback_but_run_nothing_and_keep_the_badge()
    {
        using var f = new Fixture();
        var badge = new SceneObject("Badge", f.Button.Transform);
        f.Button.IsThereNotification = true;
        f.Button.NotificationStatusKey = "K_play";
        f.Button.NotificationIndicator = badge;
        f.Button.SetNotification(true);
        // Freezing withholds only the action. The click event, the release reaction and the sounds
        // still come, and the badge stays because no action has run.
        f.Button.SetAllowForActionInvoke(false);
        int clicks = 0;
        f.Button.ButtonEvents.OnClicked.AddListener(() => clicks++);
        var before = f.Bed.Engine.Audio.History.Count;
        f.Host.Tap(f.At);
        f.Bed.StepSeconds(0.3f);
        Assert.Equal(1, clicks);
        Assert.Equal(0, f.Actions);
        Assert.Equal(1, f.Releases);
        Assert.True(f.Bed.Engine.Audio.History.Count > before);
        Assert.True(badge.ActiveSelf);

        // Once an action runs, it hides the badge and also clears the stored notification under
        // the button's key.
        f.Button.SetAllowForActionInvoke(true);
        f.Host.Tap(f.At);
        f.Bed.StepSeconds(0.3f);
        Assert.Equal(1, f.Actions);
        Assert.False(badge.ActiveSelf);
        Assert.False(UiRecords.Ui.GetIsNotificationActive("K_play"));

        // Turning input off goes further than freezing: not even the click event comes, so clicks
        // stays at 2, one for each of the earlier taps.
        f.Button.SetInputEnableStatus(false);
        f.Host.Tap(f.At);
        f.Bed.StepSeconds(0.3f);
        Assert.Equal(2, clicks);
    }

    [Theory]
    [InlineData(true, false, 0f, 300f, true)]     // vertical list, vertical drag: handed over
    [InlineData(true, false, 300f, 0f, false)]    // vertical list, sideways drag: kept
    [InlineData(false, true, 300f, 0f, true)]     // horizontal strip, sideways drag: handed over
    [InlineData(true, true, 0f, 300f, false)]     // both ways: never handed over
    public void A_drag_is_handed_to_a_scroll_area_only_along_its_one_axis(bool vertical, bool horizontal, float dx, float dy, bool handedOver)
    {
        using var bed = new UiBed();
        var canvas = Ui.CreateCanvas(bed.Engine, "Screen", 10);
        var area = Ui.CreateImage("List", canvas.Transform, ColorF.White, new Vector2(1000, 1800));
        // The content is taller than the area, 4000 against 1800, but exactly as wide.
        var content = Ui.CreateElement("Content", area.RectTransform, new Vector2(1000, 4000));
        var scroll = area.SceneObject.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Vertical = vertical;
        scroll.Horizontal = horizontal;
        int drags = 0;
        scroll.DragStarted += _ => drags++;
        var button = SUiKit.CreateButton("Cell", content, "Cell", new Vector2(300, 150), SUiKit.BlueButton);
        button.Initialize();
        int actions = 0, releases = 0;
        button.ButtonEvents.OnReleased.AddListener(() => actions++);
        button.Events.OnReleased.AddListener(() => releases++);
        bed.Step();

        // A tenth of 300 is 30 pixels, less than the button's half height of 37.5 and half width
        // of 75. A missing action can therefore only come from the hand-over, not from sliding
        // off.
        var from = UiBed.Centre(button);
        // A short move keeps the finger on the button (it is 150x75 pixels).
        var to = from + new Vector2(dx, dy) * 0.1f;
        bed.Test.Host.Press(from); bed.Step();
        // Four moves of 7.5 pixels, each with its own step, so the drag grows over several frames
        // as a finger's would.
        for (int i = 1; i <= 4; i++) { bed.Test.Host.Move(Vector2.Lerp(from, to, i / 4f)); bed.Step(); }
        // On a hand-over the button lets go during the drag, so its reaction has already run
        // before the finger lifts. The last check shows that the real release does not add
        // another.
        if (handedOver) Assert.Equal(1, releases);
        bed.Test.Host.Release(to);
        bed.StepSeconds(0.3f);
        Assert.Equal(handedOver ? 1 : 0, drags);
        Assert.Equal(handedOver ? 0 : 1, actions);
        Assert.Equal(1, releases);
    }

    [Fact]
    public void Feedback_by_type_plays_its_clip_and_a_light_tap_and_a_missing_type_logs_but_the_button_works()
    {
        using var bed = new UiBed();
        using var log = new LogCapture();
        // The library is reached through a static and may already have played something, so the
        // test compares with the count before.
        var haptics = HapticsLibrary.Current.PlayedCount;
        UserInteractionFeedbackHandleManager.Instance!.GiveFeedback(SInteractionTypeEnum.SmallButton);
        Assert.Equal(haptics + 1, HapticsLibrary.Current.PlayedCount);
        var played = bed.Engine.Audio.History[^1];
        Assert.Equal((SoundName.ButtonClick.ToString(), AudioTrack.Sfx, 1000), (played.Clip, played.Track, played.Id));

        var canvas = Ui.CreateCanvas(bed.Engine, "Screen", 10);
        // The cast gives an enum value with no feedback defined for it. The tap then logs an
        // error, but the action must still run.
        var b = SUiKit.CreateButton("Odd", canvas.Transform, "Odd", new Vector2(400, 200), SUiKit.BlueButton, (SInteractionTypeEnum)42);
        int actions = 0;
        b.ButtonEvents.OnReleased.AddListener(() => actions++);
        bed.Step();
        bed.Test.Host.Tap(UiBed.Centre(b));
        bed.Step();
        Assert.True(log.Has(LogLevel.Error, "There is no such defined feedback with the given type: 42"));
        Assert.Equal(1, actions);
    }

    [Fact]
    public void A_purchase_button_is_free_once_then_opens_the_shop_as_a_popup_store_in_a_level_when_gold_is_short()
    {
        using var bed = new UiBed();
        bed.AddPlain(SPopupTypeEnum.ShopPopup);
        var canvas = Ui.CreateCanvas(bed.Engine, "Screen", 10);
        var buy = SUiKit.CreateButton<SPurchaseButtonBehaviour>("Buy", canvas.Transform, "Buy", new Vector2(400, 200), SUiKit.GreenButton);
        buy.IsFirstTimeFreeAndForced = true;
        buy.TutoProgressFlagName = "FreeRevive";
        buy.StoreOpenReason = Brackwood.Economy.StoreOpenReason.InGameOutOfSpace;
        buy.Initialize();
        buy.UpdateRequiredAmount(900);
        int bought = 0;
        buy.OnPurchaseSuccess += () => bought++;
        // The delegates registered below capture these locals, so a later change to gold is what
        // the button sees at its next tap.
        var gold = 0;
        var inGame = true;
        // The registrations are static and outlive the bed. The old ones are kept here and put
        // back in the finally block, even when a check fails.
        var oldGold = SPurchaseButtonBehaviour.TotalGoldAmount;
        var oldInGame = SPurchaseButtonBehaviour.IsInGame;
        SPurchaseButtonBehaviour.RegisterTotalGoldAmount(() => gold);
        SPurchaseButtonBehaviour.RegisterIsInGame(() => inGame);
        try
        {
            bed.Step();
            // While the free purchase is unused the price reads 0, although 900 was set. After the
            // first tap it reads 900.
            Assert.Equal(0, buy.GetRequiredMoney());
            bed.Test.Host.Tap(UiBed.Centre(buy)); bed.Step();
            Assert.Equal(1, bought);
            Assert.Equal(900, buy.GetRequiredMoney());
            Assert.False(bed.Manager.GetPopupByType(SPopupTypeEnum.ShopPopup)!.IsOpen);

            // Lets the last tap's held-back reaction finish before the next tap.
            bed.StepSeconds(0.3f);
            bed.Test.Host.Tap(UiBed.Centre(buy)); bed.Step();
            // With 0 gold against a price of 900 nothing is bought. The shop opens instead, and
            // the reason set on the button travels with the opening data.
            Assert.Equal(1, bought);
            Assert.True(bed.Manager.GetPopupByType(SPopupTypeEnum.ShopPopup)!.IsOpen);
            Assert.Equal(Brackwood.Economy.StoreType.PopUp, Brackwood.Economy.StoreOpenDataProvider.OpenData!.StoreType);
            Assert.Equal(Brackwood.Economy.StoreOpenReason.InGameOutOfSpace, Brackwood.Economy.StoreOpenDataProvider.OpenData.Reason);

            // 1000 covers the 900, so the same button buys again.
            gold = 1000;
            bed.StepSeconds(0.3f);
            bed.Test.Host.Tap(UiBed.Centre(buy)); bed.Step();
            Assert.Equal(2, bought);
        }
        finally
        {
            SPurchaseButtonBehaviour.RegisterTotalGoldAmount(oldGold);
            SPurchaseButtonBehaviour.RegisterIsInGame(oldInGame);
        }
    }

    [Fact]
    public void A_settings_toggle_flips_its_value_and_raises_on_or_off()
    {
        using var bed = new UiBed();
        var canvas = Ui.CreateCanvas(bed.Engine, "Settings", 10);
        var toggle = SUiKit.CreateButton<SToggleBaseBehaviour>("Music", canvas.Transform, "Music", new Vector2(400, 200), SUiKit.BlueButton);
        var events = new List<string>();
        // The listeners must be added before Initialize, which already raises the event for the
        // stored value. That is the "on" in the list; the tap adds the "off".
        toggle.OnSwitchedOn.AddListener(() => events.Add("on"));
        toggle.OnSwitchedOff.AddListener(() => events.Add("off"));
        // The toggle works on the settings record itself, so the tap changes the stored value, and
        // the music is muted with it.
        toggle.ToggleData = UiRecords.Settings.IsMusicEnabled;
        toggle.Initialize();
        bed.Step();
        bed.Test.Host.Tap(UiBed.Centre(toggle));
        bed.StepSeconds(0.3f);
        Assert.Equal(["on", "off"], events);
        Assert.False(UiRecords.Settings.IsMusicEnabled.value);
        Assert.True(SoundManager.Instance!.IsMusicMuted);
        Assert.False(toggle.GetCurrentValue());
    }
}
