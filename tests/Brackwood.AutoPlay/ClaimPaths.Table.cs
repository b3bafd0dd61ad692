/*
 * Builds the sequence of claim rows that ClaimPaths turns into its list once, when the class is
 * initialised. A row's first delegate writes the running game's data until a prize or price is
 * due, its second claims it through the game's own methods, and its price and mark readers look
 * only at the record set they are given, so one row reads live records and reloaded ones alike.
 * The rows share one running game, and their order matters: the race prize rows end the races that
 * the join rows require to be absent, the gold quest follows the regular one, and the last row
 * leaves the menu for a level.
 */
using Brackwood.App.Startup;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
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

/// <summary>The rows of the claim table: each prize or price path of the game, in the order the table runs them.</summary>
public static partial class ClaimPaths
{
    /// <summary>
    /// An iterator whose body runs when All calls ToList, before any game is started. Only
    /// delegates may be made here: code that touches Host or the hubs outside a lambda would run
    /// too early and fail the class's initialisation. The lambdas are static and share no locals,
    /// so set-up and press each look up their event again.
    /// </summary>
    private static IEnumerable<ClaimPath> Table()
    {
        // The set-up stores a won session worth 40 gold, and the press fails unless the credit
        // returns more than zero. The mark is that session's gold amount, or -1 when the records
        // hold no session, so an absent session and an emptied one read differently.
        yield return new("the last level's gold credit",
            static () => Player.SaveSessionData(new SPlayerSessionData(true) { IsLevelCompletedSuccess = true, EarnedGoldAmount = 40 }),
            static () => Require(SDataHubCenter.Instance!.PlayerDataHub.GoldDataHub.CreditLastLevelGold() > 0),
            static _ => "", static r => I(r.CorePlayerDataSaveDataProvider.Data.RecentSessionData?.EarnedGoldAmount ?? -1), AtOnce: true);

        // The mark joins two flags without a separator, last prizes claimed and then prize ready,
        // so the values written in the set-up read as "noyes".
        yield return new("the jigsaw stage gift",
            static () =>
            {
                var e = Event<JigsawPuzzleLiveEvent>(LiveEventID.JigSawPuzzle);
                var d = e.EventData;
                // Joining and the tutorial are put behind the player first, so that the popup
                // opened below has the prize to show and not an introduction.
                d.IsJoinedBefore = d.IsJoinedForThisTerm = d.IsTutorialShown = true;
                d.IsLastPrizesClaimed = false;
                d.IsPrizeReadyToClaim = true;
                // The press finds this popup by its type and casts it, so it has to be opened
                // here, after the flags it shows are written.
                e.OpenEventPopUp();
            },
            static () => ((JigsawPuzzleEventPopUp)SPopupManager.Instance!.GetPopupByType(SPopupTypeEnum.JigSawPuzzleEventPopUp)!).OnClaimClicked(),
            static _ => "", static r => B(r.JigSawPuzzleSaveDataProvider.Data.EventData.IsLastPrizesClaimed) + B(r.JigSawPuzzleSaveDataProvider.Data.EventData.IsPrizeReadyToClaim),
            AtOnce: true);

        // The price is the count of progressed renovation items. The mark lists the pieces as
        // id:state pairs and, after a slash, the claimed gift indexes, as in "1:2,3:0/0", so a
        // piece written without its gift can be told from both written together.
        yield return new("the renovation room piece and its gift",
            static () =>
            {
                var e = Event<RenovationLiveEvent>(LiveEventID.Renovation);
                var d = e.EventData;
                d.IsIntroduced = true;
                // Takes the piece with the lowest order number that is not upgraded yet. First
                // throws when the room has none left, so the row needs an unfinished room.
                var piece = e.GetCurrentRoomConfigData()!.ItemConfigList!.OrderBy(static p => p.OrderNumber).First(p => !e.IsUpgraded(p.ID));
                // Both counters get exactly the piece's cost: a piece of cost 3 leaves the player
                // with 3 items, enough for this one and nothing over.
                d.TotalProgressedRenovationItem = d.TotalCollectedRenovationItem = piece.Cost;
            },
            static () =>
            {
                var e = Event<RenovationLiveEvent>(LiveEventID.Renovation);
                // The same search as in the set-up. Nothing is upgraded in between, so it lands on
                // the piece whose cost was just provided.
                var piece = e.GetCurrentRoomConfigData()!.ItemConfigList!.OrderBy(static p => p.OrderNumber).First(p => !e.IsUpgraded(p.ID));
                Require(e.OnRenovationItemInteracted(piece) != null);
            },
            static r => I(r.RenovationSaveDataProvider.Data.EventData.TotalProgressedRenovationItem),
            static r => string.Join(',', r.RenovationSaveDataProvider.Data.EventData.ItemDataList.Select(static i => I(i.ID) + ":" + I((int)i.ItemState)))
                + "/" + string.Join(',', r.RenovationSaveDataProvider.Data.EventData.ClaimedGiftIndexes.Select(I)),
            AtOnce: true);

        // The price is the local player's unrealized points and the mark the index of the next
        // unclaimed reward. Both read -1 when the records hold no race, and the price also when
        // the local player is not in it.
        yield return new("the cake streak's progression step",
            static () =>
            {
                var e = Event<CakeStreakLiveEvent>(LiveEventID.CakeStreak);
                // A race joined without the take-over: its "race started" popup would open later, over the next row's gift.
                if (e.EventData.OngoingRaceData is null) e.CreateNewRace();
                var race = e.EventData.OngoingRaceData!;
                // Index 0 makes the first progression reward the next one due, whatever an earlier
                // run of the race had reached. The points below are then set to exactly that
                // reward's requirement.
                race.UnClaimedRewardIndex = 0;
                e.EventData.IsProgressionRewardsOver = false;
                e.GetLocalPlayerData().UnrealizedPoints = e.EventConfig.ProgressionRewards[0].RequiredPoint;
                // Stops the row in its set-up if the event does not agree that the reward is due,
                // so that a refusal in the press can only come from the claim itself.
                Require(e.CanClaimProgressionReward());
            },
            static () => Require(Event<CakeStreakLiveEvent>(LiveEventID.CakeStreak).ClaimProgressionReward()),
            static r => I(r.CakeStreakSaveDataProvider.Data.EventData.OngoingRaceData?.Players.FirstOrDefault(static p => p.PlayerId == CakeStreakPlayer.LocalPlayerId)?.UnrealizedPoints ?? -1),
            static r => I(r.CakeStreakSaveDataProvider.Data.EventData.OngoingRaceData?.UnClaimedRewardIndex ?? -1), AtOnce: true);

        // This claim spans several frames, so AtOnce is false and Done carries it from the
        // result's button through the gift popup. The mark turns from "no" to "yes" when the race
        // data is gone from the records.
        yield return new("the cake streak's final reward",
            static () =>
            {
                var e = Event<CakeStreakLiveEvent>(LiveEventID.CakeStreak);
                // A race joined without the take-over's "race started" popup, which would open over the gift.
                if (e.EventData.OngoingRaceData is null) e.CreateNewRace();
                e.GetLocalPlayerData().Score = 100_000;
                // Replaces the event's clock with one that reads one past the race's end, so the
                // race counts as over without waiting: an end of 1,000 gives 1,001. It must be set
                // before the popup is opened, so that the popup finds a finished race.
                e.NowEpoch = () => e.EventData.OngoingRaceData!.EndTime + 1;
                Require(SPopupManager.Instance!.OpenPopup(SPopupTypeEnum.CakeStreakEventPopup) is CakeStreakEventPopUp);
            },
            // The result's claim button, then the gift sequence's claim once its box has burst open.
            static () => ((CakeStreakEventPopUp)SPopupManager.Instance!.GetPopupByType(SPopupTypeEnum.CakeStreakEventPopup)!).OnClaimButtonPress(),
            static _ => "", static r => B(r.CakeStreakSaveDataProvider.Data.EventData.OngoingRaceData is null), AtOnce: false,
            Done: static () =>
            {
                // Done acts as well as asks: a call presses the gift's claim if it can be pressed
                // and then reports whether the whole sequence is over, so it can be called again
                // until it returns true.
                var popups = SPopupManager.Instance!;
                // The gift is pressed only when it is both open and revealed; before its box has
                // burst open the call leaves it alone.
                if (popups.GetPopupByType(SPopupTypeEnum.GenericPrizePopUp) is LiveEventInteractableGiftSequencePopUp { IsOpen: true, IsRevealed: true } gift) gift.OnClaimClick();
                // Three things must hold: the race data is gone, the event popup is closed with
                // its reward animation ended, and the prize popup is closed. A prize popup that
                // does not exist gives null, which is not equal to false, so it counts as not
                // finished.
                return Event<CakeStreakLiveEvent>(LiveEventID.CakeStreak).EventData.OngoingRaceData is null
                    && popups.GetPopupByType(SPopupTypeEnum.CakeStreakEventPopup) is CakeStreakEventPopUp { IsOpen: false, RewardsAnimating: false }
                    && popups.GetPopupByType(SPopupTypeEnum.GenericPrizePopUp)?.IsOpen == false;
            });

        yield return new("the duel's checkpoint gift",
            static () =>
            {
                var e = Event<PvpLiveEvent>(LiveEventID.Pvp);
                // With no claimed rewards and a win streak of exactly the ladder's first step,
                // that first checkpoint is the one due. The mark is the joined list of claimed
                // rewards, so it starts out empty.
                e.Save.EventData.ClaimedRewards = [];
                e.Save.PvpWinStreakCount = e.Ladder[0].Step;
            },
            static () =>
            {
                var e = Event<PvpLiveEvent>(LiveEventID.Pvp);
                // Grants through the path without animation, using the same streak and ladder the
                // set-up prepared. A false result fails the row.
                Require(AnalyticEventPvpHelper.TryToGetRewardsWithoutAnimation(e.Save, e.Save.PvpWinStreakCount, e.Ladder));
            },
            static _ => "", static r => string.Join(',', r.PvpSaveDataProvider.Data.EventData.ClaimedRewards.Select(I)), AtOnce: true);

        // The mark says whether the race data is gone. Settling must leave it gone, because the
        // join reward's row further down requires that no race exists.
        yield return new("the one-hour race's prize",
            static () =>
            {
                var e = Event<OneHourRaceLiveEvent>(LiveEventID.OneHourRace);
                e.CreateRace();
                Require(e.Race is not null);
                e.Race!.Players.First(static p => p.PlayerId == OneHourRaceLiveEvent.LocalPlayerId).Score = 100_000;
                // Confirms that 100,000 points were enough for first place, since the rivals'
                // scores come from the created race and not from this row.
                Require(e.GetPlayerRank() == 1);
                // The score was written into a player object inside the race, so the event data is
                // marked as changed by hand.
                e.EventData.MarkChanged();
            },
            static () => Event<OneHourRaceLiveEvent>(LiveEventID.OneHourRace).SettleRace(),
            static _ => "", static r => B(r.OneHourRaceSaveDataProvider.Data.EventData.OngoingRaceData is null), AtOnce: true);

        yield return new("the hotel clash's reward",
            static () =>
            {
                var e = Event<HotelClashLiveEvent>(LiveEventID.HotelClash);
                // An absolute balance, so the gold left by earlier rows does not matter. It and
                // the cleared cooldown come before CreateRace, whose refusal would fail the row.
                SDataHubCenter.Instance!.PlayerDataHub.GoldDataHub.LocalData.TotalGoldAmount.value = 2000;
                e.EventData.IsInCooldown = false;
                // A race already under way is used as it is; CreateRace runs only when there is
                // none.
                Require(e.Race is not null || e.CreateRace());
                // The lead is relative: an opponent on 30 puts the local player on 40, so the win
                // does not depend on the opponent's current score.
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
                // The index that picks the offer is also the row's mark, so a taken step shows as
                // a changed index in the records.
                var top = e.ItemAt(e.EventData.LastProgressIndex);
                Require(top is not null);
                // The offer is made free, so that it can be taken without going through the store.
                top!.PricingType = PricingType.Free;
                // An offer without content would be taken with nothing to show in the holdings.
                // Such an offer gets 25 coins, and one that has rewards keeps its own.
                if (top.RewardContent.Count == 0) top.RewardContent.Add(new SRewardData { RewardType = SRewardTypeEnum.Coin, Amount = 25, TimeLimit = -1 });
            },
            static () => Require(Event<VerticalOfferLiveEvent>(LiveEventID.VerticalOffer).TakeTopOffer()),
            static _ => "", static r => I(r.VerticalOfferSaveDataProvider.Data.EventData.LastProgressIndex), AtOnce: true);

        yield return new("the offer road's free card",
            static () =>
            {
                // OpenItem is null when the road has no open card, and the row stops there.
                // Otherwise the card is made free and, if it is empty, given 25 coins, as for the
                // vertical offer.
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
                // Creates a race only when none exists, so that the row works both on a fresh
                // event and on one already joined.
                if (!e.RMDataService.IsRaceCreated()) e.RMManager.CreateRace();
                var local = e.RMDataService.GetLocalPlayerData();
                Require(local is not null);
                // Exactly the winning score, not more. The check below then confirms both halves
                // of a due prize: first place, and not yet claimed by this player.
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
                // Joining is skipped for a player already in the event. The completed flag is
                // cleared after it, because it is the row's mark and has to start as "no".
                if (!e.EventData.IsUserJoinedEvent) e.JoinToCurrentEvent();
                e.EventData.IsCompleted = false;
            },
            static () =>
            {
                var e = Event<GolfCupLiveEvent>(LiveEventID.GolfCup);
                // The win popup's two ends are called in their order: opening has to report
                // something earned, and only then is the popup closed.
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
                // The first configured floor that has rewards and lies above the last claimed one.
                // With gifts on floors 3, 5 and 8 and floor 3 claimed, it is 5. The pattern also
                // passes over floors whose reward list is null.
                var gift = e.EventConfig.Floors.First(f => f.RewardDataList is { Count: > 0 } && f.FloorNumber > d.LastRewardClaimedIndex);
                // Streak, progressed streak and the elevator's last seen floor all get the same
                // number, so no climb is left between the elevator and the gift.
                d.StreakValue = d.ProgressedStreakValue = d.ElevatorLastSeenIndex = gift.FloorNumber;
                Require(e.IsClaimable(gift.FloorNumber));
            },
            static () => Event<SoloStreakLiveEvent>(LiveEventID.SoloStreak).HandleElevator(),
            static _ => "", static r => I(r.SoloStreakSaveDataProvider.Data.EventData.LastRewardClaimedIndex), AtOnce: true);

        // No price and no mark: the gold paid and the booster gained are both part of the
        // holdings. The purchase is written at the frame's end, hence AtOnce is false.
        yield return new("a booster bought with gold",
            static () =>
            {
                SDataHubCenter.Instance!.PlayerDataHub.GoldDataHub.LocalData.TotalGoldAmount.value = 2000;
                var shop = (SBoosterShopPopupBehaviour)SPopupManager.Instance!.OpenPopup(SPopupTypeEnum.BoosterShopPopup, true)!;
                // The purchase call in the press takes no argument, so the booster has to be
                // chosen in the open shop beforehand.
                shop.OnBoosterInteractedForSale((int)SBoosterType.DiscoBall);
            },
            static () => ((SBoosterShopPopupBehaviour)SPopupManager.Instance!.GetPopupByType(SPopupTypeEnum.BoosterShopPopup)!).OnPurchaseViaCoin(),
            static _ => "", static _ => "", AtOnce: false);

        yield return new("a power-up bought with gold",
            static () =>
            {
                SDataHubCenter.Instance!.PlayerDataHub.GoldDataHub.LocalData.TotalGoldAmount.value = 2000;
                var shop = (SPowerUpShopPopupBehaviour)SPopupManager.Instance!.OpenPopup(SPopupTypeEnum.PowerUpShopPopup, true)!;
                // Chooses the item for the press, as in the booster shop. The magnet count is one
                // of the figures in the holdings, so the gain shows there.
                shop.SetReadyForSaleWithID((int)PowerUpType.Magnet);
            },
            static () => ((SPowerUpShopPopupBehaviour)SPopupManager.Instance!.GetPopupByType(SPopupTypeEnum.PowerUpShopPopup)!).OnPurchaseViaCoin(),
            static _ => "", static _ => "", AtOnce: false);

        yield return new("the level chest's prize",
            static () =>
            {
                var chest = SDataHubCenter.Instance!.PlayerDataHub.LevelChestDataHub;
                // StartAtMenu puts the player at level index 60, so a last chest at 0 leaves the
                // widest gap the row can make. The check below confirms that it is enough.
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
                // Counted from the stars of the last chest, so an earlier chest does not matter:
                // 120 stars then become 1,120 now.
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
                // A locked system is reported here as a wrong setting, before the page is changed
                // or a claim is tried.
                Require(!daily.IsLocked);
                // The shop tab shows the day's reward.
                SMenuScreenManager.Instance!.ChangeMenuScreenPage((int)TabType.Shop);
                // The view is searched for among inactive objects too, because the press needs it
                // to exist, not to be visible.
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
                // The daily reward's row leaves this same reward claimed, and both rows read the
                // same flag as their mark, so it has to be made claimable again.
                SystemLocator.Get<DailyRewardSystem>()!.SetClaimStatus(false);
            },
            // The rewarded button's watched ad calls this.
            static () => Brackwood.Engine.GameEngine.Current.FindObjectOfType<DailyRewardSectionView>(includeInactive: true)!.ClaimWithRewarded(),
            static _ => "", static r => B(r.DailyStoreSaveDataProvider.Data.DailyRewardProgressData.IsCurrentRewardClaimed), AtOnce: true);

        yield return new("a quest's reward",
            static () =>
            {
                // The press claims the same first quest. The mark reads the first entry of the
                // recorded quest list, or "none" when that list is empty.
                var quest = Quests.DailyQuestList[0];
                quest.Data.RewardState = Brackwood.Progression.QuestRewardState.WaitingForClaim;
                quest.Data.CurrentValue = quest.Data.TargetValue;
                quest.SetState(Brackwood.Progression.QuestState.Success);
                // Comes after the reward state, the value and the success state are set, so that
                // the checkpoint sees the finished quest.
                QuestDay.Checkpoint();
            },
            static () => Require(Brackwood.Progression.QuestSystem.Instance!.ClaimQuest(Quests.DailyQuestList[0])),
            static _ => "", static r => r.QuestSaveDataProvider.Data.QuestDataList is [var first, ..] ? first.RewardState.ToString() : "none", AtOnce: true);

        // After the regular quest's row: every regular quest claimed, the day's gold quest waits.
        yield return new("the gold quest's reward",
            static () =>
            {
                // Goes through all the regular quests, so the gold quest's condition does not rest
                // on which of them were claimed before. Their rewards are not paid here: only
                // their states are written.
                foreach (var quest in Quests.DailyQuestList)
                {
                    quest.Data.CurrentValue = quest.Data.TargetValue;
                    quest.SetState(Brackwood.Progression.QuestState.Success);
                    // Written after SetState, so that Claimed is the reward state that stands when
                    // the loop is done with the quest.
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
                // Replaces whatever was recorded for a past day with 30 coins and one booster, so
                // one claim has two kinds of reward to grant. The mark reads "no" both for an
                // unclaimed record and for none at all.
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
                // The tab needs some frames to build its screen; asked for at once, the manager
                // could still be null.
                Host.Step(10);
                Require(Brackwood.Progression.LeaderboardManager.Instance is not null);
                // One counted reward, 60 coins, and one timed, with amount 0 and a limit of 900.
                // The mark is the length of this list, so it starts at 2.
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
                // The button comes first because getting it may enter the menu again. A checkpoint
                // reached before that could be paid by the new menu's opening instead of by the
                // press.
                var button = UnlockedWeeklyButton();
                // The flag is static and may still be true from an earlier run of the row, so it
                // is cleared before the press. The grant is written at once, but the row is over
                // only when the button's sequence has ended and set the flag.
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
                // Called for its effect, not its result: it returns at once if the button is
                // unlocked already and otherwise enters the menu again, which has to happen before
                // the checkpoint is reached.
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

        // The mark is the one the race rows use, but it runs the other way: "yes" while there is
        // no race, "no" once joining has created one.
        yield return new("the hotel clash's join reward",
            static () =>
            {
                var e = Event<HotelClashLiveEvent>(LiveEventID.HotelClash);
                SDataHubCenter.Instance!.PlayerDataHub.GoldDataHub.LocalData.TotalGoldAmount.value = 2000;
                // The prize row's settled race may have left the event in its cooldown, so it is
                // lifted before joining. That row must also have ended its race, as the next check
                // requires.
                e.EventData.IsInCooldown = false;
                Require(e.Race is null);
            },
            static () => Require(Event<HotelClashLiveEvent>(LiveEventID.HotelClash).TakeJoinReward()),
            static _ => "", static r => B(r.HotelClashSaveDataProvider.Data.EventData.OngoingRaceData is null), AtOnce: true);

        // Needs the cart race's prize row to have ended its race first. The mark goes from "yes"
        // to "no" as the new race is created.
        yield return new("the cart race's join reward",
            static () => Require(!Event<RaceModeLiveEvent>(LiveEventID.CartRace).RMDataService.IsRaceCreated()),
            static () => Event<RaceModeLiveEvent>(LiveEventID.CartRace).RMManager.TakeJoinReward(),
            static _ => "", static r => B(r.CartRaceSaveDataProvider.Data.EventData.OngoingRaceData is null), AtOnce: true);

        // The mark is the count of purchased items, a slash, and the count of paid processes. Kept
        // accepts "0/1" with unchanged holdings: paid, not yet granted, and left for the next
        // start. It refuses "0/0", and also "0/11", since the slash is part of the compared
        // ending.
        yield return new("a purchase from the store",
            static () => Brackwood.Platform.Store.TestStore.Settings.Sheet = new Brackwood.Platform.Store.ScriptedTestStoreSheet(Brackwood.Platform.Store.TestStoreAnswer.Buy),
            static () => StoreManager.Instance.Purchase(Product, StoreType.Main),
            // Paid and kept: the next start offers the kept purchase again, and its button grants it.
            static _ => "", static r => I(r.InAppPurchaseSaveDataProvider.Data.PurchasedItemList.Count) + "/" + I(r.InAppPurchaseSaveDataProvider.Data.InAppPurchaseProcesses.Count(static p => p.IsPaid)),
            AtOnce: false, Kept: static (before, found) => found.Holdings == before.Holdings && found.Mark.EndsWith("/1", StringComparison.Ordinal),
            Done: static () =>
            {
                // The redeem button is pressed only when its popup is open and a listener is
                // attached; without one the press would grant nothing.
                if (SPopupManager.Instance!.TryGetPopupByType(SPopupTypeEnum.IAPSuccess, out var p) && p is InAppPurchaseRedeemPopUp { IsOpen: true } redeem && redeem.OnButtonClicked.Count > 0)
                    redeem.Press();
                // Finished means the item is recorded, no purchase is left waiting and the success
                // popup is closed. Here a popup that does not exist counts as closed, unlike in
                // the cake streak's row.
                return LocalDataSystem.Current!.InAppPurchaseSaveDataProvider.Data.PurchasedItemList.Count > 0
                    && !StoreManager.Instance.IsAnyLastPurchaseAvailable() && !(SPopupManager.Instance.GetPopupByType(SPopupTypeEnum.IAPSuccess)?.IsOpen ?? false);
            });

        // Last: it leaves the game in a level. The attempt's first paid revive is made on the way; the press is its
        // second, which costs the table's second price.
        yield return new("the second paid revive's gold",
            static () =>
            {
                // Gold for two paid revives and hearts for entering a level, set outright so that
                // what earlier rows spent does not matter.
                SDataHubCenter.Instance!.PlayerDataHub.GoldDataHub.LocalData.TotalGoldAmount.value = 5000;
                SDataHubCenter.Instance.PlayerDataHub.HeartDataHub.LocalData.CurrentHeartAmount.value = 5;
                var scene = StartLevel();
                // The fixed seed makes the picks repeatable, and a wrong-pick share of 1 drives
                // the bar to fill up, which is what opens the popup.
                var player = AutoPlayer.Paced(Host, scene, seed: 7, wrongPickShare: 1);
                // Revives until exactly one has been paid for. If the first offer is free, the
                // count stays 0 and the loop goes round again; the next, at the first price, makes
                // it 1; on the third round the popup opens and the set-up returns.
                while (true)
                {
                    var popup = ToOutOfSpace(scene, player);
                    int paid = FailRecords.Gameplay!.CurrentAttemptReviveCount;
                    // Returns with the popup still open, because the press looks it up and buys
                    // from it.
                    if (paid == 1) return;
                    // Both are read before the purchase, which changes the gold and can change the
                    // price.
                    int gold = Gold, price = popup.purchaseWithCoinButton!.GetRequiredMoney();
                    popup.OnPurchaseOccuredViaCoins();
                    // A paid revive moves the attempt's price on.
                    Require(FailRecords.Gameplay!.CurrentAttemptReviveCount == paid + (price != 0 ? 1 : 0));
                    // Holds for a free revive too, where the gold must not move. A paid one must
                    // also cost the table's first price.
                    Require(gold - Gold == price);
                    if (price != 0) Require(price == RevivePrice(0));
                    // Gives the popup time to close; otherwise the next search for an open one
                    // could find this same popup.
                    Host.Step(30);
                }
            },
            static () =>
            {
                var popup = (SOutOfSpacePopupBehaviour)SPopupManager.Instance!.GetPopupByType(SPopupTypeEnum.OutOfSpacePopup)!;
                int gold = Gold;
                popup.OnPurchaseOccuredViaCoins();
                // One revive is already paid, so index 1 gives the second price, and the gold must
                // fall by exactly that. The gold shows in the holdings, while the row's price
                // reads the attempt's revive count and its mark the level's.
                Require(gold - Gold == RevivePrice(1));
            },
            static r => I(r.GameplaySaveDataProvider.Data.CurrentAttemptReviveCount), static r => I(r.CorePlayerDataSaveDataProvider.Data.LevelReviveCount.value),
            AtOnce: true);
    }
}
