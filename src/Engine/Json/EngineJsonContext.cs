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
// Not registered: the shared conventions ask it first by themselves (see JsonContexts), so the engine needs no
// module initializer, which would run before the program's first line and load the serializer there.
internal sealed partial class EngineJsonContext : JsonSerializerContext;
