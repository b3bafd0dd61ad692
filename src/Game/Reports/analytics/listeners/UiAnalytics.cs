/*
 * Maps the interface's reports to analytics events. For the maker's events, the caller's level
 * index and tag are copied into a data object and passed to AnalyticEventSender. Store impressions
 * go to StoreHarbelAnalytics, and the quit popup's reports go to HarbelUiReports. The start of a
 * scene load is the one report with several steps, and their order matters.
 */
using Brackwood.App.Startup;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Items;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.Analytics;

/// <summary>The analytics of the interface's reports: the screens, tutorials, settings and loading events, and the quit popup's publisher events.</summary>
public sealed class UiAnalytics : IUiReports
{
    /// <summary>
    /// Uses the same sender as StoreAnalytics.StoreShown, so reporting one opening through both
    /// would send two impressions.
    /// </summary>
    public void StoreImpression(Brackwood.Economy.StoreOpenData data) => StoreHarbelAnalytics.SendStoreImpressionEvent(data);

    /// <summary>
    /// Level and tag come from the caller here, whereas SignInAnalytics reads them from
    /// AnalyticEventHelper.
    /// </summary>
    public void ScreenOpened(int level, string tag, string screenName) =>
        AnalyticEventSender.SendEventUiScreenOpened(new UIScreenOpenedAnalyticEventData { LevelIndex = level, LevelTag = tag, ScreenName = screenName });

    public void PlayButtonClicked(int level, string tag) =>
        AnalyticEventSender.SendEventUiMainMenuPlayButtonClicked(new UiMainMenuPlayButtonClickedAnalyticEventData { LevelIndex = level, LevelTag = tag });

    public void TutorialStepStarted(int level, string tag, TutorialStepType step, bool skippable) =>
        AnalyticEventSender.SendEventTutorialStepStarted(new TutorialStepStartedAnalyticEventData { LevelIndex = level, LevelTag = tag, IsSkippable = skippable, TutorialStepType = step });

    public void TutorialStepEnded(int level, string tag, TutorialStepType step, bool skipped) =>
        AnalyticEventSender.SendEventTutorialStepEnded(new TutorialStepEndedAnalyticEventData { LevelIndex = level, LevelTag = tag, IsSkipped = skipped, TutorialStepType = step });

    // The level's loading stopwatch starts, then the loading-started event with the visual shown, then the memory status.
    public void GameSceneLoadStarted(int levelIndex, string? tag, TransitionVisualType visual)
    {
        // The level index as text is the stopwatch's key, so whoever reads the time must format
        // the index in the same way. Starting it first lets the measured time include the sends
        // below.
        AnalyticEventHelper.StartTrackingTime(levelIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
        AnalyticEventSender.SentEventLoadingStarted(new LoadingStartedAnalyticEventData(visual) { LevelIndex = levelIndex, LevelTag = tag });
        AnalyticEventSender.SendMemoryStatus();
        // Comes last and is skipped when the publisher's system is null; the maker's events have
        // gone out by then.
        HarbelAnalyticCacheModule.System?.SendLevelLoadStart(new HarbelAnalyticEventLevelLoadStartData());
    }

    public void SettingsOpened(int level, string tag) =>
        AnalyticEventSender.SendEventUiSettingsButtonOpen(new UiSettingsButtonOpenAnalyticEventData { LevelIndex = level, LevelTag = tag });

    /// <summary>
    /// The five setting values are all strings, so the compiler cannot catch a swapped pair; keep
    /// the order vibration, theme, sfx, music, hint.
    /// </summary>
    public void SettingsClosed(int level, string tag, string vibration, string theme, string sfx, string music, string hint) =>
        AnalyticEventSender.SendEventUiSettingsButtonClosed(new UiSettingsButtonClosedAnalyticEventData(vibration, theme, sfx, music, hint) { LevelIndex = level, LevelTag = tag });

    public void SupportClicked(int level, string tag) =>
        AnalyticEventSender.SentSupportButtonClickedEvent(new UiSupportButtonClickedEventData { LevelIndex = level, LevelTag = tag });

    public void PrivacyPolicyClicked(int level, string tag) =>
        AnalyticEventSender.SentPrivacyPolicyClickedEvent(new UiPrivacyPolicyClickedEventData { LevelIndex = level, LevelTag = tag });

    public void QuitPopupClicked(string button, string panel) => HarbelUiReports.Clicked("quit", button, panel);

    /// <summary>
    /// The retry screen's data is built for quit, which tells this impression from a retry screen
    /// reached in another way.
    /// </summary>
    public void RetryShownAfterQuit() => HarbelUiReports.Impression("user", "retry", null, AnalyticEventHelper.GetRetryScreenDictionary("quit"));
}
