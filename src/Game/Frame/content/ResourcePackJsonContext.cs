using System.Text.Json.Serialization;
using Brackwood.Data;

namespace Brackwood.Content;

/// <summary>The pack configuration and its conditions (the serializer's defaults with public fields), described at compile time.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(ResourcePackConfigData))]
[JsonSerializable(typeof(ResourcePackDownloadConditionAppStart))]
[JsonSerializable(typeof(ResourcePackDownloadConditionLevel))]
[JsonSerializable(typeof(ResourcePackDeleteExpireDateCondition))]
internal sealed partial class ResourcePackJsonContext : JsonSerializerContext;
