using System.Collections.Concurrent;
using System.Reflection;

namespace Brackwood.Engine.Animation;

/// <summary>The states of an animator, by layer. Written as a content document or built in code.</summary>
public sealed class AnimatorController
{
    public List<AnimatorLayer> Layers { get; set; } = new();

    public AnimatorLayer Layer(int index = 0)
    {
        while (Layers.Count <= index) Layers.Add(new AnimatorLayer { Name = Layers.Count == 0 ? "Base Layer" : $"Layer {Layers.Count}" });
        return Layers[index];
    }

    /// <summary>Reads {"layers": [{"name", "defaultState", "states": [{"name", "speed", "clip": {...}, "transitions": [{"to", "trigger", "exitTime"}]}], "anyState": [...]}]}.</summary>
    public static AnimatorController? FromJson(string? text) => AnimationJson.Read<AnimatorController>(text, "animator");
}
