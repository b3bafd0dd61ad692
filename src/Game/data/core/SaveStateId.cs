namespace Brackwood.Data;

/// <summary>
/// The record keys. A value's name is its preference key and its cloud key. DailyItem has no
/// record; every other value has exactly one.
/// </summary>
public enum SaveStateId
{
    PlayerGeneral = 0,
    WeeklyChallenge = 1,
    StarChest = 2,
    LevelChest = 3,
    HeartData = 4,
    PlayerCurrency = 5,
    Boosters = 6,
    PowerUps = 7,
    ProfileSection = 8,
    LevelBasedUnlockables = 9,
    CorePlayerData = 10,
    Settings = 11,
    InGameUi = 12,
    App = 13,
    PlayFab = 14,
    LeaderBoard = 15,
    Notification = 16,
    Store = 17,
    DailyItem = 18,
    DailyStore = 19,
    Teams = 20,
    InAppPurchase = 21,
    Ui = 22,
    AnalyticEvents = 23,
    UserPurchaseInfo = 24,
    AppGeneral = 25,
    ItemHandler = 26,
    Gameplay = 27,
    ObjectSpawn = 28,
    StoreProductPrices = 29,
    CartRace = 30,
    ElevatorRise = 31,
    OfferRoad = 32,
    ChooseOne = 33,
    GolfCup = 34,
    OneHourRace = 35,
    Renovation = 36,
    HotelClash = 37,
    CakeStreak = 38,
    VerticalOffer = 39,
    JigSawPuzzle = 40,
    SoloStreak = 41,
    Pvp = 42,
    Quest = 43,
    RoomService = 44,
    SegmentationSession = 45,
    HotOffer = 46,
}

/// <summary>Copies of lists and the names of an enumeration.</summary>
public static class ListHelper
{
    /// <summary>A new list with the same elements in the same order (the elements are shared).</summary>
    public static List<T> CopyList<T>(IEnumerable<T> list) => new(list);

    /// <summary>The names of all values of the enumeration, in ascending value order.</summary>
    public static List<string> EnumToStringList<T>() where T : struct, Enum =>
        Enum.GetValues<T>().OrderBy(static v => Convert.ToInt64(v, System.Globalization.CultureInfo.InvariantCulture)).Select(static v => v.ToString()).ToList();
}
