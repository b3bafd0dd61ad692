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
