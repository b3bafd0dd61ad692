using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>What the win needs of the level around the cards: board input off, the timer cancelled, the power-ups blocked.</summary>
public interface IGoalWinControls
{
    void DeActivateGameplayInput();
    void CancelTimer();
    void BlockPowerUps();
}
