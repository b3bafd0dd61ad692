using System.Collections.Concurrent;
using System.Reflection;

namespace Brackwood.Engine.Animation;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/>: one current state per layer, moved on by
/// triggers and exit times. Each frame the current clip advances, its events in the passed span fire
/// once each (in time order, even when a long frame passes several), the clip is sampled, and then
/// one transition may be taken. Leaving a state reports <see cref="StateExited"/> before the next state
/// is entered. Events call a method of that name on the components of this object (no argument, or one
/// string, int, float or <see cref="ClipEvent"/>) and are also reported through <see cref="EventFired"/>.
/// A trigger stays set until a transition uses it.
/// </summary>
public sealed class Animator : Component
{
    private sealed class LayerRun
    {
        public AnimatorState? State;
        public double Time;
        public double EventFrom;
    }

    private AnimatorController? _controller;
    private LayerRun[] _runs = [];
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);

    public AnimatorController? Controller
    {
        get => _controller;
        set { _controller = value; _runs = []; }
    }

    /// <summary>Multiplies every state's speed; 0 holds the animation.</summary>
    public float Speed { get; set; } = 1f;
    /// <summary>Runs on real time, so a paused game (time scale 0) still animates.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Layer index and state name of a state just left.</summary>
    public event Action<int, string>? StateExited;
    /// <summary>Layer index and state name of a state just entered.</summary>
    public event Action<int, string>? StateEntered;
    public event Action<ClipEvent>? EventFired;

    public void SetTrigger(string name) { if (!string.IsNullOrEmpty(name)) _triggers.Add(name); }
    public void ResetTrigger(string name) => _triggers.Remove(name);
    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>The current state's name on a layer ("" before any).</summary>
    public string GetCurrentStateName(int layer = 0) => Run(layer)?.State?.Name ?? "";

    public bool IsInState(string name, int layer = 0) => GetCurrentStateName(layer) == name;

    /// <summary>Play time of the current state over its clip's length (may pass 1 for loops and held ends).</summary>
    public float GetNormalizedTime(int layer = 0)
    {
        var r = Run(layer);
        float len = r?.State?.Clip?.Length ?? 0;
        return r?.State is null ? 0 : len > 0 ? (float)(r.Time / len) : 1f;
    }

    /// <summary>Switches a layer to a state at once, from a normalised time (0 = the start); an unknown state is logged and ignored.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        var r = Run(layer);
        var state = _controller?.Layers[layer].Find(stateName);
        if (r is null || state is null)
        {
            Log.Warning($"[Animator] - Play: '{Name}' has no state '{stateName}' on layer {layer}.");
            return;
        }
        Enter(layer, r, state, normalizedTime);
    }

    /// <summary>Advances every layer by seconds of play (the engine calls this each frame).</summary>
    public void Advance(float seconds)
    {
        if (_controller is null) return;
        EnsureRuns();
        for (int i = 0; i < _runs.Length; i++) AdvanceLayer(i, _runs[i], seconds);
    }

    protected internal override void Update()
    {
        var t = Engine.Time;
        Advance(UseUnscaledTime ? t.UnscaledDeltaTime : t.DeltaTime);
    }

    private LayerRun? Run(int layer)
    {
        if (_controller is null || layer < 0 || layer >= _controller.Layers.Count) return null;
        EnsureRuns();
        return _runs[layer];
    }

    private void EnsureRuns()
    {
        if (_controller is null || _runs.Length == _controller.Layers.Count) return;
        _runs = new LayerRun[_controller.Layers.Count];
        for (int i = 0; i < _runs.Length; i++)
        {
            _runs[i] = new LayerRun();
            var layer = _controller.Layers[i];
            var first = (string.IsNullOrEmpty(layer.DefaultState) ? null : layer.Find(layer.DefaultState)) ?? layer.States.FirstOrDefault();
            if (first != null) Enter(i, _runs[i], first, 0);
        }
    }

    private void Enter(int layer, LayerRun r, AnimatorState state, float normalizedTime)
    {
        var old = r.State;
        if (old != null) StateExited?.Invoke(layer, old.Name);
        r.State = state;
        float len = state.Clip?.Length ?? 0;
        r.Time = Math.Max(0, normalizedTime) * len;
        // Events at the entry time itself fire on the next advance.
        r.EventFrom = r.Time - 1e-6;
        state.Clip?.Sample(Transform, (float)r.Time);
        StateEntered?.Invoke(layer, state.Name);
    }

    private void AdvanceLayer(int layer, LayerRun r, float seconds)
    {
        var state = r.State;
        if (state is null) return;
        var clip = state.Clip;
        float step = seconds * state.Speed * Speed;
        if (!float.IsFinite(step) || step < 0) step = 0;
        r.Time += step;
        if (clip != null)
        {
            float len = clip.Length;
            double to = clip.Loop || len <= 0 ? r.Time : Math.Min(r.Time, len);
            if (to > r.EventFrom)
            {
                double from = r.EventFrom;
                r.EventFrom = to;
                TimelineMarks.Cross(from, to, len, clip.Loop, clip.EventTimes, i => Fire(clip.Events[i]));
                // An event may have switched the state; the new one is already sampled.
                if (r.State != state) return;
            }
            float sampleTime = clip.Loop && len > 0 ? (float)(r.Time % len) : (float)Math.Min(r.Time, len);
            clip.Sample(Transform, sampleTime);
        }
        TakeTransition(layer, r);
    }

    private void TakeTransition(int layer, LayerRun r)
    {
        var controllerLayer = _controller!.Layers[layer];
        var state = r.State!;
        float normalized = GetNormalizedTime(layer);
        foreach (var list in (IEnumerable<List<AnimatorTransition>>)[controllerLayer.AnyState, state.Transitions])
        {
            foreach (var tr in list)
            {
                if (tr.ExitTime is { } exit && normalized < exit) continue;
                if (tr.Trigger != null && !_triggers.Contains(tr.Trigger)) continue;
                if (tr.Trigger is null && tr.ExitTime is null) continue;
                var next = controllerLayer.Find(tr.To);
                if (next is null)
                {
                    Log.Warning($"[Animator] - Transition: '{Name}' has no state '{tr.To}' on layer {layer}.");
                    continue;
                }
                // A trigger that would re-enter the same state from any state is used up without restarting it.
                if (tr.Trigger != null) _triggers.Remove(tr.Trigger);
                if (next == state && list == controllerLayer.AnyState) continue;
                Enter(layer, r, next, 0);
                return;
            }
        }
    }

    private void Fire(ClipEvent e)
    {
        try { EventFired?.Invoke(e); }
        catch (Exception ex) { Log.Exception(ex, $"[Animator] - Event {e.Function}"); }
        ClipEventCalls.Call(SceneObject, e.Function, e.Argument, e, "Animator");
    }
}
