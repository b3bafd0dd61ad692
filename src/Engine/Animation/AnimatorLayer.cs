using System.Collections.Concurrent;
using System.Reflection;

namespace Brackwood.Engine.Animation;

public sealed class AnimatorLayer
{
    public string Name { get; set; } = "Base Layer";
    /// <summary>The state entered first; empty takes the first state.</summary>
    public string DefaultState { get; set; } = "";
    public List<AnimatorState> States { get; set; } = new();
    /// <summary>Transitions taken from whatever state the layer is in.</summary>
    public List<AnimatorTransition> AnyState { get; set; } = new();

    public AnimatorState? Find(string name) => States.Find(s => s.Name == name);
    public AnimatorState Add(AnimatorState state) { States.Add(state); return state; }
}
