using System.Text.Json.Serialization;

namespace Brackwood.Data;

/// <summary>
/// The records' last good copies and the marks of the records waiting for the cloud (key to text), compiled for
/// the serializer's default settings those files were always written with.
/// </summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class RecordCopiesJsonContext : JsonSerializerContext;
