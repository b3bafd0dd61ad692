using System.Globalization;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Platform;
using Brackwood.Platform.Notifications;

namespace Brackwood.Progression;

/// <summary>
/// What the reminders ask of the rest of the game. Each fact reads its system when that system runs; a system that
/// does not run yet answers "does not apply", so its reminder is not scheduled.
/// </summary>
public sealed class LocalNotificationFacts
{
    private static readonly EngineLocal<LocalNotificationFacts> PerEngine = new(static () => new LocalNotificationFacts());
    public static LocalNotificationFacts Current { get => PerEngine.Get(); set => PerEngine.Value = value; }

    /// <summary>Time until the hearts are full; null when no reminder applies (full, or an unlimited period runs).</summary>
    public Func<TimeSpan?> TimeUntilHeartsFull { get; set; } = static () =>
    {
        // Full hearts leave no refill pending, so their time until full is not above zero.
        var hearts = EconomyHubs.Hearts;
        if (hearts is null || hearts.IsInfinityHeartAvailable()) return null;
        return hearts.GetTimeOfFullHeart();
    };
    /// <summary>Exactly one won level is missing for the next level chest.</summary>
    public Func<bool> LevelChestOneLevelAway { get; set; } = static () =>
        Chests?.LevelChestDataHub is { } hub && hub.GetCheckpointData(hub.LocalData.NextRewardIndex.value) is { } next
        && next.RequiredLevelAmount == EconomyHubs.LevelIndex - hub.LocalData.LastChestEarnedLevelValue.value + 1;
    /// <summary>Stars still missing for the next star chest; null when there is no star chest.</summary>
    public Func<int?> StarsMissingForStarChest { get; set; } = static () =>
        Chests?.StarChestDataHub is { } hub && hub.GetCheckpointData(hub.LocalData.NextRewardIndex.value) is { } next
            ? hub.LocalData.LastChestEarnedStarAmount.value + next.RequiredStarAmount - hub.LocalData.CurrentTotalStarCount.value
            : null;

    private static SPlayerDataHub? Chests => LocalDataSystem.Current is null ? null : SDataHubCenter.Instance?.PlayerDataHub;
    /// <summary>The daily reward is unlocked for the player and today's is not claimed.</summary>
    public Func<bool> DailyRewardClaimable { get; set; } = static () => Brackwood.App.Startup.SystemLocator.Get<DailyRewardSystem>() is { IsInitialized: true } daily && daily.IsRewardClaimable();
    /// <summary>The quest system runs (its reminders may apply).</summary>
    public Func<bool> QuestsInitialized { get; set; } = static () => QuestSystem.Instance is { Initialized: true };
    /// <summary>Exactly one regular daily quest is neither finished nor claimed.</summary>
    public Func<bool> SingleUnfinishedDailyQuest { get; set; } = static () => Quests?.CheckSingleUnfinishedDailyQuest() == true;
    /// <summary>The order numbers of the regular daily quests that are finished and not claimed.</summary>
    public Func<IEnumerable<int>> FinishedUnclaimedQuestOrders { get; set; } = static () =>
        Quests is { } p ? p.DailyQuestList.Where(QuestHelper.CheckQuestCompleted).Select(p.GetQuestOrder).ToList() : [];
    /// <summary>The gold quest is reached and not claimed, and not every quest is claimed.</summary>
    public Func<bool> GoldQuestClaimable { get; set; } = static () =>
        Quests is { } p && p.CheckGoldQuestCompleted() && !p.CheckAllQuestClaimed();

    private static DailyQuestProcessor? Quests => QuestSystem.Instance is { Initialized: true } q ? q.Processor : null;
}
