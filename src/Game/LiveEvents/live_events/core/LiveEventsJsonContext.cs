using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using Brackwood.Data;
using Brackwood.Engine.Json;

namespace Brackwood.LiveEvents;

/// <summary>
/// The live events' descriptions, compiled for the shared conventions (the records' options): a prize list's
/// text; and every event's configuration document and the download settings, which are read with fields
/// included and the serializer's other defaults, the settings these descriptions are made with.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(List<SRewardData>))]
[JsonSerializable(typeof(Brackwood.Content.DownloadConfig))]
[JsonSerializable(typeof(LiveEventConfigData))]
[JsonSerializable(typeof(Jigsaw.JigsawPuzzleConfigurableData))]
[JsonSerializable(typeof(Renovation.RenovationConfigurableData))]
[JsonSerializable(typeof(GolfCup.GolfCupConfigurableData))]
[JsonSerializable(typeof(StreakLadder.SoloStreakConfigurableData))]
[JsonSerializable(typeof(StreakLadder.ElevatorRiseConfigurableData))]
[JsonSerializable(typeof(Pvp.PvpLiveEventConfig))]
[JsonSerializable(typeof(Races.HotelClashConfigurableData))]
[JsonSerializable(typeof(Races.OneHourRaceConfigurableData))]
[JsonSerializable(typeof(Races.RaceModeConfigurableData))]
[JsonSerializable(typeof(CakeStreak.CakeStreakConfigurableData))]
[JsonSerializable(typeof(Offers.HotOfferConfigurableData))]
[JsonSerializable(typeof(Offers.ChooseOneConfigurableData))]
[JsonSerializable(typeof(Offers.VerticalOfferConfigurableData))]
[JsonSerializable(typeof(Offers.OfferRoadConfigurableData))]
internal sealed partial class LiveEventsJsonContext : JsonSerializerContext
{
#pragma warning disable CA2255 // The events' documents are read from the start on: the context is there before the first of them.
    [ModuleInitializer]
    // Made when a type is first asked for, not as the assembly loads (which may be on the main thread before the program's first line).
    internal static void Register() => JsonContexts.Register(static () => Default);
#pragma warning restore CA2255
}
