using System.Numerics;
using Brackwood.Engine.UI;

namespace Brackwood.LiveEvents.Renovation;

/// <summary>One piece of a room's picture: its identity, whether it has an upgrade button, where it stands and its looks before and after.</summary>
public sealed record RenovationPieceArt(int ItemID, bool Interactable, string Name, Vector2 Position, Vector2 Size, ColorF Fresh, float Corner = 12f);

/// <summary>
/// The rooms as the game draws them, one picture per room identity. A piece listed here without an upgrade
/// button is decorative: it renovates with the first purchase of its group. A room without a picture shows its
/// configured pieces as plain buttons in a grid, all of them bought.
/// </summary>
public static class RenovationRoomArt
{
    public static readonly ColorF Dusty = new(0.62f, 0.58f, 0.55f);

    private static readonly Dictionary<int, IReadOnlyList<RenovationPieceArt>> Rooms = new()
    {
        [1] =
        [
            new(1, true, "Rug", new Vector2(0, -250), new Vector2(520, 90), new ColorF(0.85f, 0.30f, 0.35f), 45f),
            new(2, true, "Sofa", new Vector2(-170, -130), new Vector2(300, 150), new ColorF(0.30f, 0.55f, 0.85f), 30f),
            new(3, false, "Cushions", new Vector2(-170, -60), new Vector2(220, 50), new ColorF(0.98f, 0.80f, 0.30f), 20f),
            new(4, true, "Lamp", new Vector2(210, -90), new Vector2(90, 230), new ColorF(1f, 0.86f, 0.40f), 20f),
            new(5, true, "Painting", new Vector2(-170, 150), new Vector2(220, 150), new ColorF(0.40f, 0.72f, 0.45f), 8f),
            new(6, false, "Frame", new Vector2(-170, 150), new Vector2(250, 180), new ColorF(0.70f, 0.50f, 0.25f), 8f),
            new(7, true, "Window", new Vector2(180, 160), new Vector2(200, 200), new ColorF(0.60f, 0.85f, 0.98f), 10f),
        ],
        [2] =
        [
            new(1, true, "Bed", new Vector2(-80, -170), new Vector2(420, 170), new ColorF(0.55f, 0.45f, 0.85f), 30f),
            new(2, false, "Pillows", new Vector2(-210, -100), new Vector2(140, 50), new ColorF(0.98f, 0.95f, 0.90f), 20f),
            new(3, true, "Wardrobe", new Vector2(230, -60), new Vector2(160, 330), new ColorF(0.70f, 0.45f, 0.25f), 12f),
            new(4, true, "Mirror", new Vector2(-80, 140), new Vector2(150, 200), new ColorF(0.75f, 0.90f, 0.95f), 75f),
            new(5, true, "Plant", new Vector2(-300, 40), new Vector2(90, 160), new ColorF(0.30f, 0.70f, 0.35f), 40f),
        ],
    };

    /// <summary>The picture of a room; null when the game has none for that identity.</summary>
    public static IReadOnlyList<RenovationPieceArt>? For(int roomID) => Rooms.GetValueOrDefault(roomID);

    /// <summary>Whether a piece is bought with its own button (a room without a picture: every piece).</summary>
    public static bool IsInteractable(int roomID, int itemID) =>
        For(roomID) is not { } art || art.FirstOrDefault(p => p.ItemID == itemID) is not { } piece || piece.Interactable;
}
