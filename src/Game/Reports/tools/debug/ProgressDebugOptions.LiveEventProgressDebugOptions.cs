/*
 * Changes the progress stored in the live events from the debug panel. Each command asks Event for
 * its event, which looks it up in LiveEventManager afresh and gives null when the manager, the
 * event or the expected type is missing, and then writes to that event's data. The two ladder
 * commands share Climb and the two duel commands share AddDuelPoints, so a change there reaches
 * both. Only the ladder commands and ResetLocalPlayer log a missing event; the others return
 * silently.
 */
using Brackwood.App.Config;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.CakeStreak;
using Brackwood.LiveEvents.Jigsaw;
using Brackwood.LiveEvents.Offers;
using Brackwood.LiveEvents.Races;
using Brackwood.LiveEvents.Renovation;
using Brackwood.LiveEvents.StreakLadder;
using Brackwood.UI;

namespace Brackwood.Tools;

/// <summary>
/// The progress controls of the running live events: each acts on the event the manager holds, only when
/// it is there and of its kind (and, for the races, only while a race runs); anything missing leaves the
/// data as it is.
/// </summary>
public sealed partial class ProgressDebugOptions
{
    public const string NoElevatorRise = "Couldn't find elevator rise module!";
    public const string NoSoloStreak = "Couldn't find solo streak module!";
    public const string NoCakeStreak = "Couldn't find cake streak module!";
    public const int RacePoints = 5;

    [DebugOption(Category = "Progress/Renovation Live Event")] public int RenovationCurrencyExchange { get; set; }
    [DebugOption(Category = "Progress/Elevator Rise Live Event")] public int ExchangeElevatorStreak { get; set; }
    [DebugOption(Category = "Progress/Solo Streak Live Event")] public int ExchangeSoloStreak { get; set; }

    private static T? Event<T>(LiveEventID id) where T : class => SystemLocator.Get<LiveEventManager>()?.GetLiveEvent(id) as T;

    [DebugOption(Category = "Progress/JigSaw")]
    public void GetNewPuzzlePiece()
    {
        if (Event<JigsawPuzzleLiveEvent>(LiveEventID.JigSawPuzzle) is not { } jigsaw) return;
        var data = jigsaw.EventData;
        // Both counters rise together: the new piece waits to be revealed and also counts in the
        // grand total.
        data.CollectedUnrevealedPieceCount += 1;
        data.CollectedGrandTotalPieceCount += 1;
    }

    /// <summary>Not during a level: the renovation's saved state starts over and the menu loads again.</summary>
    [DebugOption(Category = "Progress/Renovation Live Event", Confirm = true)]
    public void ResetProgress()
    {
        if (DebugGameState.IsInGame) return;
        if (Event<RenovationLiveEvent>(LiveEventID.Renovation) is not { } renovation) return;
        // The reset comes before the scene load is asked for, so the menu comes up on the fresh
        // state.
        renovation.EventData.Reset(true);
        TransitionManager.Instance?.LoadScene(RareDudaVur.MenuSceneIndex.value, TransitionVisualType.DefaultLoading);
        SInputHandlerManager.RaiseEnableActionInvokeForAll();
    }

    [DebugOption(Category = "Progress/Renovation Live Event")]
    public void ApplyExchange()
    {
        if (Event<RenovationLiveEvent>(LiveEventID.Renovation) is not { } renovation) return;
        var data = renovation.EventData;
        // Collected is set to the new progressed total, not raised by the same step, so the two
        // end equal: progressed 120, collected 200 and an exchange of 30 leave both at 150.
        data.TotalProgressedRenovationItem += RenovationCurrencyExchange;
        data.TotalCollectedRenovationItem = data.TotalProgressedRenovationItem;
    }

    [DebugOption(Category = "Progress/Elevator Rise Live Event")]
    public void AddStreakToValue() => Climb(Event<ElevatorRiseLiveEvent>(LiveEventID.ElevatorRise), ExchangeElevatorStreak, NoElevatorRise);

    [DebugOption(Category = "Progress/Solo Streak Live Event")]
    public void AddStreakToValueSoloStreak() => Climb(Event<SoloStreakLiveEvent>(LiveEventID.SoloStreak), ExchangeSoloStreak, NoSoloStreak);

    /// <summary>
    /// Takes any ladder event through its data and config types, so one body serves both commands.
    /// A null ladder logs the caller's own message; otherwise the streak is updated and saved
    /// before HandleElevator runs, so the elevator works from the new value.
    /// </summary>
    private static void Climb<TData, TConfig>(StreakLadderLiveEvent<TData, TConfig>? ladder, int floors, string missing)
        where TData : StreakLadderLiveEventData, new() where TConfig : StreakLadderConfigurableData
    {
        if (ladder is null)
        {
            Log.Error(missing);
            return;
        }
        ladder.UpdateStreakValue(floors, alsoSave: true);
        ladder.HandleElevator();
    }

    [DebugOption(Category = "Progress/Grand Hotel Race")]
    public void AddFivePointsToLocalPlayer()
    {
        if (Event<OneHourRaceLiveEvent>(LiveEventID.OneHourRace) is not { } race) return;
        if (race.Race?.Players.FirstOrDefault(static p => p.PlayerId == OneHourRaceLiveEvent.LocalPlayerId) is not { } player) return;
        player.Score += RacePoints;
        // The score sits on the player, so the event data has to be marked as changed separately.
        race.EventData.MarkChanged();
    }

    [DebugOption(Category = "Progress/CakeStreak")]
    public void AddFivePointsToLocalPlayerCakeStreak()
    {
        if (Event<CakeStreakLiveEvent>(LiveEventID.CakeStreak)?.GetPlayerById(CakeStreakPlayer.LocalPlayerId) is not { } player) return;
        player.Score += RacePoints;
        // The same five points are added to the unrealized count too: a score of 10 with 0
        // unrealized becomes 15 with 5.
        player.UnrealizedPoints += RacePoints;
    }

    [DebugOption(Category = "Progress/CakeStreak")]
    public void ResetLocalPlayer()
    {
        if (Event<CakeStreakLiveEvent>(LiveEventID.CakeStreak) is not { } cake)
        {
            Log.Error(NoCakeStreak);
            return;
        }
        // Race and player are both found before the first write, so the reset never happens by
        // halves.
        if (cake.EventData.OngoingRaceData is not { } race || cake.GetPlayerById(CakeStreakPlayer.LocalPlayerId) is not { } player) return;
        player.Score = 0;
        race.UnClaimedRewardIndex = 0;
    }

    [DebugOption(Category = "Progress/VolleyClash")]
    public void AddFivePointsToLocalPlayerVolleyClash() => AddDuelPoints(opponent: false);

    [DebugOption(Category = "Progress/VolleyClash")]
    public void AddFivePointsToOpponentPlayer() => AddDuelPoints(opponent: true);

    /// <summary>
    /// The pattern also requires a Race, so without one neither side's score changes; opponent
    /// picks the side that gets the points.
    /// </summary>
    private static void AddDuelPoints(bool opponent)
    {
        if (Event<HotelClashLiveEvent>(LiveEventID.HotelClash) is not { Race: { } duel } clash) return;
        (opponent ? duel.OpponentPlayer : duel.LocalPlayer).Score += RacePoints;
        clash.EventData.MarkChanged();
    }

    [DebugOption(Category = "_0HotOffer/Stores/Reload", Confirm = true)]
    public void ReloadHotOffer() => Event<HotOfferLiveEvent>(LiveEventID.HotOffer)?.EventData.Reset(true);
}
