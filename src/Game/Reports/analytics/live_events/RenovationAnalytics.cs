/*
 * Reports the renovation event's moments, reading the room from the live event itself at the time
 * of each call. Joining, showing, closing and finishing send one event each. A purchase can send
 * several: one claim for each valid gift index, then one spending event. No state is kept between
 * calls.
 */
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.CakeStreak;
using Brackwood.LiveEvents.GolfCup;
using Brackwood.LiveEvents.Offers;
using Brackwood.LiveEvents.Pvp;
using Brackwood.LiveEvents.Races;
using Brackwood.LiveEvents.Renovation;
using Brackwood.LiveEvents.StreakLadder;
using static Brackwood.Analytics.AnalyticEventSender;
using static Brackwood.Analytics.LiveEventAnalyticsFacts;
using Jigsaw = Brackwood.LiveEvents.Jigsaw;

namespace Brackwood.Analytics;

/// <summary>The renovation event's events, each with the current room.</summary>
public sealed class RenovationAnalytics : IRenovationReports
{
    /// <summary>
    /// In Finished, the left side of FinishType = FinishType is the record's member and the right
    /// side is this constant.
    /// </summary>
    public const string FinishType = "Completed";

    private static int Room(RenovationLiveEvent e) => e.EventData.CurrentRoomID;

    public void Joined(RenovationLiveEvent renovation) =>
        SendEventLiveEvent_RenovationJoined(Of(new RenovationLiveEventJoinedAnalyticEventData { EventJoinDay = Today, RoomID = Room(renovation) }, renovation));

    public void AutoShown(RenovationLiveEvent renovation) =>
        SendEventLiveEvent_AutoShownRenovation(Of(new RenovationAutoShowAnalyticEventData { RoomID = Room(renovation) }, renovation));

    public void Closed(RenovationLiveEvent renovation) =>
        SendEventLiveEvent_RenovationClosed(Of(new RenovationClosedAnalyticEventData { RoomID = Room(renovation) }, renovation));

    public void Finished(RenovationLiveEvent renovation) => SendEventLiveEvent_RenovationFinished(Of(new RenovationFinishedAnalyticEventData
    {
        FinishType = FinishType, EventFinishDay = Today, RoomID = Room(renovation),
    }, renovation));

    // Each gift the purchase reached is a reward claim; then the spending itself.
    public void ItemUpgraded(RenovationLiveEvent renovation, RenovationPurchase purchase)
    {
        int room = Room(renovation);
        // Any state but Default counts as completed, so five items with two at Default give 3.
        // Room and count are read once, so all events of one purchase agree.
        int completed = renovation.EventData.ItemDataList.Count(static i => i.ItemState != RenovationItemState.Default);
        // Without a room config or reward list this is empty; every index is then skipped and only
        // the spending is sent.
        var gifts = renovation.GetCurrentRoomConfigData()?.RewardDataList ?? [];
        foreach (int index in purchase.GrantedGiftIndexes)
        {
            // With three gifts, indexes 0 to 2 pass, while -1 and 3 are skipped without stopping
            // the loop.
            if (index < 0 || index >= gifts.Count) continue;
            // Each claim repeats the full cost and balance of the purchase, so two gifts put the
            // same cost in three events; only the spending event counts it once.
            SendEventRenovation_RewardClaimed(Of(new LiveEventRenovationRewardClaimedAnalyticEventData
            {
                RewardsClaimed = RewardsText(gifts[index].RewardList), RenovationArea = purchase.Piece.ID, CompletedAreaCount = completed,
                CurrencyCount = purchase.Piece.Cost, LeftCurrencyAmount = purchase.BalanceAfter, RoomID = room,
            }, renovation));
        }
        SendEventLiveEvent_RenovationCurrencySpent(Of(new LiveEventRenovationCurrencySpentAnalyticsEventData
        {
            CurrencyCount = purchase.Piece.Cost, LeftCurrencyAmount = purchase.BalanceAfter, RenovationArea = purchase.Piece.ID, RoomID = room, CompletedAreaCount = completed,
        }, renovation));
    }
}
