using System.Globalization;
using Brackwood.App.Startup;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.CakeStreak;
using Brackwood.LiveEvents.GolfCup;
using Brackwood.LiveEvents.Jigsaw;
using Brackwood.LiveEvents.Offers;
using Brackwood.LiveEvents.Pvp;
using Brackwood.LiveEvents.Races;
using Brackwood.LiveEvents.Renovation;
using Brackwood.LiveEvents.StreakLadder;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.AutoPlay;

/// <summary>
/// The game's prize and price paths as a table: how each prize is made due in the running game (at the menu, with
/// <see cref="Events"/> running), how the player claims it, and what the records show of it (what the player holds,
/// the claim's price and its mark). The kill tests and the kill round's claim harness share it.
/// </summary>
public static class ClaimPaths
{
    /// <summary>The live events whose prizes are in the table: a run that claims them starts with these running.</summary>
    public static readonly LiveEventID[] Events = [LiveEventID.JigSawPuzzle, LiveEventID.Renovation, LiveEventID.CakeStreak, LiveEventID.Pvp,
        LiveEventID.OneHourRace, LiveEventID.HotelClash, LiveEventID.VerticalOffer, LiveEventID.OfferRoad,
        LiveEventID.CartRace, LiveEventID.GolfCup, LiveEventID.SoloStreak];

    /// <summary>
    /// Brings a phone-sized headless game to its menu for the table's claims: the table's events running, the
    /// tutorials behind the player, a player past every unlock level of them. <paramref name="start"/> connects the
    /// local services and starts the program's start path; <paramref name="runStart"/> runs it to its end.
    /// </summary>
    public static void StartAtMenu(HeadlessHost host, Action start, Func<bool> runStart)
    {
        _host = host;
        var engine = host.Engine;
        engine.Screen.Width = 540;
        engine.Screen.Height = 960;
        using (GameEngine.Enter(engine)) foreach (var id in Events) LiveEventLaunch.RunNow(id);
        start();
        using (GameEngine.Enter(engine))
        {
            StartupLinks.Current.ForcedSceneIndex = MenuSceneBuilder.SceneIndex;
            Brackwood.Level.TutorialsSeen.All = true;
        }
        if (!runStart()) throw new InvalidOperationException("the start did not end");
        using var scope = GameEngine.Enter(engine);
        var limit = System.Diagnostics.Stopwatch.StartNew();
        while (!(engine.Scenes.ActiveScene.BuildIndex == MenuSceneBuilder.SceneIndex && engine.FindObjectOfType<MenuSceneInitializer>()?.IsHandedToPlayer == true))
        {
            if (limit.Elapsed > HangLimit) throw new TimeoutException("the menu never came");
            host.Step();
            Thread.Sleep(1);
        }
        var core = LocalDataSystem.Current!.CorePlayerDataSaveDataProvider.Data;
        core.LevelIndex.value = 60;
        core.SessionCount.value = 59;
        host.Step(5);
    }

    /// <summary>A wait on the game's progress gives up only after this: a guard against a hang, not a time the game must keep.</summary>
    private static readonly TimeSpan HangLimit = TimeSpan.FromMinutes(10);

    private static HeadlessHost? _host;
    private static HeadlessHost Host => _host ?? throw new InvalidOperationException("the game was not started at its menu");

    /// <summary>What the player holds, the claim's price and its mark, as one record set shows them.</summary>
    public sealed record Ledger(string Holdings, string Price, string Mark);

    /// <summary>
    /// A claim path: making its prize due (in the running game), pressing it, and reading its ledger from a set of
    /// records. <paramref name="AtOnce"/>: the claim writes itself before the press returns; otherwise the frame's end does.
    /// </summary>
    /// <param name="Kept">A state between the two that a restart finishes (a paid purchase kept to be offered again).</param>
    public sealed record ClaimPath(string Name, Action Prepare, Action Press, Func<LocalDataSystem, string> Price, Func<LocalDataSystem, string> Mark, bool AtOnce,
        Func<bool>? Done = null, Func<Ledger, Ledger, bool>? Kept = null)
    {
        public override string ToString() => Name;
    }

    private static string Holdings(LocalDataSystem r)
    {
        var b = r.BoostersSaveDataProvider.Data;
        var p = r.PowerUpsSaveDataProvider.Data;
        var h = r.HeartSaveDataProvider.Data;
        // The seconds of unlimited lives granted while they last (the race join rewards grant them): unlike their
        // end, the same in every run.
        return string.Join(' ', r.PlayerCurrencySaveDataProvider.Data.CurrentGold.value, h.CurrentHeartAmount.value, h.InfinityHeartInitDuration,
            b.LaserCount.value, b.ExtraTimeCount.value, p.UndoPowerUp.value, p.MagnetPowerUp.value, p.ShufflePowerUp.value, p.TimeFreezePowerUp.value);
    }

    public static Ledger Read(ClaimPath path, LocalDataSystem r) => new(Holdings(r), path.Price(r), path.Mark(r));

    private static void Require(bool condition, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string what = "")
    {
        if (!condition) throw new InvalidOperationException("the claim's setting is not as expected: " + what);
    }

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
    private static string B(bool v) => v ? "yes" : "no";
    private static LiveEventManager Manager => SystemLocator.Get<LiveEventManager>()!;
    private static T Event<T>(LiveEventID id) where T : class => (Manager.GetLiveEvent(id) as T) ?? throw new InvalidOperationException(id + " is not running");
    private static Brackwood.Progression.DailyQuestModule QuestDay => Brackwood.Progression.QuestSystem.Instance!.DailyQuestModule;
    private static Brackwood.Progression.DailyQuestProcessor Quests => QuestDay.DailyQuestProcessor;
    private static SPlayerData Player => SDataHubCenter.Instance!.PlayerDataHub.CorePlayerData;

    /// <summary>Every claim path of the table, in a fixed order.</summary>
    public static IReadOnlyList<ClaimPath> All { get; } = Table().ToList();

    private static IEnumerable<ClaimPath> Table()
    {
        yield return new("the last level's gold credit",
            static () => Player.SaveSessionData(new SPlayerSessionData(true) { IsLevelCompletedSuccess = true, EarnedGoldAmount = 40 }),
            static () => Require(SDataHubCenter.Instance!.PlayerDataHub.GoldDataHub.CreditLastLevelGold()),
            static _ => "", static r => I(r.CorePlayerDataSaveDataProvider.Data.RecentSessionData?.EarnedGoldAmount ?? -1), AtOnce: true);

        yield return new("the jigsaw stage gift",
            static () =>
            {
                var e = Event<JigsawPuzzleLiveEvent>(LiveEventID.JigSawPuzzle);
                var d = e.EventData;
                d.IsJoinedBefore = d.IsJoinedForThisTerm = d.IsTutorialShown = true;
                d.IsLastPrizesClaimed = false;
                d.IsPrizeReadyToClaim = true;
                e.OpenEventPopUp();
            },
            static () => ((JigsawPuzzleEventPopUp)SPopupManager.Instance!.GetPopupByType(SPopupTypeEnum.JigSawPuzzleEventPopUp)!).OnClaimClicked(),
            static _ => "", static r => B(r.JigSawPuzzleSaveDataProvider.Data.EventData.IsLastPrizesClaimed) + B(r.JigSawPuzzleSaveDataProvider.Data.EventData.IsPrizeReadyToClaim),
            AtOnce: true);

        yield return new("the renovation room piece and its gift",
            static () =>
            {
                var e = Event<RenovationLiveEvent>(LiveEventID.Renovation);
                var d = e.EventData;
                d.IsIntroduced = true;
                var piece = e.GetCurrentRoomConfigData()!.ItemConfigList!.OrderBy(static p => p.OrderNumber).First(p => !e.IsUpgraded(p.ID));
                d.TotalProgressedRenovationItem = d.TotalCollectedRenovationItem = piece.Cost;
            },
            static () =>
            {
                var e = Event<RenovationLiveEvent>(LiveEventID.Renovation);
                var piece = e.GetCurrentRoomConfigData()!.ItemConfigList!.OrderBy(static p => p.OrderNumber).First(p => !e.IsUpgraded(p.ID));
                Require(e.OnRenovationItemInteracted(piece) != null);
            },
            static r => I(r.RenovationSaveDataProvider.Data.EventData.TotalProgressedRenovationItem),
            static r => string.Join(',', r.RenovationSaveDataProvider.Data.EventData.ItemDataList.Select(static i => I(i.ID) + ":" + I((int)i.ItemState)))
                + "/" + string.Join(',', r.RenovationSaveDataProvider.Data.EventData.ClaimedGiftIndexes.Select(I)),
            AtOnce: true);

        yield return new("the cake streak's progression step",
            static () =>
            {
                var e = Event<CakeStreakLiveEvent>(LiveEventID.CakeStreak);
                // A race joined without the take-over: its "race started" popup would open later, over the next row's gift.
                if (e.EventData.OngoingRaceData is null) e.CreateNewRace();
                var race = e.EventData.OngoingRaceData!;
                race.UnClaimedRewardIndex = 0;
                e.EventData.IsProgressionRewardsOver = false;
                e.GetLocalPlayerData().UnrealizedPoints = e.EventConfig.ProgressionRewards[0].RequiredPoint;
                Require(e.CanClaimProgressionReward());
            },
            static () => Require(Event<CakeStreakLiveEvent>(LiveEventID.CakeStreak).ClaimProgressionReward()),
            static r => I(r.CakeStreakSaveDataProvider.Data.EventData.OngoingRaceData?.Players.FirstOrDefault(static p => p.PlayerId == CakeStreakPlayer.LocalPlayerId)?.UnrealizedPoints ?? -1),
            static r => I(r.CakeStreakSaveDataProvider.Data.EventData.OngoingRaceData?.UnClaimedRewardIndex ?? -1), AtOnce: true);

        yield return new("the cake streak's final reward",
            static () =>
            {
                var e = Event<CakeStreakLiveEvent>(LiveEventID.CakeStreak);
                // A race joined without the take-over's "race started" popup, which would open over the gift.
                if (e.EventData.OngoingRaceData is null) e.CreateNewRace();
                e.GetLocalPlayerData().Score = 100_000;
                e.NowEpoch = () => e.EventData.OngoingRaceData!.EndTime + 1;
                Require(SPopupManager.Instance!.OpenPopup(SPopupTypeEnum.CakeStreakEventPopup) is CakeStreakEventPopUp);
            },
            // The result's claim button, then the gift sequence's claim once its box has burst open.
            static () => ((CakeStreakEventPopUp)SPopupManager.Instance!.GetPopupByType(SPopupTypeEnum.CakeStreakEventPopup)!).OnClaimButtonPress(),
            static _ => "", static r => B(r.CakeStreakSaveDataProvider.Data.EventData.OngoingRaceData is null), AtOnce: false,
            Done: static () =>
            {
                var popups = SPopupManager.Instance!;
                if (popups.GetPopupByType(SPopupTypeEnum.GenericPrizePopUp) is LiveEventInteractableGiftSequencePopUp { IsOpen: true, IsRevealed: true } gift) gift.OnClaimClick();
                return Event<CakeStreakLiveEvent>(LiveEventID.CakeStreak).EventData.OngoingRaceData is null
                    && popups.GetPopupByType(SPopupTypeEnum.CakeStreakEventPopup) is CakeStreakEventPopUp { IsOpen: false, RewardsAnimating: false }
                    && popups.GetPopupByType(SPopupTypeEnum.GenericPrizePopUp)?.IsOpen == false;
            });

        yield return new("the duel's checkpoint gift",
            static () =>
            {
                var e = Event<PvpLiveEvent>(LiveEventID.Pvp);
                e.Save.EventData.ClaimedRewards = [];
                e.Save.PvpWinStreakCount = e.Ladder[0].Step;
            },
            static () =>
            {
                var e = Event<PvpLiveEvent>(LiveEventID.Pvp);
                Require(AnalyticEventPvpHelper.TryToGetRewardsWithoutAnimation(e.Save, e.Save.PvpWinStreakCount, e.Ladder));
            },
            static _ => "", static r => string.Join(',', r.PvpSaveDataProvider.Data.EventData.ClaimedRewards.Select(I)), AtOnce: true);

        yield return new("the one-hour race's prize",
            static () =>
            {
                var e = Event<OneHourRaceLiveEvent>(LiveEventID.OneHourRace);
                e.CreateRace();
                Require(e.Race is not null);
                e.Race!.Players.First(static p => p.PlayerId == OneHourRaceLiveEvent.LocalPlayerId).Score = 100_000;
                Require(e.GetPlayerRank() == 1);
                e.EventData.MarkChanged();
            },
            static () => Event<OneHourRaceLiveEvent>(LiveEventID.OneHourRace).SettleRace(),
            static _ => "", static r => B(r.OneHourRaceSaveDataProvider.Data.EventData.OngoingRaceData is null), AtOnce: true);

        yield return new("the hotel clash's reward",
            static () =>
            {
                var e = Event<HotelClashLiveEvent>(LiveEventID.HotelClash);
                SDataHubCenter.Instance!.PlayerDataHub.GoldDataHub.LocalData.TotalGoldAmount.value = 2000;
                e.EventData.IsInCooldown = false;
                Require(e.Race is not null || e.CreateRace());
                e.Race!.LocalPlayer.Score = e.Race.OpponentPlayer.Score + 10;
                e.EventData.MarkChanged();
            },
            static () => Event<HotelClashLiveEvent>(LiveEventID.HotelClash).SettleRace(),
            static _ => "", static r => B(r.HotelClashSaveDataProvider.Data.EventData.OngoingRaceData is null) + B(r.HotelClashSaveDataProvider.Data.EventData.IsInCooldown),
            AtOnce: true);

        yield return new("the vertical offer's free step",
            static () =>
            {
                var e = Event<VerticalOfferLiveEvent>(LiveEventID.VerticalOffer);
                var top = e.ItemAt(e.EventData.LastProgressIndex);
                Require(top is not null);
                top!.PricingType = PricingType.Free;
                if (top.RewardContent.Count == 0) top.RewardContent.Add(new SRewardData { RewardType = SRewardTypeEnum.Coin, Amount = 25, TimeLimit = -1 });
            },
            static () => Require(Event<VerticalOfferLiveEvent>(LiveEventID.VerticalOffer).TakeTopOffer()),
            static _ => "", static r => I(r.VerticalOfferSaveDataProvider.Data.EventData.LastProgressIndex), AtOnce: true);

        yield return new("the offer road's free card",
            static () =>
            {
                var open = Event<OfferRoadLiveEvent>(LiveEventID.OfferRoad).OpenItem;
                Require(open is not null);
                open!.PricingType = PricingType.Free;
                if (open.RewardContent.Count == 0) open.RewardContent.Add(new SRewardData { RewardType = SRewardTypeEnum.Coin, Amount = 25, TimeLimit = -1 });
            },
            static () => Require(Event<OfferRoadLiveEvent>(LiveEventID.OfferRoad).TakeOpenItem()),
            static _ => "", static r => I(r.OfferRoadSaveDataProvider.Data.EventData.FirstNotPurchasedItemIndex), AtOnce: true);

        yield return new("the cart race's prize",
            static () =>
            {
                var e = Event<RaceModeLiveEvent>(LiveEventID.CartRace);
                if (!e.RMDataService.IsRaceCreated()) e.RMManager.CreateRace();
                var local = e.RMDataService.GetLocalPlayerData();
                Require(local is not null);
                local!.CurrentScore = e.EventConfig.ScoreToWin;
                e.EventData.MarkChanged();
                Require(e.RMDataService.GetPlayerRank() == 1 && !e.RMDataService.IsPrizeClaimed(local.PlayerId));
            },
            static () => Event<RaceModeLiveEvent>(LiveEventID.CartRace).RMManager.OnRacePrizeClaim(),
            static _ => "", static r => B(r.CartRaceSaveDataProvider.Data.EventData.OngoingRaceData is null), AtOnce: true);

        yield return new("the golf cup's grand prize",
            static () =>
            {
                var e = Event<GolfCupLiveEvent>(LiveEventID.GolfCup);
                if (!e.EventData.IsUserJoinedEvent) e.JoinToCurrentEvent();
                e.EventData.IsCompleted = false;
            },
            static () =>
            {
                var e = Event<GolfCupLiveEvent>(LiveEventID.GolfCup);
                Require(e.OnWinPopupOpened().Earned > 0);
                e.OnWinPopupClosed();
            },
            static _ => "", static r => B(r.GolfCupSaveDataProvider.Data.EventData.IsCompleted), AtOnce: true);

        // The elevator stands at a gift floor: the tower pays the floor's gift as the elevator arrives.
        yield return new("the streak ladder's floor gift",
            static () =>
            {
                var e = Event<SoloStreakLiveEvent>(LiveEventID.SoloStreak);
                var d = e.EventData;
                d.IsIntroduced = true;
                d.IsCompleted = false;
                var gift = e.EventConfig.Floors.First(f => f.RewardDataList is { Count: > 0 } && f.FloorNumber > d.LastRewardClaimedIndex);
                d.StreakValue = d.ProgressedStreakValue = d.ElevatorLastSeenIndex = gift.FloorNumber;
                Require(e.IsClaimable(gift.FloorNumber));
            },
            static () => Event<SoloStreakLiveEvent>(LiveEventID.SoloStreak).HandleElevator(),
            static _ => "", static r => I(r.SoloStreakSaveDataProvider.Data.EventData.LastRewardClaimedIndex), AtOnce: true);

        yield return new("a booster bought with gold",
            static () =>
            {
                SDataHubCenter.Instance!.PlayerDataHub.GoldDataHub.LocalData.TotalGoldAmount.value = 2000;
                var shop = (SBoosterShopPopupBehaviour)SPopupManager.Instance!.OpenPopup(SPopupTypeEnum.BoosterShopPopup, true)!;
                shop.OnBoosterInteractedForSale((int)SBoosterType.DiscoBall);
            },
            static () => ((SBoosterShopPopupBehaviour)SPopupManager.Instance!.GetPopupByType(SPopupTypeEnum.BoosterShopPopup)!).OnPurchaseViaCoin(),
            static _ => "", static _ => "", AtOnce: false);

        yield return new("a power-up bought with gold",
            static () =>
            {
                SDataHubCenter.Instance!.PlayerDataHub.GoldDataHub.LocalData.TotalGoldAmount.value = 2000;
                var shop = (SPowerUpShopPopupBehaviour)SPopupManager.Instance!.OpenPopup(SPopupTypeEnum.PowerUpShopPopup, true)!;
                shop.SetReadyForSaleWithID((int)PowerUpType.Magnet);
            },
            static () => ((SPowerUpShopPopupBehaviour)SPopupManager.Instance!.GetPopupByType(SPopupTypeEnum.PowerUpShopPopup)!).OnPurchaseViaCoin(),
            static _ => "", static _ => "", AtOnce: false);

        yield return new("the level chest's prize",
            static () =>
            {
                var chest = SDataHubCenter.Instance!.PlayerDataHub.LevelChestDataHub;
                chest.LocalData.LastChestEarnedLevelValue.value = 0;
                Require(chest.IsLevelChestAvailable());
            },
            static () => Brackwood.Engine.GameEngine.Current.FindObjectOfType<SLevelChestManager>()!.OnChestRewardAchieved(),
            static _ => "", static r => I(r.LevelChestDataProvider.Data.CurrentRewardIndex.value) + "/" + I(r.LevelChestDataProvider.Data.LatestLevelForChest.value),
            AtOnce: true);

        yield return new("the star chest's prize",
            static () =>
            {
                var chest = SDataHubCenter.Instance!.PlayerDataHub.StarChestDataHub;
                chest.LocalData.CurrentTotalStarCount.value = chest.LocalData.LastChestEarnedStarAmount.value + 1000;
                Require(chest.IsStarChestAvailable());
            },
            static () => Brackwood.Engine.GameEngine.Current.FindObjectOfType<SStarChestManager>()!.OnChestRewardAchieved(),
            static _ => "", static r => I(r.StarChestDataProvider.Data.CurrentStarChestRewardIndex.value) + "/" + I(r.StarChestDataProvider.Data.RecentChestOpenStarAmount.value),
            AtOnce: true);

        yield return new("the daily reward",
            static () =>
            {
                var daily = SystemLocator.Get<DailyRewardSystem>() ?? throw new InvalidOperationException("no daily reward system");
                Require(!daily.IsLocked);
                // The shop tab shows the day's reward.
                SMenuScreenManager.Instance!.ChangeMenuScreenPage((int)TabType.Shop);
                Require(Brackwood.Engine.GameEngine.Current.FindObjectOfType<DailyRewardSectionView>(includeInactive: true) != null);
                daily.SetClaimStatus(false);
            },
            static () => Brackwood.Engine.GameEngine.Current.FindObjectOfType<DailyRewardSectionView>(includeInactive: true)!.OnClaimComplete(DailyRewardType.Free),
            static _ => "", static r => B(r.DailyStoreSaveDataProvider.Data.DailyRewardProgressData.IsCurrentRewardClaimed), AtOnce: true);

        yield return new("the daily reward's ad variant",
            static () =>
            {
                SMenuScreenManager.Instance!.ChangeMenuScreenPage((int)TabType.Shop);
                Require(Brackwood.Engine.GameEngine.Current.FindObjectOfType<DailyRewardSectionView>(includeInactive: true) != null);
                SystemLocator.Get<DailyRewardSystem>()!.SetClaimStatus(false);
            },
            // The rewarded button's watched ad calls this.
            static () => Brackwood.Engine.GameEngine.Current.FindObjectOfType<DailyRewardSectionView>(includeInactive: true)!.ClaimWithRewarded(),
            static _ => "", static r => B(r.DailyStoreSaveDataProvider.Data.DailyRewardProgressData.IsCurrentRewardClaimed), AtOnce: true);

        yield return new("a quest's reward",
            static () =>
            {
                var quest = Quests.DailyQuestList[0];
                quest.Data.RewardState = Brackwood.Progression.QuestRewardState.WaitingForClaim;
                quest.Data.CurrentValue = quest.Data.TargetValue;
                quest.SetState(Brackwood.Progression.QuestState.Success);
                QuestDay.Checkpoint();
            },
            static () => Require(Brackwood.Progression.QuestSystem.Instance!.ClaimQuest(Quests.DailyQuestList[0])),
            static _ => "", static r => r.QuestSaveDataProvider.Data.QuestDataList is [var first, ..] ? first.RewardState.ToString() : "none", AtOnce: true);

        // After the regular quest's row: every regular quest claimed, the day's gold quest waits.
        yield return new("the gold quest's reward",
            static () =>
            {
                foreach (var quest in Quests.DailyQuestList)
                {
                    quest.Data.CurrentValue = quest.Data.TargetValue;
                    quest.SetState(Brackwood.Progression.QuestState.Success);
                    quest.Data.RewardState = Brackwood.Progression.QuestRewardState.Claimed;
                }
                var gold = Quests.GoldQuest;
                gold.Data.RewardState = Brackwood.Progression.QuestRewardState.WaitingForClaim;
                gold.Data.CurrentValue = gold.Data.TargetValue;
                gold.SetState(Brackwood.Progression.QuestState.Success);
                QuestDay.Checkpoint();
                Require(Quests.CheckAllRegularQuestsClaimed());
            },
            static () => Require(Brackwood.Progression.QuestSystem.Instance!.ClaimQuest(Quests.GoldQuest)),
            static _ => "", static r => r.QuestSaveDataProvider.Data.GoldQuestData?.RewardState.ToString() ?? "none", AtOnce: true);

        yield return new("the past day's unclaimed quest rewards",
            static () =>
            {
                var record = LocalDataSystem.Current!.QuestSaveDataProvider.Data;
                record.UnclaimedRewardsData = new Brackwood.Progression.UnclaimedRewardsData
                {
                    Reward = [new SRewardData { RewardType = SRewardTypeEnum.Coin, Amount = 30, TimeLimit = -1 }, new SRewardData { RewardType = SRewardTypeEnum.Booster, IdentifierValue = 0, Amount = 1, TimeLimit = -1 }],
                    IsSet = true,
                };
                Brackwood.Progression.QuestSystem.Instance!.UnclaimedRewardsManager.SetOffGameplay();
            },
            static () => Brackwood.Progression.QuestSystem.Instance!.UnclaimedRewardsManager.ActivatePopup(null, null),
            static _ => "", static r => B(r.QuestSaveDataProvider.Data.UnclaimedRewardsData?.IsClaimed ?? false), AtOnce: true);

        // Two prizes of last week: each is granted as its request is raised.
        yield return new("the leaderboard's weekly reward",
            static () =>
            {
                // The leaderboard tab builds its screen and the screen its manager.
                SMenuScreenManager.Instance!.ChangeMenuScreenPage((int)TabType.Leaderboard);
                Host.Step(10);
                Require(Brackwood.Progression.LeaderboardManager.Instance is not null);
                LocalDataSystem.Current!.LeaderBoardsSaveDataProvider.Data.LeaderBoardWeeklyRewardList =
                    [new SRewardData { RewardType = SRewardTypeEnum.Coin, Amount = 60, TimeLimit = -1 }, new SRewardData { RewardType = SRewardTypeEnum.Heart, Amount = 0, TimeLimit = 900 }];
            },
            static () => Brackwood.Progression.LeaderboardManager.Instance!.Weekly.OnClaimButtonClicked(),
            static _ => "", static r => I(r.LeaderBoardsSaveDataProvider.Data.LeaderBoardWeeklyRewardList.Count), AtOnce: true);

        // The checkpoint a level reached before the game closed, paid as the game opens.
        yield return new("the weekly challenge's checkpoint on opening",
            static () => ReachWeeklyCheckpoint(),
            static () => Brackwood.Progression.SWeeklyChallengeButtonBehaviour.Instance!.CheckForDataProgressForAppOpeners(),
            static _ => "", WeeklyMark, AtOnce: true);

        // The return from a won level: the button's progress step grants the checkpoint its keys reached.
        yield return new("the weekly challenge's checkpoint after a win",
            static () =>
            {
                var button = UnlockedWeeklyButton();
                _weeklyStepEnded = false;
                button._onWeeklyChallengeSequenceEnded += static () => _weeklyStepEnded = true;
                ReachWeeklyCheckpoint();
            },
            static () => Brackwood.Progression.SWeeklyChallengeButtonBehaviour.Instance!.ShowProgress(),
            static _ => "", WeeklyMark, AtOnce: true, Done: static () => _weeklyStepEnded);

        // Play pressed at once from the home screen: the reached checkpoint is granted without its animation.
        yield return new("the weekly challenge's checkpoint in fast play",
            static () =>
            {
                UnlockedWeeklyButton();
                ReachWeeklyCheckpoint();
            },
            static () => Brackwood.Progression.SWeeklyChallengeButtonBehaviour.Instance!.GrantCheckpointRewardInstant(),
            static _ => "", WeeklyMark, AtOnce: true);

        // The join rewards: each race is created with its unlimited lives (the duel for its fee).
        yield return new("the one-hour race's join reward",
            static () => Require(Event<OneHourRaceLiveEvent>(LiveEventID.OneHourRace).Race is null),
            static () => Event<OneHourRaceLiveEvent>(LiveEventID.OneHourRace).TakeJoinReward(),
            static _ => "", static r => B(r.OneHourRaceSaveDataProvider.Data.EventData.OngoingRaceData is null), AtOnce: true);

        yield return new("the hotel clash's join reward",
            static () =>
            {
                var e = Event<HotelClashLiveEvent>(LiveEventID.HotelClash);
                SDataHubCenter.Instance!.PlayerDataHub.GoldDataHub.LocalData.TotalGoldAmount.value = 2000;
                e.EventData.IsInCooldown = false;
                Require(e.Race is null);
            },
            static () => Require(Event<HotelClashLiveEvent>(LiveEventID.HotelClash).TakeJoinReward()),
            static _ => "", static r => B(r.HotelClashSaveDataProvider.Data.EventData.OngoingRaceData is null), AtOnce: true);

        yield return new("the cart race's join reward",
            static () => Require(!Event<RaceModeLiveEvent>(LiveEventID.CartRace).RMDataService.IsRaceCreated()),
            static () => Event<RaceModeLiveEvent>(LiveEventID.CartRace).RMManager.TakeJoinReward(),
            static _ => "", static r => B(r.CartRaceSaveDataProvider.Data.EventData.OngoingRaceData is null), AtOnce: true);

        yield return new("a purchase from the store",
            static () => Brackwood.Platform.Store.TestStore.Settings.Sheet = new Brackwood.Platform.Store.ScriptedTestStoreSheet(Brackwood.Platform.Store.TestStoreAnswer.Buy),
            static () => StoreManager.Instance.Purchase(Product, StoreType.Main),
            // Paid and kept: the next start offers the kept purchase again, and its button grants it.
            static _ => "", static r => I(r.InAppPurchaseSaveDataProvider.Data.PurchasedItemList.Count) + "/" + I(r.InAppPurchaseSaveDataProvider.Data.InAppPurchaseProcesses.Count(static p => p.IsPaid)),
            AtOnce: false, Kept: static (before, found) => found.Holdings == before.Holdings && found.Mark.EndsWith("/1", StringComparison.Ordinal),
            Done: static () =>
            {
                if (SPopupManager.Instance!.TryGetPopupByType(SPopupTypeEnum.IAPSuccess, out var p) && p is InAppPurchaseRedeemPopUp { IsOpen: true } redeem && redeem.OnButtonClicked.Count > 0)
                    redeem.Press();
                return LocalDataSystem.Current!.InAppPurchaseSaveDataProvider.Data.PurchasedItemList.Count > 0
                    && !StoreManager.Instance.IsAnyLastPurchaseAvailable() && !(SPopupManager.Instance.GetPopupByType(SPopupTypeEnum.IAPSuccess)?.IsOpen ?? false);
            });

        // Last: it leaves the game in a level. The attempt's first paid revive is made on the way; the press is its
        // second, which costs the table's second price.
        yield return new("the second paid revive's gold",
            static () =>
            {
                SDataHubCenter.Instance!.PlayerDataHub.GoldDataHub.LocalData.TotalGoldAmount.value = 5000;
                SDataHubCenter.Instance.PlayerDataHub.HeartDataHub.LocalData.CurrentHeartAmount.value = 5;
                var scene = StartLevel();
                var player = AutoPlayer.Paced(Host, scene, seed: 7, wrongPickShare: 1);
                while (true)
                {
                    var popup = ToOutOfSpace(scene, player);
                    int paid = FailRecords.Gameplay!.CurrentAttemptReviveCount;
                    if (paid == 1) return;
                    int gold = Gold, price = popup.purchaseWithCoinButton!.GetRequiredMoney();
                    popup.OnPurchaseOccuredViaCoins();
                    // A paid revive moves the attempt's price on.
                    Require(FailRecords.Gameplay!.CurrentAttemptReviveCount == paid + (price != 0 ? 1 : 0));
                    Require(gold - Gold == price);
                    if (price != 0) Require(price == RevivePrice(0));
                    Host.Step(30);
                }
            },
            static () =>
            {
                var popup = (SOutOfSpacePopupBehaviour)SPopupManager.Instance!.GetPopupByType(SPopupTypeEnum.OutOfSpacePopup)!;
                int gold = Gold;
                popup.OnPurchaseOccuredViaCoins();
                Require(gold - Gold == RevivePrice(1));
            },
            static r => I(r.GameplaySaveDataProvider.Data.CurrentAttemptReviveCount), static r => I(r.CorePlayerDataSaveDataProvider.Data.LevelReviveCount.value),
            AtOnce: true);
    }

    private static bool _weeklyStepEnded;

    /// <summary>
    /// The weekly button as a player past its unlock level finds it. The table's menu was built before the player's
    /// level was raised, so its button is still the locked one: the menu is entered again, as after a level.
    /// </summary>
    private static Brackwood.Progression.SWeeklyChallengeButtonBehaviour UnlockedWeeklyButton()
    {
        if (Brackwood.Progression.SWeeklyChallengeButtonBehaviour.Instance is { IsUnlocked: true } button) return button;
        var engine = Host.Engine;
        Require(GameModeController.LoadMenuScene());
        Host.Step(3);
        StepUntil(() => engine.Scenes.ActiveScene.BuildIndex == MenuSceneBuilder.SceneIndex
            && engine.FindObjectOfType<MenuSceneInitializer>()?.IsHandedToPlayer == true
            && Brackwood.Progression.SWeeklyChallengeButtonBehaviour.Instance is not null, "the menu again");
        Host.Step(30);
        button = Brackwood.Progression.SWeeklyChallengeButtonBehaviour.Instance!;
        Require(button.IsUnlocked);
        return button;
    }

    private static void ReachWeeklyCheckpoint()
    {
        Require(Brackwood.Progression.SWeeklyChallengeButtonBehaviour.Instance is not null);
        var hub = Brackwood.Progression.SWeeklyChallengeDataHub.Current!;
        Require(!hub.IsAllCheckpointsCompleted());
        var l = hub.LocalData;
        l.TotalCollectedSpecialObjectCount.value = l.LastRewardClaimedCollectAmount.value + hub.CurrentCheckpoint()!.RequiredAmount;
    }

    private static string WeeklyMark(LocalDataSystem r)
    {
        var w = r.WeeklyChallengeDataProvider.Data;
        return I(w.LastCollectCount.value) + "/" + I(w.CurrentCheckpointIndex.value) + "/" + I(w.ProgressedSpecialObjectCount.value);
    }

    private static int Gold => SDataHubCenter.Instance!.PlayerDataHub.GoldDataHub.LocalData.TotalGoldAmount.value;

    private static int RevivePrice(int paidBefore) => ReviveDocuments.GetSafeValue(FailHubs.OutOfSpace.ConfigData.ReviveCost, paidBefore);

    /// <summary>From the menu into the next level, as the player goes: play, then the before-play popup's play.</summary>
    private static GameScene StartLevel()
    {
        var host = Host;
        var engine = host.Engine;
        void Tap(SButtonBaseBehaviour b)
        {
            host.Tap(((RectTransform)b.Transform).ScreenRect.Center);
            host.Step(3);
        }
        // The home tab, with nothing over it: earlier claims leave their popups and the shop tab, and an event
        // whose prize is due opens its popup again on its own.
        SMenuScreenManager.Instance!.ChangeMenuScreenPage((int)TabType.Home);
        SPopupManager popups = SPopupManager.Instance!;
        bool BeforePlay() => popups.GetPopupByType(SPopupTypeEnum.BeforePlayPopup) is { IsOpen: true };
        for (int attempt = 0; !BeforePlay(); attempt++)
        {
            if (attempt == 20) StepUntil(BeforePlay, "the before-play popup");
            foreach (var type in Enum.GetValues<SPopupTypeEnum>())
                if (popups.GetPopupByType(type) is { IsOpen: true }) popups.ClosePopup(type);
            host.Step(30);
            if (Enum.GetValues<SPopupTypeEnum>().Any(t => popups.GetPopupByType(t) is { IsOpen: true })) continue;
            Tap(engine.FindObjectOfType<SPlayButtonBehaviour>()!);
            host.Step(30);
        }
        host.Step(30);
        Tap(((SBeforePlayPopupBehaviour)SPopupManager.Instance!.GetPopupByType(SPopupTypeEnum.BeforePlayPopup)!)._playButton!);
        StepUntil(() => engine.FindObjectOfType<GameScene>() is { IsSpawned: true }, "the level");
        StepUntil(() => !TransitionManager.Instance!.IsBlockingInput, "the cover to lift");
        return engine.FindObjectOfType<GameScene>()!;
    }

    /// <summary>Taps at random until the bar is full and the out-of-space popup is open.</summary>
    private static SOutOfSpacePopupBehaviour ToOutOfSpace(GameScene scene, AutoPlayer player)
    {
        SOutOfSpacePopupBehaviour? Open() => SPopupManager.Instance!.GetPopupByType(SPopupTypeEnum.OutOfSpacePopup) is SOutOfSpacePopupBehaviour { IsOpen: true } p ? p : null;
        var limit = System.Diagnostics.Stopwatch.StartNew();
        while (Open() is null)
        {
            if (limit.Elapsed > HangLimit || scene.Result is not null) throw new InvalidOperationException("the out-of-space popup never came");
            if (!scene.InputSources.IsInputOn || !player.Step()) Host.Step(10);
        }
        Host.Step(30);
        return Open()!;
    }

    private static void StepUntil(Func<bool> condition, string what)
    {
        var limit = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (limit.Elapsed > HangLimit)
            {
                var open = Enum.GetValues<SPopupTypeEnum>().Where(static t => SPopupManager.Instance?.GetPopupByType(t) is { IsOpen: true });
                throw new TimeoutException($"never came: {what} (scene {Host.Engine.Scenes.ActiveScene.BuildIndex}, open: {string.Join(", ", open)})");
            }
            Host.Step();
            Thread.Sleep(1);
        }
    }

    private const string Product = "com.qv.pendrel.coins_small";

    /// <summary>A new engine on a copy of the data folder: the game's records loaded from that prefs.db.</summary>
    public static Ledger FromDisk(ClaimPath path, string dir)
    {
        using var host = new HeadlessHost(new EngineOptions { DataDir = dir, Seed = 1 });
        using var scope = GameEngine.Enter(host.Engine);
        var obj = new SceneObject("LocalDataSystem");
        var records = obj.AddComponent<LocalDataSystem>();
        records.Initialize();
        return Read(path, records);
    }
}
