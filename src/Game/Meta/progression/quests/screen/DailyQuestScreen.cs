/*
 * Connects the daily-tasks page to the quest processor. Initialize subscribes to the processor,
 * builds the card model and controller and draws the first state; Show and Hide then start and
 * stop the countdown and the live value updates. Claims come back through QuestClaimed, which
 * refreshes the cards, tells outside listeners and checks whether the claimed page is due.
 * DeInitialize undoes the subscriptions, and Reset runs both to rebuild the page from the
 * processor's current quests. Most calls do nothing, or answer false, until Initialize has found a
 * processor.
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
    private DailyQuestCardContainerController? _cardContainerController;
    private DailyQuestProcessor? _questProcessor;
    private QuestDateTimeHandler? _dateTimeHandler;

    public DailyQuestCardContainerController? CardContainerController => _cardContainerController;
    public bool GoldTaskClaimedViewActive => _goldTaskClaimedView?.ActiveSelf ?? false;
    /// <summary>Flies a claimed card's rewards (set by the screen, which holds the counters).</summary>
    public Action<IReadOnlyList<SRewardData>, RectTransform?>? FlyRewards { get; set; }

    /// <summary>
    /// The controller is set only by a successful Initialize and cleared by DeInitialize, so it
    /// doubles as the flag.
    /// </summary>
    public bool IsInitialized => _cardContainerController != null;

    /// <summary>
    /// Does nothing without a quest system or card container. It does not look for an earlier
    /// setup, so go through Reset or DeInitialize before calling it again, or the handlers would be
    /// added twice.
    /// </summary>
    public void Initialize()
    {
        if (QuestSystem.Instance is not { } system || _cardContainerView is null) return;
        _questProcessor = system.Processor;
        _dateTimeHandler = system.DateTimeHandler;
        _questProcessor.OnQuestCompleted += QuestCompleted;
        _questProcessor.OnQuestClaimed += QuestClaimed;
        _goldQuestChestInfo?.SetRewards(_questProcessor.GoldQuest.Data.RCData?.RewardDataList);
        // The list is a copy but the quests in it are shared, so progress shows up while additions
        // to the processor's list do not.
        var model = new DailyQuestCardContainerModel
        {
            DailyQuestList = new List<Quest>(_questProcessor.DailyQuestList),
            GoldQuest = _questProcessor.GoldQuest,
            TotalCompletedQuest = _questProcessor.GetTotalClaimedQuest(),
        };
        // The lambda reads FlyRewards at the moment of the claim, so the property may be set after
        // Initialize.
        _cardContainerController = new DailyQuestCardContainerController { FlyRewards = (r, from) => FlyRewards?.Invoke(r, from) };
        _cardContainerController.Initialize(model, _cardContainerView);
        CheckClaimedPage();
        UpdateView();
    }

    public void DeInitialize()
    {
        if (_questProcessor != null)
        {
            // The handlers come off while the processor and controller are still known; once the
            // fields are null they could no longer be removed.
            _questProcessor.OnQuestCompleted -= QuestCompleted;
            _questProcessor.OnQuestClaimed -= QuestClaimed;
            if (_cardContainerController != null) _questProcessor.OnValueChanged -= _cardContainerController.OnValueChanged;
        }
        _cardContainerController?.DeInitialize();
        _cardContainerController = null;
        _questProcessor = null;
    }

    public void Reset()
    {
        // The old controller is released first, so the processor does not keep calling a page that
        // has been replaced.
        DeInitialize();
        Initialize();
    }

    public void Show()
    {
        if (_questProcessor is null || _cardContainerController is null) return;
        // Opening the page itself counts one step for the explore quest. It is counted before the
        // cards are drawn, so they show the new value.
        QuestSystem.Instance?.UpdateQuest(QuestType.ExploreDailyTask, 1);
        _cardContainerController.HandleClaimedQuests(_questProcessor.GetTotalClaimedQuest());
        _cardContainerController.Show();
        // Removing first keeps a single subscription when Show runs twice without Hide; removing a
        // handler that is not there does nothing.
        _questProcessor.OnValueChanged -= _cardContainerController.OnValueChanged;
        _questProcessor.OnValueChanged += _cardContainerController.OnValueChanged;
        // The claimed page being visible is what makes the report say Finished instead of Active.
        var state = GoldTaskClaimedViewActive ? QuestAnalyticStateType.Finished : QuestAnalyticStateType.Active;
        QuestReports.ScreenShown(state, HarbelFeatureScreenType.Main, HarbelFeatureSourceType.User);
        _countdown?.StartCountdown();
    }

    public void Hide()
    {
        _cardContainerController?.Hide(false);
        _countdown?.StopCountdown();
        // Value changes stop reaching the hidden cards; the next Show redraws them and subscribes
        // again.
        if (_questProcessor != null && _cardContainerController != null) _questProcessor.OnValueChanged -= _cardContainerController.OnValueChanged;
    }

    public void UpdateView()
    {
        if (_questProcessor is null || _cardContainerController is null) return;
        // The claimed total goes in before the redraw, so the cards are drawn with the current
        // count.
        _cardContainerController.HandleClaimedQuests(_questProcessor.GetTotalClaimedQuest());
        _cardContainerController.UpdateView();
    }

    private void QuestCompleted(Quest quest) => OnQuestCompleted?.Invoke(quest);

    private void QuestClaimed(Quest quest)
    {
        // The cards take the new total before outside listeners run, so a listener that looks at
        // the page finds it up to date.
        if (_questProcessor != null) _cardContainerController?.HandleClaimedQuests(_questProcessor.GetTotalClaimedQuest());
        OnQuestClaimed?.Invoke(quest);
        CheckClaimedPage();
    }

    /// <summary>
    /// Without a processor the page is hidden, since nothing can then be known as claimed.
    /// </summary>
    private void CheckClaimedPage() => _goldTaskClaimedView?.SetActive(_questProcessor?.CheckAllQuestClaimed() ?? false);

    public bool CheckAnyQuestCompleted(bool isNotified) => _questProcessor?.IsThereAnyCompletedQuest(isNotified) ?? false;
    public bool CheckAllRegularQuestsCompleted() => _questProcessor?.CheckAllRegularQuestsCompleted() ?? false;
    public bool CheckAllRegularQuestsClaimed() => _questProcessor?.CheckAllRegularQuestsClaimed() ?? false;
    public bool CheckGoldQuestCompleted() => _questProcessor?.CheckGoldQuestCompleted() ?? false;

    /// <summary>True once per quest day: on the day's first start, until the record remembers it was announced.</summary>
    public bool OnNewQuestAvailable()
    {
        var record = QuestRecords.Data;
        if (_dateTimeHandler is not { NextDayOrFirstTime: true } || record.NewQuestsShown) return false;
        record.NewQuestsShown = true;
        return true;
    }
}
