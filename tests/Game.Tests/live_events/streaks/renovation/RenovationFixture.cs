/*
 * Builds a renovation event for tests out of a JSON document, without a screen. Document composes
 * the text from pieces, gifts and further rooms; the rooms text is spliced in right behind room 1
 * and so must begin with a comma. Make stores the document under the event's key and returns the
 * event together with the state object it works on.
 */
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.Renovation;

namespace Brackwood.Tests.LiveEvents.Renovation;

/// <summary>A renovation event on a configuration document, its state in memory, without any screen.</summary>
public static class RenovationFixture
{
    /// <summary>Room 1 (drawn: pieces 1, 2, 4, 5, 7 bought, 3 and 6 decorative) open from the epoch for a long time.</summary>
    public static string Document(string items = """[{"ID":1,"Cost":10,"OrderNumber":0},{"ID":2,"Cost":20,"OrderNumber":0},{"ID":3,"Cost":0,"OrderNumber":0},{"ID":4,"Cost":30,"OrderNumber":1},{"ID":5,"Cost":40,"OrderNumber":2},{"ID":6,"Cost":0,"OrderNumber":2},{"ID":7,"Cost":50,"OrderNumber":2}]""",
        string gifts = """[{"ProgressPercentage":0.2,"RewardList":[{"RewardType":1,"Amount":50}]},{"ProgressPercentage":0.4,"RewardList":[{"RewardType":1,"Amount":70}]},{"ProgressPercentage":1.5,"RewardList":[{"RewardType":1,"Amount":90}]}]""",
        string rooms = "") =>
        $$"""{"StartDaysOfWeek":[],"UnlockWithLevelData":{"TargetLevel":1},"RenovationRoomConfigDataList":[{"RoomID":1,"ActiveTimeStampDateList":[0],"TotalDuration":2000000000,"LevelConfigDataList":[{"Hardness":1,"MaxAmountToInstantiate":4}],"RewardDataList":{{gifts}},"ItemConfigList":{{items}}}{{rooms}}]}""";

    public sealed class Made
    {
        public required RenovationLiveEvent Event { get; init; }
        public required RenovationLiveEventData Data { get; init; }
        /// <summary>
        /// Filled by the event's reward callback in the order of granting, one entry per reward, so
        /// a gift granted twice would show up twice.
        /// </summary>
        public List<(int amount, string source)> Given { get; } = new();
    }

    /// <summary>
    /// A caller may pass its own data to start from a given state; null gives a fresh, active
    /// event.
    /// </summary>
    public static Made Make(string document, RenovationLiveEventData? data = null)
    {
        var table = new GameConfigValuesData();
        table.elements = [new CustomDataElement { KeyName = RenovationLiveEvent.ConfigKey, type = ElementType.String, stringValue = document }];
        table.SetLocalElements();
        var state = data ?? new RenovationLiveEventData { ID = LiveEventID.Renovation, State = LiveEventState.Active };
        // The helper hands out this one state object for the renovation ID and null for other
        // events, so what the event writes is what the test reads.
        var manager = new LiveEventManager([], new LiveEventsDataHub { Table = table }, new LiveEventDataHelper(id => id == LiveEventID.Renovation ? state : null))
        {
            PlayerLevelIndex = static () => 20,
            IsUserJustOpenedApp = static () => false,
        };
        var made = new Made { Event = new RenovationLiveEvent(manager: manager), Data = state };
        // The callback is replaced before the event is returned, so that rewards from the first
        // purchase on are recorded.
        made.Event.GiveRewards = (rewards, source) => made.Given.AddRange(rewards.Select(r => (r.Amount, source)));
        return made;
    }
}
