using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Brackwood.App.Config;
using Brackwood.Engine.Json;
using Brackwood.UI;
using com.vessick.remoteconfig;

namespace Brackwood.App.Framework;

/// <summary>
/// The frame's documents and messages read and written with the shared conventions (JsonText.Options), described at
/// compile time: the remote configuration's request, answer and kept copy, the analytics fields made from it, the
/// network information, the app-update documents, the tutorial steps and the build's revisions. Values typed object
/// are written by their own type, so the types they hold are described as well. Registered with the shared contexts;
/// SerializingUtility, whose settings are the ones it is made with (public fields), asks it too.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(RemoteConfigPayload))]
[JsonSerializable(typeof(LocalRemoteConfigData))]
[JsonSerializable(typeof(LocalClientMeta))]
[JsonSerializable(typeof(RCConnectionStats))]
[JsonSerializable(typeof(Dictionary<string, object?>))]
[JsonSerializable(typeof(List<Dictionary<string, object?>>))]
[JsonSerializable(typeof(Dictionary<string, JsonElement>))]
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(IReadOnlyDictionary<string, string>))]
[JsonSerializable(typeof(UserNetworkInfo))]
[JsonSerializable(typeof(AppForceUpdateConfig))]
[JsonSerializable(typeof(AppOptionalUpdateConfig))]
[JsonSerializable(typeof(TutorialHandleData))]
[JsonSerializable(typeof(object))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(long))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(double))]
[JsonSerializable(typeof(JsonObject))]
[JsonSerializable(typeof(JsonArray))]
[JsonSerializable(typeof(JsonNode))]
internal sealed partial class FrameJsonContext : JsonSerializerContext
{
#pragma warning disable CA2255 // the frame's descriptions must be registered before any of its documents is read, in every host
    [ModuleInitializer]
#pragma warning restore CA2255
    // Made when a type is first asked for, not as the assembly loads (the frame loads on the main thread before the program's first line).
    internal static void Register() => JsonContexts.Register(static () => Default);
}
