using System.Text.Json;
using Brackwood.App.Modules;
using Brackwood.Contracts.ClientModels;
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
/// serializer makes a type's description (from its assembly's compiled context) and its members' readers on its
/// first read with a set of options; begun as the process starts, that work is done by the time the start reads
/// the documents, and their reads only parse.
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
        foreach (var type in UpdateDocuments) Read(type, JsonText.Options, failed);
        Read(typeof(Brackwood.Economy.DailyRewardConfigData), Brackwood.Economy.MetaPlainJsonContext.Plain, failed);
        failed.AddRange(Brackwood.Platform.PlayFab.PlayFabClient.ReadAhead(LogInCalls));
        foreach (var (name, readAhead) in OwnReaders)
        {
            try
            {
                if (!readAhead()) failed.Add(name);
            }
            catch (Exception ex)
            {
                failed.Add(name);
                Log.Debug($"[StartReaders] -> {name} not read ahead ({ex.GetType().Name}); its first read makes its reader.");
            }
        }
        return failed;
    }

    // The app-update documents the start checks before the log-in.
    private static readonly Type[] UpdateDocuments = [typeof(Brackwood.App.Config.AppForceUpdateConfig), typeof(Brackwood.App.Config.AppOptionalUpdateConfig)];

    // The requests and answers of the calls the start makes to the game back end once the player is logged in.
    private static readonly Type[] LogInCalls =
    [
        typeof(LoginWithAndroidDeviceIDRequest), typeof(LoginResult),
        typeof(UpdateUserTitleDisplayNameRequest), typeof(UpdateUserTitleDisplayNameResult),
        typeof(LinkCustomIDRequest), typeof(LinkCustomIDResult),
        typeof(GetUserDataRequest), typeof(GetUserDataResult),
        typeof(UpdatePlayerStatisticsRequest), typeof(UpdatePlayerStatisticsResult),
    ];

    // The start's readers with options of their own (besides the log-in's calls): the tutorial steps, the store's documents, the hot offer's content, and the level order and difficulty rules the first level reads
    // (their shipped defaults, so the rules' kinds are made too).
    private static readonly (string Name, Func<bool> ReadAhead)[] OwnReaders =
    [
        ("TutorialHandleData", Brackwood.UI.STutorialManager.ReadAhead),
        ("the store's documents", Brackwood.Economy.StoreDocuments.ReadAhead),
        ("HotOfferContentData", Brackwood.LiveEvents.Offers.HotOfferContentData.ReadAhead),
        ("the level order", static () => Brackwood.Level.LevelsRemoteConfigDataProvider.GetLevelsRemoteConfigDataFromJson(ShippedDefault(Brackwood.Level.LevelConfigDataSystem.LocalLevelConfigKey)) != null),
        ("the difficulty rules", static () => Brackwood.Level.DifficultyConfigDataProvider.Read(ShippedDefault(Brackwood.Level.DifficultyController.DifficultyConfigKey)) != null),
    ];

    // A shipped default document's text, from the level texts read ahead ("{}" when there is none to read).
    private static string ShippedDefault(string key) => ShippedLevelTexts.Start.DefaultsReadAhead()?.Get(key) ?? "{}";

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
        try
        {
            // The type's assembly registers its compiled descriptions as it starts: begun first, so they are the ones made ready.
            System.Runtime.CompilerServices.RuntimeHelpers.RunModuleConstructor(type.Module.ModuleHandle);
            JsonSerializer.Deserialize("{}", type, options);
        }
        catch (Exception ex)
        {
            failed.Add(type.Name);
            Log.Debug($"[StartReaders] -> {type.Name} not read ahead ({ex.GetType().Name}); its first read makes its reader.");
        }
    }
}
