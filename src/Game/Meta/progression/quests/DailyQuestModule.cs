/*
 * Joins the saved quest records to the running quests and decides when progress is stored.
 * Initialize builds the records, starts the processor on them, applies the streak rule and only
 * then listens for changes. A change is then saved for all quests, for the one quest, or not yet,
 * depending on the event's flag and the quest's save type. Progress not yet saved lives only in
 * the processor until Checkpoint stores it or ClearCache drops it. DeInitialize must follow each
 * Initialize to release the event handlers.
 */
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.UI;
using Vessick.Rud.Core;

namespace Brackwood.Progression;

/// <summary>The day's quest data and the quests: builds them, saves progress at once or at a win, and drops a failed level's unsaved progress.</summary>
public sealed class DailyQuestModule
{
    private QuestDataConfigContainer _container = QuestDataConfigContainer.Default();

    public DailyQuestDataService DailyQuestDataService { get; private set; } = new();
    public DailyQuestProcessor DailyQuestProcessor { get; private set; } = new();
    public ExceptionalQuestHandler ExceptionalQuestHandler { get; private set; } = new();

    public void Initialize(QuestDateTimeHandler handler, QuestDataConfigContainer container)
    {
        _container = container;
        DailyQuestDataService = new DailyQuestDataService(container);
        DailyQuestProcessor = new DailyQuestProcessor();
        ExceptionalQuestHandler = new ExceptionalQuestHandler();
        DailyQuestDataService.Initialize(handler);
        // Must follow the data service's Initialize, which fills the records handed over here.
        DailyQuestProcessor.Initialize(DailyQuestDataService.TodayQuestDataList, DailyQuestDataService.GoldQuestData);
        ExceptionalQuestHandler.HandleWinXLevelsInARow(DailyQuestProcessor);
        // Subscribed after the streak rule, so a change raised during startup does not trigger a
        // checkpoint.
        DailyQuestProcessor.OnValueChanged += OnQuestValueChange;
        GameModeController.OnQuitGame += ClearCache;
    }

    public void DeInitialize()
    {
        DailyQuestProcessor.DeInitialize();
        DailyQuestProcessor.OnValueChanged -= OnQuestValueChange;
        // The quit event is not owned by this module; a handler left on it would keep the module
        // reachable and run ClearCache on it after shutdown.
        GameModeController.OnQuitGame -= ClearCache;
        DailyQuestDataService.Deinitialize();
    }

    public void OnQuestValueChange(Quest quest, bool saveInstant)
    {
        // The flag wins over the save type and stores all four quests. A quest without a Config,
        // or with another save type, waits for a later checkpoint.
        if (saveInstant) Checkpoint();
        else if (quest.Data.Config?.SaveType == QuestSaveType.Instant) CheckpointBy(quest);
    }

    /// <summary>Saves all four quests, reporting the progress of each whose count moved since the last save.</summary>
    public void Checkpoint()
    {
        var saved = DailyQuestDataService.TodayQuestDataList;
        var list = new List<QuestData>();
        for (int i = 0; i < DailyQuestProcessor.DailyQuestList.Count; i++)
        {
            var quest = DailyQuestProcessor.DailyQuestList[i];
            // Compared with the records of the last save, so this has to run before Replace swaps
            // them. A quest with no saved counterpart counts as moved.
            if (i >= saved.Count || quest.Data.CurrentValue != saved[i].CurrentValue) SendProgress(quest);
            // Copies are stored so that further play changes the running quest and not the saved
            // state ClearCache returns to.
            list.Add(quest.Data.Copy());
        }
        var gold = DailyQuestProcessor.GoldQuest;
        if (gold.Data.CurrentValue != DailyQuestDataService.GoldQuestData.CurrentValue) SendProgress(gold);
        DailyQuestDataService.Replace(list, gold.Data.Copy());
        DailyQuestDataService.SaveData();
    }

    /// <summary>Saves one quest's state into today's records of its kind.</summary>
    public void CheckpointBy(Quest quest)
    {
        SendProgress(quest);
        foreach (var record in DailyQuestDataService.TodayQuestDataList.Append(DailyQuestDataService.GoldQuestData))
        {
            // The day's kinds are all different, so one record matches at most. Only progress
            // fields are written; its definition and presentation stay, and unsaved progress of
            // the other quests stays unsaved.
            if (record.Type != quest.Data.Type) continue;
            record.State = quest.Data.State;
            record.RewardState = quest.Data.RewardState;
            record.CurrentValue = quest.Data.CurrentValue;
            record.LastValue = quest.Data.LastValue;
            record.Notified = quest.Data.Notified;
        }
        DailyQuestDataService.SaveData();
    }

    private void SendProgress(Quest quest)
    {
        var d = quest.Data;
        // Open means still running, or finished with its reward unclaimed; a claimed quest is not
        // reported. The count must also differ from LastValue: 3 against 2 is reported, 3 against
        // 3 is not.
        bool open = d.State == QuestState.InProgress || (d.State == QuestState.Success && d.RewardState == QuestRewardState.WaitingForClaim);
        if (open && d.CurrentValue != d.LastValue) QuestReports.Progressed(d, DailyQuestProcessor.GetQuestOrder(quest));
    }

    /// <summary>A failed level left for the menu: progress not yet saved is dropped.</summary>
    public void ClearCache() => DailyQuestProcessor.ClearCache(DailyQuestDataService.TodayQuestDataList, DailyQuestDataService.GoldQuestData);
}
