using Brackwood.Engine;

namespace Brackwood.App.Startup;

/// <summary>
/// The engine's start-up stages, in the order they run: the registration of the subsystems, the loading of the
/// code, before the splash screen (the application's own hook runs after it), before the first scene loads, and
/// once the first scene has loaded.
/// </summary>
public enum StartupPhase
{
    SubsystemRegistration,
    CodeLoaded,
    BeforeSplashScreen,
    BeforeFirstScene,
    AfterFirstSceneLoaded,
}

/// <summary>
/// The hooks that run once before the first scene loads and that the subsystems above the application bring
/// (the SDK's bus, routine runner and runtime, its adapters), registered when the game is put together. The
/// program's start runs the phases in their order, the application's own hook between those before the splash
/// screen and those before the first scene; each phase in the order its hooks were added.
/// </summary>
public static class StartupHooks
{
    private static readonly List<(StartupPhase Phase, Action<GameEngine> Hook)> Hooks = [];
    private static readonly Lock Gate = new();

    public static void Add(StartupPhase phase, Action<GameEngine> hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        lock (Gate) Hooks.Add((phase, hook));
    }

    /// <summary>Runs the hooks of one phase for the engine, in their order.</summary>
    public static void Run(StartupPhase phase, GameEngine engine)
    {
        Action<GameEngine>[] hooks;
        lock (Gate) hooks = Hooks.Where(h => h.Phase == phase).Select(static h => h.Hook).ToArray();
        foreach (var hook in hooks) hook(engine);
    }
}
