using System.Text.Json.Serialization;

namespace Brackwood.Engine.Tests.Json;

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(CompiledRecord))]
internal sealed partial class SampleJsonContext : JsonSerializerContext;
