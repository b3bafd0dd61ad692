namespace Brackwood.UI;

/// <summary>
/// The facts the menu, its popups, the tutorials and the scene transitions report, raised through
/// <see cref="Brackwood.App.Framework.Reports{TListener}"/>; whoever records them (the analytics) listens.
/// The level and tag are the ones the menu shows.
/// </summary>
public interface IUiReports
{
    /// <summary>A store's purchase button was shown (its store-open request).</summary>
    void StoreImpression(Brackwood.Economy.StoreOpenData data);

    /// <summary>A menu screen (named as its footer tab) was shown.</summary>
    void ScreenOpened(int level, string tag, string screenName);

    /// <summary>The home screen's play button was pressed.</summary>
    void PlayButtonClicked(int level, string tag);

    /// <summary>A tutorial step started.</summary>
    void TutorialStepStarted(int level, string tag, TutorialStepType step, bool skippable);

    /// <summary>A tutorial step ended, pressed through or skipped.</summary>
    void TutorialStepEnded(int level, string tag, TutorialStepType step, bool skipped);

    /// <summary>The game scene of this level starts to load behind this loading visual.</summary>
    void GameSceneLoadStarted(int levelIndex, string? tag, TransitionVisualType visual);

    /// <summary>The settings popup opened.</summary>
    void SettingsOpened(int level, string tag);

    /// <summary>The settings popup closed; each change is "before/after".</summary>
    void SettingsClosed(int level, string tag, string vibration, string theme, string sfx, string music, string hint);

    /// <summary>The settings' support button was pressed.</summary>
    void SupportClicked(int level, string tag);

    /// <summary>The settings' privacy-policy button was pressed.</summary>
    void PrivacyPolicyClicked(int level, string tag);

    /// <summary>A button of the quit popup was pressed while this warning panel showed.</summary>
    void QuitPopupClicked(string button, string panel);

    /// <summary>The quit popup gave way to the retry (fail) popup.</summary>
    void RetryShownAfterQuit();
}
