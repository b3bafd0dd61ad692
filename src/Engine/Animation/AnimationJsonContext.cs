using System.Text.Json.Serialization;

namespace Brackwood.Engine.Animation;

/// <summary>The animation documents, described at compile time for their own reading options (see AnimationJson).</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(SkeletonData))]
[JsonSerializable(typeof(AnimationClip))]
[JsonSerializable(typeof(AnimatorController))]
internal sealed partial class AnimationJsonContext : JsonSerializerContext;
