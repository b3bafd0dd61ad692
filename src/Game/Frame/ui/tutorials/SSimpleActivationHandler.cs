using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>Two event lists: one for activating, one for deactivating.</summary>
public sealed class SSimpleActivationHandler : Behaviour
{
    public UiEvent OnActivated { get; } = new();
    public UiEvent OnDeactivated { get; } = new();
    public void Activate() => OnActivated.Invoke();
    public void Deactivate() => OnDeactivated.Invoke();
}
