using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.UI;

/// <summary>
/// One cover at a time. Whatever opens by itself (the live events' take-over, a feature's introduction, an offer, a
/// question) asks here instead of opening at once; it opens in the first frame in which nothing is in front: no popup
/// in the popup stack or still drawn, no tutorial step or information panel, no display over the screen (a chest's
/// opening, a purchase in progress), no return-from-level sequence, no scene change, and no press of the player's
/// still held (the press reaches what it was aimed at before anything covers it). Requests open one after another in
/// the order asked; one that is waiting or running is not asked twice. A request dies with the scene it was asked in.
/// </summary>
public static class ScreenCovers
{
    private sealed class Request(string key, Action<Action> run, Scene? scene)
    {
        public string Key { get; } = key;
        public Action<Action> Run { get; } = run;
        /// <summary>The scene the request dies with; none for one that waits across scene changes.</summary>
        public Scene? Scene { get; } = scene;
        public bool Done { get; set; }
        /// <summary>The menu tutorial steps the request puts up itself (the hand of a take-over).</summary>
        public HashSet<string> OwnSteps { get; } = new();
    }

    private sealed class State
    {
        public readonly List<Request> Waiting = new();
        public Request? Running;
        public readonly List<(Action Action, Scene Scene)> WhenFree = new();
        public ScreenCoversPump? Pump;
        /// <summary>Since when (real time) the running request has had nothing in front; negative while something is.</summary>
        public double IdleSince = -1;
    }

    /// <summary>
    /// A running chain that has put nothing up for this long (real seconds) counts as ended: a chain that never
    /// reports its end (a feature that forgot to) holds the others back no longer.
    /// </summary>
    public const double IdleLimitSeconds = 2;

    private static readonly EngineLocal<State> Slot = new(static () => new State());
    private static readonly List<Func<bool>> Displays = new();

    /// <summary>
    /// Registers a display drawn over the screen outside the popups (a chest opening, a purchase in progress): nothing
    /// opens by itself while it is up.
    /// </summary>
    public static void AddDisplay(Func<bool> isShowing)
    {
        ArgumentNullException.ThrowIfNull(isShowing);
        lock (Displays) Displays.Add(isShowing);
    }

    /// <summary>A display registered with <see cref="AddDisplay"/> is up; its name for the log, else null.</summary>
    public static string? DisplayShowing()
    {
        Func<bool>[] displays;
        lock (Displays) displays = Displays.ToArray();
        foreach (var d in displays)
        {
            try { if (d()) return "a display over the screen"; }
            catch (Exception ex) { Log.Exception(ex, "[ScreenCovers] - a display"); }
        }
        return null;
    }

    /// <summary>
    /// Opens a cover by itself once nothing is in front and the requests before it have ended; the request ends when
    /// what <paramref name="open"/> put up has closed. With <paramref name="first"/> it goes before every request still
    /// waiting (what the player has paid for comes before what the game offers).
    /// </summary>
    public static void Open(string key, Action open, bool first = false) => Run(key, done =>
    {
        open();
        done();
    }, first: first);

    /// <summary>
    /// Runs a chain of covers (a take-over, an introduction of several steps) once nothing is in front: nothing else
    /// opens by itself until the chain calls its done and what it put up has closed. When nothing waits and nothing
    /// is in front, the chain starts at once. With <paramref name="acrossScenes"/> the request outlives the scene it
    /// was asked in (a question that must be answered). With <paramref name="first"/> it goes before every request
    /// still waiting.
    /// </summary>
    public static void Run(string key, Action<Action> run, bool acrossScenes = false, bool first = false)
    {
        var state = Slot.Get();
        if (ReferenceEquals(state.Running?.Key, key) && state.Running is { Done: false } || state.Waiting.Any(r => r.Key == key))
        {
            Log.Info($"[ScreenCovers] - {key} is already asked for");
            return;
        }
        var request = new Request(key, run, acrossScenes ? null : GameEngine.Current.Scenes.ActiveScene);
        state.Waiting.Insert(first ? 0 : state.Waiting.Count, request);
        EnsurePump(state);
        Pump();
    }

    /// <summary>
    /// Runs the action once nothing is in front, whatever the requests (a chain's next step waits for its last cover
    /// to close); at once when nothing is in front now.
    /// </summary>
    public static void WhenNothingInFront(Action action)
    {
        if (InFront() is null)
        {
            action();
            return;
        }
        var state = Slot.Get();
        state.WhenFree.Add((action, GameEngine.Current.Scenes.ActiveScene));
        EnsurePump(state);
    }

    // The frames move the requests on from an object of their own, kept across loads, made the first time one waits.
    private static void EnsurePump(State state)
    {
        if (state.Pump is { IsDestroyed: false }) return;
        var host = new SceneObject(nameof(ScreenCovers), null, null, GameEngine.Current);
        host.KeepAcrossLoads();
        state.Pump = host.AddComponent<ScreenCoversPump>();
    }

    /// <summary>
    /// Marks a menu tutorial step as one the running request puts up itself (a take-over whose turn is the hand on a
    /// button): the step shows in the request's turn instead of waiting for the request to end. Nothing while no
    /// request runs.
    /// </summary>
    public static void OwnStep(string stepKey)
    {
        if (Slot.Get().Running is { Done: false } running) running.OwnSteps.Add(stepKey);
    }

    /// <summary>The menu tutorial steps the running request has put up itself (<see cref="OwnStep"/>); none while no request runs.</summary>
    public static IReadOnlyCollection<string> OwnedSteps => Slot.Get().Running is { Done: false } running ? running.OwnSteps : Array.Empty<string>();

    /// <summary>True when the running request put up the step itself (<see cref="OwnStep"/>).</summary>
    public static bool OwnsStep(string stepKey) => Slot.Get().Running is { Done: false } running && running.OwnSteps.Contains(stepKey);

    /// <summary>True while a request waits or runs: the tutorials' steps let it go first.</summary>
    public static bool IsBusy
    {
        get
        {
            var state = Slot.Get();
            return state.Waiting.Count > 0 || state.Running != null;
        }
    }

    /// <summary>What the running and waiting requests are, first the running one, for the log and tests.</summary>
    public static IReadOnlyList<string> Queue
    {
        get
        {
            var state = Slot.Get();
            return [.. state.Running is { } r ? [r.Key] : Array.Empty<string>(), .. state.Waiting.Select(static w => w.Key)];
        }
    }

    /// <summary>What stands in front now so that nothing may open by itself, or null.</summary>
    public static string? InFront()
    {
        var engine = GameEngine.Current;
        if (engine.Input.GetPointer(0) || engine.Input.GetPointerUp(0)) return "the player's press";
        if (TransitionManager.Instance is { IsBlockingInput: true } or { IsSceneChangePending: true } || engine.Scenes.IsLoading) return "a scene change";
        if (DisplayShowing() is { } display) return display;
        if (SSequenceManager.IsAnyLive) return "a sequence";
        if (SPopupManager.Instance is { } popups)
        {
            if (SPopupManager.Top() is { } top) return "the popup " + top.PopupType;
            foreach (var p in popups.RegisteredPopups)
                if (!p.IsDestroyed && (p.IsOpen || p.Canvas is { IsDestroyed: false, Enabled: true })) return "the popup " + p.PopupType;
        }
        if (STutorialManager.Instance is { } tutorials && (tutorials.CurrentTutorialRawData != null || tutorials.InfoPanel is { IsShown: true }))
            return "a tutorial step";
        return null;
    }

    /// <summary>Once a frame (and at each request): the running request ends once it is done and nothing is in front; then the next one starts.</summary>
    public static void Pump()
    {
        var state = Slot.Get();
        // Nothing asked for: nothing to look at (a frame allocates nothing here).
        if (state.Waiting.Count == 0 && state.Running is null && state.WhenFree.Count == 0) return;
        var scene = GameEngine.Current.Scenes.ActiveScene;
        // What a scene asked for dies with it.
        state.Waiting.RemoveAll(r => r.Scene != null && !ReferenceEquals(r.Scene, scene));
        state.WhenFree.RemoveAll(w => !ReferenceEquals(w.Scene, scene));
        if (state.Running is { Scene: { } from } && !ReferenceEquals(from, scene)) state.Running = null;
        if (InFront() is not null)
        {
            state.IdleSince = -1;
            return;
        }
        if (state.Running is { Done: false } idle)
        {
            double now = GameEngine.Current.Time.UnscaledTime;
            if (state.IdleSince < 0) state.IdleSince = now;
            else if (now - state.IdleSince >= IdleLimitSeconds && state.WhenFree.Count == 0)
            {
                Log.Warning($"[ScreenCovers] - {idle.Key} has put nothing up for {IdleLimitSeconds:0} s without ending: the next request goes");
                idle.Done = true;
            }
        }
        if (state.WhenFree.Count > 0)
        {
            var (action, _) = state.WhenFree[0];
            state.WhenFree.RemoveAt(0);
            Guard("a step", action);
            return;
        }
        if (state.Running is { Done: true }) state.Running = null;
        if (state.Running != null || state.Waiting.Count == 0) return;
        var next = state.Waiting[0];
        state.Waiting.RemoveAt(0);
        state.Running = next;
        state.IdleSince = -1;
        Log.Info($"[ScreenCovers] - {next.Key} opens");
        Guard(next.Key, () => next.Run(() => next.Done = true));
        // Something that put nothing up has ended at once: the next request may go in this same frame.
        if (next.Done && InFront() is null && ReferenceEquals(state.Running, next))
        {
            state.Running = null;
            if (state.Waiting.Count > 0) Pump();
        }
    }

    private static void Guard(string what, Action action)
    {
        try { action(); }
        catch (Exception ex) { Log.Exception(ex, "[ScreenCovers] - " + what); }
    }
}
