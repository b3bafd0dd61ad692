/*
 * Follows the consent question from the SDK's start to its acceptance, through later starts, and
 * checks the terms links and the pages they show. ConsentStart plays one start on a data folder,
 * and InFreshFolder gives each test a folder of its own, so two starts within a test share the
 * stored answer while separate tests do not. A test steps frames until the dialog shows, answers
 * it by a tap, a button event or the setting that agrees by itself, then steps on and reads the
 * emitted event, the dialog's state or the saved file.
 */
using Brackwood.Analytics;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Services.Sdk;

namespace Brackwood.Tests.Analytics;

public class ConsentTests
{
    // One start of the SDK as the program's hooks run it, on the data folder given.
    private sealed class ConsentStart : IDisposable
    {
        public readonly TestGame Game;
        public readonly List<string> MakerEvents;

        /// <summary>
        /// The order matters: the game comes first because the SDK calls run within it, and the
        /// list of maker events is taken before the popups start so that CONSENT_SHOWN is caught.
        /// </summary>
        public ConsentStart(string dir)
        {
            Game = new TestGame(frameDelta: 1f / 30f, dataDir: dir);
            Game.Engine.Rendering.UiSource ??= UiSystem.For(Game.Engine);
            VessickSDK.Init();
            MakerEvents = LevelFlow.EndOfLevelTests.MakerEvents();
            VessickSessionTracking.RegisterSessionHandling();
            VessickRuntime.Init();
            NativePopupManager.Initialize();
        }

        /// <summary>
        /// Asks whether the event has been emitted at some point, so no listener has to be in place
        /// beforehand.
        /// </summary>
        public bool Accepted => VessickSDK.IsEventEmitted(VessickEvent.Consent.Accepted);
        /// <summary>
        /// Reads the file on disk, not the store's memory, so it shows a value only once a save has
        /// run.
        /// </summary>
        public string FileText => File.ReadAllText(Path.Combine(Game.Engine.DataDir, UserDataFileManager.FileName), UserDataFileManager.FileEncoding);

        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// The folder is removed even when the body throws, so the body must dispose every game it
    /// starts on it before returning. The GUID keeps tests that run side by side apart.
    /// </summary>
    private static void InFreshFolder(Action<string> body)
    {
        var dir = Path.Combine(Path.GetTempPath(), "bw-consent-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try { body(dir); }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_first_start_asks_and_accepts_at_the_fourth_end_of_frame_after_the_click_and_a_later_start_asks_nothing()
    {
        InFreshFolder(dir =>
        {
            using (var first = new ConsentStart(dir))
            {
                var ended = new List<bool>();
                NativePopupManager.OnTosEnd(ended.Add);
                first.Game.Step(3);
                Assert.True(NativePopupManager.IsDialogShown);
                Assert.Equal(["CONSENT_SHOWN"], first.MakerEvents);
                Assert.False(first.Accepted);
                // Thirty more frames without a click show that the question does not accept by
                // itself after a wait.
                first.Game.Step(30);
                Assert.False(first.Accepted);

                // Taps the screen where the button lies, so the press goes through the host's
                // input and not straight to the handler.
                first.Game.Host.Tap(((RectTransform)NativePopupManager.AgreeButton!.Transform).ScreenCenter);
                Assert.False(NativePopupManager.IsDialogShown);
                Assert.Equal([true], ended);
                // Three frames after the click acceptance is still pending, and the single step
                // below is the fourth. The dialog and the OnTosEnd callback do not wait: both were
                // checked right after the tap.
                first.Game.Step(3);
                Assert.False(first.Accepted);
                first.Game.Step();
                Assert.True(first.Accepted);
                Assert.Equal(["CONSENT_SHOWN", "CONSENT_ACCEPTED"], first.MakerEvents);
                // The store had already saved in that frame: the file holds the consent one frame later.
                first.Game.Step();
                Assert.Contains("\"USER_CONSENT\":true", first.FileText);
                Assert.Contains("\"SDK_USER_SESSION_COUNT\":0", first.FileText);
                int late = 0;
                // Handlers added after the question has been answered are called at once, one for
                // the end and one for the start, which makes 2.
                NativePopupManager.OnTosEnd(_ => late++);
                NativePopupManager.OnTosStart(() => late++);
                Assert.Equal(2, late);
            }
            // The first start was disposed by its block, so this one reads the folder as a
            // relaunch would.
            using var second = new ConsentStart(dir);
            var started = 0;
            NativePopupManager.OnTosStart(() => started++);
            second.Game.Step(3);
            // Acceptance again needs the fourth frame, though no one is asked: the start handler
            // stays uncalled and the maker gets no consent events.
            Assert.False(second.Accepted);
            second.Game.Step();
            Assert.True(second.Accepted);
            Assert.False(NativePopupManager.IsDialogShown);
            Assert.Empty(second.MakerEvents);
            Assert.Equal(0, started);
            second.Game.Step();
            Assert.Contains("\"SDK_USER_SESSION_COUNT\":1", second.FileText);
        });
    }

    [Fact]
    public void A_stored_consent_of_false_asks_again_instead_of_waiting_for_ever()
    {
        InFreshFolder(dir =>
        {
            // The file must be in place before the start, as the stored answer is read from it.
            File.WriteAllText(Path.Combine(dir, UserDataFileManager.FileName), "{\"USER_CONSENT\":false}", UserDataFileManager.FileEncoding);
            using var start = new ConsentStart(dir);
            // IsTosAgreed is true even for a stored false, so it does not tell whether the player
            // agreed; HasAgreed, checked after the click, does.
            Assert.True(NativePopupManager.IsTosAgreed());
            start.Game.Step(2);
            Assert.True(NativePopupManager.IsDialogShown);
            NativePopupManager.AgreeButton!.ButtonEvents.OnReleased.Invoke();
            // Five frames cover the four that acceptance takes after the click.
            start.Game.Step(5);
            Assert.True(start.Accepted);
            Assert.True(NativePopupManager.HasAgreed);
        });
    }

    [Fact]
    public void A_scripted_run_agrees_as_soon_as_the_question_shows_and_its_links_open_only_web_pages()
    {
        InFreshFolder(dir =>
        {
            using var start = new ConsentStart(dir);
            // Set before the first step, because the question shows while the frames run. The
            // maker still receives both the shown and the accepted event, as with a real click.
            ConsentSettings.Current.AgreeOnPlayersBehalf = true;
            start.Game.Step(5);
            Assert.True(start.Accepted);
            Assert.Equal(["CONSENT_SHOWN", "CONSENT_ACCEPTED"], start.MakerEvents);

            Assert.True(SdkDialogKit.OpenLink(ConsentSettings.Current.PrivacyLink, "Test"));
            Assert.Contains(start.Game.Lines, l => l.Contains("would open https://www.harbel.example/terms-of-service#!/privacy", StringComparison.Ordinal));
            // Other schemes, text that is no address, and null must each return false without
            // throwing.
            foreach (var bad in new[] { "javascript:alert(1)", "file:///etc/passwd", "market://details?id=x", "not a link", null })
                Assert.False(SdkDialogKit.OpenLink(bad, "Test"));
        });
    }

    /// <summary>
    /// Plays a device with or without a browser. Open returns false when none is installed, which
    /// leads the caller to show the page on a card instead.
    /// </summary>
    private sealed class Browser(bool installed) : Brackwood.Platform.Device.IExternalBrowser
    {
        public List<Uri> Opened { get; } = new();
        public bool Open(Uri page)
        {
            if (installed) Opened.Add(page);
            return installed;
        }
    }

    /// <summary>
    /// Finds a link's button by its object's name; Single throws if there is none or more than one.
    /// </summary>
    private static Brackwood.UI.SButtonBaseBehaviour Link(ConsentStart start, string name) =>
        start.Game.Engine.FindObjectsOfType<Brackwood.UI.SButtonBaseBehaviour>().Single(b => b.SceneObject.Name == name);

    [Fact]
    public void Without_a_browser_each_terms_link_shows_its_page_on_a_card_that_closes_back_to_the_question()
    {
        InFreshFolder(dir =>
        {
            using var start = new ConsentStart(dir);
            var browser = new Browser(installed: false);
            // Replaces the browser on the current platform services after the game is built and
            // before a link is pressed.
            Brackwood.Platform.PlatformServices.Current.Browser = browser;
            start.Game.Step(3);
            Assert.True(NativePopupManager.IsDialogShown);

            // Each row holds the button's object name, the card's title and a fragment of the
            // page's text. Both links run in one session, so the second also proves that closing
            // the first card left the question usable.
            foreach (var (button, title, line) in new[] { ("Terms", "Brackwood terms of service", "Purchases go"), ("Privacy", "Brackwood privacy policy", "Deleting the data folder") })
            {
                start.Game.Host.Tap(((RectTransform)Link(start, button).Transform).ScreenCenter);
                var card = TermsPageCard.Shown;
                Assert.NotNull(card);
                Assert.Equal(title, card.Title.Value);
                Assert.Contains(line, card.Content.Value, StringComparison.Ordinal);
                // The card shows plain text, so no tag of the shipped page may be left in it.
                Assert.DoesNotContain("<", card.Content.Value, StringComparison.Ordinal);
                // The card is over the question and takes the presses meant for it: Agree beneath it is not reached.
                Assert.True(card.Canvas.SortingOrder > SdkDialogKit.SortingOrder);
                start.Game.Host.Tap(((RectTransform)NativePopupManager.AgreeButton!.Transform).ScreenCenter);
                Assert.True(NativePopupManager.IsDialogShown);
                start.Game.Host.Tap(((RectTransform)TermsPageCard.CloseButton!.Transform).ScreenCenter);
                // A frame passes after the press on the close button before the card is expected
                // to be gone.
                start.Game.Step();
                Assert.Null(TermsPageCard.Shown);
                Assert.True(NativePopupManager.IsDialogShown);
            }
            Assert.Empty(browser.Opened);
            Assert.False(start.Accepted);

            // With a browser the page goes to it, by its web address, and no card shows.
            var installed = new Browser(installed: true);
            Brackwood.Platform.PlatformServices.Current.Browser = installed;
            start.Game.Host.Tap(((RectTransform)Link(start, "Privacy").Transform).ScreenCenter);
            Assert.Equal([new Uri(ConsentSettings.Current.PrivacyLink)], installed.Opened);
            Assert.Null(TermsPageCard.Shown);
        });
    }

    /// <summary>
    /// In the first row the h1 wins over the title tag, inline tags drop out, the entity is
    /// decoded, the line break with its spaces folds into one space, and blocks are joined by an
    /// empty line. Without an h1 the title tag is used, and without either the title is empty. The
    /// blank paragraph in the last row adds nothing.
    /// </summary>
    [Theory]
    [InlineData("<html><head><title>T</title></head><body><h1>Our <b>terms</b></h1><p>One &amp; two,\n  folded.</p><ul><li>A <a href='x'>link</a></li></ul></body></html>", "Our terms", "One & two, folded.\n\nA link")]
    [InlineData("<title>Only a title</title>", "Only a title", "")]
    [InlineData("<p>No title</p><p> </p>", "", "No title")]
    public void A_shipped_page_reads_as_its_heading_and_plain_paragraphs(string html, string title, string text) =>
        Assert.Equal(new ReadablePage(title, text), ShippedPages.Read(html));

    [Fact]
    public void A_page_with_nothing_to_read_or_missing_from_the_content_folder_reads_as_none()
    {
        // Null is returned only when heading and text are both missing; one of them is enough for
        // a page, as the cases above show.
        Assert.Null(ShippedPages.Read("<html><body></body></html>"));
        using var game = new TestGame();
        Assert.Null(ShippedPages.Load("text/no-such-page.html"));
    }
}
