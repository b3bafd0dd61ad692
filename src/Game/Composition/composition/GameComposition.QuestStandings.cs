using Brackwood.Data;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.Races;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.Composition;

public static partial class GameComposition
{
    static partial void RegisterQuestStandings();

    // When a quest day ends the races still running credit their quests at the player's standing: the rank in
    // the rally and the cart race, 1 while the duel is being won.
    static partial void RegisterQuestStandings()
    {
        PastQuestRewardsHandler.RegisterStanding(PastQuestEvent.HotelRally, static () =>
            RaceWorld.Event<OneHourRaceLiveEvent>(LiveEventID.OneHourRace) is { } e && e.IsActiveProgressing() && e.GetPlayerRank() is > 0 and var rank ? rank : null);
        PastQuestRewardsHandler.RegisterStanding(PastQuestEvent.CartRace, static () =>
            RaceWorld.Event<RaceModeLiveEvent>(LiveEventID.CartRace) is { } e && e.IsActiveProgressing() && e.RMDataService.GetPlayerRank() is > 0 and var rank ? rank : null);
        PastQuestRewardsHandler.RegisterStanding(PastQuestEvent.VolleyClash, static () =>
            RaceWorld.Event<HotelClashLiveEvent>(LiveEventID.HotelClash) is { } e && e.IsActiveProgressing() ? (e.IsPlayerWinning() ? 1 : 2) : null);
    }
}
