/*
 * Lets a board draw its pieces straight from a JigsawPuzzleEventData, with no live event behind
 * it. The amount lives in that object, so a test sets it there, while Spent separately counts the
 * OnPieceSpent calls.
 */
using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.LiveEvents.Jigsaw;
using Brackwood.UI;

namespace Brackwood.Tests.LiveEvents;

/// <summary>An inventory over an event state alone.</summary>
internal sealed class StateInventory(JigsawPuzzleEventData data) : IJigsawPieceInventory
{
    public int Spent { get; private set; }
    public int GetUnrevealedPieceAmount() => data.CollectedUnrevealedPieceCount;
    public void DecreaseUnrevealeedPieceAmount() => data.CollectedUnrevealedPieceCount--;
    public void OnPieceSpent(BoardStatusController board) => Spent++;
}
