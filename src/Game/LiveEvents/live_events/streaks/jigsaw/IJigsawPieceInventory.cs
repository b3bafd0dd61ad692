using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Jigsaw;

/// <summary>The inventory the board spends pieces from (the jigsaw event's).</summary>
public interface IJigsawPieceInventory
{
    int GetUnrevealedPieceAmount();
    void DecreaseUnrevealeedPieceAmount();
    /// <summary>A piece was brought onto the board (for the spend report).</summary>
    void OnPieceSpent(BoardStatusController board) { }
}
