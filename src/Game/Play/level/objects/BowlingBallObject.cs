/*
 * Defines a special object whose selection runs only the inherited behaviour.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.Level;

public class BowlingBallObject : SpecialObject
{
    public override void Selected() => base.Selected();
}
