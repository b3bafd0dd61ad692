/*
 * Turns an icon key into vector art: the table Vector pairs each key with a function, and that
 * function builds the picture only when it is called. GameIcons.Drawing looks a key up here, runs
 * the function under its own lock and caches the result, so changes to a picture's code show only
 * for drawings not yet made. Each drawing function starts a fresh IconPen, adds shapes from back
 * to front, and returns what Finish gives; no mutable state is shared between them. Coordinates
 * grow rightwards and downwards, and angles are in degrees from the right going clockwise, so 90
 * is down and -90 or 270 is up. HeartShape and Arch only compute outlines, which the drawing
 * functions then hand to the pen.
 */
using System.Numerics;
using Brackwood.Engine.UI;
using static Brackwood.UI.IconPen;

namespace Brackwood.UI;

/// <summary>
/// The icons drawn as vector shapes, in a 100 x 100 box, in the game's palette with its dark ink outline.
/// </summary>
internal static class IconDrawings
{
    /// <summary>
    /// Takes a colour packed as 0xRRGGBB, red in the high byte, so the palette below and the shapes
    /// can be written as plain hex numbers.
    /// </summary>
    private static ColorF C(uint rgb) => ColorF.FromRgb(rgb);
    /// <summary>
    /// Shine carries a fourth component of 0.45, so the highlights painted with it let the colour
    /// beneath show through; it has to be drawn after the shape it lights.
    /// </summary>
    private static readonly ColorF White = C(0xFFFFFF), Shine = new(1f, 1f, 1f, 0.45f), Cream = C(0xFFF3DC);
    private static readonly ColorF GoldLight = C(0xFFD84D), GoldMid = C(0xF5B52E), GoldDark = C(0xD98A1C);

    /// <summary>
    /// Building the table runs no drawing code: entries are method groups, or lambdas where a
    /// picture needs arguments. An entry repeating an earlier key would silently replace it,
    /// because the initialiser assigns by index. GameIcons.AllKeys also lists the non-item keys
    /// from here, so adding one makes it known there too. The four item entries are kinds that have
    /// no template in GameIcons.ItemLooks.
    /// </summary>
    public static readonly IReadOnlyDictionary<IconKey, Func<VectorDrawing>> Vector = new Dictionary<IconKey, Func<VectorDrawing>>
    {
        [IconKey.PowerUp(Data.PowerUpType.Undo)] = Undo,
        [IconKey.PowerUp(Data.PowerUpType.Magnet)] = Magnet,
        [IconKey.PowerUp(Data.PowerUpType.Shuffle)] = Shuffle,
        [IconKey.PowerUp(Data.PowerUpType.TimeFreeze)] = Snowflake,
        [IconKey.DiscoBall] = DiscoBall,
        [IconKey.ExtraTime] = Stopwatch,
        [IconKey.Gold] = Coin,
        [IconKey.Heart] = () => Heart(false),
        [IconKey.InfiniteHeart] = () => Heart(true),
        [IconKey.Star] = Star,
        [IconKey.WeeklyKey] = Key,
        [IconKey.Chest("Level")] = () => Chest(C(0xB8743E), C(0xD08C52), GoldMid, false),
        [IconKey.Chest("Level", open: true)] = () => Chest(C(0xB8743E), C(0xD08C52), GoldMid, true),
        [IconKey.Chest("Star")] = () => Chest(C(0x8B55D6), C(0xA679EA), GoldMid, false),
        [IconKey.Chest("Star", open: true)] = () => Chest(C(0x8B55D6), C(0xA679EA), GoldMid, true),
        [IconKey.Chest("Gold")] = () => Chest(C(0xEAA92A), C(0xFFCF4A), C(0xC9771A), false),
        [IconKey.Chest("Gold", open: true)] = () => Chest(C(0xEAA92A), C(0xFFCF4A), C(0xC9771A), true),
        [IconKey.Tab(TabType.Home)] = House,
        [IconKey.Tab(TabType.Shop)] = ShopBag,
        [IconKey.Tab(TabType.Teams)] = Team,
        [IconKey.Tab(TabType.Quest)] = Checklist,
        [IconKey.Tab(TabType.Leaderboard)] = Trophy,
        [IconKey.DoorFrame] = DoorFrame,
        [IconKey.DoorLeaf] = DoorLeaf,
        [IconKey.DoorRoom] = DoorRoom,
        [IconKey.Gift] = Gift,
        [IconKey.CoinPile] = CoinPile,
        [IconKey.Item(Items.SGameVarietyInfoTypeEnum.Hammer)] = Hammer,
        [IconKey.Item(Items.SGameVarietyInfoTypeEnum.TileBlocker)] = Curtain,
        [IconKey.Item(Items.SGameVarietyInfoTypeEnum.MissionUIBlocker)] = Boards,
        [IconKey.Item(Items.SGameVarietyInfoTypeEnum.Bowling)] = Pins,
        [IconKey.Quest("Streak")] = Flame,
        [IconKey.Quest("FirstTry")] = Target,
        [IconKey.Quest("Hard")] = () => Bolts(1),
        [IconKey.Quest("SuperHard")] = () => Bolts(2),
        [IconKey.Quest("Explore")] = Magnifier,
        [IconKey.Quest("Event")] = Flag,
        [IconKey.Quest("Any")] = Tick,
        [IconKey.Avatar(1)] = () => Face(C(0xF6C9A0), C(0x6B3E26), Hat.Bellhop),
        [IconKey.Avatar(2)] = () => Face(C(0xE8B085), C(0xE0A030), Hat.Bow),
        [IconKey.Avatar(3)] = () => Face(C(0xC98B5E), C(0x2B2030), Hat.Chef),
        [IconKey.Avatar(4)] = () => Face(C(0xF6D2B4), C(0xC0502E), Hat.Glasses),
        [IconKey.Avatar(5)] = () => Face(C(0x9E6A46), C(0x1E1820), Hat.Cap),
        [IconKey.Avatar(6)] = () => Face(C(0xF2C29A), C(0x8A8A96), Hat.Beard),
        [IconKey.Avatar(7)] = () => Face(C(0xDDA77A), C(0x4A2C5E), Hat.Flower),
        [IconKey.Avatar(8)] = () => Face(C(0xF8D8BE), C(0xF2D36A), Hat.Crown),
    };

    /// <summary>
    /// Chooses the extra that Face draws last. Bow and Flower also turn on the long hair, and a
    /// value added here needs its own case in Face's switch, or the guest gets a bare face without
    /// any error.
    /// </summary>
    private enum Hat { Bellhop, Bow, Chef, Glasses, Cap, Beard, Flower, Crown }

    // A guest's face: hair behind and over the head, eyes, cheeks and a smile, and what sets this guest apart.
    private static VectorDrawing Face(ColorF skin, ColorF hair, Hat hat)
    {
        var pen = new IconPen();
        bool longHair = hat is Hat.Bow or Hat.Flower;
        // The long hair must go on before the head. It is as wide as the head circle, 18 to 82, so
        // it shows only low at the sides, where the circle curves inwards.
        if (longHair) pen.Rect(18, 40, 64, 44, 20, hair);
        pen.Circle(50, 56, 32, skin);
        // From 195 to 345 degrees the arc passes through 270, the top, and so forms a fringe; the
        // smile below runs from 20 to 160 through 90, the bottom, and so curves upwards at its
        // ends.
        pen.Arc(50, 52, 29, 14, 195, 345, hair);
        pen.Circle(39, 58, 4, Ink, detail: true).Circle(61, 58, 4, Ink, detail: true);
        pen.Circle(33, 68, 5, new ColorF(0.95f, 0.55f, 0.55f, 0.5f), detail: true).Circle(67, 68, 5, new ColorF(0.95f, 0.55f, 0.55f, 0.5f), detail: true);
        pen.Arc(50, 66, 10, 4, 20, 160, Ink, detail: true);
        switch (hat)
        {
            case Hat.Bellhop:
                pen.Rect(32, 14, 36, 16, 4, C(0xD8343F)).Rect(28, 26, 44, 7, 3, C(0xB02430));
                pen.Rect(44, 18, 12, 4, 2, GoldLight, detail: true);
                break;
            case Hat.Bow:
                pen.Poly(C(0xE5394D), P(50, 22), P(30, 12), P(30, 32)).Poly(C(0xE5394D), P(50, 22), P(70, 12), P(70, 32));
                pen.Circle(50, 22, 6, C(0xF06070));
                break;
            case Hat.Chef:
                pen.Circle(36, 16, 11, White).Circle(50, 11, 12, White).Circle(64, 16, 11, White);
                pen.Rect(34, 18, 32, 14, 3, White);
                break;
            case Hat.Glasses:
                // The rings share their centres with the eyes at (39, 58) and (61, 58), so moving
                // the eyes means moving these too. The short line from 48 to 52 bridges the narrow
                // gap between them.
                pen.Arc(39, 58, 9, 3, 0, 360, Ink, detail: true).Arc(61, 58, 9, 3, 0, 360, Ink, detail: true);
                pen.Line(3, Ink, true, P(48, 57), P(52, 57));
                break;
            case Hat.Cap:
                pen.Arc(50, 36, 22, 16, 180, 360, C(0x3F8FE0)).Rect(50, 30, 34, 8, 4, C(0x2F6FC0));
                break;
            case Hat.Beard:
                // The beard spans y 62 to 92 and so paints over the smile drawn earlier, which is
                // why the mouth is drawn again on top. Its colour repeats the skin passed for
                // Avatar(6), so the two must be changed together.
                pen.Poly(hair, P(24, 62), P(76, 62), P(66, 84), P(50, 92), P(34, 84));
                pen.Arc(50, 66, 10, 4, 20, 160, C(0xF2C29A), detail: true);
                break;
            case Hat.Flower:
                for (int i = 0; i < 5; i++)
                {
                    // Five petals stand 72 degrees apart, 7 units from (74, 30); the first lands
                    // at (81, 30). The yellow centre follows the loop so that it covers the place
                    // where they meet.
                    float a = i * 72 * MathF.PI / 180f;
                    pen.Circle(74 + MathF.Cos(a) * 7, 30 + MathF.Sin(a) * 7, 6, C(0xF589B8));
                }
                pen.Circle(74, 30, 5, GoldLight);
                break;
            case Hat.Crown:
                pen.Poly(GoldMid, P(30, 30), P(30, 12), P(40, 22), P(50, 8), P(60, 22), P(70, 12), P(70, 30));
                pen.Circle(50, 22, 3.5f, C(0xE5394D), detail: true);
                break;
        }
        return pen.Finish();
    }

    private static VectorDrawing Flame()
    {
        var pen = new IconPen();
        // The yellow inner flame lies wholly within this outline, so the orange must be painted
        // first.
        pen.Poly(C(0xF0643A), P(50, 6), P(70, 30), P(80, 56), P(74, 80), P(50, 94), P(26, 80), P(20, 56), P(32, 38), P(40, 50), P(44, 24));
        pen.Poly(C(0xFFC23E), true, P(50, 44), P(62, 62), P(62, 80), P(50, 88), P(38, 80), P(38, 64));
        return pen.Finish();
    }

    private static VectorDrawing Target()
    {
        var red = C(0xE5394D);
        var pen = new IconPen();
        pen.Circle(46, 54, 38, White);
        // The rings are full discs stacked from large to small, radii 38, 29, 20 and 10, so only
        // the rim of each stays visible. Changing the order would bury the smaller ones.
        pen.Circle(46, 54, 29, red, detail: true).Circle(46, 54, 20, White, detail: true).Circle(46, 54, 10, red, detail: true);
        // The shaft starts at the bull's-eye and rises at 45 degrees to (84, 16). The target sits
        // left of and below the middle of the box to leave room for it.
        pen.Line(6, C(0x8B55D6), P(46, 54), P(84, 16));
        pen.Poly(C(0x8B55D6), P(78, 8), P(92, 8), P(92, 22));
        return pen.Finish();
    }

    // One lightning bolt, or two side by side for the hardest levels.
    private static VectorDrawing Bolts(int count)
    {
        var pen = new IconPen();
        // Two bolts are shrunk to 0.7 so that both fit: together they reach from about x 14 to x
        // 86.
        float scale = count == 1 ? 1f : 0.7f;
        for (int i = 0; i < count; i++)
        {
            // Only counts of 1 and 2 are laid out. From the second bolt on, the shift is always
            // 18, so a third would land exactly on the second.
            float dx = count == 1 ? 0 : (i == 0 ? -18 : 18);
            // Scales a point about the middle of the box and then shifts it sideways. For the
            // first of two bolts, Q(58, 4) gives x = 50 - 18 + 8 * 0.7 = 37.6 and y = 50 - 46 *
            // 0.7 = 17.8.
            Vector2 Q(float x, float y) => new(50 + dx + (x - 50) * scale, 50 + (y - 50) * scale);
            pen.Poly(i == 0 ? C(0xFFC93C) : C(0xF08A2E), Q(58, 4), Q(24, 56), Q(46, 56), Q(38, 96), Q(76, 40), Q(54, 40), Q(66, 4));
        }
        return pen.Finish();
    }

    private static VectorDrawing Magnifier()
    {
        var pen = new IconPen();
        // The handle begins about 28 units from the lens centre, inside the rim's band of 21.5 to
        // 30.5, so the rim drawn next hides its blunt end.
        pen.Line(12, C(0xA86A3C), P(62, 62), P(86, 86));
        pen.Arc(42, 42, 26, 9, 0, 360, C(0x9AA4B4));
        pen.Circle(42, 42, 21, C(0xBDE9FB), detail: true);
        pen.Arc(42, 42, 14, 4, 200, 260, Shine, detail: true);
        return pen.Finish();
    }

    private static VectorDrawing Flag()
    {
        var pen = new IconPen();
        pen.Rect(22, 8, 8, 86, 3, C(0x9AA4B4));
        // The cloth starts at x 30, the pole's right edge (22 + 8), so a change to the pole's
        // width or place has to move the cloth with it.
        pen.Poly(C(0x5CC85E), P(30, 12), P(84, 22), P(30, 54));
        pen.Poly(Shine, true, P(34, 18), P(62, 24), P(34, 36));
        return pen.Finish();
    }

    private static VectorDrawing Tick()
    {
        var pen = new IconPen();
        pen.Circle(50, 50, 40, C(0x5CC85E));
        pen.Line(11, White, true, P(30, 52), P(44, 66), P(70, 36));
        return pen.Finish();
    }

    private static VectorDrawing Undo()
    {
        var orange = C(0xFFB23E);
        var pen = new IconPen();
        // Sweeps 270 degrees from the left, over the top and down the right to the bottom. The
        // start works out at about (30, 54), which is why the arrowhead is centred on x 30; a new
        // radius or centre shifts that point.
        pen.Arc(54, 56, 24, 14, -175, 95, orange);
        // The head at the arc's left end, pointing down.
        pen.Poly(orange, P(14, 44), P(46, 44), P(30, 66));
        pen.Arc(54, 56, 24, 4, -120, -40, Shine, detail: true);
        return pen.Finish();
    }

    private static VectorDrawing Magnet()
    {
        var red = C(0xE5394D); var steel = C(0xDCE2EA);
        var pen = new IconPen();
        // An arc's radius runs along the middle of its band: radius 24 with width 20 covers x 16
        // to 36 on the left, exactly the width of the leg below. The legs reach down to y 51, one
        // unit past the arc's ends, so no seam opens, and the steel tips overlap the legs by one
        // unit likewise.
        pen.Arc(50, 50, 24, 20, 0, 180, red);
        pen.Rect(16, 30, 20, 21, 0, red).Rect(64, 30, 20, 21, 0, red);
        pen.Rect(16, 14, 20, 17, 3, steel).Rect(64, 14, 20, 17, 3, steel);
        pen.Arc(50, 50, 29, 4, 30, 80, Shine, detail: true);
        pen.Line(4, Shine, true, P(21, 36), P(21, 48));
        return pen.Finish();
    }

    private static VectorDrawing Shuffle()
    {
        var blue = C(0x45B0F5); var green = C(0x6CD66A);
        var pen = new IconPen();
        // Green goes first so that the blue arrow passes over it where they cross. Both lines run
        // on to x 72, two units under heads that start at x 70, which closes the joint.
        pen.Line(10, green, P(14, 70), P(34, 70), P(60, 32), P(72, 32));
        pen.Poly(green, P(70, 20), P(90, 32), P(70, 44));
        pen.Line(10, blue, P(14, 32), P(34, 32), P(60, 70), P(72, 70));
        pen.Poly(blue, P(70, 58), P(90, 70), P(70, 82));
        return pen.Finish();
    }

    private static VectorDrawing Snowflake()
    {
        var ice = C(0x8ED9FF);
        var pen = new IconPen();
        // Three strokes through the centre give six arms, since each runs 38 units both ways; the
        // angles 90, 150 and 210 bring their opposites 270, 330 and 30. The white disc at the end
        // covers the crossing.
        for (int i = 0; i < 3; i++)
        {
            float a = (90 + i * 60) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            pen.Line(9, ice, new Vector2(50, 50) - dir * 38, new Vector2(50, 50) + dir * 38);
        }
        for (int i = 0; i < 6; i++)
        {
            float a = i * 60 * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            var at = new Vector2(50, 50) + dir * 24;
            pen.Line(7, ice, at + (side - dir) * 10, at, at + (-side - dir) * 10);
        }
        pen.Circle(50, 50, 9, White);
        return pen.Finish();
    }

    private static VectorDrawing DiscoBall()
    {
        var pen = new IconPen();
        pen.Line(4, C(0x9A9AA8), P(50, 4), P(50, 16));
        pen.Circle(50, 54, 38, C(0x8C7BE0));
        // Mirror tiles: lighter rows across the ball, narrowing towards the poles.
        for (int row = 0; row < 6; row++)
        {
            float y = 26 + row * 11;
            // Half the ball's width at the middle of the row, by Pythagoras, less a margin of 4.
            // Row 0 has its middle at y 31.5, 22.5 above the centre, so half is about 30.6 - 4 =
            // 26.6; row 5 gets about 15.7. Max keeps the root defined should a row ever fall
            // outside the ball.
            float half = MathF.Sqrt(MathF.Max(38 * 38 - (y + 5.5f - 54) * (y + 5.5f - 54), 0)) - 4;
            // Tiles are 8 wide and start every 10 units from the row's left end, giving five in
            // row 0 and three in row 5. The test lets a tile pass the limit by at most 1 unit,
            // well within the margin of 4. Adding the row number to the column shifts the bright
            // tiles from one row to the next; in row 0 they are the second and the fifth.
            for (float x = 50 - half; x + 7 <= 50 + half; x += 10)
                pen.Rect(x, y, 8, 8, 1.5f, (row + (int)(x / 10)) % 3 == 0 ? C(0xEDE8FF) : C(0xB6A9F2), detail: true);
        }
        pen.Ellipse(36, 38, 9, 6, Shine, detail: true, degrees: -35);
        pen.Star(78, 24, 11, 3.5f, 4, White);
        return pen.Finish();
    }

    private static VectorDrawing Stopwatch()
    {
        var blue = C(0x3FB4E6);
        var pen = new IconPen();
        pen.Rect(42, 6, 16, 12, 3, blue);
        pen.Rect(70, 16, 12, 10, 3, blue, detail: false);
        pen.Circle(50, 56, 38, blue);
        pen.Circle(50, 56, 29, White);
        // The wedge runs from straight up to 30 degrees below the right, a third of the dial. The
        // two hands lie along its edges: one points up, and the other goes to (64, 64), at about
        // 29.7 degrees. Change the wedge and the hands together.
        pen.Pie(50, 56, 29, -90, 30, C(0xBDE9FB));
        pen.Line(6, Ink, true, P(50, 56), P(50, 36));
        pen.Line(6, Ink, true, P(50, 56), P(64, 64));
        pen.Circle(50, 56, 5, Ink, detail: true);
        return pen.Finish();
    }

    private static VectorDrawing Coin()
    {
        var pen = new IconPen();
        pen.Circle(50, 50, 42, GoldDark);
        // The face is 2 units smaller than the dark disc and sits 3 higher, leaving a rim of 1
        // unit at the top and 5 at the bottom, which makes the coin look thick.
        pen.Circle(50, 47, 40, GoldMid, detail: true);
        pen.Circle(50, 47, 30, GoldLight, detail: true);
        pen.Star(50, 48, 19, 8, 5, GoldMid, detail: true);
        pen.Arc(50, 47, 35, 4, 200, 250, Shine, detail: true);
        return pen.Finish();
    }

    /// <summary>
    /// Samples a closed parametric curve at 64 points and leaves out the end point, which would
    /// repeat the first. At t = 0 the height is 13 - 5 - 2 - 1 = 5, the notch between the lobes; at
    /// t = pi it is -17, the lower tip. The curve's y points upwards, so it is subtracted from cy.
    /// At scale 2.6 about (50, 50) the heart spans x 8.4 to 91.6 and ends at y 94.2.
    /// </summary>
    private static Vector2[] HeartShape(float cx, float cy, float scale)
    {
        var pts = new Vector2[64];
        for (int i = 0; i < pts.Length; i++)
        {
            float t = MathF.PI * 2f * i / pts.Length;
            float x = 16 * MathF.Pow(MathF.Sin(t), 3);
            float y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            pts[i] = new Vector2(cx + x * scale, cy - y * scale);
        }
        return pts;
    }

    private static VectorDrawing Heart(bool infinite)
    {
        var pen = new IconPen();
        pen.Poly(infinite ? C(0xF98CC0) : C(0xEB4259), HeartShape(50, 50, 2.6f));
        pen.Ellipse(32, 32, 9, 6, Shine, detail: true, degrees: -40);
        if (infinite)
        {
            // The lying eight, as one closed line.
            var eight = new Vector2[48];
            for (int i = 0; i < eight.Length; i++)
            {
                float t = MathF.PI * 2f * i / eight.Length;
                // Dividing by 1 + sin² bends the path into a figure eight. It starts at (72, 50),
                // crosses the centre at a quarter turn, reaches (28, 50) at half, and crosses
                // again at three quarters. The samples stop one step short of the start, so the
                // line has to be closed by Loop.
                float d = 1 + MathF.Sin(t) * MathF.Sin(t);
                eight[i] = new Vector2(50 + 22 * MathF.Cos(t) / d, 50 + 22 * MathF.Sin(t) * MathF.Cos(t) / d);
            }
            pen.Loop(7, White, true, eight);
        }
        return pen.Finish();
    }

    private static VectorDrawing Star()
    {
        var pen = new IconPen();
        pen.Star(50, 54, 44, 20, 5, C(0xFFC93C));
        pen.Star(50, 54, 28, 12, 5, C(0xFFDF7A), detail: true);
        return pen.Finish();
    }

    private static VectorDrawing Key()
    {
        var pen = new IconPen();
        // The shaft starts at x 44, between the ring's inner edge at 40 and its outer edge at 52.
        // The ring is drawn later and hides that end, and nothing shows in the hole. The teeth
        // start 2 units inside the shaft so that they join it.
        pen.Rect(44, 40, 48, 12, 4, GoldMid);
        pen.Rect(70, 50, 9, 16, 2, GoldMid).Rect(82, 50, 9, 12, 2, GoldMid);
        pen.Arc(30, 46, 16, 12, 0, 360, GoldMid);
        pen.Arc(30, 46, 16, 3, 200, 260, Shine, detail: true);
        return pen.Finish();
    }

    private static VectorDrawing Chest(ColorF body, ColorF lid, ColorF band, bool open)
    {
        var pen = new IconPen();
        // The shade for rim and seam is derived from the body colour, so a new chest needs only
        // body, lid and band.
        var dark = new ColorF(body.R * 0.55f, body.G * 0.5f, body.B * 0.55f);
        if (open)
        {
            // The light that pours out of the open chest.
            for (int i = 0; i < 7; i++)
            {
                // Seven rays fan from -160 to about -20 degrees, the fourth pointing almost
                // straight up. They are triangles 50 long and 12 wide at the tip, and they come
                // first so that lid and body cover the point at (50, 52) from which they spread.
                float a = (-160 + i * 23.3f) * MathF.PI / 180f;
                var tip = new Vector2(50 + MathF.Cos(a) * 50, 52 + MathF.Sin(a) * 50);
                var side = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * 6;
                pen.Poly(new ColorF(1f, 0.92f, 0.55f, 0.75f), true, P(50, 52), tip + side, tip - side);
            }
            pen.Poly(lid, P(14, 44), P(86, 44), P(80, 14), P(20, 14));
            pen.Rect(44, 14, 12, 30, 0, band, detail: true);
            pen.Rect(14, 44, 72, 10, 2, dark);
            pen.Ellipse(50, 48, 30, 5, C(0xFFF2A8), detail: true);
            pen.Circle(40, 46, 6, GoldLight, detail: true).Circle(58, 45, 5, GoldLight, detail: true);
        }
        // In the open chest the body must follow the rim, glow and coins, because its top edge at
        // y 50 hides their lower parts and makes them seem to lie inside.
        pen.Rect(12, 50, 76, 38, 6, body);
        if (!open)
        {
            pen.Rect(10, 28, 80, 26, 12, lid);
            pen.Rect(10, 46, 80, 8, 0, dark, detail: true);
        }
        // Shut, the band runs over lid and body from y 28 to 88. Open, it covers only the body, 50
        // to 88, since the raised lid has already been given its own piece.
        pen.Rect(44, open ? 50 : 28, 12, open ? 38 : 60, 0, band, detail: true);
        pen.Rect(41, 52, 18, 16, 4, band);
        pen.Circle(50, 59, 3, Ink, detail: true);
        pen.Rect(16, 56, 6, 26, 3, new ColorF(1f, 1f, 1f, 0.25f), detail: true);
        return pen.Finish();
    }

    private static VectorDrawing House()
    {
        var pen = new IconPen();
        // The chimney comes before the roof, whose slope hides its foot: at the chimney's right
        // side, x 76, the roof begins at about y 35, just above the foot at 36. A shorter chimney
        // would float.
        pen.Rect(66, 14, 10, 22, 2, C(0xB3534A));
        pen.Rect(20, 46, 60, 42, 4, Cream);
        pen.Poly(C(0xE9645A), P(50, 10), P(92, 50), P(8, 50));
        pen.Rect(42, 62, 16, 26, 3, C(0xA86A3C));
        pen.Rect(26, 56, 12, 12, 2, C(0x7CCBF5));
        pen.Rect(62, 56, 12, 12, 2, C(0x7CCBF5));
        return pen.Finish();
    }

    private static VectorDrawing ShopBag()
    {
        var pen = new IconPen();
        pen.Arc(50, 34, 15, 6, 180, 360, C(0xB3534A));
        pen.Poly(C(0xF29B38), P(18, 34), P(82, 34), P(88, 90), P(12, 90));
        // The darker hem follows the bag's slanting sides: they widen by 6 units over 56, so 8
        // units down they stand at about 17 and 83.
        pen.Poly(C(0xD97E22), true, P(18, 34), P(82, 34), P(83, 42), P(17, 42));
        pen.Circle(50, 64, 14, GoldLight);
        pen.Star(50, 64, 8, 3.5f, 5, GoldMid, detail: true);
        return pen.Finish();
    }

    private static VectorDrawing Team()
    {
        var pen = new IconPen();
        var blue = C(0x4FA8F0); var green = C(0x6CCF6A); var skin = C(0xFFD6B0);
        // The green figure stands behind, so it is drawn first and the larger blue one overlaps
        // it.
        pen.Rect(50, 52, 40, 40, 18, green).Circle(70, 36, 14, skin);
        pen.Rect(10, 56, 44, 38, 18, blue).Circle(32, 38, 16, skin);
        pen.Ellipse(27, 34, 4, 3, Shine, detail: true);
        return pen.Finish();
    }

    private static VectorDrawing Checklist()
    {
        var pen = new IconPen();
        var green = C(0x5CC85E);
        pen.Rect(18, 12, 64, 80, 8, Cream);
        pen.Rect(36, 6, 28, 14, 5, C(0xA679EA));
        for (int i = 0; i < 3; i++)
        {
            float y = 34 + i * 20;
            pen.Line(7, green, P(27, y), P(32, y + 5), P(40, y - 4));
            pen.Line(6, C(0xC9B9A8), true, P(50, y), P(72, y));
        }
        return pen.Finish();
    }

    private static VectorDrawing Trophy()
    {
        var pen = new IconPen();
        // The left handle runs from 90 to 270 degrees, through the left. The right one starts at
        // -90 rather than 270, so that its range rises through 0, the right side.
        pen.Arc(22, 34, 12, 7, 90, 270, GoldMid).Arc(78, 34, 12, 7, -90, 90, GoldMid);
        pen.Rect(30, 76, 40, 14, 3, C(0xA86A3C));
        pen.Rect(44, 58, 12, 20, 2, GoldDark);
        pen.Poly(GoldMid, P(22, 16), P(78, 16), P(74, 44), P(62, 60), P(38, 60), P(26, 44));
        pen.Star(50, 36, 12, 5, 5, GoldLight, detail: true);
        pen.Rect(28, 20, 5, 22, 2.5f, Shine, detail: true);
        return pen.Finish();
    }

    // An arch-topped shape: a half ellipse over straight sides down to a flat foot.
    private static Vector2[] Arch(float x, float y, float w, float h, float rise)
    {
        var pts = new List<Vector2>();
        const int n = 24;
        for (int i = 0; i <= n; i++)
        {
            // Goes from the left, 180 degrees, over the top to the right, 360, in 25 points, as
            // both ends are included. Arch(0, 0, 100, 100, 34) starts at (0, 34), peaks at (50,
            // 0), comes down to (100, 34) and closes through the two foot corners. The rise is
            // part of h, so it must not exceed h, or the sides would fold back upwards.
            float a = MathF.PI + MathF.PI * i / n;
            pts.Add(new Vector2(x + w / 2 + MathF.Cos(a) * w / 2, y + rise + MathF.Sin(a) * rise));
        }
        pts.Add(new Vector2(x + w, y + h));
        pts.Add(new Vector2(x, y + h));
        return pts.ToArray();
    }

    /// <summary>
    /// The door's frame and leaf take all their fills from here, so they have light and shade but
    /// no hue, unlike the room.
    /// </summary>
    private static ColorF Grey(float v) => new(v, v, v);

    private static VectorDrawing DoorFrame()
    {
        var pen = new IconPen();
        pen.Poly(Grey(1f), Arch(0, 0, 100, 100, 34));
        // Top and height add up to 100 in all three arches (4 + 96, 6 + 94), so the nested shapes
        // share one foot and the frame shows only at the sides and top.
        pen.Poly(Grey(0.82f), true, Arch(5, 4, 90, 96, 30));
        pen.Poly(Grey(0.55f), true, Arch(8, 6, 84, 94, 28));
        return pen.Finish();
    }

    private static VectorDrawing DoorLeaf()
    {
        var pen = new IconPen();
        pen.Poly(Grey(1f), Arch(0, 0, 100, 100, 32));
        // Two raised panels, each with its lit top edge and shaded foot.
        pen.Poly(Grey(0.9f), true, Arch(16, 10, 68, 38, 22));
        pen.Poly(Grey(0.96f), true, Arch(21, 14, 58, 31, 18));
        pen.Rect(16, 56, 68, 34, 4, Grey(0.9f), detail: true);
        pen.Rect(21, 60, 58, 26, 3, Grey(0.96f), detail: true);
        pen.Rect(0, 94, 100, 6, 0, Grey(0.8f), detail: true);
        return pen.Finish();
    }

    private static VectorDrawing DoorRoom()
    {
        var pen = new IconPen();
        var wall = C(0xFADB8C); var floor = C(0xE8B567); var rug = C(0xD9655B);
        // Has the same outline as the leaf's outer arch, rise 32 included; keep the two equal if
        // the room is to fill the same opening. Floor and rug then cover the wall's lower part.
        pen.Poly(wall, true, Arch(0, 0, 100, 100, 32));
        pen.Poly(floor, true, P(0, 80), P(100, 80), P(100, 100), P(0, 100));
        pen.Poly(rug, true, P(30, 86), P(90, 86), P(96, 97), P(24, 97));
        // A lamp's glow and a picture on the wall, further in the room.
        pen.Circle(72, 40, 16, new ColorF(1f, 0.97f, 0.8f, 0.7f), detail: true);
        pen.Poly(C(0xF5F0E0), true, P(66, 30), P(78, 30), P(82, 42), P(62, 42));
        pen.Rect(70, 42, 4, 30, 1, C(0xB8743E), detail: true);
        pen.Rect(64, 72, 16, 6, 2, C(0xB8743E), detail: true);
        pen.Rect(26, 38, 22, 18, 2, C(0xB8743E), detail: true);
        pen.Rect(29, 41, 16, 12, 1, C(0x8FD0F0), detail: true);
        return pen.Finish();
    }

    private static VectorDrawing Gift()
    {
        var pen = new IconPen();
        var box = C(0x9B62DE); var lid = C(0xB27CF0); var ribbon = C(0xFFC93C);
        // The loops mirror each other about x 50, with opposite tilts. The knot is drawn near the
        // end so that it covers their inner ends and the top of the ribbon.
        pen.Ellipse(36, 20, 14, 9, ribbon, degrees: 25).Ellipse(64, 20, 14, 9, ribbon, degrees: -25);
        pen.Rect(16, 44, 68, 48, 6, box);
        pen.Rect(10, 30, 80, 18, 5, lid);
        pen.Rect(44, 30, 12, 62, 0, ribbon, detail: true);
        pen.Circle(50, 28, 7, ribbon);
        pen.Rect(18, 50, 6, 36, 3, new ColorF(1f, 1f, 1f, 0.25f), detail: true);
        return pen.Finish();
    }

    private static VectorDrawing CoinPile()
    {
        var pen = new IconPen();
        // Coins are stacked from the bottom up, at y 84, 74, 64 and 54. They are 18 high but only
        // 10 apart, so each covers part of the one below; counting downwards would turn the
        // overlap round. The upright coin comes last and stands in front of both stacks.
        for (int i = 0; i < 4; i++) pen.Ellipse(34, 84 - i * 10, 24, 9, i % 2 == 0 ? GoldMid : GoldDark);
        for (int i = 0; i < 3; i++) pen.Ellipse(68, 84 - i * 10, 24, 9, i % 2 == 0 ? GoldMid : GoldDark);
        pen.Circle(52, 36, 26, GoldDark);
        pen.Circle(52, 34, 24, GoldMid, detail: true);
        pen.Circle(52, 34, 17, GoldLight, detail: true);
        pen.Star(52, 35, 11, 4.5f, 5, GoldMid, detail: true);
        return pen.Finish();
    }

    private static VectorDrawing Hammer()
    {
        var pen = new IconPen();
        // The handle ends at (60, 40), inside the head, which is painted next and hides the joint.
        pen.Line(12, C(0xB8743E), P(34, 86), P(60, 40));
        pen.Poly(C(0xA9B0BC), P(36, 22), P(66, 6), P(88, 44), P(58, 60));
        pen.Poly(C(0xD4DAE3), true, P(40, 22), P(64, 10), P(70, 20), P(46, 33));
        return pen.Finish();
    }

    // Three white bowling pins with their red neck stripes, the middle one in front: the pins that lock a slot of the bar.
    private static VectorDrawing Pins()
    {
        var pen = new IconPen();
        var red = C(0xD8464B);
        // Only the sizes and the distances below top are scaled; x and top are box coordinates.
        // The middle pin, with top 8 and scale 1.1, has its foot at about y 89, against 84 for the
        // outer two, so it looks nearer; it must also be drawn last to overlap them.
        void Pin(float x, float top, float scale)
        {
            pen.Ellipse(x, top + 48 * scale, 13 * scale, 26 * scale, White);
            pen.Rect(x - 5 * scale, top + 10 * scale, 10 * scale, 16 * scale, 4 * scale, White);
            pen.Circle(x, top + 9 * scale, 9 * scale, White);
            pen.Rect(x - 6 * scale, top + 19 * scale, 12 * scale, 3.5f * scale, 1.5f * scale, red, detail: true);
            pen.Rect(x - 6.5f * scale, top + 25 * scale, 13 * scale, 3.5f * scale, 1.5f * scale, red, detail: true);
        }
        Pin(26, 14, 0.95f);
        Pin(74, 14, 0.95f);
        Pin(50, 8, 1.1f);
        return pen.Finish();
    }

    private static VectorDrawing Curtain()
    {
        var pen = new IconPen();
        var red = C(0xCC4D73); var deep = C(0xA93A5E);
        pen.Rect(8, 8, 84, 10, 4, GoldMid);
        // The two halves mirror each other about x 50: they meet under the rail at (50, 18) and
        // part downwards. A point moved to x in one needs 100 - x in the other, and the same holds
        // for folds and ties.
        pen.Poly(red, P(12, 18), P(50, 18), P(44, 60), P(30, 92), P(12, 92));
        pen.Poly(red, P(50, 18), P(88, 18), P(88, 92), P(70, 92), P(56, 60));
        pen.Line(4, deep, true, P(22, 22), P(20, 88));
        pen.Line(4, deep, true, P(78, 22), P(80, 88));
        pen.Circle(40, 62, 5, GoldMid).Circle(60, 62, 5, GoldMid);
        return pen.Finish();
    }

    private static VectorDrawing Boards()
    {
        var pen = new IconPen();
        var wood = C(0xC08850); var grain = C(0x9C6A38);
        pen.Rect(14, 14, 72, 72, 8, C(0xFFF3DC));
        // The planks slope in opposite directions, so the gap between them grows from 8 units at
        // the left ends, y 48 to 56, to 36 at the right, 34 to 70, and the pale panel behind shows
        // through.
        pen.Poly(wood, P(6, 30), P(90, 16), P(94, 34), P(10, 48));
        pen.Poly(wood, P(10, 56), P(94, 70), P(90, 86), P(6, 72));
        pen.Circle(16, 38, 3, grain, detail: true).Circle(84, 24, 3, grain, detail: true);
        pen.Circle(16, 64, 3, grain, detail: true).Circle(84, 78, 3, grain, detail: true);
        return pen.Finish();
    }
}
