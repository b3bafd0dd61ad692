using System.Text.Json.Serialization;

namespace Brackwood.Level;

/// <summary>The look documents, described at compile time for the settings <see cref="ObjectLookParser"/> reads and writes them with.</summary>
[JsonSerializable(typeof(ObjectLook))]
internal sealed partial class ObjectLookJsonContext : JsonSerializerContext;
