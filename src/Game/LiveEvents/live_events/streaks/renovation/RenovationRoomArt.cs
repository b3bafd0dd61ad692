using System.Numerics;
using Brackwood.Engine.UI;

namespace Brackwood.LiveEvents.Renovation;

/// <summary>
/// The rooms as the game draws them, one picture per room identity. A piece listed here without an upgrade
/// button is decorative: it renovates with the first purchase of its group. A room without a picture shows its
/// configured pieces as plain buttons in a grid, all of them bought. A piece not yet renovated is drawn in its
/// shapes' worn, faded colours; renovated, in their own.
/// </summary>
public static class RenovationRoomArt
{
    public static readonly ColorF Dusty = new(0.62f, 0.58f, 0.55f);

    /// <summary>A colour as it looks before the renovation: faded towards dust and a little darker.</summary>
    public static ColorF Worn(ColorF fresh) => ColorF.Lerp(fresh, Dusty, 0.72f) * new ColorF(0.92f, 0.92f, 0.92f, 1f);

    private static RenovationShape S(float x, float y, float w, float h, ColorF c, float corner = 6f) => new(new Vector2(x, y), new Vector2(w, h), c, corner);

    private static readonly ColorF Wood = new(0.55f, 0.36f, 0.20f), DarkWood = new(0.38f, 0.24f, 0.13f), Brass = new(0.90f, 0.72f, 0.30f);
    private static readonly ColorF Cream = new(0.98f, 0.95f, 0.88f), Glass = new(0.60f, 0.85f, 0.98f), Leaf = new(0.30f, 0.70f, 0.35f);

    private static readonly Dictionary<int, IReadOnlyList<RenovationPieceArt>> Rooms = new()
    {
        [1] =
        [
            new(1, true, "Rug", new Vector2(0, -250), new Vector2(520, 90), new ColorF(0.85f, 0.30f, 0.35f), 45f,
            [
                S(0, 0, 520, 90, new ColorF(0.85f, 0.30f, 0.35f), 45f), S(0, 0, 440, 56, new ColorF(0.98f, 0.80f, 0.45f), 28f),
                S(0, 0, 360, 26, new ColorF(0.70f, 0.22f, 0.28f), 13f),
            ]),
            new(2, true, "Sofa", new Vector2(-170, -130), new Vector2(300, 150), new ColorF(0.30f, 0.55f, 0.85f), 30f,
            [
                S(-110, -68, 16, 20, DarkWood, 4f), S(110, -68, 16, 20, DarkWood, 4f),
                S(0, 22, 250, 96, new ColorF(0.26f, 0.48f, 0.78f), 26f), S(0, -30, 270, 64, new ColorF(0.30f, 0.55f, 0.85f), 20f),
                S(-128, -18, 48, 96, new ColorF(0.24f, 0.45f, 0.74f), 22f), S(128, -18, 48, 96, new ColorF(0.24f, 0.45f, 0.74f), 22f),
            ]),
            new(3, false, "Cushions", new Vector2(-170, -60), new Vector2(220, 50), new ColorF(0.98f, 0.80f, 0.30f), 20f,
            [S(-58, 0, 78, 56, new ColorF(0.98f, 0.80f, 0.30f), 18f), S(58, 0, 78, 56, new ColorF(0.95f, 0.55f, 0.40f), 18f)]),
            new(4, true, "Lamp", new Vector2(210, -90), new Vector2(90, 230), new ColorF(1f, 0.86f, 0.40f), 20f,
            [
                S(0, -104, 80, 20, DarkWood, 10f), S(0, -20, 12, 160, Brass, 6f),
                S(0, 78, 96, 70, new ColorF(1f, 0.86f, 0.40f), 18f), S(0, 48, 60, 12, new ColorF(1f, 0.95f, 0.70f), 6f),
            ]),
            new(6, false, "Frame", new Vector2(-170, 150), new Vector2(250, 180), new ColorF(0.70f, 0.50f, 0.25f), 8f,
            [S(0, 0, 250, 180, new ColorF(0.70f, 0.50f, 0.25f), 10f), S(0, 0, 232, 162, Brass, 8f)]),
            new(5, true, "Painting", new Vector2(-170, 150), new Vector2(220, 150), new ColorF(0.40f, 0.72f, 0.45f), 8f,
            [
                S(0, 0, 220, 150, new ColorF(0.62f, 0.82f, 0.98f), 6f), S(58, 38, 44, 44, new ColorF(1f, 0.85f, 0.30f), 22f),
                S(-40, -44, 150, 62, new ColorF(0.40f, 0.72f, 0.45f), 31f), S(50, -52, 130, 46, new ColorF(0.30f, 0.60f, 0.38f), 23f),
            ]),
            new(7, true, "Window", new Vector2(180, 160), new Vector2(200, 200), new ColorF(0.60f, 0.85f, 0.98f), 10f,
            [
                S(0, 0, 200, 200, Cream, 12f), S(0, 0, 172, 172, Glass, 6f), S(0, 0, 10, 172, Cream, 3f), S(0, 0, 172, 10, Cream, 3f),
                S(-104, 0, 34, 214, new ColorF(0.85f, 0.35f, 0.40f), 12f), S(104, 0, 34, 214, new ColorF(0.85f, 0.35f, 0.40f), 12f),
            ]),
        ],
        [2] =
        [
            new(1, true, "Bed", new Vector2(-80, -170), new Vector2(420, 170), new ColorF(0.55f, 0.45f, 0.85f), 30f,
            [
                S(-170, 10, 70, 170, Wood, 22f), S(190, -40, 30, 90, Wood, 10f),
                S(10, -30, 380, 80, Cream, 18f), S(60, -22, 280, 78, new ColorF(0.55f, 0.45f, 0.85f), 20f),
                S(60, 2, 280, 14, new ColorF(0.70f, 0.62f, 0.95f), 7f),
            ]),
            new(2, false, "Pillows", new Vector2(-210, -100), new Vector2(140, 50), new ColorF(0.98f, 0.95f, 0.90f), 20f,
            [S(-30, 0, 80, 46, Cream, 20f), S(34, -4, 74, 42, new ColorF(0.95f, 0.85f, 0.90f), 20f)]),
            new(3, true, "Wardrobe", new Vector2(230, -60), new Vector2(160, 330), new ColorF(0.70f, 0.45f, 0.25f), 12f,
            [
                S(0, 0, 160, 330, new ColorF(0.70f, 0.45f, 0.25f), 12f), S(-38, 8, 66, 280, new ColorF(0.78f, 0.53f, 0.30f), 6f),
                S(38, 8, 66, 280, new ColorF(0.78f, 0.53f, 0.30f), 6f), S(-12, 10, 10, 26, Brass, 5f), S(12, 10, 10, 26, Brass, 5f),
                S(0, 160, 176, 20, DarkWood, 6f),
            ]),
            new(4, true, "Mirror", new Vector2(-80, 140), new Vector2(150, 200), new ColorF(0.75f, 0.90f, 0.95f), 75f,
            [
                S(0, 0, 150, 200, Brass, 75f), S(0, 0, 122, 172, new ColorF(0.75f, 0.90f, 0.95f), 61f),
                S(-26, 30, 16, 70, new ColorF(0.95f, 0.99f, 1f), 8f),
            ]),
            new(5, true, "Plant", new Vector2(-300, 40), new Vector2(90, 160), new ColorF(0.30f, 0.70f, 0.35f), 40f,
            [
                S(-22, 28, 44, 100, Leaf, 22f), S(22, 34, 44, 96, new ColorF(0.26f, 0.62f, 0.32f), 22f), S(0, 48, 40, 110, new ColorF(0.36f, 0.78f, 0.40f), 20f),
                S(0, -50, 72, 60, new ColorF(0.80f, 0.42f, 0.28f), 12f), S(0, -24, 84, 14, new ColorF(0.70f, 0.36f, 0.24f), 6f),
            ]),
        ],
    };

    /// <summary>The picture of a room; null when the game has none for that identity.</summary>
    public static IReadOnlyList<RenovationPieceArt>? For(int roomID) => Rooms.GetValueOrDefault(roomID);

    /// <summary>The rooms that have a picture.</summary>
    public static IEnumerable<int> RoomIDs => Rooms.Keys;

    /// <summary>Whether a piece is bought with its own button (a room without a picture: every piece).</summary>
    public static bool IsInteractable(int roomID, int itemID) =>
        For(roomID) is not { } art || art.FirstOrDefault(p => p.ItemID == itemID) is not { } piece || piece.Interactable;
}
