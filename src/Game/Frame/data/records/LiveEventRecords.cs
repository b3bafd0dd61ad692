
/*
 * Binds each live event to the state type it stores and to the id it is created with. A class here
 * has no body: its primary constructor hands the LiveEventID to LiveEventSaveData, which builds
 * the first state as locked with that id and builds another the same way when null is assigned.
 * Type argument and id must stay matched, because the compiler accepts a pair that belongs to two
 * different events.
 */
namespace Brackwood.Data;

public sealed class CartRaceSaveData() : LiveEventSaveData<RaceModeLiveEventData>(LiveEventID.CartRace);

public sealed class ElevatorRiseSaveData() : LiveEventSaveData<ElevatorRiseLiveEventData>(LiveEventID.ElevatorRise);

public sealed class OfferRoadSaveData() : LiveEventSaveData<OfferRoadLiveEventData>(LiveEventID.OfferRoad);

public sealed class ChooseOneSaveData() : LiveEventSaveData<ChooseOneLiveEventData>(LiveEventID.ChooseOne);

public sealed class GolfCupSaveData() : LiveEventSaveData<GolfCupLiveEventData>(LiveEventID.GolfCup);

public sealed class OneHourRaceSaveData() : LiveEventSaveData<OneHourRaceLiveEventData>(LiveEventID.OneHourRace);

public sealed class RenovationSaveData() : LiveEventSaveData<RenovationLiveEventData>(LiveEventID.Renovation);

public sealed class HotelClashSaveData() : LiveEventSaveData<HotelClashLiveEventData>(LiveEventID.HotelClash);

public sealed class CakeStreakSaveData() : LiveEventSaveData<CakeStreakLiveEventData>(LiveEventID.CakeStreak);

public sealed class VerticalOfferSaveData() : LiveEventSaveData<VerticalOfferLiveEventData>(LiveEventID.VerticalOffer);

public sealed class JigSawPuzzleSaveData() : LiveEventSaveData<JigsawPuzzleEventData>(LiveEventID.JigSawPuzzle);

public sealed class SoloStreakSaveData() : LiveEventSaveData<SoloStreakLiveEventData>(LiveEventID.SoloStreak);

public sealed class HotofferSaveData() : LiveEventSaveData<HotOfferLiveEventData>(LiveEventID.HotOffer);
