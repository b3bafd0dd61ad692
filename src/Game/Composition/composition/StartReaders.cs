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
/// the stored records, the kept copy of the remote configuration, every live event's configuration and the data
/// hubs' and screens' configuration documents the start reads from the remote configuration. The
/// serializer builds a type's members by reflection on its first read; begun as the process starts, that work
/// is done by the time the start reads the documents, and their reads only parse.
/// </summary>
public static class StartReaders
{
    private static readonly Lazy<Task<IReadOnlyList<string>>> Started =
        new(() => WithoutFlow.Run(() => Task.Run(MakeConfigurationReaders)));

    /// <summary>Begins the work (once a process); gives the names of the configuration types that could not be read ahead.</summary>
    public static Task<IReadOnlyList<string>> WarmUp()
    {
        // Handed over whole: the records' list and options are made on the worker as well, not on the caller's thread.
        _ = WithoutFlow.Run(static () => Task.Run(SaveDataJson.WarmUpRecords));
        // The level-config defaults of the shipped content, which the service locator reads at the chain's start.
        _ = WithoutFlow.Run(static () => ShippedLevelTexts.Start.ReadAhead(Brackwood.LevelFlow.GameSceneBuilder.ResolveContentRoot(null)));
        return Started.Value;
    }

    private static IReadOnlyList<string> MakeConfigurationReaders()
    {
        var failed = new List<string>();
        Read(typeof(LocalRemoteConfigData), JsonText.Options, failed);
        foreach (var type in StartDocuments) Read(type, SExtensions.JsonOptions, failed);
        foreach (var type in typeof(LiveEventConfigData).Assembly.GetTypes())
        {
            if (type.IsAbstract || type.IsGenericTypeDefinition || !typeof(LiveEventConfigData).IsAssignableFrom(type)) continue;
            Read(type, SExtensions.JsonOptions, failed);
        }
        return failed;
    }

    // The configuration documents the start reads through SExtensions before the first level, besides the live events'.
    private static readonly Type[] StartDocuments =
    [
        typeof(Brackwood.UI.SceneConfigData), typeof(Brackwood.UI.SFooterConfigData),
        typeof(Brackwood.Progression.SWeeklyChallengeConfigData), typeof(Brackwood.Progression.SRoomServiceConfigData),
        typeof(Brackwood.Progression.SProfileConfigData), typeof(Brackwood.Progression.SPowerUpConfigData),
        typeof(Brackwood.LevelFlow.SOutOfTimeConfigData), typeof(Brackwood.LevelFlow.SOutOfSpaceConfigData),
        typeof(Brackwood.LevelFlow.SHeartConfigData), typeof(Brackwood.LevelFlow.ReviveConfig),
        typeof(Brackwood.Economy.SStarChestConfigData), typeof(Brackwood.Economy.SLevelChestConfigData),
        typeof(Brackwood.Economy.SGoldConfigData), typeof(Brackwood.Economy.SBoosterConfigData),
    ];

    private static void Read(Type type, JsonSerializerOptions options, List<string> failed)
    {
        try { JsonSerializer.Deserialize("{}", type, options); }
        catch (Exception ex)
        {
            failed.Add(type.Name);
            Log.Debug($"[StartReaders] -> {type.Name} not read ahead ({ex.GetType().Name}); its first read makes its reader.");
        }
    }
}
