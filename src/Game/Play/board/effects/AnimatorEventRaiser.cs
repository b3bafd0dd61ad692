/*
 * Raises a parameterless event when its method is called, logging a subscriber's exception instead
 * of letting it reach the caller.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>Lets an animation reach code: raises its event.</summary>
public sealed class AnimatorEventRaiser : Component
{
    public event Action? Event;

    public void RaiseEvent()
    {
        try { Event?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[AnimatorEventRaiser] - RaiseEvent"); }
    }
}
