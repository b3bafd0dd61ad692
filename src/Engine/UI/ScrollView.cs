using System.Numerics;

namespace Brackwood.Engine.UI;

public enum ScrollMovement
{
    /// <summary>Content may move anywhere.</summary>
    Unrestricted,
    /// <summary>Content may be pulled past its edges and springs back.</summary>
    Elastic,
    /// <summary>Content stays within its edges.</summary>
    Clamped,
}

/// <summary>
/// A scroll area: a content rectangle moved inside a viewport by dragging (and the wheel), carried on by
/// inertia after release and springing back when pulled past its edges. The normalised position is
/// 0 at the left / bottom and 1 at the right / top. Movement runs in late update on real time.
/// </summary>
public sealed class ScrollView : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? _viewport;
    private Vector2 _velocity;
    private bool _dragging, _scrolling;
    private Vector2 _pointerStartLocal, _contentStartPosition;
    private UiRect _viewBounds, _contentBounds, _prevViewBounds, _prevContentBounds;
    private Vector2 _prevPosition;
    private bool _hasPrev;

    public RectTransform? Content { get; set; }
    /// <summary>The visible area; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get => _viewport ?? Transform as RectTransform; set => _viewport = value; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;
    /// <summary>Seconds the content takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of velocity kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units a wheel notch moves content that has no rows to measure (see <see cref="WheelStep"/>).</summary>
    public float ScrollSensitivity { get; set; } = 30f;
    /// <summary>
    /// Canvas units one wheel notch moves the content: about one row, as desktop lists scroll. Unset, it is the first
    /// shown row of the content along the scrolling axis with its layout group's spacing, capped at half the view;
    /// content without rows moves by <see cref="ScrollSensitivity"/>.
    /// </summary>
    public Func<float>? WheelStep { get; set; }
    /// <summary>False for a scroll area that only a drag moves (a pager of whole screens): the wheel passes it by.</summary>
    public bool WheelScrolls { get; set; } = true;

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }
    public bool IsDragging => _dragging;

    /// <summary>Raised in late update when the content moved or either rectangle changed, with the normalised position.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();
    /// <summary>Raised when a drag of the content starts and ends (lists stop their own motion on a drag).</summary>
    public event Action<ScrollView>? DragStarted, DragEnded;

    public void StopMovement() => _velocity = Vector2.Zero;

    private bool Active => IsActiveAndEnabled && Content != null && Viewport != null;

    // ---- bounds ----

    private void UpdateBounds()
    {
        var view = Viewport;
        if (view is null || Content is null) return;
        _viewBounds = view.Rect;
        _contentBounds = ContentBoundsIn(view);
        // Content smaller than the view is treated as view-sized, placed by its pivot.
        var size = _contentBounds.Size;
        var center = _contentBounds.Center;
        var pivot = Content.Pivot;
        var excess = _viewBounds.Size - size;
        if (excess.X > 0) { center.X -= excess.X * (pivot.X - 0.5f); size.X = _viewBounds.Width; }
        if (excess.Y > 0) { center.Y -= excess.Y * (pivot.Y - 0.5f); size.Y = _viewBounds.Height; }
        _contentBounds = new UiRect(center.X - size.X / 2, center.Y - size.Y / 2, size.X, size.Y);
    }

    private UiRect ContentBoundsIn(RectTransform view)
    {
        var c = Content!;
        if (!Matrix4x4.Invert(view.LocalToWorldMatrix, out var toView)) return default;
        var m = c.LocalToWorldMatrix * toView;
        var r = c.Rect;
        Span<Vector2> pts = stackalloc Vector2[4];
        pts[0] = Project(new Vector2(r.X, r.Y), m);
        pts[1] = Project(new Vector2(r.X, r.YMax), m);
        pts[2] = Project(new Vector2(r.XMax, r.YMax), m);
        pts[3] = Project(new Vector2(r.XMax, r.Y), m);
        var min = pts[0]; var max = pts[0];
        for (int i = 1; i < 4; i++) { min = Vector2.Min(min, pts[i]); max = Vector2.Max(max, pts[i]); }
        return UiRect.FromMinMax(min, max);
    }

    private static Vector2 Project(Vector2 p, Matrix4x4 m) { var v = Vector3.Transform(new Vector3(p, 0), m); return new Vector2(v.X, v.Y); }

    /// <summary>How far the content must move (plus delta) to be back inside the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovement.Unrestricted) return offset;
        var min = _contentBounds.Min + delta;
        var max = _contentBounds.Max + delta;
        if (Horizontal)
        {
            if (min.X > _viewBounds.X) offset.X = _viewBounds.X - min.X;
            else if (max.X < _viewBounds.XMax) offset.X = _viewBounds.XMax - max.X;
        }
        if (Vertical)
        {
            if (max.Y < _viewBounds.YMax) offset.Y = _viewBounds.YMax - max.Y;
            else if (min.Y > _viewBounds.Y) offset.Y = _viewBounds.Y - min.Y;
        }
        return offset;
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    private void SetContentAnchoredPosition(Vector2 position)
    {
        var c = Content!;
        var current = c.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position != current)
        {
            c.AnchoredPosition = position;
            UpdateBounds();
        }
    }

    // ---- normalised position ----

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { SetNormalizedPosition(value.X, 0); SetNormalizedPosition(value.Y, 1); }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>1 shows the top of the content, 0 the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalizedPosition(value, 1);
    }

    private float GetNormalized(int axis)
    {
        if (!Active) return 0;
        UpdateBounds();
        float contentSize = _contentBounds.Size.Get(axis), viewSize = _viewBounds.Size.Get(axis);
        float contentMin = _contentBounds.Min.Get(axis), viewMin = _viewBounds.Min.Get(axis);
        if (contentSize <= viewSize) return viewMin > contentMin ? 1 : 0;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (!Active || !float.IsFinite(value)) return;
        UiSystem.For(Engine).EnsureLayout();
        UpdateBounds();
        float hidden = _contentBounds.Size.Get(axis) - _viewBounds.Size.Get(axis);
        float contentMinTarget = _viewBounds.Min.Get(axis) - value * hidden;
        var ap = Content!.AnchoredPosition;
        float newPos = ap.Get(axis) + contentMinTarget - _contentBounds.Min.Get(axis);
        if (MathF.Abs(ap.Get(axis) - newPos) > 0.01f)
        {
            Content.AnchoredPosition = ap.With(axis, newPos);
            _velocity = _velocity.With(axis, 0);
            UpdateBounds();
        }
    }

    // ---- pointer ----

    public void OnInitializePotentialDrag(PointerEventData e) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (!Active) return;
        UpdateBounds();
        // From the press point, so the content stays under the finger over the drag threshold too.
        if (!Viewport!.ScreenToLocalPoint(e.PressPosition, out _pointerStartLocal)) return;
        _contentStartPosition = Content!.AnchoredPosition;
        _dragging = true;
        DragStarted?.Invoke(this);
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || !Active) return;
        if (!Viewport!.ScreenToLocalPoint(e.Position, out var local)) return;
        UpdateBounds();
        var position = _contentStartPosition + (local - _pointerStartLocal);
        var offset = CalculateOffset(position - Content!.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovement.Elastic)
        {
            if (offset.X != 0) position.X -= RubberDelta(offset.X, _viewBounds.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
        }
        SetContentAnchoredPosition(position);
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (!_dragging) return;
        _dragging = false;
        DragEnded?.Invoke(this);
    }

    public void OnScroll(PointerEventData e)
    {
        if (!Active || !WheelScrolls) return;
        UpdateBounds();
        var delta = e.ScrollDelta;
        delta.Y *= -1;
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0;
        }
        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0;
        }
        var position = Content!.AnchoredPosition + delta * NotchStep();
        if (MovementType == ScrollMovement.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        _scrolling = true;
        SetContentAnchoredPosition(position);
    }

    /// <summary>
    /// True when a wheel movement is this view's to take: along an axis it moves on, or, with
    /// <paramref name="acrossAxes"/>, along the other axis too (a one-way view turns the wheel onto its own axis).
    /// </summary>
    public bool TakesWheel(Vector2 delta, bool acrossAxes = true) => WheelScrolls && Active && (Vertical || Horizontal)
        && ((Vertical && delta.Y != 0) || (Horizontal && delta.X != 0) || (acrossAxes && delta != Vector2.Zero));

    private float NotchStep()
    {
        float step = WheelStep?.Invoke() ?? RowStep();
        return step > 0 && float.IsFinite(step) ? step : ScrollSensitivity;
    }

    // The first shown row of the content along the scrolling axis, with the spacing of the group laying the rows out.
    private float RowStep()
    {
        if (Content is not { } content || Viewport is not { } view) return ScrollSensitivity;
        int axis = Vertical ? 1 : 0;
        foreach (var child in content.Children)
        {
            if (!child.SceneObject.ActiveInHierarchy || child is not RectTransform row) continue;
            float size = row.Rect.Size.Get(axis);
            if (size <= 0) continue;
            float spacing = content.SceneObject.GetComponent<HorizontalOrVerticalLayoutGroup>()?.Spacing ?? 0f;
            return MathF.Min(size + spacing, view.Rect.Size.Get(axis) * 0.5f);
        }
        return ScrollSensitivity;
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    // ---- motion ----

    protected internal override void LateUpdate()
    {
        if (!Active) return;
        UiSystem.For(Engine).EnsureLayout();
        UpdateBounds();
        float dt = Engine.Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero) && dt > 0)
        {
            var position = Content!.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float v = _velocity.Get(axis);
                if (MovementType == ScrollMovement.Elastic && offset.Get(axis) != 0)
                {
                    float smooth = _scrolling ? Elasticity * 3 : Elasticity;
                    float p = position.Get(axis);
                    position = position.With(axis, SmoothDamp(p, p + offset.Get(axis), ref v, smooth, dt));
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    position = position.With(axis, position.Get(axis) + v * dt);
                }
                else v = 0;
                _velocity = _velocity.With(axis, v);
            }
            if (MovementType == ScrollMovement.Clamped)
            {
                offset = CalculateOffset(position - Content.AnchoredPosition);
                position += offset;
            }
            SetContentAnchoredPosition(position);
        }
        if (_dragging && Inertia && dt > 0)
        {
            var newVelocity = (Content!.AnchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1, dt * 10));
        }
        var pos = Content!.AnchoredPosition;
        if (!_hasPrev || _viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || pos != _prevPosition)
        {
            bool first = !_hasPrev;
            _prevViewBounds = _viewBounds;
            _prevContentBounds = _contentBounds;
            _prevPosition = pos;
            _hasPrev = true;
            if (!first) OnValueChanged.Invoke(NormalizedPosition);
        }
        _scrolling = false;
    }

    /// <summary>A critically damped spring toward a target, as used for the spring-back.</summary>
    internal static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        if (target - current > 0 == output > target)
        {
            output = target;
            velocity = (output - target) / dt;
        }
        return output;
    }
}
