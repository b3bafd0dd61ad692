using System.Collections.Concurrent;
using System.Reflection;

namespace Brackwood.Engine.Animation;

/// <summary>A way out of a state: on a trigger, at an exit time (normalised, 1 = the clip's end), or both.</summary>
public sealed class AnimatorTransition
{
    public string To { get; set; } = "";
    public string? Trigger { get; set; }
    /// <summary>Normalised time of the state at which the transition may be taken; null means any time.</summary>
    public float? ExitTime { get; set; }

    public AnimatorTransition() { }
    public AnimatorTransition(string to, string? trigger = null, float? exitTime = null) { To = to; Trigger = trigger; ExitTime = exitTime; }
}
