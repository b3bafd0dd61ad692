using Brackwood.App.Config;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.LevelFlow;
using Brackwood.Platform;

namespace Brackwood.LiveEvents;

/// <summary>
/// The events the game has, registered when it is put together; the manager builds them in <see cref="CreationOrder"/>,
/// and an event that order does not name after those, in the order of registration.
/// </summary>
public static class LiveEventCatalogue
{
    private static readonly Lock Gate = new();
    private static readonly List<LiveEventRegistration> Entries = new();

    /// <summary>The order in which the events are made; equal priorities keep it.</summary>
    public static readonly IReadOnlyList<LiveEventID> CreationOrder =
    [
        LiveEventID.ElevatorRise, LiveEventID.SoloStreak, LiveEventID.ChooseOne, LiveEventID.HotelClash, LiveEventID.GolfCup,
        LiveEventID.OfferRoad, LiveEventID.Renovation, LiveEventID.CakeStreak, LiveEventID.VerticalOffer, LiveEventID.JigSawPuzzle,
        LiveEventID.OneHourRace, LiveEventID.CartRace, LiveEventID.Pvp, LiveEventID.HotOffer,
    ];

    public static void Register(LiveEventRegistration registration)
    {
        lock (Gate)
        {
            if (Entries.Any(e => e.Id == registration.Id)) throw new InvalidOperationException($"{registration.Id} is registered twice.");
            Entries.Add(registration);
        }
    }

    private static int Place(LiveEventID id)
    {
        for (int i = 0; i < CreationOrder.Count; i++)
            if (CreationOrder[i] == id) return i;
        return CreationOrder.Count;
    }

    /// <summary>The registered events in creation order.</summary>
    public static IReadOnlyList<LiveEventRegistration> InOrder
    {
        get
        {
            // Plain loops rather than a sort by place: the start asks once, and the sort's generic code was the most of it.
            lock (Gate)
            {
                var ordered = new List<LiveEventRegistration>(Entries.Count);
                foreach (var id in CreationOrder)
                    foreach (var entry in Entries)
                        if (entry.Id == id) ordered.Add(entry);
                foreach (var entry in Entries)
                    if (Place(entry.Id) == CreationOrder.Count) ordered.Add(entry);
                return ordered;
            }
        }
    }
}
