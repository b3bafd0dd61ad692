/*
 * Fills a draw list with a whole interface frame each time BuildDrawList is called. Commands go in
 * back to front, so each shadow precedes its shape and text follows its background. The only
 * motion comes from the engine's unscaled time, and no state is carried between frames. Widths
 * from DemoText size the state pills and centre the button's label, while the icons are named by
 * the texture keys that DemoScene requests.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;

namespace Brackwood.Desktop.Demo;

/// <summary>The demo's interface, filled by hand: a panel with a title, a scrolling list, goal icons and a button, and a slot bar.</summary>
internal sealed class DemoUi : IUiFrameSource
{
    public static readonly ColorF PanelColor = new(0.99f, 0.96f, 0.91f);
    private static readonly ColorF Ink = new(0.27f, 0.16f, 0.36f);
    private static readonly ColorF SoftInk = new(0.50f, 0.42f, 0.55f);
    private static readonly ColorF Orange = new(0.98f, 0.58f, 0.20f);

    /// <summary>
    /// The row count is even, so the alternating row colours still match when the list wraps from
    /// the last row to the first.
    /// </summary>
    private static readonly (string room, string state, ColorF color)[] Rows =
    [
        ("Room 101", "Ready", new(0.36f, 0.76f, 0.50f)), ("Room 102", "Cleaning", new(0.98f, 0.70f, 0.25f)),
        ("Room 103", "Guest in", new(0.45f, 0.60f, 0.95f)), ("Room 104", "Ready", new(0.36f, 0.76f, 0.50f)),
        ("Suite 201", "Booked", new(0.80f, 0.48f, 0.85f)), ("Room 202", "Cleaning", new(0.98f, 0.70f, 0.25f)),
        ("Room 203", "Ready", new(0.36f, 0.76f, 0.50f)), ("Suite 301", "Guest in", new(0.45f, 0.60f, 0.95f)),
    ];

    private readonly GameEngine _engine;

    public DemoUi(GameEngine engine) { _engine = engine; }

    public void BuildDrawList(UiDrawList list, int screenWidth, int screenHeight)
    {
        float t = (float)_engine.Time.UnscaledTime;
        // Panel with a soft drop shadow.
        Rect(list, new RectF(16, 22, screenWidth - 32, 276), new ColorF(0, 0, 0, 0.28f), 28);
        // The panel follows the screen width, but the list, icons and button keep fixed positions
        // ending at x = 516, so they stay inside it only from a width of 532.
        Rect(list, new RectF(16, 16, screenWidth - 32, 276), PanelColor, 28);
        Text(list, "Brackwood", "Bold", 38, new Vector2(38, 30), Ink);
        Text(list, "Grand Hotel \u2022 Lobby \u2022 Level 12", "Regular", 17, new Vector2(40, 78), SoftInk);
        // A timer pie.
        Rect(list, new RectF(screenWidth - 74, 32, 40, 40), new ColorF(0.90f, 0.84f, 0.78f), 20);
        // Division and remainder run before the subtraction, so the pie empties over 30 seconds
        // and starts again full: at t = 7.5 the fill is 0.75.
        list.Add(new UiDrawCommand { Kind = UiDrawKind.Rect, Rect = new RectF(screenWidth - 70, 36, 32, 32), Color = Orange, Fill = 1f - t / 30f % 1f, FillMethod = UiFillMethod.Radial360, Radius = 16 });

        // The list of rooms, scrolling slowly inside its clip.
        var clip = new RectF(34, 108, 292, 168);
        Rect(list, clip, new ColorF(0.94f, 0.89f, 0.83f), 14);
        // Rows are cut 4 pixels inside the list's frame. This clip must be popped after the loop,
        // or it would also cut what is drawn next.
        list.Add(new UiDrawCommand { Kind = UiDrawKind.PushClip, Rect = new RectF(clip.X + 4, clip.Y + 4, clip.Width - 8, clip.Height - 8) });
        const float rowH = 40f;
        // Eight rows of 40 make a cycle of 320 pixels, which takes 20 seconds at 16 pixels a
        // second; at t = 21 the scroll is 16.
        float scroll = t * 16f % (Rows.Length * rowH);
        // The rows are walked twice so that the second copy fills the space below the last row as
        // the first scrolls away. At the wrap, row 8 stands where row 0 restarts, so no jump
        // shows.
        for (int i = 0; i < Rows.Length * 2; i++)
        {
            float y = clip.Y + 8 + i * rowH - scroll;
            // Rows wholly outside the list are skipped and partly visible ones are left to the
            // clip. At scroll 0, row 5 starts at y = 316, below the bottom at 276.
            if (y > clip.Bottom || y + rowH < clip.Y) continue;
            var (room, state, color) = Rows[i % Rows.Length];
            Rect(list, new RectF(clip.X + 8, y, clip.Width - 16, rowH - 6), i % 2 == 0 ? ColorF.White : new ColorF(0.99f, 0.97f, 0.94f), 10);
            Text(list, room, "Regular", 17, new Vector2(clip.X + 20, y + 8), Ink);
            // The 20 extra pixels are 10 on each side of the label, matching the text's offset
            // inside the pill.
            float pillW = DemoText.Width("Bold", state, 13) + 20;
            // The right edge stays at x = 310, so longer states grow the pill to the left.
            var pill = new RectF(clip.Right - 16 - pillW, y + 6, pillW, rowH - 18);
            Rect(list, pill, color, pill.Height / 2);
            Text(list, state, "Bold", 13, new Vector2(pill.X + 10, pill.Y + 4), ColorF.White);
        }
        list.Add(new UiDrawCommand { Kind = UiDrawKind.PopClip });
        list.Add(new UiDrawCommand { Kind = UiDrawKind.Outline, Rect = clip, Color = new ColorF(0.84f, 0.76f, 0.68f), Radius = 14, Thickness = 2 });

        // Goal icons rendered from 3D shapes.
        string[] icons = [DemoScene.IconSphere, DemoScene.IconBox, DemoScene.IconBell];
        for (int i = 0; i < icons.Length; i++)
        {
            // Three slots at a step of 60 end at x = 516, level with the progress bar and the
            // button below.
            var slot = new RectF(342 + i * 60, 108, 54, 54);
            Rect(list, slot, new ColorF(0.94f, 0.89f, 0.83f), 14);
            list.Add(new UiDrawCommand { Kind = UiDrawKind.Sprite, Rect = new RectF(slot.X + 3, slot.Y + 1, 48, 48), Color = ColorF.White, Texture = icons[i] });
            Text(list, $"\u00d7{3 + i * 3}", "Bold", 14, new Vector2(slot.Right - 22, slot.Bottom - 15), Ink);
        }
        // Progress bar: a horizontal fill.
        Rect(list, new RectF(342, 176, 174, 12), new ColorF(0.90f, 0.84f, 0.78f), 6);
        // The rectangle keeps the track's full size and Fill sets the share shown: 0.62 of 174 is
        // about 108 pixels.
        list.Add(new UiDrawCommand { Kind = UiDrawKind.Rect, Rect = new RectF(342, 176, 174, 12), Color = new ColorF(0.36f, 0.76f, 0.50f), Radius = 6, Fill = 0.62f, FillMethod = UiFillMethod.Horizontal });

        // The button, with a lighter top half.
        var button = new RectF(342, 204, 174, 70);
        Rect(list, new RectF(button.X, button.Y + 5, button.Width, button.Height), new ColorF(0.80f, 0.40f, 0.10f), 22);
        Rect(list, button, Orange, 22);
        Rect(list, new RectF(button.X + 6, button.Y + 5, button.Width - 12, 28), new ColorF(1f, 1f, 1f, 0.22f), 14);
        // Text is placed by its left edge, so half the measured width is taken from the button's
        // centre.
        float w = DemoText.Width("Bold", "Play", 30);
        Text(list, "Play", "Bold", 30, new Vector2(button.Center.X - w / 2, button.Y + 18), ColorF.White);

        // The slot bar at the bottom.
        var bar = new RectF(16, screenHeight - 100, screenWidth - 32, 84);
        Rect(list, new RectF(bar.X, bar.Y + 4, bar.Width, bar.Height), new ColorF(0, 0, 0, 0.3f), 24);
        Rect(list, bar, new ColorF(0.14f, 0.11f, 0.21f, 0.92f), 24);
        // Takes off 8 pixels of padding at each end and the six gaps between seven slots. A screen
        // 540 wide has a bar of 508 and slots of about 63.4; another slot count must change the
        // gaps, the divisor and the loop together.
        float slotW = (bar.Width - 16 - 6 * 8) / 7f;
        for (int i = 0; i < 7; i++)
        {
            var s = new RectF(bar.X + 8 + i * (slotW + 8), bar.Y + 10, slotW, bar.Height - 20);
            Rect(list, s, new ColorF(1f, 1f, 1f, 0.10f), 14);
            // The height is taken from the slot's width too, which keeps the icon square at any
            // screen width.
            if (i < 2) list.Add(new UiDrawCommand { Kind = UiDrawKind.Sprite, Rect = new RectF(s.X + 4, s.Y + 6, s.Width - 8, s.Width - 8), Color = ColorF.White, Texture = icons[i] });
        }
    }

    private static void Rect(UiDrawList list, RectF r, ColorF c, float radius) =>
        list.Add(new UiDrawCommand { Kind = UiDrawKind.Rect, Rect = r, Color = c, Radius = radius });

    private static void Text(UiDrawList list, string text, string font, float size, Vector2 at, ColorF c) =>
        list.Add(new UiDrawCommand { Kind = UiDrawKind.Text, Text = text, Font = font, Size = size, Position = at, Color = c });
}
