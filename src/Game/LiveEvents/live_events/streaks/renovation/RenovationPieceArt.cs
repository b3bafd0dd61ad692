using System.Numerics;
using Brackwood.Engine.UI;

namespace Brackwood.LiveEvents.Renovation;

/// <summary>
/// One piece of a room's picture: its identity, whether it has an upgrade button, where it stands, its size, its
/// main colour when renovated and the shapes it is drawn with (one plain shape of that colour when none are given).
/// </summary>
public sealed record RenovationPieceArt(int ItemID, bool Interactable, string Name, Vector2 Position, Vector2 Size, ColorF Fresh, float Corner = 12f,
    IReadOnlyList<RenovationShape>? Shapes = null)
{
    /// <summary>The shapes the piece is drawn with, back to front.</summary>
    public IReadOnlyList<RenovationShape> Drawing => Shapes ?? [new RenovationShape(Vector2.Zero, Size, Fresh, Corner)];
}
