using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Platform;

namespace Brackwood.UI;

/// <summary>The pointing hand of the tutorials, drawn by the board's hand.</summary>
public interface ITutorialHand
{
    bool IsShown { get; }
    /// <summary>Where the fingertip points on the screen, while shown.</summary>
    Vector2? ScreenPoint { get; }
    void PointAtScreen(Vector2 screenPoint);
    void Hide();
}
