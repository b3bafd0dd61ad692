/*
 * Drives the daily quest screen, its banners, tab badge, gold chest popup and tutorial steps
 * through a simulated game, and checks both what is shown and what is stored. Tests that need the
 * menu build their own QuestScreenBed, feed progress through the quest system, then tap buttons
 * and step game time in seconds. Time matters: many checks sit just before and just after a delay,
 * so changing a step length can move a check to the wrong side of it. Regular quests use indexes 0
 * to 2, while the gold quest is claimed with index 4. The theories at the end call pure text
 * formatters and need no bed.
 */
using System.Text.Json;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.LiveEvents;
using Brackwood.Progression;
using Brackwood.Tests.UI;
using Brackwood.UI;
using static Brackwood.Tests.Progression.QuestBed;

namespace Brackwood.Tests.Progression;

public class QuestScreenTests
{
    // WinXLevels 3 (10 coins), CollectXItems 10 (20 coins), EarnXCoins 100 (30 coins); gold: three wins in a row.
    private static DailyQuestRemoteData GoldChestDoc() => Doc(gold: new QuestRCData
    {
        Type = QuestType.WinXLevelsInARow, TargetValue = 2,
        RewardDataList = [Coins(100), new SRewardData { RewardType = SRewardTypeEnum.PowerUp, IdentifierValue = 2, Amount = 1 }, Coins(5)],
    });

    /// <summary>
    /// Follows one claim from tap to restart. The reward has to be in the balance and in storage
    /// before the coin flight ends, because the flight is decoration and the game may be closed
    /// while it runs.
    /// </summary>
    [Fact]
    public void Cards_show_their_states_and_a_claim_is_granted_and_stored_before_its_flight_once()
    {
        using var bed = new QuestScreenBed();
        // Three wins meet the first target, so that card waits for its claim. Three of ten items
        // give the second card the text 3/10 and a bar fill of 0.3. The coin quest gets nothing
        // and stays at 0/100.
        bed.Quests.System.UpdateQuest(QuestType.WinXLevels, 3);
        bed.Quests.System.UpdateQuest(QuestType.CollectXItems, 3);
        bed.OpenQuests();
        Assert.True(bed.Screen.IsVisible);
        // The three regular cards are read by index and the gold card is appended last, so the
        // fourth expected word belongs to the gold card.
        Assert.Equal(["Waiting", "InProgress", "InProgress", "Locked"], Enumerable.Range(0, 3).Select(i => QuestScreenBed.Shown(bed.Card(i))).Append(QuestScreenBed.Shown(bed.GoldCard)));
        var progress = bed.Card(1).InProgressLineItem!;
        Assert.Equal(("3/10", 0.3f), (progress._progressTextMesh!.Value, progress._progressBar!.FillAmount));
        Assert.Equal(("0/100", 0f), (bed.Card(2).InProgressLineItem!._progressTextMesh!.Value, bed.Card(2).InProgressLineItem!._progressBar!.FillAmount));
        Assert.False(bed.Card(0).WaitingForClaimLineItem!.RewardViewBehaviour!.ShowsChest);

        // Read before the tap, so the later checks compare against a fixed start: the first quest
        // pays 10 coins.
        int gold = bed.Quests.GoldAmount;
        bed.Game.Host.Tap(UiBed.Centre(bed.Card(0).WaitingForClaimLineItem!.ClaimButton!));
        bed.Step(0.25);
        // Claimed, granted and on disk while the coins are still in the air: a quit now loses and repeats nothing.
        Assert.Equal(gold + 10, bed.Quests.GoldAmount);
        // A count of zero means no preference write is still waiting, so the claim has already
        // been flushed and not merely changed in memory.
        Assert.Equal(0, bed.Engine.Prefs.PendingCount);
        Assert.Equal(QuestRewardState.Claimed, bed.StoredQuest(0).RewardState);
        Assert.NotEmpty(SRewardHandlingManager.Instance!.GetBehaviour(SRewardTypeEnum.Coin)!.Flights);
        Assert.Equal("Claimed", QuestScreenBed.Shown(bed.Card(0)));
        Assert.NotNull(bed.Card(0).Transform.Find("RewardCopy"));
        Assert.Equal(1, bed.Card(0)._claimParticle!.PlayCount);

        // Runs the claim handler a second time for a quest already claimed. The balance must stay
        // at plus 10, and after two more seconds the flying copy of the reward must be gone from
        // the card.
        bed.Container.OnDailyQuestRewardClaimed(bed.Quests.Regular[0], bed.Card(0));
        bed.Step(2);
        Assert.Equal(gold + 10, bed.Quests.GoldAmount);
        Assert.Null(bed.Card(0).Transform.Find("RewardCopy"));

        // The next start of the game shows it claimed and cannot claim it again.
        bed.Quests.Restart();
        // The menu is loaded after the restart, so the card is built from the reloaded record and
        // not from the objects that handled the claim.
        bed.LoadMenu();
        Assert.Equal("Claimed", QuestScreenBed.Shown(bed.Card(0)));
        Assert.False(bed.Quests.Claim(0));
        Assert.Equal(gold + 10, bed.Quests.GoldAmount);
    }

    /// <summary>
    /// Walks the gold quest through its states: locked while regular quests are unclaimed, in
    /// progress after the third claim, waiting once its own target is met, and claimed with the
    /// chest popup opened over the home tab.
    /// </summary>
    [Fact]
    public void The_gold_card_lights_a_piece_per_claim_unlocks_on_the_third_and_its_claim_opens_the_gold_chest_at_home()
    {
        using var bed = new QuestScreenBed(GoldChestDoc());
        var system = bed.Quests.System;
        system.UpdateQuest(QuestType.WinXLevels, 3);
        system.UpdateQuest(QuestType.CollectXItems, 10);
        system.UpdateQuest(QuestType.EarnXCoins, 100);
        bed.OpenQuests();
        foreach (int i in new[] { 0, 1 })
        {
            bed.Tap(bed.Card(i).WaitingForClaimLineItem!.ClaimButton!);
            bed.Step(1);
        }
        // With two of three quests claimed the gold quest is still locked, so this progress is
        // dropped and not kept for later: the value stays 0 and two pieces are lit.
        system.UpdateQuest(QuestType.WinXLevelsInARow, 2);
        Assert.Equal(0, bed.Quests.Gold.Data.CurrentValue);
        Assert.Equal(("Locked", 2), (QuestScreenBed.Shown(bed.GoldCard), bed.GoldCard.LockedLineItem!.LitCount));

        bed.Tap(bed.Card(2).WaitingForClaimLineItem!.ClaimButton!);
        bed.Step(1);
        Assert.Equal(3, bed.GoldCard.LockedLineItem.LitCount);
        Assert.True(bed.GoldCard.InProgressLineItem!.IsShown);
        Assert.True(bed.GoldCard.InProgressLineItem.RewardViewBehaviour_ShowsChest());
        Assert.Equal("InProgress", QuestScreenBed.Shown(bed.GoldCard));

        // The same update that was dropped before the third claim now counts, and 2 is the whole
        // target in GoldChestDoc, so the card goes straight to waiting.
        system.UpdateQuest(QuestType.WinXLevelsInARow, 2);
        bed.Step(0.5);
        Assert.Equal("Waiting", QuestScreenBed.Shown(bed.GoldCard));
        // Both balances are taken before the tap. The gold quest pays coins twice, 100 and 5,
        // which makes 105, and one power-up with identifier 2, which is counted as a magnet.
        int gold = bed.Quests.GoldAmount;
        int magnets = bed.Quests.Data.System.PowerUpsSaveDataProvider.Data.MagnetPowerUp.value;
        bed.Game.Host.Tap(UiBed.Centre(bed.GoldCard.WaitingForClaimLineItem!.ClaimButton!));
        bed.Step(0.25);
        Assert.Equal((gold + 105, magnets + 1), (bed.Quests.GoldAmount, bed.Quests.Data.System.PowerUpsSaveDataProvider.Data.MagnetPowerUp.value));
        Assert.Equal(0, bed.Engine.Prefs.PendingCount);
        var popup = (QuestGoldChestRewardPopUp)SPopupManager.Instance!.GetPopupByType(SPopupTypeEnum.DailyQuestGoldChestRewardPopUp)!;
        Assert.True(popup.IsOpen);
        Assert.True(popup._eventCompletedText!.ActiveSelf);
        Assert.False(popup._unclaimedRewardsText!.ActiveSelf);
        Assert.Equal(TabType.Home, (TabType)SMenuScreenManager.Instance!.MenuTabController!.CurrentTab!.TabID);
        Assert.True(bed.Screen._dailyQuestScreen!.GoldTaskClaimedViewActive);
        // The claim button stays hidden until the chest has arrived, although the rewards are
        // already in the balance by then. Pressing it later closes the popup and pays nothing
        // more.
        Assert.False(popup._claimButton!.SceneObject.ActiveSelf);

        bed.Step(2);
        Assert.True(popup.HasArrived);
        // Three rewards fill three of the four views in their listed order. The two coin rewards
        // are not merged, so the power-up sits at index 1 and reads x1.
        Assert.Equal([true, true, true, false], popup._giftRewardViewList.Select(s => s.SceneObject.ActiveSelf));
        Assert.Equal("x1", popup._giftRewardViewList[1].Prize!.AmountText!.Value);
        Assert.True(popup._claimButton.SceneObject.ActiveSelf);
        bed.Tap(popup._claimButton);
        Assert.True(popup.IsDestroyed);
        // Gives the popup's closing time to finish, then checks that the balance is still plus
        // 105: the coins were granted by the card's claim, not by the popup's button.
        bed.Step(3);
        Assert.Equal(gold + 105, bed.Quests.GoldAmount);
        Assert.False(bed.Quests.Claim(4));
    }

    /// <summary>
    /// Covers the popup's other entry, where rewards left from an earlier day are handed to it
    /// directly and no gold card was tapped.
    /// </summary>
    [Fact]
    public void A_gold_chest_left_from_yesterday_flies_straight_from_a_new_box_and_shows_the_past_day_title_after_a_second()
    {
        using var bed = new QuestScreenBed(GoldChestDoc());
        // The popup is opened first because PresentLeftover is static and takes no popup argument;
        // the call after it returns true with the popup open.
        var popup = (QuestGoldChestRewardPopUp)SPopupManager.Instance!.OpenPopup(SPopupTypeEnum.DailyQuestGoldChestRewardPopUp)!;
        bool claimed = false;
        Assert.True(QuestGoldChestRewardPopUp.PresentLeftover(new UnclaimedRewardsData { Reward = [Coins(50), Coins(7)], IsGoldQuest = true }, true, () => claimed = true));
        // A second set of leftovers is refused while the first is being presented. The caller
        // learns this from the false result.
        Assert.False(QuestGoldChestRewardPopUp.PresentLeftover(new UnclaimedRewardsData { Reward = [Coins(5)] }, false, null));
        Assert.False(popup._unclaimedRewardsText!.ActiveSelf);
        // The title is hidden right after the call and visible 1.25 seconds later. It is the
        // unclaimed-rewards text, while the event-completed text used for a fresh claim stays
        // hidden.
        bed.Step(1.25);
        Assert.True(popup._unclaimedRewardsText.ActiveSelf);
        Assert.False(popup._eventCompletedText!.ActiveSelf);
        Assert.True(popup.HasArrived);
        bed.Step(1);
        bed.Tap(popup._claimButton!);
        Assert.True(claimed);
    }

    /// <summary>
    /// Checks when banners are scheduled, in which order they play and that a quest is announced
    /// once. Two counters carry the proof: ScheduledShows counts planned shows, and the local
    /// counter counts finished sequences.
    /// </summary>
    [Fact]
    public void Banners_play_one_after_another_once_each_then_the_gold_ready_banner_and_nothing_is_scheduled_during_a_level()
    {
        using var bed = new QuestScreenBed();
        var banners = bed.Banners;
        var regular = banners._regularQuestNotificationView!;
        int sequences = 0;
        regular.OnNotificationSequenceCompleted += () => sequences++;
        bed.Step(3); // the menu's own show at its start finds nothing due

        int scheduled = banners.ScheduledShows;
        // Entering gameplay unbinds the trigger, so the two quests finished next schedule nothing.
        // Completing the game binds it again, but the missed shows are not made up by that alone,
        // which is why the test asks for pending banners itself.
        banners.OnGameplay();
        Assert.False(banners.IsTriggerBound);
        bed.Quests.System.UpdateQuest(QuestType.WinXLevels, 3);
        bed.Quests.System.UpdateQuest(QuestType.CollectXItems, 10);
        Assert.Equal(scheduled, banners.ScheduledShows);
        Brackwood.LevelFlow.GameModeController.CompleteGame();
        Assert.True(banners.IsTriggerBound);

        bed.Quests.System.ShowPendingNotifications();
        // The first banner is still hidden after 1.75 seconds and visible at 2.25, so the show
        // starts about two seconds after the request.
        bed.Step(1.75);
        Assert.False(regular.SceneObject.ActiveSelf);
        bed.Step(0.5);
        Assert.True(regular.SceneObject.ActiveSelf);
        Assert.Equal(2, regular.PendingNotificationCount);
        // Both records are marked as notified while the first banner is still up. Marking early is
        // what keeps a quest from being announced again if the sequence is cut short.
        Assert.True(bed.Quests.Record.QuestDataList![0].Notified && bed.Quests.Record.QuestDataList[1].Notified);
        bed.Step(1.5);
        Assert.Equal("3/3", regular._progressTextMesh!.Value);
        Assert.Equal(1f, regular._progressBar!.FillAmount);
        bed.Step(6);
        Assert.Equal([QuestType.WinXLevels, QuestType.CollectXItems], regular.Shown);
        // The completed event fires once for the whole run of two banners, not once per banner.
        Assert.Equal(1, sequences);
        Assert.False(regular.SceneObject.ActiveSelf);
        // Two of three quests are finished here, so the gold-ready banner has no cause to show
        // yet.
        Assert.Equal(0, banners._goldQuestReadyToUnlockNotification!.ShowCount);

        // A change in the menu schedules a show again; only the newly finished quest plays, then the gold-ready banner.
        scheduled = banners.ScheduledShows;
        // Finishing the last regular quest while in the menu plans exactly one more show. Its run
        // adds one entry to the shown list, raises the sequence count to 2 and lets the gold-ready
        // banner play once.
        bed.Quests.System.UpdateQuest(QuestType.EarnXCoins, 100);
        Assert.Equal(scheduled + 1, banners.ScheduledShows);
        bed.Step(10);
        Assert.Equal([QuestType.WinXLevels, QuestType.CollectXItems, QuestType.EarnXCoins], regular.Shown);
        Assert.Equal(2, sequences);
        Assert.Equal(1, banners._goldQuestReadyToUnlockNotification.ShowCount);
    }

    /// <summary>
    /// Isolates the gold quest's own banner, which is a different view from the gold-ready banner
    /// and is played by its own controller.
    /// </summary>
    [Fact]
    public void The_gold_banner_starts_a_second_after_its_call_and_shows_once()
    {
        using var bed = new QuestScreenBed(beforeMenu: q =>
        {
            foreach (int i in new[] { 0, 1, 2 })
            {
                // The oversized amount is capped at the target, so 1000 finishes any of the three
                // kinds. Claiming them unlocks the gold quest, and setting the notified flag
                // leaves the regular banners nothing to play.
                q.System.UpdateQuest(q.Regular[i].Data.Type, 1000);
                q.Claim(i);
                q.Regular[i].SetNotified(true);
            }
            // Must come after the three claims, because the gold quest ignores progress while it
            // is locked.
            q.System.UpdateQuest(QuestType.WinXLevelsInARow, 2);
        });
        var gold = bed.Banners._goldQuestNotificationView!;
        bed.Banners.GoldController!.ShowPendingNotifications();
        // Hidden at 0.75 seconds and shown at 1.25, so the delay is about one second, shorter than
        // the regular banners' two.
        bed.Step(0.75);
        Assert.False(gold.SceneObject.ActiveSelf);
        bed.Step(0.5);
        Assert.True(gold.SceneObject.ActiveSelf);
        bed.Step(8);
        // Asks again after the first banner has had eight seconds to play. The shown list still
        // has one entry, so the announcement is not repeated.
        bed.Banners.ShowPendingNotifications();
        bed.Step(6);
        Assert.Equal([QuestType.WinXLevelsInARow], gold.Shown);
        Assert.Empty(bed.Banners._regularQuestNotificationView!.Shown);
    }

    [Fact]
    public void At_midnight_the_screen_and_the_banners_are_built_again_for_the_new_day()
    {
        using var bed = new QuestScreenBed();
        bed.Quests.System.UpdateQuest(QuestType.WinXLevels, 3);
        bed.OpenQuests();
        Assert.Equal("Waiting", QuestScreenBed.Shown(bed.Card(0)));
        // Kept so the test can prove that a new processor object replaced it at the day change,
        // not just that its values were cleared.
        var oldProcessor = bed.Quests.Processor;

        bed.Quests.Clock.Advance(TimeSpan.FromDays(1));
        // Moving the clock is not enough in this test: the reset is called by hand, and it then
        // finds the later date and builds the new day's quests.
        bed.Quests.System.ResetSystem();
        bed.Step(0.5);
        Assert.NotSame(oldProcessor, bed.Quests.Processor);
        Assert.True(bed.Screen.IsVisible);
        Assert.Equal("InProgress", QuestScreenBed.Shown(bed.Card(0)));
        // Identity is compared, not values. A card or banner still holding yesterday's quest
        // object could look right, yet would miss later updates; the 4/10 check below confirms the
        // new link is live.
        Assert.Same(bed.Quests.Regular[0], bed.Card(0).Model!.CurrentQuest);
        Assert.Same(bed.Quests.Regular[0], bed.Banners.RegularController!.Model!.CurrentQuest);
        bed.Quests.System.UpdateQuest(QuestType.CollectXItems, 4);
        Assert.Equal("4/10", bed.Card(1).InProgressLineItem!._progressTextMesh!.Value);
    }

    /// <summary>
    /// The badge has two kinds of cause. New or finished quests are acknowledged by opening the
    /// screen, but a gold quest waiting for its claim keeps the badge on even then.
    /// </summary>
    [Fact]
    public void The_tab_badge_rises_once_a_quest_day_and_for_finished_quests_and_stays_locked_on_while_the_gold_quest_waits()
    {
        using var bed = new QuestScreenBed();
        Assert.True(bed.Tab.IsNotificationOn);
        bed.OpenQuests();
        Assert.False(bed.Tab.IsNotificationOn);
        bed.Tap(SMenuScreenManager.Instance!.MenuTabController!.GetTabByID(0)!);
        // Loading the menu again on the same day must not raise the badge, since the new quests
        // were already seen.
        bed.LoadMenu();
        Assert.False(bed.Tab.IsNotificationOn);

        bed.Quests.System.UpdateQuest(QuestType.WinXLevels, 3);
        Assert.True(bed.Tab.IsNotificationOn);
        Assert.False(bed.Screen.GoldNotification!.ActiveSelf);
        bed.OpenQuests();
        Assert.False(bed.Tab.IsNotificationOn);

        foreach (int i in new[] { 0, 1, 2 })
        {
            // The first quest is already finished, so its extra update changes nothing; the other
            // two are filled to their targets. The three claims then let the gold quest take the
            // update that follows.
            bed.Quests.System.UpdateQuest(bed.Quests.Regular[i].Data.Type, 1000);
            bed.Quests.Claim(i);
        }
        bed.Quests.System.UpdateQuest(QuestType.WinXLevelsInARow, 2);
        bed.Tap(SMenuScreenManager.Instance!.MenuTabController!.GetTabByID(0)!);
        bed.LoadMenu();
        Assert.True(bed.Tab.IsNotificationOn);
        Assert.True(bed.Screen.GoldNotification!.ActiveSelf);
        // The tab's marker is the gold quest's own gift, the one its banner shows.
        var marker = bed.Screen.GoldNotification.GetComponent<GenericGiftPackageView>()!;
        Assert.Equal(QuestScreenKit.GoldGiftSkin, marker.Graphic!.Skeleton!.Skin!.Name);
        Assert.True(marker.Graphic.SceneObject.ActiveInHierarchy);
        // The gold card's prizes sit in the gold chest, the one the gold chest popup then opens.
        Brackwood.Data.SRewardData[] prizes = [new() { RewardType = Brackwood.Data.SRewardTypeEnum.Coin, Amount = 50 }, new() { RewardType = Brackwood.Data.SRewardTypeEnum.Heart, Amount = 1 }];
        foreach (var (strip, skin) in new[]
        {
            (bed.GoldCard.InProgressLineItem!._rewardViewBehaviour!, QuestScreenKit.GoldGiftSkin),
            (bed.GoldCard.WaitingForClaimLineItem!.RewardViewBehaviour!, QuestScreenKit.GoldGiftSkin),
            (bed.Card(0).WaitingForClaimLineItem!.RewardViewBehaviour!, Brackwood.Engine.Animation.SkeletonData.DefaultSkinName),
        })
        {
            // A strip given two prizes shows a chest, unlike the single coin prize tested earlier.
            // The call comes from the test and not from a game step, so the engine is entered
            // around it.
            using (GameEngine.Enter(bed.Engine)) strip.SetReward(prizes);
            Assert.True(strip.ShowsChest);
            Assert.Equal(skin, strip.ChestReward!.viewModel!.spineSkinID);
        }
        bed.OpenQuests();
        Assert.True(bed.Tab.IsNotificationOn);

        // This claim goes through the quest system and not through the card's button, so the
        // screen has to be told about it and asked to check its alert before the badge can drop.
        bed.Quests.Claim(4);
        bed.Screen.OnQuestClaimed(bed.Quests.Gold);
        bed.Screen.CheckRedAlert();
        Assert.False(bed.Tab.IsNotificationOn);
    }

    /// <summary>
    /// Until the quest tab has been introduced, progress made earlier must not count, so building
    /// the screen wipes it. Once the unlock step is recorded as seen, a rebuild keeps progress.
    /// </summary>
    [Fact]
    public void Before_the_quest_tab_is_introduced_each_build_of_the_screen_starts_the_quests_over_and_the_card_tutorials_free_no_held_button()
    {
        using var bed = new QuestScreenBed(introduced: false, beforeMenu: q => q.System.UpdateQuest(QuestType.WinXLevels, 2));
        Assert.Equal(0, bed.Quests.Regular[0].Data.CurrentValue);
        bed.Quests.System.UpdateQuest(QuestType.WinXLevels, 2);

        // A sequence holds every button while the screen shows: the card tutorials leave them held and unseen.
        SInputHandlerManager.Instance!.DisableActionInvokeForAll();
        bed.Screen.Show();
        bed.Screen.OnScreenSnappedHere();
        Assert.All(bed.Screen.Buttons, b => Assert.False(b.AllowActionsToInvoke));
        Assert.Equal(0, UiRecords.General.GetTutorialData(DailyQuestCardContainerController.ClaimTutorialKey));
        Assert.Equal(0, UiRecords.General.GetTutorialData(DailyQuestCardContainerController.GoldTutorialKey));
        Assert.Contains(STutorialManager.Instance!.Attached, t => t.TutorialStepType == TutorialStepType.QuestClaimTutorial);
        Assert.Equal(1, UiRecords.General.GetTutorialData(QuestRecords.UnlockTutorialKey));

        // The hold has to be lifted before the tab can be tapped. After the reload the value is
        // still 2, where the first build had set it to 0.
        SInputHandlerManager.Instance.EnableActionInvokeForAll();
        bed.Tap(SMenuScreenManager.Instance!.MenuTabController!.GetTabByID(0)!);
        bed.LoadMenu();
        Assert.Equal(2, bed.Quests.Regular[0].Data.CurrentValue);
    }

    // Steps frame by frame; whenever the dark panel is up the player has a way on: the step's button can be
    // pressed, or the information panel offers continue.
    private static void StepWithWayOn(QuestScreenBed bed, double seconds)
    {
        var tutorials = STutorialManager.Instance!;
        // Sixty frames make one second. The check runs on every frame, so a dark panel that blocks
        // the player for a single frame fails the test.
        for (int frame = 0; frame < seconds * 60; frame++)
        {
            bed.Game.Step();
            // The comparison with true also skips frames where the panel does not exist yet.
            if (tutorials.BlackPanelBehaviour?.SceneObject.ActiveSelf != true) continue;
            var step = tutorials.CurrentTutorialRawData;
            bool press = step?.ButtonToClick is { } b && STutorialManager.IsPressable(b);
            bool next = tutorials.InfoPanel?._continueButton?.SceneObject.ActiveInHierarchy == true;
            Assert.True(press || next, $"the dark panel is up with no way on ({step?.TutorialStepType})");
        }
    }

    /// <summary>
    /// Plays a new player's path from the menu to the first claim and past a restart. A step with
    /// nothing to point at must be passed over without being marked as seen, so that it can return
    /// when a quest is done.
    /// </summary>
    [Fact]
    public void A_new_player_first_at_the_menu_is_led_to_the_quests_never_held_and_asked_to_claim_only_a_done_quest_once()
    {
        using var bed = new QuestScreenBed(introduced: false, beforeMenu: q => q.Data.System.CorePlayerDataSaveDataProvider.Data.LevelIndex.value = 4);
        var tutorials = STutorialManager.Instance!;
        var tabs = SMenuScreenManager.Instance!.MenuTabController!;
        StepWithWayOn(bed, 1);
        Assert.Equal(TutorialStepType.QuestUnlockTutorial, tutorials.CurrentTutorialRawData?.TutorialStepType);
        bed.OpenQuests();
        StepWithWayOn(bed, 2);

        // No quest is done: the claim step waits, the gold card's note shows with continue.
        Assert.Equal(TutorialStepType.QuestGoldTutorial, tutorials.CurrentTutorialRawData?.TutorialStepType);
        bed.Tap(tutorials.InfoPanel!._continueButton!);
        StepWithWayOn(bed, 2);
        Assert.Null(tutorials.CurrentTutorialRawData);
        Assert.False(tutorials.BlackPanelBehaviour!.SceneObject.ActiveSelf);
        // Still 0, so the claim step was postponed and not used up. That is what allows it to
        // appear on the next visit, when the item quest is finished.
        Assert.Equal(0, UiRecords.General.GetTutorialData(DailyQuestCardContainerController.ClaimTutorialKey));
        bed.Tap(tabs.GetTabByID((int)TabType.Home)!);
        Assert.Equal(TabType.Home, (TabType)tabs.CurrentTab!.TabID);

        // A quest done in a level: the next visit points at its claim button, and the claim ends the step.
        bed.Quests.System.UpdateQuest(QuestType.CollectXItems, 10);
        bed.OpenQuests();
        StepWithWayOn(bed, 1);
        Assert.Equal(TutorialStepType.QuestClaimTutorial, tutorials.CurrentTutorialRawData?.TutorialStepType);
        Assert.Equal("You finished a quest! Claim your reward.", tutorials.InfoPanel!.CurrentInfoText);
        var claim = bed.Card(1).WaitingForClaimLineItem!.ClaimButton!;
        // The step must point at the very button on the finished card, index 1, because tapping
        // that button is what ends the step.
        Assert.Same(claim, tutorials.CurrentTutorialRawData!.ButtonToClick);
        int gold = bed.Quests.GoldAmount;
        bed.Tap(claim);
        StepWithWayOn(bed, 2);
        Assert.Equal(gold + 20, bed.Quests.GoldAmount);
        Assert.Null(tutorials.CurrentTutorialRawData);
        Assert.Equal(1, UiRecords.General.GetTutorialData(DailyQuestCardContainerController.ClaimTutorialKey));

        // The next start, with another quest done: no step of the quest screen comes back.
        bed.Quests.Restart();
        // Sets up the case that would call for the claim step again. Its key is already 1, so the
        // queue must stay empty.
        bed.Quests.System.UpdateQuest(QuestType.WinXLevels, 3);
        bed.LoadMenu();
        bed.OpenQuests();
        StepWithWayOn(bed, 2);
        Assert.Null(tutorials.CurrentTutorialRawData);
        Assert.Empty(tutorials.Queue);
    }

    /// <summary>
    /// Level 4 leaves the quest introduction still to come, while 11 and 40 lie past it, so its key
    /// is already written as 1 and the step never becomes current.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(11, false)]
    [InlineData(40, false)]
    public void A_player_placed_at_a_level_has_seen_the_menu_steps_of_the_levels_before_it(int level, bool questTutorialDue)
    {
        using var bed = new QuestScreenBed(introduced: false, beforeMenu: q =>
        {
            q.Data.System.CorePlayerDataSaveDataProvider.Data.LevelIndex.value = level;
            Brackwood.Level.TutorialsSeen.BeforeLevel = level;
        });
        StepWithWayOn(bed, 1);
        var tutorials = STutorialManager.Instance!;
        Assert.Equal(questTutorialDue, tutorials.CurrentTutorialRawData?.TutorialStepType == TutorialStepType.QuestUnlockTutorial);
        Assert.Equal(questTutorialDue ? 0 : 1, UiRecords.General.GetTutorialData(QuestRecords.UnlockTutorialKey));
        bed.OpenQuests();
        // Gives the claim step a reason to appear. For a player placed past the introduction
        // nothing may show even so; the level 4 row is not checked here because its steps are
        // still due.
        bed.Quests.System.UpdateQuest(QuestType.WinXLevels, 3);
        bed.Tap(SMenuScreenManager.Instance!.MenuTabController!.GetTabByID((int)TabType.Home)!);
        bed.OpenQuests();
        StepWithWayOn(bed, 1);
        if (!questTutorialDue) Assert.Null(tutorials.CurrentTutorialRawData);
    }

    /// <summary>
    /// Fractions are cut off, not rounded, so 59.99 gives 59 seconds. Negative time is shown as
    /// zero, and hours do not roll over into days: 30 * 3600 seconds reads 30:00:00.
    /// </summary>
    [Theory]
    [InlineData(3 * 3600 + 4 * 60 + 5.7, "03:04:05")]
    [InlineData(59.99, "00:00:59")]
    [InlineData(0, "00:00:00")]
    [InlineData(-1, "00:00:00")]
    [InlineData(30 * 3600, "30:00:00")]
    public void The_countdown_shows_whole_hours_minutes_and_seconds(double seconds, string text) =>
        Assert.Equal(text, DailyQuestCountdown.Format(seconds));

    /// <summary>
    /// The number after "Level" is replaced whatever it was, and a missing space is put in:
    /// "Level20" with 5 becomes "Level 5". Text without such a number comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("Daily quests open at Level 1.", 12, "Daily quests open at Level 12.")]
    [InlineData("Reach Level20 first", 5, "Reach Level 5 first")]
    [InlineData("No level here", 5, "No level here")]
    public void The_locked_page_names_the_unlock_level(string text, int level, string expected) =>
        Assert.Equal(expected, LockedQuestScreen.UpdateLevelText(text, level));

    /// <summary>
    /// A limit of -1 means the reward is not timed. With a limit the amount is ignored and the
    /// seconds are shown as minutes: 1800 / 60 gives 30m.
    /// </summary>
    [Theory]
    [InlineData(SRewardTypeEnum.Coin, 1500, -1, "1500")]
    [InlineData(SRewardTypeEnum.PowerUp, 2, -1, "x2")]
    [InlineData(SRewardTypeEnum.Heart, 1, 1800, "30m")]
    public void A_prize_shows_coins_as_a_number_counted_rewards_as_times_and_timed_ones_in_minutes(SRewardTypeEnum type, int amount, int limit, string text) =>
        Assert.Equal(text, GenericPrizeViewBehaviour.AmountOf(new SRewardData { RewardType = type, Amount = amount, TimeLimit = limit }));
}
