using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using Brackwood.Economy;
using Brackwood.Engine.Json;
using Brackwood.LevelFlow;

namespace Brackwood.Progression;

/// <summary>
/// The meta game's descriptions, compiled for the shared conventions (the records' options and those copied from
/// them): the teams' and the quests' records, and the data hubs' configuration documents, which are read with
/// fields included and the serializer's other defaults, the settings these descriptions are made with.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(TeamsSaveData))]
[JsonSerializable(typeof(QuestSaveData))]
[JsonSerializable(typeof(SPowerUpConfigData))]
[JsonSerializable(typeof(SProfileConfigData))]
[JsonSerializable(typeof(SRoomServiceConfigData))]
[JsonSerializable(typeof(SWeeklyChallengeConfigData))]
[JsonSerializable(typeof(SLevelChestConfigData))]
[JsonSerializable(typeof(SStarChestConfigData))]
[JsonSerializable(typeof(SBoosterConfigData))]
[JsonSerializable(typeof(SGoldConfigData))]
[JsonSerializable(typeof(SHeartConfigData))]
[JsonSerializable(typeof(SReviveHeartSection))]
[JsonSerializable(typeof(LeaderboardRemoteConfigData))]
[JsonSerializable(typeof(TeamConfigData))]
internal sealed partial class MetaJsonContext : JsonSerializerContext
{
#pragma warning disable CA2255 // The records and documents are read from the start on: the context is there before the first of them.
    [ModuleInitializer]
    // Made when a type is first asked for, not as the assembly loads (which may be on the main thread before the program's first line).
    internal static void Register() => JsonContexts.Register(static () => Default);
#pragma warning restore CA2255
}
