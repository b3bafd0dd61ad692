using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Brackwood.Backend.Analytics;
using Brackwood.Backend.GameBackend;
using Brackwood.Backend.RemoteConfig;
using Brackwood.Engine.Json;

namespace Brackwood.Backend;

/// <summary>
/// What the services write and read with the serializer's default settings (<see cref="Plain"/>): the error
/// bodies, the remote configuration's answer values, the tester list, the back end's secrets and a receipt's
/// signed body, described at compile time.
/// </summary>
[JsonSerializable(typeof(Dictionary<string, object>))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(string[]))]
[JsonSerializable(typeof(BackendErrorBody))]
[JsonSerializable(typeof(ErrorBody))]
[JsonSerializable(typeof(AnswerValue))]
[JsonSerializable(typeof(JsonNode))]
[JsonSerializable(typeof(JsonObject))]
[JsonSerializable(typeof(BackendSecrets))]
[JsonSerializable(typeof(ValidatedReceiptBody))]
internal sealed partial class BackendJsonContext : JsonSerializerContext
{
    // Made on first use, once the context's own statics are in place.
    private static JsonSerializerOptions? _plain;

    /// <summary>The serializer's default settings on this context, for the calls that would take no options.</summary>
    internal static JsonSerializerOptions Plain => LazyInitializer.EnsureInitialized(ref _plain, static () => JsonContexts.DefaultOptions(Default));
}
