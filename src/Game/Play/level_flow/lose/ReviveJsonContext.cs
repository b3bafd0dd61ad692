using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using Brackwood.Engine.Json;

namespace Brackwood.LevelFlow;

/// <summary>
/// The revive documents ("ReviveConfig" and the built-in out-of-space and out-of-time texts), described at compile
/// time with public fields, the settings they are read with; registered with the shared contexts.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(ReviveConfig))]
[JsonSerializable(typeof(SOutOfSpaceConfigData))]
[JsonSerializable(typeof(SOutOfTimeConfigData))]
internal sealed partial class ReviveJsonContext : JsonSerializerContext
{
#pragma warning disable CA2255 // the assembly's descriptions must be registered before any of its documents is read, in every host
    [ModuleInitializer]
#pragma warning restore CA2255
    // Made when a type is first asked for, not as the assembly loads (which may be on the main thread before the program's first line).
    internal static void Register() => JsonContexts.Register(static () => Default);
}
