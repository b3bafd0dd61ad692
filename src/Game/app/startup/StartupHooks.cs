using Brackwood.Engine;

namespace Brackwood.App.Startup;

/// <summary>When a start-up hook runs: with the loading of the code, before the application's own hook, or later, before the first scene loads.</summary>
public enum StartupPhase
{
    CodeLoaded,
    BeforeFirstScene,
}

/// <summary>
/// The hooks that run once before the first scene loads and that the subsystems above the application bring
/// (the SDK's bus, routine runner and runtime, its adapters), registered when the game is put together. The
/// program's start runs those of <see cref="StartupPhase.CodeLoaded"/>, the application's own hook, then those of
/// <see cref="StartupPhase.BeforeFirstScene"/>; each phase in the order its hooks were added.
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
