using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.Engine.Json;
using Brackwood.LevelFlow;

namespace Brackwood.Board;

/// <summary>
/// The small remote settings documents of the board and the level flow ("UIStyle", "Encouragement",
/// "IncentiveData", "HintConfig"), described at compile time for the serializer's default settings they are read with.
/// </summary>
[JsonSerializable(typeof(InGameUIStyleData))]
[JsonSerializable(typeof(EncouragementCheckerConfig))]
[JsonSerializable(typeof(IncentiveData))]
[JsonSerializable(typeof(HintConfigData))]
internal sealed partial class PlaySettingsJsonContext : JsonSerializerContext
{
    /// <summary>The serializer's default settings on this context (made on first use, after the generated instance).</summary>
    internal static JsonSerializerOptions Plain => field ??= JsonContexts.DefaultOptions(Default);
}
