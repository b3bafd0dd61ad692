using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;

namespace Brackwood.Level;

/// <summary>What the input variations call on a board object under a finger.</summary>
public interface IObjectInteraction
{
    void OnFocus();
    void DeFocus();
    void Selected();
}
