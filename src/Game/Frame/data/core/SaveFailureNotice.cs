using Brackwood.Engine;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.Data;

/// <summary>
/// Tells the player once a run that progress cannot be saved (the stored preferences committed nothing: a full
/// disk, a folder or file that cannot be written, a database that refuses the commit): one error line and a
/// popup. The game goes on; the changes stay in memory and every later save point tries again.
/// </summary>
public static class SaveFailureNotice
{
    public const SPopupTypeEnum Type = SPopupTypeEnum.ProgressNotSavedPopup;
    public const string Title = "Cannot save";
    public const string Message = "Your progress cannot be saved: the disk is full or cannot be written. What was saved before is kept.";
    public const string OkLabel = "OK";
    private const string Tag = "[SaveFailureNotice]";
    // Frames the popup waits for a popup manager (the loading screen has none) before it gives up.
    private const int ManagerWaitFrames = 1800;

    private sealed class State
    {
        public bool Watching, Logged, Shown, Waiting;
    }

    private static readonly EngineLocal<State> PerEngine = new(static () => new State());


    /// <summary>Watches the engine's stored preferences from now on (once per engine); a store that already cannot save is told at once.</summary>
    public static void Watch(GameEngine engine)
    {
        var state = PerEngine.Get();
        if (state.Watching) return;
        state.Watching = true;
        engine.Prefs.SaveFailed += reason => engine.Post(() => Tell(engine, state, reason));
        if (engine.Prefs.CannotSave) engine.Post(() => Tell(engine, state, "the stored preferences cannot be written"));
    }

    private static void Tell(GameEngine engine, State state, string reason)
    {
        if (!state.Logged)
        {
            state.Logged = true;
            Log.Error($"{Tag} - Progress cannot be saved ({reason}); the game goes on, and what was saved before is kept.");
        }
        if (!state.Shown && !state.Waiting) Show(engine, state, ManagerWaitFrames);
    }

    private static void Show(GameEngine engine, State state, int framesLeft)
    {
        state.Waiting = false;
        if (state.Shown) return;
        if (MessagePopup.Open(Type, Title, Message, OkLabel, static () => { }) is not null)
        {
            state.Shown = true;
            return;
        }
        if (framesLeft <= 0) return;
        state.Waiting = true;
        engine.Post(() => Show(engine, state, framesLeft - 1));
    }
}
