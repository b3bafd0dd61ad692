/*
 * Each value is the PhysicsLayers constant itself, a layer index; a mask needs a shift, as in 1 <<
 * PhysicsLayers.Object.
 */
using Brackwood.Engine;

namespace Brackwood.Level;

/// <summary>The physics layers board objects move between.</summary>
public enum PhysicsLayerEnumValues
{
    Object = PhysicsLayers.Object,
    Background = PhysicsLayers.Background,
    ObjectDontCollideWithObject = PhysicsLayers.ObjectDontCollideWithObject,
    ObjectExclude = PhysicsLayers.ObjectExclude,
    TutorialPointObject = PhysicsLayers.TutorialPointObject,
    InGameClickable = PhysicsLayers.InGameClickable,
    DontCollideWithAnything = PhysicsLayers.DontCollideWithAnything,
    /// <summary>
    /// A tapped weekly object sits here during its flight, so its VanishAtLevelEnd skips it.
    /// </summary>
    ObjectNoInteraction = PhysicsLayers.ObjectNoInteraction,
    OnlyPostProcess = PhysicsLayers.OnlyPostProcess,
}
