/*
 * Drives the settings popup as a player would and checks what reaches the stored settings, the
 * analytics events, the clipboard and the running game. Bed opens the popup on a UiBed, taps
 * buttons by screen position and lets engine time pass after each action, so assertions see the
 * state after the fades. Calls that open popups or read UiRecords run inside GameEngine.Enter,
 * which is held only for that call. Tests that replace the shared browser service put the old one
 * back in a finally block.
 */
using Brackwood.Analytics;
using Brackwood.App.Config;
using Brackwood.App.Framework;
using Brackwood.Engine;
using Brackwood.LevelFlow;
using Brackwood.Platform;
using Brackwood.Platform.Device;
using Brackwood.Services.Sdk;
using Brackwood.UI;

namespace Brackwood.Tests.UI;

public class SettingsPopupTests
{
    private sealed class Bed : IDisposable
    {
        public Bed()
        {
            Ui = new UiBed();
            SettingsPopupKit.RegisterTemplate(Ui.Holder);
            VessickSDK.AddListener(VessickSDK.AnalyticEventOccured, (object o) =>
            {
                // The event arrives as a boxed tuple of name, data and a third part that is
                // ignored here. The cast needs exactly this tuple type and throws on another
                // shape.
                var (name, data, _) = ((string, IDictionary<string, object?>?, IDictionary<string, object?>?))o;
                // Copies the data, so a later change to the sender's dictionary cannot alter the
                // recorded event; null data is stored as an empty dictionary.
                Events.Add((name, data is null ? new() : new Dictionary<string, object?>(data)));
            });
        }

        public UiBed Ui { get; }
        public List<(string name, Dictionary<string, object?> data)> Events { get; } = new();
        /// <summary>
        /// Looked up on each access and not cached, so read it only after Open.
        /// </summary>
        public SSettingsPopup Popup => (SSettingsPopup)Ui.Manager.GetPopupByType(SPopupTypeEnum.SettingsPopup)!;
        /// <summary>
        /// Single throws unless exactly one switch of the type exists, so a missing or doubled
        /// switch fails here.
        /// </summary>
        public T Toggle<T>() where T : SettingsToggleBase => Popup._toggleBehaviours.OfType<T>().Single();

        public void Open()
        {
            using (GameEngine.Enter(Ui.Engine)) Ui.Manager.OpenPopup(SPopupTypeEnum.SettingsPopup);
            // Steps after the engine scope is left, giving the opening 0.6 s to finish before a
            // test taps anything.
            Ui.StepSeconds(0.6f);
        }

        public void Close()
        {
            using (GameEngine.Enter(Ui.Engine)) Ui.Manager.ClosePopup(SPopupTypeEnum.SettingsPopup);
            Ui.StepSeconds(0.6f);
        }

        /// <summary>
        /// Taps the screen at the button's centre instead of calling the button, so anything
        /// covering it would take the tap and the test would notice.
        /// </summary>
        public void Tap(SButtonBaseBehaviour b)
        {
            Ui.Test.Host.Tap(UiBed.Centre(b));
            Ui.StepSeconds(0.3f);
        }

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void The_switches_come_in_order_and_opening_and_closing_report_each_before_and_after()
    {
        using var bed = new Bed();
        bed.Open();
        Assert.Equal([typeof(SettingsMenuVibrationToggleBehaviour), typeof(SettingsMenuSoundToggleBehaviour), typeof(SettingsMenuMusicToggleBehaviour), typeof(SettingsHintToggleBehaviour)],
            bed.Popup._toggleBehaviours.Select(t => t.GetType()));
        Assert.Contains(bed.Events, e => e.name == "UI_SettingsButtonOpen");

        bed.Tap(bed.Toggle<SettingsMenuSoundToggleBehaviour>());
        bed.Close();
        // Single also proves that closing reports once. Each value reads before/after: only sound
        // was tapped, so SoundFX is True/False while the other switches repeat their opening
        // value.
        var closed = bed.Events.Single(e => e.name == "UI_SettingsButtonClosed").data;
        Assert.Equal("True/True", closed["Vibration"]);
        Assert.Equal("True/False", closed["SoundFX"]);
        Assert.Equal("True/True", closed["BackgroundMusic"]);
        Assert.Equal("True/True", closed["HintEnabled"]);
        Assert.Equal("0/0", closed["DayNight"]);
        using (GameEngine.Enter(bed.Ui.Engine)) Assert.False(UiRecords.Settings.IsSoundEnabled.value);
    }

    [Fact]
    public void Music_follows_the_remote_switch_until_the_player_touches_it()
    {
        using var bed = new Bed();
        // Set before Open, because the music switch takes up the remote value when the popup
        // opens.
        GameConfigValuesData.Asset.elements.First(e => e.KeyName == "BG_Music").boolValue = false;
        bed.Open();
        var music = bed.Toggle<SettingsMenuMusicToggleBehaviour>();
        using (GameEngine.Enter(bed.Ui.Engine)) Assert.False(UiRecords.Settings.IsMusicEnabled.value);
        // The sound manager follows the switch: music off mutes the music track.
        Assert.True(bed.Ui.Engine.Audio.IsMuted(Brackwood.Engine.Audio.AudioTrack.Music));

        bed.Tap(music);
        using (GameEngine.Enter(bed.Ui.Engine))
        {
            Assert.True(UiRecords.Settings.IsMusicEnabled.value);
            Assert.True(UiRecords.Settings.IsMusicDecisionMade.value);
            Assert.False(bed.Ui.Engine.Audio.IsMuted(Brackwood.Engine.Audio.AudioTrack.Music));
            // The remote value says off and Initialize runs again, as on a fresh opening. At the
            // first opening this turned music off; now IsMusicDecisionMade is set, so the player's
            // choice must survive.
            GameConfigValuesData.Asset.elements.First(e => e.KeyName == "BG_Music").boolValue = false;
            music.Initialize();
            Assert.True(UiRecords.Settings.IsMusicEnabled.value);
        }
    }

    [Fact]
    public void The_hint_switch_reaches_a_running_level_at_once()
    {
        using var bed = new Bed();
        InGameHint_Controller hint;
        using (GameEngine.Enter(bed.Ui.Engine)) hint = new SceneObject("Hint", null, null, bed.Ui.Engine).AddComponent<InGameHint_Controller>();
        bed.Open();
        bed.Tap(bed.Toggle<SettingsHintToggleBehaviour>());
        // Nothing is closed or initialized again between the tap and this check, so the running
        // controller must have been told directly.
        Assert.False(hint.IsHintEnabled);
        using (GameEngine.Enter(bed.Ui.Engine)) Assert.False(UiRecords.Settings.IsHintSystemEnabled);
        bed.Tap(bed.Toggle<SettingsHintToggleBehaviour>());
        Assert.True(hint.IsHintEnabled);
    }

    [Fact]
    public void The_support_panel_background_copies_the_identifier_like_its_continue_button()
    {
        using var bed = new Bed();
        bed.Open();
        var panel = bed.Popup.SupportPanel!;
        foreach (var button in new[] { panel._bgInputListener!, panel._continueButton! })
        {
            // Cleared in each round, so the second button cannot pass on text the first one
            // copied.
            PlatformServices.Current.Clipboard.Text = "";
            using (GameEngine.Enter(bed.Ui.Engine)) panel.Show();
            bed.Ui.StepSeconds(0.3f);
            bed.Tap(button);
            Assert.False(panel.IsShowing);
            Assert.Equal(SettingsUserIdView.PlayerId, PlatformServices.Current.Clipboard.Text);
            Assert.Equal(SettingsUserIdView.Copied, bed.Popup.Feedback!.Text!.Value);
        }
    }

    [Fact]
    public void A_shown_support_or_privacy_card_covers_the_settings_panel_to_its_rounded_corners_and_takes_the_cross_s_taps()
    {
        using var bed = new Bed();
        bed.Open();
        var panel = bed.Popup.SupportPanel!.SceneObject.Transform.Parent!.SceneObject.GetComponent<Brackwood.Engine.UI.Image>()!;
        // The cross lies outside both cards, on the popup itself, so a card must cover it to take
        // its taps.
        var cross = (Brackwood.Engine.UI.RectTransform)bed.Popup.SceneObject.GetComponentsInChildren<SSingleResponsibilityButton>().First(static b => b.SceneObject.Name == "Close").Transform;
        foreach (var card in new Behaviour[] { bed.Popup.SupportPanel!, bed.Popup.PrivacyPanel! })
        {
            var background = card.SceneObject.Transform.Find("Background")!.SceneObject.GetComponent<Brackwood.Engine.UI.Image>()!;
            Assert.Equal(panel.CornerRadius, background.CornerRadius);
            Assert.Equal(panel.RectTransform.ScreenRect, background.RectTransform.ScreenRect);
            using (GameEngine.Enter(bed.Ui.Engine)) SettingsPopupKit.Fade(card.SceneObject.GetComponent<Brackwood.Engine.UI.CanvasGroup>(), true);
            bed.Ui.StepSeconds(0.3f);
            // The topmost hit at the cross must belong to the card. No hit at all fails too, since
            // the tap would then reach nothing.
            var hit = Brackwood.Engine.UI.UiSystem.For(bed.Ui.Engine).Raycast(cross.ScreenCenter);
            Assert.True(hit is not null && hit.Transform.IsChildOf(card.Transform), $"the cross shows through the {card.SceneObject.Name}");
            // Fades this card out again, so that it cannot answer the raycast meant for the next
            // one.
            using (GameEngine.Enter(bed.Ui.Engine)) SettingsPopupKit.Fade(card.SceneObject.GetComponent<Brackwood.Engine.UI.CanvasGroup>(), false);
            bed.Ui.StepSeconds(0.3f);
        }
    }

    /// <summary>
    /// Refuses every page, which sends the popup down its path for a device without a browser.
    /// </summary>
    private sealed class NoBrowser : IExternalBrowser
    {
        public bool Open(Uri page) => false;
    }

    [Fact]
    public void Without_a_browser_the_shipped_policy_shows_on_the_page_card_and_the_settings_closing_takes_it_away()
    {
        using var bed = new Bed();
        // With a card registered, the refused page is shown as text on it. The next test registers
        // none and gets the address panel instead.
        Links<IShippedPageCard>.Register(ShippedPageCard.Instance);
        var browser = PlatformServices.Current.Browser;
        PlatformServices.Current.Browser = new NoBrowser();
        string file = Path.Combine(Path.GetTempPath(), $"privacy-{Guid.NewGuid():N}.html");
        try
        {
            // The heading is expected as the card's title and the paragraph as its content, with
            // the tags gone and &amp; turned into a plain ampersand.
            File.WriteAllText(file, "<html><body><h1>Privacy Policy</h1><p>We keep your data &amp; nothing else.</p></body></html>");
            bed.Open();
            bed.Popup.PrivacyPolicyPage = () => new Uri(file);
            bed.Tap(bed.Popup.PrivacyPolicyButton!);
            var card = TermsPageCard.Shown ?? throw new Xunit.Sdk.XunitException("no page card shows");
            Assert.Equal(("Privacy Policy", "We keep your data & nothing else."), (card.Title.Value, card.Content.Value));
            Assert.False(bed.Popup.PrivacyPanel!.IsShowing);
            bed.Close();
            Assert.Null(TermsPageCard.Shown);
        }
        finally
        {
            // Restored even when an assertion fails, because later tests use the same platform
            // services. File.Delete does not throw if the file was never written.
            PlatformServices.Current.Browser = browser;
            File.Delete(file);
        }
    }

    [Fact]
    public void Without_a_browser_the_policy_address_shows_in_a_panel_and_each_copy_is_confirmed_above_it()
    {
        using var bed = new Bed();
        var browser = PlatformServices.Current.Browser;
        PlatformServices.Current.Browser = new NoBrowser();
        try
        {
            bed.Open();
            var page = new Uri("file:///opt/brackwood/content/text/privacy-policy.html");
            bed.Popup.PrivacyPolicyPage = () => page;
            var panel = bed.Popup.PrivacyPanel!;
            var feedback = bed.Popup.Feedback!;
            // The player's own copy button confirms too.
            bed.Tap(bed.Popup.UserIdView!._button!);
            Assert.True(feedback.SceneObject.ActiveSelf);
            Assert.Equal(SettingsUserIdView.Copied, feedback.Text!.Value);

            bed.Tap(bed.Popup.PrivacyPolicyButton!);
            Assert.True(panel.IsShowing);
            Assert.Equal(page.AbsoluteUri, panel.Address);
            // Removes what the player id's copy button may have left, so the address can only come
            // from the tap that follows.
            PlatformServices.Current.Clipboard.Text = "";
            bed.Tap(panel._copyButton!);
            Assert.Equal(page.AbsoluteUri, PlatformServices.Current.Clipboard.Text);
            Assert.True(feedback.SceneObject.ActiveSelf);
            // The feedback may still be showing from the first copy, so its text is what proves
            // that this copy was confirmed.
            Assert.Equal(PrivacyAddressPanelView.LinkCopied, feedback.Text!.Value);
            // The confirmation draws after (above) the panel it confirms.
            Assert.True(feedback.Transform.SiblingIndex > panel.Transform.SiblingIndex);
            bed.Tap(panel._closeButton!);
            Assert.False(panel.IsShowing);
        }
        finally { PlatformServices.Current.Browser = browser; }
    }
}
