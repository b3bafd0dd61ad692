/*
 * Runs the menu's quest tab: the page shown before quests unlock, the daily page with its cards
 * and countdown, the missions page, the info popup and the footer tab's badge. SQuestScreenManager
 * decides at initialisation whether quests are unlocked and, if so, sets up DailyQuestScreen,
 * which connects the quest processor to the card controller and passes completions and claims back
 * up as events. The manager turns those events into badge and gold marker changes. The daily page
 * must be initialised before the badge and tutorial checks, which read its processor and model. A
 * reset of the quest system tears everything down and builds it again.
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

/// <summary>The page shown while quests are locked: names the unlock level.</summary>
public sealed class LockedQuestScreen : Behaviour
{
    /// <summary>
    /// Matches the word with its exact capitals, any spaces after it, and the digits. A search that
    /// takes over one second throws instead of holding up the menu.
    /// </summary>
    private static readonly Regex LevelPattern = new(@"(Level\s*)\d+", RegexOptions.CultureInvariant, TimeSpan.FromSeconds(1));

    internal Text? _unlockAtTMP;

    public void Initialize() => SetUnlockAtText();

    /// <summary>
    /// Rewrites the label's own text, so the wording around the number stays as it was set in the
    /// label. The result still matches the pattern, so running this again is harmless.
    /// </summary>
    public void SetUnlockAtText()
    {
        if (_unlockAtTMP != null) _unlockAtTMP.Value = UpdateLevelText(_unlockAtTMP.Value, QuestSystemInitializer.UnlockLeveIndex);
    }

    /// <summary>
    /// Replaces each match as a whole, spaces included. With level 10, "Opens at Level 7" becomes
    /// "Opens at Level 10", and "Level7" becomes "Level 10". A text without a match comes back
    /// unchanged.
    /// </summary>
    public static string UpdateLevelText(string text, int level) =>
        LevelPattern.Replace(text, string.Format(CultureInfo.InvariantCulture, "Level {0}", level));
}

/// <summary>The time left to the next quest day, as hours, minutes and seconds.</summary>
public sealed class DailyQuestCountdown : Behaviour
{
    internal Text? _countdownText;
    internal bool _isRunning;

    /// <summary>Seconds to the next quest day: the midnight tracker's, or the game clock's own midnight when there is none.</summary>
    public Func<double> SecondsLeft { get; set; } = DefaultSecondsLeft;

    /// <summary>
    /// A missing app, module or value turns into -1, and any negative value leads to the game
    /// clock. At 22:30:00 on that clock the result is 5400 seconds. Zero from the tracker counts as
    /// a real answer.
    /// </summary>
    public static double DefaultSecondsLeft()
    {
        double left = BrackwoodApp.Instance?.Modules.Get<DateTrackingModule>()?.GetTimeLeft() ?? -1;
        if (left >= 0) return left;
        var now = GameClock.Now;
        return (now.Date.AddDays(1) - now).TotalSeconds;
    }

    public void StartCountdown()
    {
        _isRunning = true;
        Enabled = true;
        // Writes the label at once, so that it does not show an old time until the next Update.
        UpdateCountdownUI(SecondsLeft());
    }

    public void StopCountdown()
    {
        _isRunning = false;
        Enabled = false;
    }

    protected override void Update()
    {
        if (!_isRunning) return;
        double left = SecondsLeft();
        // Stops the counting once the source is more than a second past zero. The label is still
        // written a last time, and Format turns the negative value into 00:00:00.
        if (left < -1) _isRunning = false;
        UpdateCountdownUI(left);
    }

    public void UpdateCountdownUI(double seconds)
    {
        if (_countdownText != null) _countdownText.Value = "New quests in " + Format(seconds);
    }

    /// <summary>
    /// Cuts off fractions and treats negative values as zero. For 3725.9 seconds the hours are 1,
    /// the remaining 125.9 seconds give 2 minutes, and 5 seconds are left: 01:02:05. Hours do not
    /// wrap at 24, so 90000 seconds reads 25:00:00.
    /// </summary>
    public static string Format(double seconds)
    {
        float s = MathF.Max(0f, (float)seconds);
        int hours = (int)MathF.Floor(s / 3600f);
        int minutes = (int)MathF.Floor(s % 3600f / 60f);
        int secs = (int)MathF.Floor(s % 60f);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", hours, minutes, secs);
    }
}

/// <summary>The two section tabs of the quest screen: daily tasks and missions.</summary>
public sealed class QuestSectionTabs : Behaviour
{
    public sealed class TabButton
    {
        public SSingleResponsibilityButton? Button { get; set; }
        public SceneObject? SelectedImage { get; set; }
        /// <summary>
        /// Switches the selected look alone; the button itself stays usable.
        /// </summary>
        public void SetActive(bool value) => SelectedImage?.SetActive(value);
    }

    public event Action? OnDailyQuestButtonPressed, OnMissionButtonPressed;
    public TabButton _dailyQuestTabButton { get; } = new();
    public TabButton _missionsTabButton { get; } = new();

    public void Initialize()
    {
        // Listeners are taken off before they are added, so initialising again after a reset does
        // not make one press count twice.
        DeInitialize();
        _dailyQuestTabButton.Button?.ButtonEvents.OnReleased.AddListener(OnDailyQuestTabButtonPressed);
        _missionsTabButton.Button?.ButtonEvents.OnReleased.AddListener(OnMissionsTabButtonPressed);
    }

    public void DeInitialize()
    {
        _dailyQuestTabButton.Button?.ButtonEvents.OnReleased.RemoveListener(OnDailyQuestTabButtonPressed);
        _missionsTabButton.Button?.ButtonEvents.OnReleased.RemoveListener(OnMissionsTabButtonPressed);
    }

    /// <summary>
    /// Marks the tab before raising the event. The pages themselves are switched by the event's
    /// subscriber, SQuestScreenManager.
    /// </summary>
    public void OnDailyQuestTabButtonPressed()
    {
        SetActiveDailyTabButton(true);
        OnDailyQuestButtonPressed?.Invoke();
    }

    public void OnMissionsTabButtonPressed()
    {
        SetActiveMissionsTabButton(true);
        OnMissionButtonPressed?.Invoke();
    }

    /// <summary>
    /// Sets both tabs from one value, so that exactly one of them looks selected.
    /// SetActiveMissionsTabButton is the mirror image.
    /// </summary>
    public void SetActiveDailyTabButton(bool value)
    {
        _dailyQuestTabButton.SetActive(value);
        _missionsTabButton.SetActive(!value);
    }

    public void SetActiveMissionsTabButton(bool value)
    {
        _missionsTabButton.SetActive(value);
        _dailyQuestTabButton.SetActive(!value);
    }
}

/// <summary>The explanation popup of the quest screen.</summary>
public sealed class DailyQuestInfoPopup : SGenericPopupBehaviour
{
    internal SSingleResponsibilityButton? _continueButton;
    /// <summary>
    /// The quest state at the time the popup was opened. The opener hands it over through
    /// InitAnalytics right after opening, and the Continue report sends it.
    /// </summary>
    internal QuestAnalyticStateType _analyticStateType;

    protected override void OnInit()
    {
        base.OnInit();
        _continueButton?.ButtonEvents.OnReleased.AddListener(OnContinueClicked);
    }

    public void OnContinueClicked()
    {
        SPopupManager.Instance?.ClosePopup(PopupType);
        SendScreenClickedAnalytics();
    }

    public void InitAnalytics(QuestAnalyticStateType state) => _analyticStateType = state;

    public void SendScreenClickedAnalytics() =>
        QuestReports.ScreenClicked(_analyticStateType, HarbelFeatureScreenType.Info, HarbelFeatureSourceType.User,
            HarbelFeatureButtonType.Continue, QuestAnalyticButtonStateType.Null);
}

/// <summary>
/// The daily-tasks page: the countdown, the cards (built on the processor's own quests, so changes show at
/// the next redraw), the gold chest's content and the page shown once every quest of the day is claimed.
/// </summary>
public sealed class DailyQuestScreen : Behaviour
{
    public event Action<Quest>? OnQuestCompleted, OnQuestClaimed;
    internal DailyQuestCardContainerView? _cardContainerView;
    internal DailyQuestCountdown? _countdown;
    internal GoldQuestChestInfo? _goldQuestChestInfo;
    internal SceneObject? _goldTaskClaimedView;
    /// <summary>
    /// Also tells whether the page is initialised: it is created in Initialize and set to null in
    /// DeInitialize, and Show and UpdateView do nothing without it.
    /// </summary>
    private DailyQuestCardContainerController? _cardContainerController;
    private DailyQuestProcessor? _questProcessor;
    private QuestDateTimeHandler? _dateTimeHandler;

    public DailyQuestCardContainerController? CardContainerController => _cardContainerController;
    public bool GoldTaskClaimedViewActive => _goldTaskClaimedView?.ActiveSelf ?? false;
    /// <summary>Flies a claimed card's rewards (set by the screen, which holds the counters).</summary>
    public Action<IReadOnlyList<SRewardData>, RectTransform?>? FlyRewards { get; set; }

    public bool IsInitialized => _cardContainerController != null;

    /// <summary>
    /// Needs the quest system and the card container; without either it returns having subscribed
    /// to nothing. It does not unsubscribe first, so a repeated set-up should go through Reset.
    /// </summary>
    public void Initialize()
    {
        if (QuestSystem.Instance is not { } system || _cardContainerView is null) return;
        _questProcessor = system.Processor;
        _dateTimeHandler = system.DateTimeHandler;
        _questProcessor.OnQuestCompleted += QuestCompleted;
        _questProcessor.OnQuestClaimed += QuestClaimed;
        _goldQuestChestInfo?.SetRewards(_questProcessor.GoldQuest.Data.RCData?.RewardDataList);
        // The list is a copy but the quests in it are the processor's own objects, so a change in
        // a quest's values reaches the cards while a change in the processor's list does not.
        var model = new DailyQuestCardContainerModel
        {
            DailyQuestList = new List<Quest>(_questProcessor.DailyQuestList),
            GoldQuest = _questProcessor.GoldQuest,
            TotalCompletedQuest = _questProcessor.GetTotalClaimedQuest(),
        };
        // The lambda looks up FlyRewards when rewards fly, so the screen may set or change it
        // after this page is initialised.
        _cardContainerController = new DailyQuestCardContainerController { FlyRewards = (r, from) => FlyRewards?.Invoke(r, from) };
        _cardContainerController.Initialize(model, _cardContainerView);
        CheckClaimedPage();
        UpdateView();
    }

    public void DeInitialize()
    {
        if (_questProcessor != null)
        {
            _questProcessor.OnQuestCompleted -= QuestCompleted;
            _questProcessor.OnQuestClaimed -= QuestClaimed;
            // Show may have attached this handler, and it belongs to the controller dropped below,
            // so it has to come off while the controller is still known.
            if (_cardContainerController != null) _questProcessor.OnValueChanged -= _cardContainerController.OnValueChanged;
        }
        _cardContainerController?.DeInitialize();
        _cardContainerController = null;
        _questProcessor = null;
    }

    public void Reset()
    {
        DeInitialize();
        Initialize();
    }

    public void Show()
    {
        if (_questProcessor is null || _cardContainerController is null) return;
        // Visiting the page is itself progress for one kind of quest. It is reported before the
        // cards are shown, so they are drawn after the change.
        QuestSystem.Instance?.UpdateQuest(QuestType.ExploreDailyTask, 1);
        _cardContainerController.HandleClaimedQuests(_questProcessor.GetTotalClaimedQuest());
        _cardContainerController.Show();
        // Removed before being added, so showing the page twice without a Hide still leaves one
        // subscription and one redraw per change.
        _questProcessor.OnValueChanged -= _cardContainerController.OnValueChanged;
        _questProcessor.OnValueChanged += _cardContainerController.OnValueChanged;
        // The page for a fully claimed day being on display is what makes the reported state
        // Finished.
        var state = GoldTaskClaimedViewActive ? QuestAnalyticStateType.Finished : QuestAnalyticStateType.Active;
        QuestReports.ScreenShown(state, HarbelFeatureScreenType.Main, HarbelFeatureSourceType.User);
        _countdown?.StartCountdown();
    }

    public void Hide()
    {
        _cardContainerController?.Hide(false);
        _countdown?.StopCountdown();
        // While the page is hidden, quest changes no longer redraw the cards; Show brings them up
        // to date and attaches the handler again.
        if (_questProcessor != null && _cardContainerController != null) _questProcessor.OnValueChanged -= _cardContainerController.OnValueChanged;
    }

    public void UpdateView()
    {
        if (_questProcessor is null || _cardContainerController is null) return;
        _cardContainerController.HandleClaimedQuests(_questProcessor.GetTotalClaimedQuest());
        _cardContainerController.UpdateView();
    }

    private void QuestCompleted(Quest quest) => OnQuestCompleted?.Invoke(quest);

    /// <summary>
    /// The claimed count reaches the cards first, then outside listeners hear of the claim, and
    /// last the page may change to the one for a finished day.
    /// </summary>
    private void QuestClaimed(Quest quest)
    {
        if (_questProcessor != null) _cardContainerController?.HandleClaimedQuests(_questProcessor.GetTotalClaimedQuest());
        OnQuestClaimed?.Invoke(quest);
        CheckClaimedPage();
    }

    /// <summary>
    /// Works both ways: the finished page goes on when everything is claimed and off otherwise,
    /// which clears it again when a new day's quests are loaded.
    /// </summary>
    private void CheckClaimedPage() => _goldTaskClaimedView?.SetActive(_questProcessor?.CheckAllQuestClaimed() ?? false);

    /// <summary>
    /// This and the three checks below pass the question to the processor and answer false while
    /// the page is not initialised, so the badge code can call them at any time.
    /// </summary>
    public bool CheckAnyQuestCompleted(bool isNotified) => _questProcessor?.IsThereAnyCompletedQuest(isNotified) ?? false;
    public bool CheckAllRegularQuestsCompleted() => _questProcessor?.CheckAllRegularQuestsCompleted() ?? false;
    public bool CheckAllRegularQuestsClaimed() => _questProcessor?.CheckAllRegularQuestsClaimed() ?? false;
    public bool CheckGoldQuestCompleted() => _questProcessor?.CheckGoldQuestCompleted() ?? false;

    /// <summary>True once per quest day: on the day's first start, until the record remembers it was announced.</summary>
    public bool OnNewQuestAvailable()
    {
        var record = QuestRecords.Data;
        if (_dateTimeHandler is not { NextDayOrFirstTime: true } || record.NewQuestsShown) return false;
        // Asking uses up the announcement: the next call returns false. The caller that gets true
        // must therefore show it.
        record.NewQuestsShown = true;
        return true;
    }
}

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
    /// Builds the gold marker under the given parent. Without it the footer tab has its badge but
    /// no marker.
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
    /// Taken from the quest system once per initialisation. It also tells OnDeInitialize, Show and
    /// Hide which parts were set up, so it must not change between those calls.
    /// </summary>
    private bool _unlocked;
    private QuestSystem? _system;

    public bool Unlocked => _unlocked;
    public SMenuTabButtonBehaviour? QuestFooterButton => _questFooterButton;
    public SceneObject? GoldNotification => _goldNotification;

    protected override void OnInitialize()
    {
        CurrencyHubManager?.Initialize();
        _questFooterButton = SMenuScreenManager.Instance?.MenuTabController?.GetTabByID(QuestTabId);
        // Attached before the lock is checked, so that presses on the tab are reported for locked
        // quests as well.
        if (_questFooterButton != null) _questFooterButton.OnTabButtonClicked += OnMenuTabButtonClicked;
        _system = QuestSystem.Instance;
        _unlocked = _system?.Initialized ?? false;
        if (!_unlocked)
        {
            _lockedScreen?.Initialize();
            _lockedScreen?.SceneObject.SetActive(true);
            _mainDailyTasksScreen?.SceneObject.SetActive(false);
            return;
        }
        // Comes before the checks at the end of this method: they ask this page for the state of
        // the quests and, for the tutorial, for its card model.
        _dailyQuestScreen?.Initialize();
        if (_dailyQuestScreen != null)
        {
            _dailyQuestScreen.OnQuestCompleted += OnQuestCompleted;
            _dailyQuestScreen.OnQuestClaimed += OnQuestClaimed;
        }
        // The system cannot be null here, because _unlocked is true only when one was found and
        // initialised.
        _system!.OnSystemReset += Reset;
        _lockedScreen?.SceneObject.SetActive(false);
        _mainDailyTasksScreen?.SceneObject.SetActive(true);
        // The marker has to exist before CheckRedAlert, which may switch it on.
        CreateGoldNotification();
        InitializeSectionTabs();
        CheckRedAlert();
        CheckUnlockTutorial();
    }

    protected override void OnDeInitialize()
    {
        if (_questFooterButton != null) _questFooterButton.OnTabButtonClicked -= OnMenuTabButtonClicked;
        // A locked screen got no further than the footer handler, so there is nothing more to
        // undo.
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
        // Remove and add together keep the listener single if Show runs again without a Hide, as
        // it can from Reset. The tab events below follow the same pattern.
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
            _sectionTabs.OnDailyQuestButtonPressed -= ActivateDailyQuestScreen;
            _sectionTabs.OnMissionButtonPressed -= ActivateMissionsScreen;
            _sectionTabs.OnDailyQuestButtonPressed += ActivateDailyQuestScreen;
            _sectionTabs.OnMissionButtonPressed += ActivateMissionsScreen;
        }
        // Opening the screen answers the badge, so it is cleared.
        _questFooterButton?.SetNotification(false);
    }

    public override void Hide()
    {
        base.Hide();
        _infoButton?.ButtonEvents.OnReleased.RemoveListener(OpenInfoPopUp);
        if (!_unlocked) return;
        // Goes back to the daily page, so the screen opens there next time even if it was left on
        // the missions.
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
        _questFooterButton?.LockNotification(false);
        // Read before the teardown, so that the state the player last saw decides whether the
        // rebuilt screen is shown again.
        bool visible = IsVisible;
        DeInitialize();
        // The base's initialisation builds the daily screen again for the new day.
        Initialize();
        if (visible) Show();
    }

    public void ActivateDailyQuestScreen()
    {
        _dailyQuestScreen?.SceneObject.SetActive(true);
        _missionScreen?.SceneObject.SetActive(false);
        _sectionTabs?.SetActiveDailyTabButton(true);
    }

    /// <summary>
    /// Unlike ActivateDailyQuestScreen, which Hide also calls without any press, this one reports a
    /// click.
    /// </summary>
    public void ActivateMissionsScreen()
    {
        _missionScreen?.SceneObject.SetActive(true);
        _dailyQuestScreen?.SceneObject.SetActive(false);
        _sectionTabs?.SetActiveMissionsTabButton(true);
        SendScreenClickedAnalytics(HarbelFeatureScreenType.Main, HarbelFeatureButtonType.Missions, QuestAnalyticButtonStateType.Null);
    }

    public void OpenInfoPopUp()
    {
        // Read before the popup opens and handed to it, so its Continue report carries the state
        // the player opened it from. The two reports below are sent even when no such popup comes
        // back.
        var state = GetSystemState();
        if (SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.DailyQuestInfoPopUp, true) is DailyQuestInfoPopup info) info.InitAnalytics(state);
        SendImpressionAnalytics(HarbelFeatureScreenType.Info);
        SendScreenClickedAnalytics(HarbelFeatureScreenType.Main, HarbelFeatureButtonType.Info, QuestAnalyticButtonStateType.Null);
    }

    /// <summary>
    /// Locked is tested first, then the page for a fully claimed day; everything else is Active,
    /// including an unlocked screen without a daily page.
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
    /// <summary>
    /// Sends a click on the gold chest, not a screen impression.
    /// </summary>
    public void SendImpressionAnalyticsGoldChest() =>
        SendScreenClickedAnalytics(HarbelFeatureScreenType.Main, HarbelFeatureButtonType.GoldChest, QuestAnalyticButtonStateType.Null);

    // ---- the footer tab's badge and gold marker ----

    private bool Completed(bool alsoNotified) => _dailyQuestScreen?.CheckAnyQuestCompleted(alsoNotified) ?? false;
    private bool AllRegularSuccess => _dailyQuestScreen?.CheckAllRegularQuestsCompleted() ?? false;

    /// <summary>
    /// Brings the footer tab in line with the quests. The order of the last checks matters: once
    /// all regular quests are claimed CheckGoldQuestUnlocked clears the badge, and if the gold
    /// quest is also complete CheckGoldQuestCompleted then sets it again. Swapped, the gold quest
    /// would lose its badge.
    /// </summary>
    public void CheckRedAlert()
    {
        if (!IsVisible && _system != null)
        {
            // The flag lives on the quest system, so it outlasts this screen. The first check asks
            // with alsoNotified set, to raise the badge for quests whose banner has already
            // played; later checks ask without it.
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
        if (!Completed(alsoNotified)) return false;
        // One answer drives both marker and lock. With some regular quests done the badge shows
        // without marker or lock; with all of them done it has both.
        bool all = AllRegularSuccess;
        _goldNotification?.SetActive(all);
        _questFooterButton?.SetNotification(true);
        _questFooterButton?.LockNotification(all);
        return true;
    }

    /// <summary>
    /// Uses up the day's one announcement, which is why CheckRedAlert calls it only while the
    /// screen is hidden and the badge can be seen to mean something.
    /// </summary>
    public void OnNewQuestAvailable()
    {
        if (_dailyQuestScreen?.OnNewQuestAvailable() != true) return;
        _goldNotification?.SetActive(false);
        _questFooterButton?.SetNotification(true);
    }

    /// <summary>
    /// With every regular quest claimed there is nothing left for them to announce, so the lock is
    /// released and the badge taken off.
    /// </summary>
    public void CheckGoldQuestUnlocked()
    {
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
        // With the screen open the player sees the cards themselves, so no badge is raised.
        if (IsVisible) return;
        _goldNotification?.SetActive(AllRegularSuccess);
        _questFooterButton?.SetNotification(true);
    }

    public void OnQuestClaimed(Quest quest) => CheckGoldQuestUnlocked();

    /// <summary>
    /// Attaches the quest tab's introduction to the footer tab. Until the player has seen it, the regular
    /// quests start over at every build of the screen: progress made before then does not count.
    /// </summary>
    public void CheckUnlockTutorial()
    {
        _questFooterButton?.AttachTutorial(TutorialStepType.QuestUnlockTutorial, QuestSystemInitializer.UnlockLeveIndex, UnlockTutorialKey, true);
        // A value of 0 means the tab has not been opened while unlocked; Show writes 1 there. The
        // loop covers the regular quests in the card model and leaves the gold quest alone.
        if (Brackwood.UI.UiRecords.General.GetTutorialData(UnlockTutorialKey) == 0 && _dailyQuestScreen?.CardContainerController?.Model is { } model)
            foreach (var quest in model.DailyQuestList) _system?.ResetQuest(quest.Data.Type, true);
        // Comes after the attachment, so that this search can already find the quest tab's
        // tutorial.
        STutorialManager.Instance?.CheckForAnyPossibleTutorial();
    }

    /// <summary>Makes the gold marker (once) and the badge on the footer tab when the footer has none.</summary>
    public void CreateGoldNotification()
    {
        if (_questFooterButton is not { } tab) return;
        tab.EnsureBadge();
        // A marker that still exists is kept across resets, and one that was destroyed is made
        // anew.
        if (_goldNotification is { IsDestroyed: false } || _goldNotificationPrefab is null) return;
        // Placed under the badge's background where there is one, otherwise directly under the
        // tab. It starts hidden until one of the badge checks switches it on.
        _goldNotification = _goldNotificationPrefab(tab.NotificationBackground?.Transform ?? tab.Transform);
        _goldNotification.SetActive(false);
    }

    /// <summary>
    /// Looks the tab up again without attaching the click handler, which OnInitialize does.
    /// </summary>
    public void InitializeMenuTabButton() => _questFooterButton = SMenuScreenManager.Instance?.MenuTabController?.GetTabByID(QuestTabId);

    public void InitializeSectionTabs() => _sectionTabs?.Initialize();
}
