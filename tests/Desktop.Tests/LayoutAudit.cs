using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Desktop.Tests;

/// <summary>
/// Reads the interface tree under one surface (the home screen, a popup) as it is drawn and lists what a player would
/// see as broken: a text over another text, a text cut short, out of its panel, out of the window or cut by a mask,
/// a text too small to read, a picture drawn over a text, a button under another button or over a text or picture. An
/// element that lies over others by design (a badge on a corner) carries <see cref="RectTransform.LiesOver"/>: it and what
/// it holds may cover buttons and pictures and stand out of its popup's panel, but never cover a text. Pictures too
/// stay whole inside the window (a badge past its edge is cut), and like buttons side by side (a row or a column of
/// them) write the same text at one size.
/// </summary>
internal static class LayoutAudit
{
    /// <summary>Smallest height of a text's line on screen, in window pixels, that still reads.</summary>
    private const float ReadableLine = 8f;

    /// <summary>How far two rectangles may touch (antialiased edges, rounding) before they count as lying over each other.</summary>
    private const float Slack = 2f;

    private sealed record Line(Text Text, RectF Rect);

    /// <summary>
    /// The faults under <paramref name="root"/> (a popup's texts kept inside its panel);
    /// <paramref name="windowScale"/> is how large the window draws the game's screen (its letterbox's scale).
    /// </summary>
    public static List<string> Faults(GameEngine engine, Transform root, float windowScale = 1f)
    {
        using var scope = GameEngine.Enter(engine);
        UiSystem.For(engine).EnsureLayout();
        var screen = new RectF(0, 0, engine.Screen.Width, engine.Screen.Height);
        var faults = new List<string>();
        var lines = new List<Line>();
        foreach (var t in root.SceneObject.GetComponentsInChildren<Text>(includeInactive: false))
        {
            if (t.Value.Trim().Length == 0 || !Drawn(t, root) || t.SceneObject.Transform is not RectTransform rt) continue;
            var layout = t.Layout;
            var own = LinesOf(t, rt, layout).Where(static r => r.Width > 0.5f && r.Height > 0.5f).ToList();
            if (own.Count == 0) continue;
            var clip = Clip(rt, root);
            if (clip is { } c && own.All(r => !Intersects(r, c))) continue; // scrolled out of its list: not on screen
            var bounds = Union(own);
            if (!Intersects(bounds, screen)) continue; // a page scrolled aside
            string what = Describe(t);
            if (layout.Truncated || layout.BrokeWord) faults.Add($"{what} is cut short in its box {rt.ScreenRect}");
            if (own.Min(static r => r.Height) * windowScale < ReadableLine) faults.Add($"{what} is too small to read ({own.Min(static r => r.Height) * windowScale:0.#} window px a line)");
            if (!Inside(bounds, screen)) faults.Add($"{what} runs out of the window ({bounds})");
            else if (PanelOf(rt, root) is { } panel && !Inside(bounds, panel.ScreenRect)) faults.Add($"{what} runs out of its panel {panel.ScreenRect} ({bounds})");
            if (clip is { } m && !Inside(bounds, m) && !ScrollsIn(rt, root)) faults.Add($"{what} is cut by its mask {m} ({bounds})");
            lines.AddRange(own.Select(r => new Line(t, r)));
        }
        for (int i = 0; i < lines.Count; i++)
            for (int j = i + 1; j < lines.Count; j++)
            {
                var (a, b) = (lines[i], lines[j]);
                if (a.Text == b.Text || !Covers(a.Rect, b.Rect)) continue;
                faults.Add($"{Describe(a.Text)} is drawn over {Describe(b.Text)}");
            }

        // A solid picture drawn after a text (later in the tree, so over it) that is not the text's own backing.
        var order = root.SceneObject.GetComponentsInChildren<Graphic>(includeInactive: false).Select(static (g, i) => (g, i)).ToDictionary(static p => p.g, static p => p.i);
        foreach (var g in order.Keys)
        {
            if (g is not Image || g.Color.A < 0.5f || g.Transform is not RectTransform pr || !Drawn(g, root) || Clip(pr, root) is { } pc && !Intersects(pr.ScreenRect, pc)) continue;
            foreach (var line in lines.Where(l => order[l.Text] < order[g] && Covers(l.Rect, pr.ScreenRect)).DistinctBy(static l => l.Text))
            {
                var t = line.Text.Transform;
                if (t.IsChildOf(pr) || pr.IsChildOf(t)) continue;
                faults.Add($"{Path(pr)} {pr.ScreenRect} is drawn over {Describe(line.Text)}");
            }
        }

        var buttons = root.SceneObject.GetComponentsInChildren<SButtonBaseBehaviour>(includeInactive: false)
            .Where(b => b.Transform is RectTransform r && Drawn(r, root) && Intersects(r.ScreenRect, screen) && !(Clip(r, root) is { } c && !Intersects(r.ScreenRect, c)))
            .ToList();
        var pictures = root.SceneObject.GetComponentsInChildren<Graphic>(includeInactive: false)
            .Where(g => g is not Text and not HitArea && g.Color.A > 0.05f && g.Transform is RectTransform r && Drawn(g, root) && Intersects(r.ScreenRect, screen)
                && !(Clip(r, root) is { } c && !Intersects(r.ScreenRect, c)))
            .ToList();
        // A picture partly past the window's edge is cut there (a picture wholly outside is a page scrolled aside).
        foreach (var g in pictures)
        {
            var r = ((RectTransform)g.Transform).ScreenRect;
            if (!Inside(r, screen)) faults.Add($"{Path(g.Transform)} {r} is cut by the window's edge");
        }
        faults.AddRange(OneSizePerRow(buttons));
        for (int i = 0; i < buttons.Count; i++)
        {
            var a = (RectTransform)buttons[i].Transform;
            for (int j = i + 1; j < buttons.Count; j++)
            {
                var b = (RectTransform)buttons[j].Transform;
                if (a.IsChildOf(b) || b.IsChildOf(a) || !Covers(a.ScreenRect, b.ScreenRect) || MayLieOver(a, b) || Backdrop(a, screen) || Backdrop(b, screen)) continue;
                faults.Add($"the button {Path(a)} {a.ScreenRect} lies over the button {Path(b)} {b.ScreenRect}");
            }
            if (Backdrop(a, screen)) continue;
            // A picture of the surface partly under the button (the level's door, a card), unless it is a button's own
            // (reported above) or holds the button whole (a background, a panel).
            foreach (var g in pictures)
            {
                var t = (RectTransform)g.Transform;
                if (t.IsChildOf(a) || a.IsChildOf(t) || !Covers(a.ScreenRect, t.ScreenRect) || MayLieOver(a, t) || HeldWhole(a, t, root)) continue;
                if (buttons.Any(b => t.IsChildOf(b.Transform))) continue;
                faults.Add($"the button {Path(a)} {a.ScreenRect} lies over {Path(t)} {t.ScreenRect}");
            }
            foreach (var line in lines.DistinctBy(static l => l.Text))
            {
                var t = line.Text.Transform;
                if (t.IsChildOf(a) || a.IsChildOf(t)) continue;
                if (lines.Where(l => l.Text == line.Text).Any(l => Covers(l.Rect, a.ScreenRect)))
                    faults.Add($"the button {Path(a)} {a.ScreenRect} lies over {Describe(line.Text)}");
            }
        }
        return faults.Distinct().ToList();
    }

    // Buttons of one size under one parent stand as a row (or a column) of like buttons: their names (a title, or the
    // caption right on the button) are drawn at one size in all of them.
    private static IEnumerable<string> OneSizePerRow(List<SButtonBaseBehaviour> buttons)
    {
        foreach (var row in buttons.GroupBy(static b => (b.Transform.Parent, Size(((RectTransform)b.Transform).SizeDelta))).Where(static g => g.Count() > 1))
        {
            var texts = row.SelectMany(b => b.SceneObject.GetComponentsInChildren<Text>(includeInactive: false)
                    .Where(t => t.IsActiveAndEnabled && t.Value.Trim().Length > 0 && (t.SceneObject.Name == "Title" || t.Transform.Parent == b.Transform))
                    .Select(t => (Place: Relative(t.Transform, b.Transform), Text: t)))
                .GroupBy(static p => p.Place);
            foreach (var same in texts.Where(static g => g.Count() > 1))
            {
                float largest = same.Max(static p => p.Text.Layout.FontSize);
                foreach (var (_, t) in same.Where(p => p.Text.Layout.FontSize < largest - 0.5f))
                    yield return $"{Describe(t)} is drawn at size {t.Layout.FontSize:0.#} where its row's {same.Key} reads {largest:0.#}";
            }
        }
    }

    private static (int, int) Size(System.Numerics.Vector2 v) => ((int)MathF.Round(v.X), (int)MathF.Round(v.Y));

    private static string Relative(Transform t, Transform owner)
    {
        var names = new List<string>();
        for (Transform? p = t; p != null && p != owner; p = p.Parent) names.Add(p.SceneObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    /// <summary>
    /// What an overlay that comes and goes over a surface (a toast sliding in, a tutorial's tip) covers that must stay
    /// in view: a bar (the gold and lives) or a popup's title.
    /// </summary>
    public static List<string> CoverFaults(GameEngine engine, Transform overlay, string what)
    {
        using var scope = GameEngine.Enter(engine);
        UiSystem.For(engine).EnsureLayout();
        var covering = overlay.SceneObject.GetComponentsInChildren<Graphic>(includeInactive: false)
            .Where(g => g is not Text and not HitArea && g.Color.A > 0.5f && g.Transform is RectTransform && Drawn(g, overlay))
            .Select(static g => ((RectTransform)g.Transform).ScreenRect).ToList();
        var kept = new List<(string Name, RectF Rect)>();
        foreach (var bar in engine.FindObjectsOfType<SCurrencyHubManager>())
            foreach (var field in bar.SceneObject.GetComponentsInChildren<SCurrencyFieldBehaviour>(includeInactive: false))
                if (field.SceneObject.ActiveInHierarchy && !field.Transform.IsChildOf(overlay)) kept.Add(($"the bar's {field.SceneObject.Name}", ((RectTransform)field.Transform).ScreenRect));
        foreach (var popup in engine.FindObjectsOfType<SPopupBaseBehaviour>().Where(static p => p.IsOpen && !p.IsDestroyed))
            foreach (var title in popup.SceneObject.GetComponentsInChildren<Text>(includeInactive: false).Where(static t => t.SceneObject.Name == "Title" && t.IsActiveAndEnabled && t.Value.Length > 0))
                kept.Add(($"{popup.PopupType}'s title {Describe(title)}", Union(LinesOf(title, (RectTransform)title.Transform, title.Layout).ToList())));
        var faults = new List<string>();
        foreach (var (name, rect) in kept)
            if (covering.Any(c => Covers(c, rect))) faults.Add($"{what} {Union(covering)} covers {name} {rect}");
        return faults;
    }

    /// <summary>The buttons that stand closer than <paramref name="room"/> to a picture beside them (or on it).</summary>
    public static List<string> TooClose(GameEngine engine, IEnumerable<RectTransform> buttons, IEnumerable<Graphic> beside, float room)
    {
        using var scope = GameEngine.Enter(engine);
        UiSystem.For(engine).EnsureLayout();
        var faults = new List<string>();
        var pictures = beside.Where(static g => g is not Text and not HitArea && g.Color.A > 0.05f && g.IsActiveAndEnabled && g.SceneObject.ActiveInHierarchy).ToList();
        foreach (var b in buttons.Where(static b => b.SceneObject.ActiveInHierarchy))
        {
            var a = b.ScreenRect;
            foreach (var g in pictures)
            {
                var p = ((RectTransform)g.Transform).ScreenRect;
                float dx = MathF.Max(p.X - a.Right, a.X - p.Right), dy = MathF.Max(p.Y - a.Bottom, a.Y - p.Bottom);
                if (MathF.Max(dx, dy) < room) faults.Add($"the button {Path(b)} {a} stands {MathF.Max(0, MathF.Max(dx, dy)):0.#} px from {Path(g.Transform)} {p}");
            }
        }
        return faults;
    }

    // A button behind the whole surface (the shade that closes a popup on a tap outside it): everything lies on it.
    private static bool Backdrop(RectTransform b, RectF screen)
    {
        var r = b.ScreenRect.Intersect(screen);
        return r.Width * r.Height >= 0.9f * screen.Width * screen.Height;
    }

    // Whether the picture is part of a backing (a header, a card) that holds the button whole, as a panel holds its buttons.
    private static bool HeldWhole(RectTransform button, RectTransform picture, Transform root)
    {
        for (Transform? p = picture; p != null; p = p.Parent)
        {
            if (p is RectTransform r && r.SceneObject.GetComponent<Graphic>() is { Color.A: > 0.05f } && Contains(r.ScreenRect, button.ScreenRect)) return true;
            if (p == root) break;
        }
        return false;
    }

    // The popup's panel a text is drawn on (the "Panel" under the surface's root), unless it is in a part that lies
    // over the panel's edge by design.
    private static RectTransform? PanelOf(RectTransform t, Transform root)
    {
        for (Transform? p = t; p != null && p != root; p = p.Parent)
        {
            if (p is RectTransform { LiesOver: true }) return null;
            if (p.Parent == root) return p.SceneObject.Name == "Panel" ? p as RectTransform : null;
        }
        return null;
    }

    // Each line's glyph box on screen: its width as set, its height the line's (y grows upwards in local space).
    private static IEnumerable<RectF> LinesOf(Text t, RectTransform rt, TextLayout layout)
    {
        var r = rt.Rect;
        foreach (var line in layout.Lines)
        {
            if (line.Width <= 0) continue;
            float top = r.YMax - line.Top, x = r.X + line.X;
            var p1 = rt.LocalToScreenPoint(new System.Numerics.Vector2(x, top));
            var p2 = rt.LocalToScreenPoint(new System.Numerics.Vector2(x + line.Width, top - layout.LineHeight));
            yield return new RectF(MathF.Min(p1.X, p2.X), MathF.Min(p1.Y, p2.Y), MathF.Abs(p2.X - p1.X), MathF.Abs(p2.Y - p1.Y));
        }
    }

    // Two boxes lie over each other: they share more than a sliver both ways (a line's box holds its leading too,
    // so the lines of a paragraph touching edge to edge do not count).
    private static bool Covers(RectF a, RectF b)
    {
        float w = MathF.Min(a.Right, b.Right) - MathF.Max(a.X, b.X), h = MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Y, b.Y);
        return w > Slack && h > MathF.Max(Slack, 0.2f * MathF.Min(a.Height, b.Height));
    }

    private static bool Contains(RectF outer, RectF r) => r.X >= outer.X - Slack && r.Right <= outer.Right + Slack && r.Y >= outer.Y - Slack && r.Bottom <= outer.Bottom + Slack;

    private static bool Intersects(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
    private static bool Inside(RectF r, RectF outer) => Contains(outer, r);

    private static RectF Union(List<RectF> rs)
    {
        float x = rs.Min(static r => r.X), y = rs.Min(static r => r.Y);
        return new RectF(x, y, rs.Max(static r => r.Right) - x, rs.Max(static r => r.Bottom) - y);
    }

    // Whether one of the two lies over the other by design: the nearest marked element above each differs.
    private static bool MayLieOver(Transform a, Transform b) => Marked(a) != Marked(b);

    private static RectTransform? Marked(Transform t)
    {
        for (Transform? p = t; p != null; p = p.Parent)
            if (p is RectTransform { LiesOver: true } rt) return rt;
        return null;
    }

    // Drawn: active, with its canvases on and its groups not faded out, up to the surface's root.
    private static bool Drawn(Component c, Transform root) => c is Graphic g ? g.IsActiveAndEnabled && g.Color.A > 0 && Drawn(c.Transform, root) : Drawn(c.Transform, root);

    private static bool Drawn(Transform t, Transform root)
    {
        if (!t.SceneObject.ActiveInHierarchy) return false;
        for (Transform? p = t; p != null; p = p.Parent)
        {
            if (p.SceneObject.GetComponent<Canvas>() is { Enabled: false }) return false;
            if (p.SceneObject.GetComponent<CanvasGroup>() is { Enabled: true, Alpha: <= 0.01f }) return false;
            if (p == root) break;
        }
        return true;
    }

    // The clip of the masks above the element within the surface.
    private static RectF? Clip(Transform t, Transform root)
    {
        RectF? clip = null;
        for (var p = t.Parent; p != null; p = p.Parent)
        {
            if (p.SceneObject.GetComponent<RectMask>() is { Enabled: true } m) clip = clip is { } c ? c.Intersect(m.ScreenClip) : m.ScreenClip;
            if (p == root) break;
        }
        return clip;
    }

    // A text in a scrolled list: its mask cuts it at the list's edges by design.
    private static bool ScrollsIn(Transform t, Transform root)
    {
        for (var p = t.Parent; p != null; p = p.Parent)
        {
            if (p.SceneObject.GetComponent<ScrollView>() is not null || p.SceneObject.GetComponent<RecyclingList>() is not null) return true;
            if (p == root) break;
        }
        return false;
    }

    private static string Describe(Text t) => $"'{t.Value.Replace('\n', ' ')}' ({Path(t.Transform)} {((RectTransform)t.Transform).ScreenRect})";

    private static string Path(Transform t)
    {
        var names = new List<string>();
        for (Transform? p = t; p != null && names.Count < 4; p = p.Parent) names.Add(p.SceneObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }
}
