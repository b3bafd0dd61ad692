using System.Text.Json.Serialization;
using Brackwood.UI;

namespace Brackwood.App.Modules;

/// <summary>
/// The frame's configuration documents read through <see cref="SExtensions.TryConvertStringToJSON{T}"/> (the
/// serializer's defaults with public fields), described at compile time. The other layers' documents read that way
/// come from the contexts they register, which are made with the same settings.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(SceneConfigData))]
[JsonSerializable(typeof(SFooterConfigData))]
internal sealed partial class SExtensionsJsonContext : JsonSerializerContext;
