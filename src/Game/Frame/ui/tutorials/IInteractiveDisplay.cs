using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>The in-level interface, whose buttons answer only while the dimmer is off.</summary>
public interface IInteractiveDisplay
{
    void SetInteractivity(bool value);
}
