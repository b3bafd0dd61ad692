/*
 * Attaches an analytics listener to each live-event report interface, the general one first and
 * then those of the single event types. The listeners are created here and kept in no field, so
 * only the report channels hold them.
 */
using Brackwood.Analytics;
using Brackwood.App.Framework;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.CakeStreak;
using Brackwood.LiveEvents.GolfCup;
using Brackwood.LiveEvents.Jigsaw;
using Brackwood.LiveEvents.Offers;
using Brackwood.LiveEvents.Pvp;
using Brackwood.LiveEvents.Races;
using Brackwood.LiveEvents.Renovation;
using Brackwood.LiveEvents.StreakLadder;

namespace Brackwood.Composition;

public static partial class GameComposition
{
    // The live events' reports become the maker's live-event events.
    private static void RegisterLiveEventAnalytics()
    {
        Reports<ILiveEventReports>.Listen(new LiveEventAnalytics());
        Reports<IGolfCupReports>.Listen(new GolfCupAnalytics());
        Reports<IJigsawPuzzleReports>.Listen(new JigsawAnalytics());
        Reports<IRaceReports>.Listen(new RaceAnalytics());
        // The hotel clash reports through an interface of its own, separate from the races', so it
        // needs its own listener here.
        Reports<IHotelClashReports>.Listen(new HotelClashAnalytics());
        Reports<ICakeStreakReports>.Listen(new CakeStreakAnalytics());
        Reports<IStreakLadderReports>.Listen(new StreakLadderAnalytics());
        Reports<IRenovationReports>.Listen(new RenovationAnalytics());
        Reports<IOfferReports>.Listen(new OfferAnalytics());
        Reports<IPvpEventReports>.Listen(new PvpLiveEventAnalytics());
    }
}
