using System.Numerics;

namespace Brackwood.Engine.UI;

/// <summary>
/// The transform of an interface element: a rectangle placed relative to its parent's rectangle by
/// anchors (fractions of the parent, (0,0) = lower left), a pivot (fraction of its own rectangle),
/// a size delta and an anchored position. Local space has y growing upward, in canvas units; a root
/// canvas maps its space onto the screen, and every "screen" value here is in screen pixels with the
/// origin at the top left and y downward (as pointer input arrives).
/// The transform's local position is kept in step with the layout: moving the local position (a tween,
/// a drag) moves the anchored position with it. Local rotation and scale apply as for any transform.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f), _anchorMax = new(0.5f), _pivot = new(0.5f);
    private Vector2 _sizeDelta = new(100, 100), _anchoredPosition;
    // The xy local position this transform last computed from its layout; a differing local position was set from outside.
    private Vector2 _pushedLocal;
    private UiRect _rect;
    private bool _rectValid;
    private bool _driven;
    private Vector2 _drivenSize;
    private UiSystem? _ui;
    private Canvas? _rootCanvas, _canvas;
    private long _canvasCacheKey = -1;

    internal override Transform CreateChildTransform() => new RectTransform();

    internal UiSystem Ui => _ui ??= UiSystem.For(Engine);

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => SetShape(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => SetShape(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => SetShape(ref _pivot, value);
    }

    /// <summary>Size beyond what the anchors span: the plain size when both anchors are at one point.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => SetShape(ref _sizeDelta, value);
    }

    private void SetShape(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        SyncFromLocal();
        field = value;
        GeometryChanged(true);
    }

    /// <summary>Position of the pivot relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get { SyncFromLocal(); return _anchoredPosition; }
        set { SyncFromLocal(); if (_anchoredPosition == value) return; _anchoredPosition = value; GeometryChanged(false); }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            SetSizeAndPosition(_sizeDelta - offset, _anchoredPosition + offset * (Vector2.One - _pivot));
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            SetSizeAndPosition(_sizeDelta + offset, _anchoredPosition + offset * _pivot);
        }
    }

    private void SetSizeAndPosition(Vector2 sizeDelta, Vector2 anchored)
    {
        SyncFromLocal();
        if (sizeDelta == _sizeDelta && anchored == _anchoredPosition) return;
        _sizeDelta = sizeDelta;
        _anchoredPosition = anchored;
        GeometryChanged(true);
    }

    /// <summary>
    /// An element meant to lie over what is under it (a badge on a button's corner, a strip on a panel's edge): it and
    /// what it holds may cover other pictures and buttons and stand out of their panel, which the layout checks then
    /// allow; covering a text is never meant.
    /// </summary>
    public bool LiesOver { get; set; }

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public UiRect Rect
    {
        get
        {
            if (!_rectValid)
            {
                var size = _driven ? _drivenSize : ParentSize * (_anchorMax - _anchorMin) + _sizeDelta;
                _rect = new UiRect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
                _rectValid = true;
            }
            return _rect;
        }
    }

    public Vector2 Size => Rect.Size;
    public float Width => Rect.Width;
    public float Height => Rect.Height;

    private Vector2 ParentSize => Parent is RectTransform p ? p.Rect.Size : Vector2.Zero;

    /// <summary>Where the anchors put the pivot before the anchored position, in the parent's local space.</summary>
    private Vector2 AnchorReference()
    {
        if (Parent is not RectTransform p) return Vector2.Zero;
        var pr = p.Rect;
        return pr.Min + pr.Size * Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
    }

    /// <summary>Sets the size along an axis, keeping the anchors (the size delta takes up the difference).</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        int a = (int)axis;
        float span = ParentSize.Get(a) * (_anchorMax.Get(a) - _anchorMin.Get(a));
        SizeDelta = _sizeDelta.With(a, size - span);
    }

    /// <summary>Anchors to one edge of the parent, at an inset from it, with a size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        int a = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        bool end = edge is RectEdge.Top or RectEdge.Right;
        float anchor = end ? 1 : 0;
        SyncFromLocal();
        var aMin = _anchorMin.With(a, anchor);
        var aMax = _anchorMax.With(a, anchor);
        var sd = _sizeDelta.With(a, size);
        float pos = end ? -inset - size * (1 - _pivot.Get(a)) : inset + size * _pivot.Get(a);
        var ap = _anchoredPosition.With(a, pos);
        if (aMin == _anchorMin && aMax == _anchorMax && sd == _sizeDelta && ap == _anchoredPosition) return;
        _anchorMin = aMin; _anchorMax = aMax; _sizeDelta = sd; _anchoredPosition = ap;
        GeometryChanged(true);
    }

    /// <summary>Fills the parent, with the given insets (anchors 0..1).</summary>
    public void StretchToParent(float left = 0, float right = 0, float top = 0, float bottom = 0)
    {
        SyncFromLocal();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = new Vector2(-(left + right), -(top + bottom));
        _anchoredPosition = new Vector2(left - (left + right) * _pivot.X, bottom - (top + bottom) * _pivot.Y);
        GeometryChanged(true);
    }

    // ---- screen conversion ----

    /// <summary>Local space to the root canvas's space, in which x/y are screen pixels with y upward.</summary>
    public Matrix4x4 LocalToCanvasMatrix
    {
        get
        {
            var m = LocalToWorldMatrix;
            var root = RootCanvas?.Transform.Parent;
            return root is null ? m : m * root.WorldToLocalMatrix;
        }
    }

    private float ScreenHeight => Ui.ScreenHeight;

    public Vector2 LocalToScreenPoint(Vector2 local)
    {
        var v = Vector3.Transform(new Vector3(local, 0), LocalToCanvasMatrix);
        return new Vector2(v.X, ScreenHeight - v.Y);
    }

    /// <summary>Converts a screen point (y downward) to this rectangle's local space; false when the transform is degenerate.</summary>
    public bool ScreenToLocalPoint(Vector2 screen, out Vector2 local)
    {
        if (!Matrix4x4.Invert(LocalToCanvasMatrix, out var inv)) { local = default; return false; }
        var v = Vector3.Transform(new Vector3(screen.X, ScreenHeight - screen.Y, 0), inv);
        local = new Vector2(v.X, v.Y);
        return float.IsFinite(local.X) && float.IsFinite(local.Y);
    }

    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocalPoint(screen, out var l) && Rect.Contains(l);

    /// <summary>The four corners in world space: lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        var m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0), m);
    }

    /// <summary>The four corners in screen pixels, in the order of <see cref="GetWorldCorners"/>.</summary>
    public void GetScreenCorners(Span<Vector2> corners) => ScreenCorners(Rect, corners);

    private void ScreenCorners(UiRect r, Span<Vector2> c)
    {
        c[0] = LocalToScreenPoint(new Vector2(r.X, r.Y));
        c[1] = LocalToScreenPoint(new Vector2(r.X, r.YMax));
        c[2] = LocalToScreenPoint(new Vector2(r.XMax, r.YMax));
        c[3] = LocalToScreenPoint(new Vector2(r.XMax, r.Y));
    }

    /// <summary>The screen-aligned bounding box of the rectangle.</summary>
    public RectF ScreenRect => ScreenBounds(Rect);

    internal RectF ScreenBounds(UiRect r)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        ScreenCorners(r, c);
        float x0 = c[0].X, x1 = c[0].X, y0 = c[0].Y, y1 = c[0].Y;
        for (int i = 1; i < 4; i++)
        {
            x0 = MathF.Min(x0, c[i].X); x1 = MathF.Max(x1, c[i].X);
            y0 = MathF.Min(y0, c[i].Y); y1 = MathF.Max(y1, c[i].Y);
        }
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The centre of the rectangle on screen.</summary>
    public Vector2 ScreenCenter => LocalToScreenPoint(Rect.Center);

    /// <summary>Moves the pivot onto a screen point (keeps anchors and size).</summary>
    public void SetScreenPosition(Vector2 screen)
    {
        if (Parent is RectTransform p && p.ScreenToLocalPoint(screen, out var inParent))
        {
            var lp = LocalPosition;
            LocalPosition = new Vector3(inParent, lp.Z);
        }
        else if (Parent is null) LocalPosition = new Vector3(screen.X, ScreenHeight - screen.Y, LocalPosition.Z);
    }

    /// <summary>
    /// A rectangle as the host draws it: the screen rectangle of the unrotated, scaled local rect
    /// around its transformed centre, and the rotation in degrees (clockwise on screen).
    /// </summary>
    internal void ScreenQuad(UiRect local, out RectF rect, out float rotation)
    {
        var m = LocalToCanvasMatrix;
        var center = Vector3.Transform(new Vector3(local.Center, 0), m);
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        float w = local.Width * sx, h = local.Height * sy;
        rect = new RectF(center.X - w / 2, ScreenHeight - center.Y - h / 2, w, h);
        float angle = MathF.Atan2(m.M12, m.M11) * MathUtil.Rad2Deg;
        rotation = MathF.Abs(angle) < 1e-3f ? 0 : -angle;
    }

    /// <summary>How many screen pixels one local unit spans vertically (text sizes use it).</summary>
    internal float ScreenScaleY
    {
        get { var m = LocalToCanvasMatrix; return MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22); }
    }

    // ---- canvases ----

    /// <summary>The nearest canvas at or above this element.</summary>
    public Canvas? Canvas { get { RefreshCanvasCache(); return _canvas; } }

    /// <summary>The topmost canvas above this element (it maps the element to the screen).</summary>
    public Canvas? RootCanvas { get { RefreshCanvasCache(); return _rootCanvas; } }

    private void RefreshCanvasCache()
    {
        long key = ((long)HierarchyVersion << 32) ^ (uint)Ui.StructureVersion;
        if (key == _canvasCacheKey) return;
        _canvasCacheKey = key;
        _canvas = null; _rootCanvas = null;
        for (Transform? t = this; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<Canvas>();
            if (c is null) continue;
            _canvas ??= c;
            _rootCanvas = c;
        }
    }

    // ---- keeping the local position in step ----

    /// <summary>Takes over a local position that was set from outside (a tween, a world move).</summary>
    private void SyncFromLocal()
    {
        if (SceneObject is null) return;
        var lp = LocalPosition;
        var xy = new Vector2(lp.X, lp.Y);
        if (xy == _pushedLocal) return;
        if (!_driven) _anchoredPosition += xy - _pushedLocal;
        _pushedLocal = xy;
    }

    private void PushLocal()
    {
        if (SceneObject is null || _driven) return;
        var xy = AnchorReference() + _anchoredPosition;
        _pushedLocal = xy;
        var lp = LocalPosition;
        if (lp.X != xy.X || lp.Y != xy.Y) LocalPosition = new Vector3(xy, lp.Z);
    }

    private void GeometryChanged(bool rect)
    {
        PushLocal();
        if (rect) RectChanged();
        MarkLayoutDirty();
    }

    private void RectChanged()
    {
        var old = _rect;
        bool wasValid = _rectValid;
        _rectValid = false;
        if (wasValid && Rect == old) return;
        for (int i = 0; i < ChildList.Count; i++)
            if (ChildList[i] is RectTransform c) c.ParentRectChanged();
    }

    private void ParentRectChanged()
    {
        SyncFromLocal();
        PushLocal();
        RectChanged();
    }

    protected override void OnParentChanged()
    {
        var lp = LocalPosition;
        var xy = new Vector2(lp.X, lp.Y);
        if (xy != _pushedLocal && !_driven)
        {
            // The world position was kept: read the anchored position off the new local position.
            _anchoredPosition = xy - AnchorReference();
            _pushedLocal = xy;
        }
        else PushLocal();
        _canvasCacheKey = -1;
        Ui.StructureVersion++;
        RectChanged();
        MarkLayoutDirty();
    }

    /// <summary>Lets a root canvas cover the screen: fixed size, centre and scale.</summary>
    internal void DriveAsScreenRoot(Vector2 size, float scale, Vector2 center)
    {
        bool changed = !_driven || _drivenSize != size;
        _driven = true;
        _drivenSize = size;
        _pivot = new Vector2(0.5f);
        var lp = LocalPosition;
        if (lp.X != center.X || lp.Y != center.Y) LocalPosition = new Vector3(center, lp.Z);
        _pushedLocal = center;
        var s = new Vector3(scale, scale, 1);
        if (LocalScale != s) LocalScale = s;
        if (changed) { RectChanged(); MarkLayoutDirty(); }
    }

    internal void StopDriving()
    {
        if (!_driven) return;
        _driven = false;
        _pushedLocal = new Vector2(LocalPosition.X, LocalPosition.Y);
        _anchoredPosition = _pushedLocal - AnchorReference();
        RectChanged();
    }

    internal bool IsDriven => _driven;

    private void MarkLayoutDirty()
    {
        if (SceneObject != null) Ui.MarkLayoutDirty();
    }

    protected internal override void OnEnable() => MarkLayoutDirty();
    protected internal override void OnDisable() => MarkLayoutDirty();

    public override string ToString() => $"RectTransform of '{SceneObject?.Name}' {Rect}";
}
