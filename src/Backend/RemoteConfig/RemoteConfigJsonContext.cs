using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brackwood.Backend.RemoteConfig;

/// <summary>
/// The remote configuration's documents and the client's request, described at compile time for their reading
/// options (<see cref="RemoteConfigDocumentStore.ReadOptions"/>: properties only, names in any case, comments and
/// trailing commas allowed).
/// </summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(DefaultsDocument))]
[JsonSerializable(typeof(AbTestsDocument))]
[JsonSerializable(typeof(SegmentsDocument))]
[JsonSerializable(typeof(ClientRequest))]
internal sealed partial class RemoteConfigJsonContext : JsonSerializerContext;
