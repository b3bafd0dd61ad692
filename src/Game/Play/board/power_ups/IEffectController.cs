/*
 * Switches an effect on and off; EffectController implements it and adds set-up and tear-down.
 */
using System.Numerics;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

public interface IEffectController
{
    void ActivateEffect();
    void DeactivateEffect();
}
