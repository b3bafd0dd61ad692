using Brackwood.Analytics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Platform;
using Brackwood.Services.Sdk;
using com.vessick.remoteconfig;
using Log = Brackwood.Engine.Log;

namespace Brackwood.App.Startup;

public sealed class BrackwoodAppStarter : GAppStarter { }

/// <summary>
/// The program's start: the SDK's and the application's start-up hooks, the application template with its
/// persistent managers, the loading scene (0) with its loading screen and the relaunch scene (3).
/// </summary>
public static class BrackwoodStart
{
    public const string AppTemplate = "BrackwoodApp";
    public const string SystemLocatorTemplate = "SystemLocator";
    public const string DataHubCenterTemplate = "SDataHubCenter";
    public const string DebugManagerTemplate = "DebugManager";
    public const int LoadingSceneIndex = 0;
    public const int RelaunchSceneIndex = 3;

    /// <summary>Registers the templates and the loading and relaunch scenes; the game and menu scenes are registered by their owners.</summary>
    public static void Register(GameEngine engine)
    {
        using var scope = GameEngine.Enter(engine);
        engine.Templates.Register(SystemLocatorTemplate, static o => o.AddComponent<SystemLocator>().AttachReferences());
        engine.Templates.Register(DataHubCenterTemplate, static o => o.AddComponent<SDataHubCenter>());
        // The tools put the debug menu's manager on this object when the game is put together.
        if (!engine.Templates.Has(DebugManagerTemplate)) engine.Templates.Register(DebugManagerTemplate, static _ => { });
        engine.Templates.Register(AppTemplate, static o => o.AddComponent(new BrackwoodApp
        {
            AppConfig = new BrackwoodAppConfig { PersistentObjectList = { SystemLocatorTemplate, DataHubCenterTemplate, DebugManagerTemplate } },
        }));
        engine.Scenes.Register(LoadingSceneIndex, "Loading", _ => BuildLoadingScene(engine, relaunch: false));
        engine.Scenes.Register(RelaunchSceneIndex, "Relaunch", _ => BuildLoadingScene(engine, relaunch: true));
        engine.Rendering.UiSource ??= UiSystem.For(engine);
    }

    private static void BuildLoadingScene(GameEngine engine, bool relaunch)
    {
        var controller = LoadingScreenController.Build(engine);
        var root = engine.CreateObject(relaunch ? "RelaunchScene" : "LoadingScene");
        // The starter must wake before the initializer: it is added first.
        if (!relaunch)
        {
            root.AddComponent<BrackwoodAppStarter>();
            root.AddComponent<LoadingSceneInitializer>()._loadingScreenController = controller;
        }
        else root.AddComponent<RelaunchSceneInitializer>()._loadingScreenController = controller;
    }

    /// <summary>
    /// Runs the start-up stages that come before the first scene (the application's own hook before the last of
    /// them), loads the loading scene, which starts the rest, then runs the hooks of the loaded first scene.
    /// </summary>
    public static void Start(GameEngine engine)
    {
        using var scope = GameEngine.Enter(engine);
        StartupHooks.Run(StartupPhase.SubsystemRegistration, engine);
        StartupHooks.Run(StartupPhase.CodeLoaded, engine);
        StartupHooks.Run(StartupPhase.BeforeSplashScreen, engine);
        BrackwoodAppInitializer.Initialize();
        StartupHooks.Run(StartupPhase.BeforeFirstScene, engine);
        engine.Scenes.LoadScene(LoadingSceneIndex);
        StartupHooks.Run(StartupPhase.AfterFirstSceneLoaded, engine);
    }
}
