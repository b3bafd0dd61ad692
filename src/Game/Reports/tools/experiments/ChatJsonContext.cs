using System.Text.Json.Serialization;

namespace Brackwood.Tools;

/// <summary>The chat tests' requests, compiled for their writing options (members that are null left out; see ChatTests).</summary>
[JsonSourceGenerationOptions(DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(OpenAIRequest))]
[JsonSerializable(typeof(ChatRequestBody))]
internal sealed partial class ChatJsonContext : JsonSerializerContext;
