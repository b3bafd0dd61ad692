/*
 * Holds one state of a layer: the clip it plays, a speed factor and its ways out. The Animator
 * tries the transitions in list order, so the order of On and Then calls decides which of two
 * ready ones wins.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Brackwood.Engine.Animation;

public sealed class AnimatorState
{
    public string Name { get; set; } = "";
    public AnimationClip? Clip { get; set; }
    public float Speed { get; set; } = 1f;
    public List<AnimatorTransition> Transitions { get; set; } = new();

    public AnimatorState() { }
    public AnimatorState(string name, AnimationClip? clip = null) { Name = name; Clip = clip; }

    public AnimatorState On(string trigger, string to) { Transitions.Add(new AnimatorTransition(to, trigger)); return this; }
    public AnimatorState Then(string to, float exitTime = 1f) { Transitions.Add(new AnimatorTransition(to, null, exitTime)); return this; }
}
