using System.Diagnostics;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.App.Startup;

/// <summary>
/// The scene-wide signals of loading: a loaded scene raises <see cref="GameReady"/> once its set-up has
/// finished; the loading screen raises <see cref="SceneLoadStarted"/> when it starts a load. One set per engine.
/// </summary>
public static class LoadingEvents
{
    private sealed class Slot { public Action? GameReady, SceneLoadStarted; }
    private static readonly EngineLocal<Slot> State = new(static () => new Slot());

    public static event Action? GameReady { add => State.Get().GameReady += value; remove => State.Get().GameReady -= value; }
    public static event Action? SceneLoadStarted { add => State.Get().SceneLoadStarted += value; remove => State.Get().SceneLoadStarted -= value; }

    /// <summary>
    /// Raises <see cref="GameReady"/>: each listener is called on its own, so one that throws (logged) does not keep the
    /// listeners after it from ever hearing the signal, which is raised once per scene.
    /// </summary>
    public static void RaiseGameReady()
    {
        if (State.Get().GameReady is not { } ready) return;
        foreach (var listener in ready.GetInvocationList().Cast<Action>())
        {
            try { listener(); }
            catch (Exception ex) { Log.Exception(ex, "[LoadingEvents] - RaiseGameReady: a listener"); }
        }
    }

    /// <summary>Calls <paramref name="action"/> at the next <see cref="GameReady"/> only.</summary>
    public static void OnNextGameReady(Action action)
    {
        Action? once = null;
        once = () =>
        {
            GameReady -= once;
            action();
        };
        GameReady += once;
    }
    public static void RaiseSceneLoadStarted() => State.Get().SceneLoadStarted?.Invoke();
}
