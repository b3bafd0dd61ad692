using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Brackwood.Engine.Json;

/// <summary>
/// The values a member typed object holds under the shared conventions (<see cref="PlainObjectConverter"/> reads
/// them back as these and writes each by its run-time type), described at compile time for those conventions.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(object))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(long))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(double))]
[JsonSerializable(typeof(decimal))]
[JsonSerializable(typeof(JsonNode))]
[JsonSerializable(typeof(JsonObject))]
[JsonSerializable(typeof(JsonArray))]
[JsonSerializable(typeof(JsonValue))]
[JsonSerializable(typeof(JsonElement))]
internal sealed partial class EngineJsonContext : JsonSerializerContext
{
#pragma warning disable CA2255 // The engine's descriptions are in place as it loads, before any record is read or written.
    [ModuleInitializer]
#pragma warning restore CA2255
    // Made on first use: the engine loads before the program's first line, where the serializer is not yet needed.
    internal static void Register() => JsonContexts.Register(static () => Default);
}
