/*
 * Passes calls made by an animation on to subscribers, with one method for each event. The four
 * events are independent, so a listener hears only the variant it subscribed to. Nothing is stored
 * or replayed: a call without subscribers has no effect.
 */
using System.Numerics;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>Relays animation events to code that subscribes.</summary>
public sealed class AnimEventTriggerDetector : Component
{
    public event Action<string>? AnimEventOccured;
    public event Action<float>? AnimEventOccuredWithFloat;
    public event Action? AnimEventOccuredNonParam;
    public event Action? AnimEventOccuredNonParam2;

    public void OnAnimEvent(string eventKey)
    {
        // An exception is logged and does not reach the caller, but subscribers after the one that
        // threw are skipped for this call.
        try { AnimEventOccured?.Invoke(eventKey); }
        catch (Exception ex) { Log.Exception(ex, "[AnimEventTriggerDetector] - OnAnimEvent"); }
    }

    public void OnAnimEventWithFloat(float value)
    {
        try { AnimEventOccuredWithFloat?.Invoke(value); }
        catch (Exception ex) { Log.Exception(ex, "[AnimEventTriggerDetector] - OnAnimEventWithFloat"); }
    }

    public void OnAnimEventNonParam() => TimeIsRunningOut.Fire(AnimEventOccuredNonParam);
    public void OnAnimEventNonParam2() => TimeIsRunningOut.Fire(AnimEventOccuredNonParam2);

    /// <summary>Drops every subscriber of the first parameterless event.</summary>
    public void ResetNonParamEvent() => AnimEventOccuredNonParam = null;
}
