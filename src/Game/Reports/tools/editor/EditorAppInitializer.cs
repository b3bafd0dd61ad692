using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.LevelFlow;
using Brackwood.UI;

namespace Brackwood.Tools;

/// <summary>
/// The test bring-up of the editor and test scenes: the systems a scene needs, each started in its own guard
/// (a step that throws is logged and the next one runs), then the gameplay record's attempt values set to 0.
/// </summary>
public static class EditorAppInitializer
{
    private const string Tag = "[EditorAppInitializer]";

    /// <summary>The steps in their order, by name.</summary>
    public static IReadOnlyList<(string Name, Action Run)> Steps() =>
    [
        ("SystemLocator", static () => Locator().Initialize()),
        ("LocalDataSystem", static () => Need(SystemLocator.Get<LocalDataSystem>()).Initialize()),
        ("DebugManager", static () => Need(DebugManager.Instance ?? StartupLinks.Current.Managers.DebugManager as DebugManager).Initialize()),
        ("DateTimeModule", static () => Need(BrackwoodApp.Instance?.Modules.Get<DateTimeModule>()).Initialize()),
        ("SoundManager", static () => Need(Managers.SoundManager).Initialize()),
        ("VibrationManager", static () => Need(Managers.VibrationManager).Initialize()),
        ("NextFeatureSystem", static () => Need(SystemLocator.Get<NextFeatureSystem>()).Initialize()),
        ("UserInteractionFeedbackHandleManager", static () => Need(Managers.UserInteractionFeedbackHandleManager).Initialize()),
        ("TransitionManager", static () => Need(Managers.TransitionManager).Initialize()),
        ("STutorialManager", static () => Need(Managers.STutorialManager).Initialize()),
        ("SFeedbackManager", static () => Need(Managers.SFeedbackManager).Initialize()),
        ("AttemptValues", static () =>
        {
            var gameplay = Need(LocalDataSystem.Current).GameplaySaveDataProvider.Data;
            gameplay.CurrentAttemptReviveCount = 0;
            gameplay.CurrentOOSCount = 0;
            gameplay.CurrentOOTCount = 0;
        }),
    ];

    /// <summary>Runs every step; the names of those that failed are returned, and onSuccess runs (onFail only when the run itself breaks).</summary>
    public static IReadOnlyList<string> Init(Action? onSuccess, Action? onFail)
    {
        var failed = new List<string>();
        try
        {
            foreach (var (name, run) in Steps())
            {
                try { run(); }
                catch (Exception ex)
                {
                    failed.Add(name);
                    Log.Exception(ex, $"{Tag} - Init: {name}");
                }
            }
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"{Tag} - Init");
            onFail?.Invoke();
            return failed;
        }
        onSuccess?.Invoke();
        return failed;
    }

    // The locator of the scene, or one made from its template when the scene has none.
    private static SystemLocator Locator() =>
        SystemLocator.Instance ?? Need(GameEngine.Current.Templates.Instantiate(ToolStartup.Current.SystemLocatorTemplate).GetComponent<SystemLocator>());

    private static StartupManagers Managers => StartupLinks.Current.Managers;

    /// <summary>
    /// A test scene for the bring-up: the game's templates and code-load hooks, the application object with its
    /// modules and persistent objects (service locator, data hub holder, debug manager), and the interface services.
    /// </summary>
    public static void BuildTestScene(GameEngine engine)
    {
        var startup = ToolStartup.Current;
        startup.RegisterTemplates(engine);
        using var _ = GameEngine.Enter(engine);
        startup.RunCodeLoadedHooks(engine);
        engine.Templates.Instantiate(startup.AppTemplate);
        UiServices.Register(engine);
        engine.Frame(0f);
    }

    private static T Need<T>(T? system) where T : class =>
        system ?? throw new InvalidOperationException($"{typeof(T).Name} is not in this scene.");
}
