using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using Brackwood.Engine.Animation;

namespace Brackwood.Engine.Json;

/// <summary>
/// The engine's own documents, described at compile time. Generation options: public fields as
/// well as properties (every option set the engine's types are read with includes them).
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(SkeletonData))]
[JsonSerializable(typeof(AnimationClip))]
[JsonSerializable(typeof(AnimatorController))]
internal sealed partial class EngineJsonContext : JsonSerializerContext
{
#pragma warning disable CA2255 // The engine registers its descriptions as it loads, before any of its documents is read.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => JsonContexts.Register(Default);
}
