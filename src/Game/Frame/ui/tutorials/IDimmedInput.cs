using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>The level's input, which the dimmer holds while it covers the board.</summary>
public interface IDimmedInput
{
    /// <summary>Gives the input back (true) or holds it for the dimmer (false).</summary>
    void SetDimmerInput(bool active);
}
