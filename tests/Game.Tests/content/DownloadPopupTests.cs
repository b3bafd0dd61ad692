/*
 * Drives the download and no-connection popups by hand: progress and completion are reported
 * straight to the view handler, button releases are invoked directly, and stepping the UI bed lets
 * the popups open and close. Popups builds the bed, the level order and the handler; each test
 * then enters the engine's flow before it touches them.
 */
using Brackwood.App.Framework;
using Brackwood.Content;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.Tests.Level;
using Brackwood.Tests.UI;
using Brackwood.UI;

namespace Brackwood.Tests.Content;

public class DownloadPopupTests
{
    private sealed class Popups : IDisposable
    {
        public Popups()
        {
            // Ui exists by now, because property initializers run before the constructor body.
            DownloadPopupKit.RegisterTemplates(Ui.Holder);
            // The player stands at level index 2: tag 7 of this order (indices count from 1).
            var levels = new LevelConfigDataSystem(new MemoryTextSource(), key => key == LevelConfigDataSystem.LocalLevelConfigKey ? Docs.Order(0, [5, 7, 9]) : null);
            Assert.True(levels.InitConfig());
            using var scope = GameEngine.Enter(Ui.Engine);
            Handler = new SceneObject("Handler").AddComponent<ResourceDownloadViewHandler>();
            Handler.PlayerLevelIndex = () => 2;
            Handler.Initialize(null, levels);
        }

        public UiBed Ui { get; } = new();
        public ResourceDownloadViewHandler Handler { get; }
        public SPopupManager Manager => Ui.Manager;

        /// <summary>
        /// T has to fit the popup that the enumeration value opens, or the cast throws.
        /// </summary>
        public T Open<T>(SPopupTypeEnum type) where T : SPopupBaseBehaviour
        {
            var popup = (T)Manager.OpenPopup(type)!;
            Ui.StepSeconds(1f);
            return popup;
        }

        public void Dispose() => Ui.Dispose();
    }

    /// <summary>
    /// Listeners are registered on the static Reports class, so a click reported in another
    /// engine's flow is ignored and cannot disturb the count.
    /// </summary>
    private sealed class RetryCounter(GameEngine engine) : IDownloadPopupReports
    {
        public int Retries;
        public void DownloadInProgressPopupOpened() { }
        public void DownloadInProgressPopupClosed() { }
        public void NoInternetPopupOpened() { }
        public void NoInternetPopupClosed() { }
        public void NoInternetPopupRetryClicked() { if (GameEngine.InFlow == engine) Retries++; }
    }

    [Fact]
    public void The_bar_shows_at_least_a_fifth_starts_empty_and_closes_on_the_current_levels_tag_only()
    {
        using var p = new Popups();
        using var scope = GameEngine.Enter(p.Ui.Engine);
        p.Handler.OnDownloadTick(0.5f); // closed: nothing to show it on
        var popup = p.Open<DownloadInProgressPopUp>(SPopupTypeEnum.DownloadInProgressPopup);
        Assert.Equal(0f, popup.Fill);

        // 0.05 lies under the minimum and shows as 0.2, 0.5 shows unchanged, and 1.5 is capped at
        // 1.
        foreach (var (reported, shown) in new[] { (0.05f, 0.2f), (0.5f, 0.5f), (1.5f, 1f) })
        {
            p.Handler.OnDownloadTick(reported);
            Assert.Equal(shown, popup.Fill, 4);
        }

        // Neither a name that is no level tag nor the tag of level index 1 closes the popup; index
        // 2 of the order 5, 7, 9 is tag 7.
        p.Handler.OnDownloadCompleted("golf");
        p.Handler.OnDownloadCompleted("5");
        Assert.True(popup.IsOpen);
        p.Handler.OnDownloadCompleted("7");
        p.Ui.StepSeconds(1f);
        Assert.False(popup.IsOpen);

        // The last fill was 1, so this shows that reopening resets the bar.
        Assert.Equal(0f, p.Open<DownloadInProgressPopUp>(SPopupTypeEnum.DownloadInProgressPopup).Fill);
    }

    [Fact]
    public void Retry_stays_while_offline_and_online_swaps_to_the_download_popup_restarting_once()
    {
        using var p = new Popups();
        using var scope = GameEngine.Enter(p.Ui.Engine);
        var counter = new RetryCounter(p.Ui.Engine);
        // The registration is static and would outlive the test, hence the removal in the finally
        // block.
        Reports<IDownloadPopupReports>.Listen(counter);
        try
        {
            bool online = false;
            int restarts = 0;
            var popup = p.Open<NoConnectionPopUp>(SPopupTypeEnum.NoConnectionPopup);
            popup.IsConnected = () => online;
            // Counts how often the popup asks for the download system; the null it gets means no
            // download runs here.
            popup.DownloadSystem = () => { restarts++; return null; };
            // Opened and closed again: still one handler on the button while open.
            p.Manager.ClosePopup(SPopupTypeEnum.NoConnectionPopup);
            p.Ui.StepSeconds(1f);
            // The delegates are not set again, so the counts below rely on the reopened popup
            // still carrying them.
            popup = p.Open<NoConnectionPopUp>(SPopupTypeEnum.NoConnectionPopup);
            var retry = popup._retryButton!;

            retry.ButtonEvents.OnReleased.Invoke();
            // Offline, the click is reported but the download system is not asked for.
            Assert.Equal((1, 0), (counter.Retries, restarts));
            Assert.True(popup.IsOpen);

            online = true;
            retry.ButtonEvents.OnReleased.Invoke();
            p.Ui.StepSeconds(1f);
            Assert.Equal((2, 1), (counter.Retries, restarts));
            Assert.False(popup.IsOpen);
            Assert.True(p.Manager.GetPopupByType(SPopupTypeEnum.DownloadInProgressPopup)!.IsOpen);

            // Closed, the button no longer retries.
            retry.ButtonEvents.OnReleased.Invoke();
            Assert.Equal(2, counter.Retries);
        }
        finally { Reports<IDownloadPopupReports>.StopListening(counter); }
    }
}
