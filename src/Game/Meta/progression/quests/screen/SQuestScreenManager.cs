/*
 * Builds the menu's quest page in one of two forms, chosen in OnInitialize by whether the quest
 * system is ready: a locked page, or the daily tasks with their tabs, events and footer marks.
 * Show and Hide attach and detach the buttons, while the Check methods ask the daily screen about
 * its quests and turn the answers into the footer tab's badge, the badge's lock and the gold
 * marker. Quest events update those marks between builds, and the system's reset event runs Reset,
 * which tears the screen down and builds it again. _unlocked decides which half of nearly every
 * step runs.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.Progression;

/// <summary>The roots of the daily-tasks page and of the missions page.</summary>
public sealed class MainDailyTasksScreen : Behaviour { }

public sealed class MissionScreen : Behaviour { }

/// <summary>
/// The menu's quest screen (footer tab 3): the locked page or the daily-tasks page, the footer tab's badge
/// and gold-chest marker, the quest tab's introduction and the screen's reports.
/// </summary>
public sealed class SQuestScreenManager : SMenuScreenBase
{
    public const int QuestTabId = (int)TabType.Quest;
    public const string UnlockTutorialKey = QuestRecords.UnlockTutorialKey;

    internal QuestSectionTabs? _sectionTabs;
    internal SSingleResponsibilityButton? _infoButton;
    /// <summary>
    /// Takes the parent transform and returns a new marker under it; when null, no marker is made
    /// and the calls on _goldNotification do nothing.
    /// </summary>
    internal Func<Transform, SceneObject>? _goldNotificationPrefab;
    internal MainDailyTasksScreen? _mainDailyTasksScreen;
    internal LockedQuestScreen? _lockedScreen;
    internal DailyQuestScreen? _dailyQuestScreen;
    internal MissionScreen? _missionScreen;
    /// <summary>The hearts and gold bar at the top of the screen.</summary>
    public SCurrencyHubManager? CurrencyHubManager { get; set; }
    private SMenuTabButtonBehaviour? _questFooterButton;
    private SceneObject? _goldNotification;
    /// <summary>
    /// Set only in OnInitialize and read by Show, Hide and OnDeInitialize, so teardown follows the
    /// same branch as the build it undoes.
    /// </summary>
    private bool _unlocked;
    private QuestSystem? _system;

    public bool Unlocked => _unlocked;
    public SMenuTabButtonBehaviour? QuestFooterButton => _questFooterButton;
    public SceneObject? GoldNotification => _goldNotification;

    protected override void OnInitialize()
    {
        CurrencyHubManager?.Initialize();
        // The click handler is attached before the locked check, so presses on the tab are
        // reported for a locked screen too.
        _questFooterButton = SMenuScreenManager.Instance?.MenuTabController?.GetTabByID(QuestTabId);
        if (_questFooterButton != null) _questFooterButton.OnTabButtonClicked += OnMenuTabButtonClicked;
        _system = QuestSystem.Instance;
        // Sampled once per build: a quest system that becomes ready later leaves the locked page
        // in place until the screen is initialized again.
        _unlocked = _system?.Initialized ?? false;
        if (!_unlocked)
        {
            _lockedScreen?.Initialize();
            _lockedScreen?.SceneObject.SetActive(true);
            _mainDailyTasksScreen?.SceneObject.SetActive(false);
            return;
        }
        // The daily screen comes first because the badge checks and the tutorial step below query
        // it for their answers.
        _dailyQuestScreen?.Initialize();
        if (_dailyQuestScreen != null)
        {
            _dailyQuestScreen.OnQuestCompleted += OnQuestCompleted;
            _dailyQuestScreen.OnQuestClaimed += OnQuestClaimed;
        }
        // _system cannot be null here, since _unlocked is true only when a system was found and
        // reported itself initialized.
        _system!.OnSystemReset += Reset;
        _lockedScreen?.SceneObject.SetActive(false);
        _mainDailyTasksScreen?.SceneObject.SetActive(true);
        // Must precede CheckRedAlert: the checks switch the marker through a null-conditional
        // call, so a marker made after them would stay hidden even with a finished quest.
        CreateGoldNotification();
        InitializeSectionTabs();
        CheckRedAlert();
        CheckUnlockTutorial();
    }

    protected override void OnDeInitialize()
    {
        // Stands before the locked check because this handler is attached in both forms;
        // everything after the check exists only in the unlocked form.
        if (_questFooterButton != null) _questFooterButton.OnTabButtonClicked -= OnMenuTabButtonClicked;
        if (!_unlocked) return;
        _dailyQuestScreen?.DeInitialize();
        _sectionTabs?.DeInitialize();
        if (_dailyQuestScreen != null)
        {
            _dailyQuestScreen.OnQuestCompleted -= OnQuestCompleted;
            _dailyQuestScreen.OnQuestClaimed -= OnQuestClaimed;
        }
        if (_system != null) _system.OnSystemReset -= Reset;
    }

    public override void Show()
    {
        base.Show();
        // Removing before adding keeps one registration. Reset calls Show on a visible screen
        // without a Hide in between, and a plain add would then open the pop-up twice per press.
        _infoButton?.ButtonEvents.OnReleased.RemoveListener(OpenInfoPopUp);
        _infoButton?.ButtonEvents.OnReleased.AddListener(OpenInfoPopUp);
        if (!_unlocked)
        {
            SendImpressionAnalytics(HarbelFeatureScreenType.Main);
            return;
        }
        // Opening the tab is the player's introduction to the quests: from now on their progress counts.
        Brackwood.UI.UiRecords.General.SetTutorialData(UnlockTutorialKey, 1);
        _dailyQuestScreen?.Show();
        if (_sectionTabs != null)
        {
            // The same remove-then-add as for the info button, as OnDeInitialize leaves these two
            // handlers attached and Reset can reach this point with them in place.
            _sectionTabs.OnDailyQuestButtonPressed -= ActivateDailyQuestScreen;
            _sectionTabs.OnMissionButtonPressed -= ActivateMissionsScreen;
            _sectionTabs.OnDailyQuestButtonPressed += ActivateDailyQuestScreen;
            _sectionTabs.OnMissionButtonPressed += ActivateMissionsScreen;
        }
        // The player is now looking at the quests, so the badge that called them here is taken
        // down.
        _questFooterButton?.SetNotification(false);
    }

    public override void Hide()
    {
        base.Hide();
        // Detached before the locked check, since Show attaches it for the locked page as well.
        _infoButton?.ButtonEvents.OnReleased.RemoveListener(OpenInfoPopUp);
        if (!_unlocked) return;
        // Returns to the daily page while closing, so a player who leaves from the missions page
        // finds the daily tasks at the next visit.
        ActivateDailyQuestScreen();
        _dailyQuestScreen?.Hide();
        if (_sectionTabs != null)
        {
            _sectionTabs.OnDailyQuestButtonPressed -= ActivateDailyQuestScreen;
            _sectionTabs.OnMissionButtonPressed -= ActivateMissionsScreen;
        }
    }

    /// <summary>Midnight: the screen is built again for the new day's quests.</summary>
    public void Reset()
    {
        // Releases the lock that finished quests of the previous day may have left on the badge,
        // before the new build decides on it afresh.
        _questFooterButton?.LockNotification(false);
        // Read before the teardown, so that the answer describes the screen as the player had it;
        // a hidden screen is rebuilt without being shown.
        bool visible = IsVisible;
        DeInitialize();
        // The base's initialisation builds the daily screen again for the new day.
        Initialize();
        if (visible) Show();
    }

    /// <summary>
    /// Sends no click report, unlike its missions counterpart; Hide runs it too, so a call does not
    /// imply that the player pressed a tab.
    /// </summary>
    public void ActivateDailyQuestScreen()
    {
        _dailyQuestScreen?.SceneObject.SetActive(true);
        _missionScreen?.SceneObject.SetActive(false);
        _sectionTabs?.SetActiveDailyTabButton(true);
    }

    public void ActivateMissionsScreen()
    {
        _missionScreen?.SceneObject.SetActive(true);
        _dailyQuestScreen?.SceneObject.SetActive(false);
        _sectionTabs?.SetActiveMissionsTabButton(true);
        SendScreenClickedAnalytics(HarbelFeatureScreenType.Main, HarbelFeatureButtonType.Missions, QuestAnalyticButtonStateType.Null);
    }

    public void OpenInfoPopUp()
    {
        // Read once, ahead of opening, and handed to the pop-up for its own reports. The two
        // reports below go out even when no pop-up of the expected type opens.
        var state = GetSystemState();
        if (SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.DailyQuestInfoPopUp, true) is DailyQuestInfoPopup info) info.InitAnalytics(state);
        SendImpressionAnalytics(HarbelFeatureScreenType.Info);
        SendScreenClickedAnalytics(HarbelFeatureScreenType.Main, HarbelFeatureButtonType.Info, QuestAnalyticButtonStateType.Null);
    }

    /// <summary>
    /// Locked wins over the rest. An unlocked screen is Finished only while the daily screen shows
    /// the gold task as claimed, and Active otherwise, including when there is no daily screen.
    /// </summary>
    public QuestAnalyticStateType GetSystemState() =>
        !_unlocked ? QuestAnalyticStateType.Locked
        : _dailyQuestScreen?.GoldTaskClaimedViewActive == true ? QuestAnalyticStateType.Finished : QuestAnalyticStateType.Active;

    public void OnMenuTabButtonClicked(int id) => SendButtonClickedAnalytics();
    public void SendButtonClickedAnalytics() => QuestReports.ButtonClicked(GetSystemState());
    public void SendImpressionAnalytics(HarbelFeatureScreenType screen) =>
        QuestReports.ScreenShown(GetSystemState(), screen, HarbelFeatureSourceType.User);
    public void SendScreenClickedAnalytics(HarbelFeatureScreenType screen, HarbelFeatureButtonType button, QuestAnalyticButtonStateType buttonState) =>
        QuestReports.ScreenClicked(GetSystemState(), screen, HarbelFeatureSourceType.User, button, buttonState);
    public void SendImpressionAnalyticsGoldChest() =>
        SendScreenClickedAnalytics(HarbelFeatureScreenType.Main, HarbelFeatureButtonType.GoldChest, QuestAnalyticButtonStateType.Null);

    // ---- the footer tab's badge and gold marker ----

    private bool Completed(bool alsoNotified) => _dailyQuestScreen?.CheckAnyQuestCompleted(alsoNotified) ?? false;
    /// <summary>
    /// Without a daily screen this is false, so the gold marker and the lock are not raised on its
    /// account.
    /// </summary>
    private bool AllRegularSuccess => _dailyQuestScreen?.CheckAllRegularQuestsCompleted() ?? false;

    /// <summary>
    /// The order of the checks matters because later ones overrule earlier ones. With every regular
    /// quest claimed and the gold quest completed, CheckGoldQuestUnlocked clears the badge and
    /// CheckGoldQuestCompleted then raises and locks it; swapped, the badge would end up off.
    /// </summary>
    public void CheckRedAlert()
    {
        if (!IsVisible && _system != null)
        {
            // UIScreenShown lives in the quest system, so it outlasts rebuilds of this screen. The
            // first hidden check also counts quests already notified; later ones release the lock
            // and count only the rest.
            if (_system.UIScreenShown)
            {
                _questFooterButton?.LockNotification(false);
                CheckAnyQuestCompleted(alsoNotified: false);
            }
            else
            {
                bool found = CheckAnyQuestCompleted(alsoNotified: true);
                if (found && AllRegularSuccess) _questFooterButton?.LockNotification(true);
                _system.UIScreenShown = true;
            }
        }
        if (!IsVisible) OnNewQuestAvailable();
        CheckGoldQuestUnlocked();
        CheckGoldQuestCompleted();
    }

    /// <summary>A completed quest raises the badge; the gold marker (and the badge's lock) when all three regular quests are done.</summary>
    public bool CheckAnyQuestCompleted(bool alsoNotified)
    {
        // Nothing found leaves the badge, its lock and the marker as they were; this method does
        // not clear them.
        if (!Completed(alsoNotified)) return false;
        bool all = AllRegularSuccess;
        _goldNotification?.SetActive(all);
        _questFooterButton?.SetNotification(true);
        // Follows the regular quests in both directions: with two of three done the badge is
        // raised but unlocked, with the third done it is locked and the gold marker shows.
        _questFooterButton?.LockNotification(all);
        return true;
    }

    public void OnNewQuestAvailable()
    {
        // Only a definite true continues; a missing daily screen gives null, which counts as no
        // new quest. A new quest raises the badge but takes the gold marker down.
        if (_dailyQuestScreen?.OnNewQuestAvailable() != true) return;
        _goldNotification?.SetActive(false);
        _questFooterButton?.SetNotification(true);
    }

    public void CheckGoldQuestUnlocked()
    {
        // Once the regular quests are all claimed there is nothing left to collect from them. The
        // lock is released before the badge is cleared.
        if (_dailyQuestScreen?.CheckAllRegularQuestsClaimed() != true) return;
        _questFooterButton?.LockNotification(false);
        _questFooterButton?.SetNotification(false);
    }

    public void CheckGoldQuestCompleted()
    {
        if (_dailyQuestScreen?.CheckGoldQuestCompleted() != true) return;
        _goldNotification?.SetActive(true);
        _questFooterButton?.SetNotification(true);
        _questFooterButton?.LockNotification(true);
    }

    public void OnQuestCompleted(Quest quest)
    {
        // A visible screen already shows the completion. For a hidden one the badge goes up for
        // any quest, the gold marker only if the regular quests are now all complete; the lock is
        // left alone.
        if (IsVisible) return;
        _goldNotification?.SetActive(AllRegularSuccess);
        _questFooterButton?.SetNotification(true);
    }

    /// <summary>
    /// Run for each claim, but it takes effect only when the claim leaves no regular quest
    /// unclaimed.
    /// </summary>
    public void OnQuestClaimed(Quest quest) => CheckGoldQuestUnlocked();

    /// <summary>
    /// Attaches the quest tab's introduction to the footer tab. Until the player has seen it, the regular
    /// quests start over at every build of the screen: progress made before then does not count.
    /// </summary>
    public void CheckUnlockTutorial()
    {
        _questFooterButton?.AttachTutorial(TutorialStepType.QuestUnlockTutorial, QuestSystemInitializer.UnlockLeveIndex, UnlockTutorialKey, true);
        // Zero means Show has not yet stored its 1 for this key. After the first opening the loop
        // is skipped, so a rebuild keeps the progress; it is also skipped when there is no card
        // model.
        if (Brackwood.UI.UiRecords.General.GetTutorialData(UnlockTutorialKey) == 0 && _dailyQuestScreen?.CardContainerController?.Model is { } model)
            foreach (var quest in model.DailyQuestList) _system?.ResetQuest(quest.Data.Type, true);
        STutorialManager.Instance?.CheckForAnyPossibleTutorial();
    }

    /// <summary>Makes the gold marker (once) and the badge on the footer tab when the footer has none.</summary>
    public void CreateGoldNotification()
    {
        if (_questFooterButton is not { } tab) return;
        tab.EnsureBadge();
        // OnDeInitialize keeps the marker, so a rebuild after Reset finds it here and reuses it;
        // one destroyed with its footer is made anew.
        if (_goldNotification is { IsDestroyed: false } || _goldNotificationPrefab is null) return;
        _goldNotification = _goldNotificationPrefab(tab.NotificationBackground?.Transform ?? tab.Transform);
        // Starts hidden; the checks that follow in OnInitialize decide whether it shows.
        _goldNotification.SetActive(false);
    }

    /// <summary>
    /// Only looks the tab up; the click handler is attached in OnInitialize.
    /// </summary>
    public void InitializeMenuTabButton() => _questFooterButton = SMenuScreenManager.Instance?.MenuTabController?.GetTabByID(QuestTabId);

    public void InitializeSectionTabs() => _sectionTabs?.Initialize();
}
