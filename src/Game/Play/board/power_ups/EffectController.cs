using System.Numerics;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>An effect a power-up button holds: initialised and de-initialised with the button, activated when its power-up fires.</summary>
public abstract class EffectController : Component, IEffectController
{
    public abstract void InitializeEffectController();
    public abstract void ActivateEffect();
    public abstract void DeactivateEffect();
    public abstract void DeInitializeEffectController();
}
