using System.Text.Json;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Json;
using Brackwood.LiveEvents;
using LocalRemoteConfigData = com.vessick.remoteconfig.LocalRemoteConfigData;

namespace Brackwood.Composition;

/// <summary>
/// The JSON readers of the documents the start reads on the main thread, made ahead on workers once a process:
/// the stored records, the kept copy of the remote configuration and every live event's configuration. The
/// serializer builds a type's members by reflection on its first read; begun as the process starts, that work
/// is done by the time the start reads the documents, and their reads only parse.
/// </summary>
public static class StartReaders
{
    private static readonly Lazy<Task> Started = new(() => WithoutFlow.Run(() => Task.Run(MakeConfigurationReaders)));

    public static Task WarmUp()
    {
        _ = SaveDataJson.WarmUpRecords();
        return Started.Value;
    }

    private static void MakeConfigurationReaders()
    {
        Read(typeof(LocalRemoteConfigData), JsonText.Options);
        foreach (var type in typeof(LiveEventConfigData).Assembly.GetTypes())
        {
            if (type.IsAbstract || type.IsGenericTypeDefinition || !typeof(LiveEventConfigData).IsAssignableFrom(type)) continue;
            Read(type, SExtensions.JsonOptions);
        }
    }

    private static void Read(Type type, JsonSerializerOptions options)
    {
        try { JsonSerializer.Deserialize("{}", type, options); }
        catch (Exception ex) { Log.Debug($"[StartReaders] -> {type.Name} not read ahead ({ex.GetType().Name}); its first read makes its reader."); }
    }
}
