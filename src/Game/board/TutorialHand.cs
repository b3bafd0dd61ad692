using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.Board;

/// <summary>
/// The pointing hand over the board: its fingertip sits on a board object (followed every frame while it
/// moves) or on a fixed screen point, with a pulsing ring under it and a small tapping bob. It never takes
/// a tap. It hides itself when the object it points at leaves the board.
/// </summary>
public sealed class TutorialHand : Behaviour, ITutorialHand
{
    /// <summary>Reference size of the hand picture on the 1080 × 1920 canvas.</summary>
    public static readonly Vector2 HandSize = new(150, 188), RingSize = new(120, 120);

    private RectTransform? _hand, _ring;
    private Image? _ringImage;
    private float _shownAt;

    public Camera? SceneCamera { get; set; }
    public NewObjectBase? Target { get; private set; }
    public bool IsShown { get; private set; }
    /// <summary>The screen point the fingertip is on; null while hidden.</summary>
    public Vector2? ScreenPoint { get; private set; }

    /// <summary>Points at a board object and follows it.</summary>
    public void PointAt(NewObjectBase target)
    {
        if (target is null || target.IsDestroyed) { Hide(); return; }
        Target = target;
        Show(ScreenPointOf(target));
    }

    /// <summary>Points at a fixed screen point (pixels, top left origin).</summary>
    public void PointAtScreen(Vector2 screenPoint)
    {
        Target = null;
        Show(screenPoint);
    }

    public void Hide()
    {
        Target = null;
        ScreenPoint = null;
        IsShown = false;
        _hand?.SceneObject.SetActive(false);
        _ring?.SceneObject.SetActive(false);
    }

    private void Show(Vector2? at)
    {
        if (at is null) { Hide(); return; }
        if (!IsShown) _shownAt = (float)Engine.Time.UnscaledTime;
        IsShown = true;
        _hand?.SceneObject.SetActive(true);
        _ring?.SceneObject.SetActive(true);
        Place(at.Value);
    }

    private Vector2? ScreenPointOf(NewObjectBase o)
    {
        var camera = SceneCamera ?? Engine.Rendering.MainCamera;
        if (camera is null) return null;
        var s = camera.WorldToScreenPoint(o.Transform.Position);
        return s.Z <= 0 ? null : new Vector2(s.X, s.Y);
    }

    private void Place(Vector2 screenPoint)
    {
        ScreenPoint = screenPoint;
        if (_hand is null || _ring is null) return;
        float t = (float)Engine.Time.UnscaledTime - _shownAt;
        // A tap every 1.2 s: the hand dips towards the point and the ring grows and fades from it.
        float phase = t % 1.2f / 1.2f;
        float dip = phase < 0.25f ? phase / 0.25f : phase < 0.5f ? 1f - (phase - 0.25f) / 0.25f : 0f;
        _ring.SetScreenPosition(screenPoint);
        _ring.LocalScale = new Vector3(0.55f + 0.65f * phase, 0.55f + 0.65f * phase, 1f);
        if (_ringImage != null) _ringImage.Color = new ColorF(1f, 1f, 1f, 0.75f * (1f - phase));
        _hand.SetScreenPosition(screenPoint);
        float s = 1f - 0.08f * dip;
        _hand.LocalScale = new Vector3(s, s, 1f);
    }

    protected override void LateUpdate()
    {
        if (!IsShown) return;
        if (Target is { } target)
        {
            if (target.IsDestroyed || target.SceneObject.IsDestroyed || target.RemovedFromBoard || target.Disposed || !target.SceneObject.ActiveInHierarchy) { Hide(); return; }
            if (ScreenPointOf(target) is { } p) Place(p);
        }
        else if (ScreenPoint is { } fixedPoint) Place(fixedPoint);
    }

    /// <summary>Builds a hidden hand under an interface parent (a canvas's root).</summary>
    public static TutorialHand Build(RectTransform parent, Camera? camera)
    {
        HandSprite.Register(parent.Engine.Rendering.Textures);
        var root = Ui.CreateElement("TutorialHand", parent);
        root.StretchToParent();
        var hand = root.SceneObject.AddComponent<TutorialHand>();
        hand.SceneCamera = camera;
        var ring = Ui.CreateImage("Ring", root, new ColorF(1, 1, 1, 0.7f), RingSize);
        ring.CornerRadius = RingSize.X / 2;
        ring.RaycastTarget = false;
        ring.RectTransform.AnchorMin = ring.RectTransform.AnchorMax = Vector2.Zero;
        ring.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var img = Ui.CreateImage("Hand", root, ColorF.White, HandSize);
        img.Sprite = HandSprite.Key;
        img.RaycastTarget = false;
        img.RectTransform.AnchorMin = img.RectTransform.AnchorMax = Vector2.Zero;
        img.RectTransform.Pivot = HandSprite.FingertipPivot;
        hand._hand = img.RectTransform;
        hand._ring = ring.RectTransform;
        hand._ringImage = ring;
        hand.Hide();
        return hand;
    }
}

/// <summary>A pointing hand drawn in code: skin-coloured, dark outlined, the index finger up.</summary>
public static class HandSprite
{
    public const string Key = "hud/tutorial-hand";
    private const int W = 120, H = 150;
    private const float Outline = 5f;
    private static readonly Vector2 Tip = new(44, 8);

    /// <summary>Where the fingertip is on the picture, as a pivot (0,0 bottom left).</summary>
    public static Vector2 FingertipPivot => new(Tip.X / W, 1f - Tip.Y / H);

    public static void Register(TextureRegistry textures)
    {
        if (textures.Contains(Key)) return;
        var px = new byte[W * H * 4];
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                float d = Distance(new Vector2(x + 0.5f, y + 0.5f));
                float inside = Math.Clamp(Outline - d + 0.5f, 0f, 1f); // 1 inside the outline's outer edge
                float skin = Math.Clamp(-d + 0.5f, 0f, 1f);            // 1 inside the shape itself
                int i = (y * W + x) * 4;
                px[i] = (byte)(60 + (255 - 60) * skin);
                px[i + 1] = (byte)(36 + (222 - 36) * skin);
                px[i + 2] = (byte)(80 + (190 - 80) * skin);
                px[i + 3] = (byte)(255 * inside);
            }
        textures.RegisterPixels(Key, W, H, px);
    }

    // Signed distance to the hand: index finger, three folded fingers, thumb and palm.
    private static float Distance(Vector2 p)
    {
        float d = Capsule(p, new Vector2(44, 22), new Vector2(44, 84), 14);
        d = MathF.Min(d, Capsule(p, new Vector2(70, 78), new Vector2(70, 96), 13));
        d = MathF.Min(d, Capsule(p, new Vector2(90, 84), new Vector2(90, 100), 12));
        d = MathF.Min(d, Capsule(p, new Vector2(106, 92), new Vector2(106, 106), 10));
        d = MathF.Min(d, Capsule(p, new Vector2(22, 96), new Vector2(36, 118), 12));
        d = MathF.Min(d, RoundBox(p, new Vector2(70, 112), new Vector2(36, 24), 16));
        return d;
    }

    private static float Capsule(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var pa = p - a; var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - r;
    }

    private static float RoundBox(Vector2 p, Vector2 centre, Vector2 half, float r)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }
}
