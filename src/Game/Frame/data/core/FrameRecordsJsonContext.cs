using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Brackwood.Engine.Json;

namespace Brackwood.Data;

/// <summary>
/// The records' descriptions, compiled for the shared conventions (<see cref="SaveDataJson.Options"/> and the
/// options copied from it): every record the catalogue lists, the event states read on their own, the stored
/// form of a record as member name to value, and the plain values such a form and object members hold.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(PlayerGeneralSaveData))]
[JsonSerializable(typeof(WeeklyChallengeSaveData))]
[JsonSerializable(typeof(StarChestSaveData))]
[JsonSerializable(typeof(LevelChestSaveData))]
[JsonSerializable(typeof(HeartSaveData))]
[JsonSerializable(typeof(PlayerCurrencySaveData))]
[JsonSerializable(typeof(BoostersSaveData))]
[JsonSerializable(typeof(PowerUpsSaveData))]
[JsonSerializable(typeof(ProfileSectionSaveData))]
[JsonSerializable(typeof(LevelBasedUnlockablesSaveData))]
[JsonSerializable(typeof(CorePlayerDataSaveData))]
[JsonSerializable(typeof(SettingsSaveData))]
[JsonSerializable(typeof(InGameUiSaveData))]
[JsonSerializable(typeof(AppSaveData))]
[JsonSerializable(typeof(PlayFabSaveData))]
[JsonSerializable(typeof(LeaderBoardsSaveData))]
[JsonSerializable(typeof(NotificationSaveData))]
[JsonSerializable(typeof(StoreSaveData))]
[JsonSerializable(typeof(DailyStoreSaveData))]
[JsonSerializable(typeof(InAppPurchaseSaveData))]
[JsonSerializable(typeof(UiSaveData))]
[JsonSerializable(typeof(AnalyticEventsSaveData))]
[JsonSerializable(typeof(UserPurchaseInfoSaveData))]
[JsonSerializable(typeof(AppGeneralSaveData))]
[JsonSerializable(typeof(ItemHandlerSaveData))]
[JsonSerializable(typeof(GameplaySaveData))]
[JsonSerializable(typeof(ObjectSpawnSaveData))]
[JsonSerializable(typeof(StoreProductPricesSaveData))]
[JsonSerializable(typeof(CartRaceSaveData))]
[JsonSerializable(typeof(ElevatorRiseSaveData))]
[JsonSerializable(typeof(OfferRoadSaveData))]
[JsonSerializable(typeof(ChooseOneSaveData))]
[JsonSerializable(typeof(GolfCupSaveData))]
[JsonSerializable(typeof(OneHourRaceSaveData))]
[JsonSerializable(typeof(RenovationSaveData))]
[JsonSerializable(typeof(HotelClashSaveData))]
[JsonSerializable(typeof(CakeStreakSaveData))]
[JsonSerializable(typeof(VerticalOfferSaveData))]
[JsonSerializable(typeof(JigSawPuzzleSaveData))]
[JsonSerializable(typeof(SoloStreakSaveData))]
[JsonSerializable(typeof(PvpSaveData))]
[JsonSerializable(typeof(RoomServiceSaveData))]
[JsonSerializable(typeof(SegmentationSessionSaveData))]
[JsonSerializable(typeof(HotofferSaveData))]
// Names of their own for the leaderboard's weeks: the generated files of two names that differ only in case would collide.
[JsonSerializable(typeof(LeaderBoardPlayerData), TypeInfoPropertyName = "LeaderBoardWeekOfPlayers")]
[JsonSerializable(typeof(List<LeaderBoardPlayerData>), TypeInfoPropertyName = "LeaderBoardWeeksOfPlayers")]
// A record's stored form as member name to value (migration steps), and what its values and object members hold.
[JsonSerializable(typeof(IReadOnlyDictionary<string, object>))]
[JsonSerializable(typeof(Dictionary<string, object>))]
[JsonSerializable(typeof(object))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(long))]
[JsonSerializable(typeof(double))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(JsonNode))]
[JsonSerializable(typeof(JsonObject))]
[JsonSerializable(typeof(JsonArray))]
[JsonSerializable(typeof(JsonValue))]
internal sealed partial class FrameRecordsJsonContext : JsonSerializerContext
{
#pragma warning disable CA2255 // The records are read from the first start-up step on: the context is there before any of them.
    [ModuleInitializer]
    // Made when a type is first asked for, not as the assembly loads (which may be on the main thread before the program's first line).
    internal static void Register() => JsonContexts.Register(static () => Default);
#pragma warning restore CA2255
}
