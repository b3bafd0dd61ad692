using System.Text.Json.Serialization;

namespace Brackwood.Level;

/// <summary>
/// The difficulty document, described at compile time for its own settings
/// (<see cref="DifficultyConfigDataJsonSerializerSettings"/>). Triggers and actions are read and written as the
/// class their "Type" selects, so every such class is described here.
/// </summary>
[JsonSerializable(typeof(DifficultyConfigData))]
[JsonSerializable(typeof(DifficultyActionTriggerTryCountData))]
[JsonSerializable(typeof(UnsupportedDifficultyTriggerData))]
[JsonSerializable(typeof(DifficultyActionLevelDurationData))]
[JsonSerializable(typeof(DifficultyActionMissionObjectsZLayerData))]
[JsonSerializable(typeof(DifficultyActionReviveData))]
[JsonSerializable(typeof(UnsupportedDifficultyActionData))]
internal sealed partial class DifficultyJsonContext : JsonSerializerContext;
