using System.Numerics;
using Brackwood.Engine.Tweens;

namespace Brackwood.Engine.UI;

public enum ListDirection { Vertical, Horizontal }

public enum CellEdge { Before, After }

/// <summary>
/// A long scrolling list that keeps only the cells in view (plus a look-ahead) alive, reusing cells that
/// scroll out for the ones that scroll in. Positions are measured from the start (top or left) of the
/// content in canvas units. It scrolls through a <see cref="ScrollView"/> on the same object, jumps to a
/// data index (tweened or at once), and can snap a cell to a point of the view when scrolling slows.
/// </summary>
public sealed class RecyclingList : Component
{
    private ScrollView? _scroll;
    private IRecyclingListDataSource? _source;
    private ListDirection _direction;
    private readonly List<float> _sizes = new(), _offsets = new();
    private int _count;
    private float _contentSize;
    private readonly List<RecyclingCell> _active = new();
    private readonly Dictionary<string, List<RecyclingCell>> _pool = new(StringComparer.Ordinal);
    private bool _refreshing, _snapPending, _scrollingState;
    private float _lastPosition;
    // Jump tween.
    private bool _tweening;
    private float _tweenFrom, _tweenTo, _tweenTime, _tweenDuration;
    private Ease _tweenEase;
    private Action? _tweenComplete;

    public IRecyclingListDataSource? DataSource { get => _source; set => _source = value; }
    public ListDirection Direction { get => _direction; set { _direction = value; if (_scroll != null) ConfigureScroll(); } }
    /// <summary>Gap between cells.</summary>
    public float Spacing { get; set; }
    /// <summary>Space before the first and after the last cell (top/bottom or left/right) and at the sides.</summary>
    public Padding Padding { get; set; }
    /// <summary>Extra distance before and after the view in which cells are kept alive.</summary>
    public float LookAheadBefore { get; set; }
    public float LookAheadAfter { get; set; }
    /// <summary>Keeps every cell alive (for short strips whose cells must all exist).</summary>
    public bool CreateAllCells { get; set; }
    /// <summary>A drag stops a running jump (its completion is not called).</summary>
    public bool InterruptTweeningOnDrag { get; set; } = true;

    public bool Snapping { get; set; }
    /// <summary>Snapping starts once the speed falls to this, in canvas units per second.</summary>
    public float SnapVelocityThreshold { get; set; } = 100f;
    /// <summary>The point of the view (0 = start, 1 = end) whose cell is snapped.</summary>
    public float SnapWatchOffset { get; set; } = 0.5f;
    /// <summary>Where in the view the snapped cell goes (0 = start, 1 = end).</summary>
    public float SnapJumpToOffset { get; set; } = 0.5f;
    /// <summary>The point of the cell placed there (0 = its start, 0.5 = its centre).</summary>
    public float SnapCellCenterOffset { get; set; } = 0.5f;
    public bool SnapUseCellSpacing { get; set; } = true;
    public Ease SnapEase { get; set; } = Ease.OutCubic;
    public float SnapTweenTime { get; set; } = 0.2f;

    /// <summary>Raised when the position changes: the change and the new position.</summary>
    public event Action<RecyclingList, float, float>? Scrolled;
    /// <summary>Raised when a snap has finished, with the data index and its cell.</summary>
    public event Action<RecyclingList, int, RecyclingCell?>? Snapped;
    public event Action<RecyclingList, bool>? ScrollingChanged;
    public event Action<RecyclingList, bool>? TweeningChanged;
    /// <summary>Raised after <see cref="ReloadData"/> has laid the cells out again.</summary>
    public event Action<RecyclingList>? Reloaded;
    /// <summary>Raised when a cell comes into view or leaves it (see <see cref="RecyclingCell.IsActive"/>).</summary>
    public event Action<RecyclingCell>? CellVisibilityChanged;
    /// <summary>Raised when a new cell is built (not when one is reused).</summary>
    public event Action<RecyclingList, RecyclingCell>? CellCreated;

    public ScrollView ScrollView => _scroll ?? throw new InvalidOperationException("The list is not awake yet.");
    public RectTransform Content => ScrollView.Content!;
    public RectTransform Viewport => ScrollView.Viewport!;
    public int NumberOfCells => _count;
    public IReadOnlyList<RecyclingCell> ActiveCells => _active;
    public int StartDataIndex => _active.Count > 0 ? _active[0].DataIndex : -1;
    public int EndDataIndex => _active.Count > 0 ? _active[^1].DataIndex : -1;
    /// <summary>Cells built so far, in view or pooled.</summary>
    public int CreatedCellCount { get; private set; }
    public int PooledCellCount { get { int n = 0; foreach (var l in _pool.Values) n += l.Count; return n; } }
    public bool IsTweening => _tweening;
    public bool IsScrolling => _scrollingState;

    private bool IsVertical => _direction == ListDirection.Vertical;
    private int AxisIndex => IsVertical ? 1 : 0;

    protected internal override void Awake()
    {
        _scroll = GetComponent<ScrollView>() ?? SceneObject.AddComponent<ScrollView>();
        if (_scroll.Content is null)
        {
            var content = new SceneObject("Content", _scroll.Viewport, new RectTransform(), Engine);
            _scroll.Content = (RectTransform)content.Transform;
        }
        ConfigureScroll();
        _scroll.WheelStep ??= WheelRow;
        _scroll.OnValueChanged.AddListener(OnScrollChanged);
        _scroll.DragStarted += OnDragStarted;
        _scroll.DragEnded += OnDragEnded;
    }

    protected internal override void OnDestroy()
    {
        if (_scroll is null) return;
        _scroll.OnValueChanged.RemoveListener(OnScrollChanged);
        _scroll.DragStarted -= OnDragStarted;
        _scroll.DragEnded -= OnDragEnded;
    }

    private void ConfigureScroll()
    {
        var s = _scroll!;
        s.Vertical = IsVertical;
        s.Horizontal = !IsVertical;
        var c = s.Content!;
        if (IsVertical)
        {
            c.AnchorMin = new Vector2(0, 1); c.AnchorMax = new Vector2(1, 1); c.Pivot = new Vector2(0.5f, 1);
            c.SizeDelta = new Vector2(0, _contentSize);
            c.AnchoredPosition = Vector2.Zero;
        }
        else
        {
            c.AnchorMin = new Vector2(0, 0); c.AnchorMax = new Vector2(0, 1); c.Pivot = new Vector2(0, 0.5f);
            c.SizeDelta = new Vector2(_contentSize, 0);
            c.AnchoredPosition = Vector2.Zero;
        }
    }

    // ---- positions ----

    /// <summary>A wheel notch's move: the cell at the view's start with the spacing after it, at most half the view.</summary>
    private float WheelRow()
    {
        if (_count == 0) return 0;
        float pos = ScrollPosition;
        int lo = 0, hi = _count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (_offsets[mid] + _sizes[mid] > pos) hi = mid; else lo = mid + 1;
        }
        return MathF.Min(_sizes[lo] + Spacing, ViewportSize * 0.5f);
    }

    /// <summary>Length of the view along the scrolling axis.</summary>
    public float ViewportSize => Viewport.Rect.Size.Get(AxisIndex);

    /// <summary>Furthest the list can scroll.</summary>
    public float ScrollSize => MathF.Max(0, _contentSize - ViewportSize);
    /// <summary>Length of every cell with spacing and padding along the scrolling axis.</summary>
    public float ContentSize => _contentSize;

    /// <summary>Distance scrolled from the start; setting it jumps there at once (clamped).</summary>
    public float ScrollPosition
    {
        get { var p = Content.AnchoredPosition; return IsVertical ? p.Y : -p.X; }
        set
        {
            ApplyPosition(Math.Clamp(float.IsFinite(value) ? value : 0, 0, ScrollSize));
            ScrollView.StopMovement();
            AfterMove();
        }
    }

    public float NormalizedScrollPosition
    {
        get => ScrollSize <= 0 ? 0 : ScrollPosition / ScrollSize;
        set => ScrollPosition = MathUtil.Clamp01(value) * ScrollSize;
    }

    private void ApplyPosition(float pos)
    {
        var c = Content;
        var ap = c.AnchoredPosition;
        c.AnchoredPosition = IsVertical ? new Vector2(ap.X, pos) : new Vector2(-pos, ap.Y);
    }

    /// <summary>Where a cell starts (Before) or ends (After), from the start of the content.</summary>
    public float GetScrollPositionForDataIndex(int dataIndex, CellEdge edge = CellEdge.Before)
    {
        if (_count == 0) return 0;
        dataIndex = Math.Clamp(dataIndex, 0, _count - 1);
        return _offsets[dataIndex] + (edge == CellEdge.After ? _sizes[dataIndex] : 0);
    }

    /// <summary>The data index of the cell at a content position (a gap belongs to the cell before it).</summary>
    public int GetCellIndexAtPosition(float position)
    {
        if (_count == 0) return -1;
        int lo = 0, hi = _count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (_offsets[mid] <= position) lo = mid; else hi = mid - 1;
        }
        return lo;
    }

    // ---- data ----

    /// <summary>Reads the data source again, re-lays the cells and moves to a normalised position (0 = start).</summary>
    public void ReloadData(float normalizedPosition = 0)
    {
        if (_scroll is null) { Log.Error($"[RecyclingList] - ReloadData: '{Name}' is not active yet"); return; }
        StopTween(false);
        for (int i = _active.Count - 1; i >= 0; i--) Recycle(_active[i]);
        _active.Clear();
        _count = 0;
        _sizes.Clear(); _offsets.Clear();
        if (_source != null)
        {
            try { _count = Math.Max(0, _source.GetNumberOfCells(this)); }
            catch (Exception ex) { Log.Exception(ex, "[RecyclingList] - GetNumberOfCells"); _count = 0; }
        }
        var pad = Padding;
        float start = IsVertical ? pad.Top : pad.Left, end = IsVertical ? pad.Bottom : pad.Right;
        float offset = start;
        for (int i = 0; i < _count; i++)
        {
            float size;
            try { size = _source!.GetCellViewSize(this, i); }
            catch (Exception ex) { Log.Exception(ex, $"[RecyclingList] - GetCellViewSize {i}"); size = 0; }
            if (!float.IsFinite(size) || size < 0) { Log.Error($"[RecyclingList] - ReloadData: cell {i} has size {size}; using 0"); size = 0; }
            _sizes.Add(size);
            _offsets.Add(offset);
            offset += size + (i < _count - 1 ? Spacing : 0);
        }
        _contentSize = offset + end;
        Content.SetSizeWithCurrentAnchors(IsVertical ? Axis.Vertical : Axis.Horizontal, _contentSize);
        UiSystem.For(Engine).EnsureLayout();
        ApplyPosition(MathUtil.Clamp01(normalizedPosition) * ScrollSize);
        ScrollView.StopMovement();
        _lastPosition = ScrollPosition;
        Refresh();
        try { Reloaded?.Invoke(this); }
        catch (Exception ex) { Log.Exception(ex, "[RecyclingList] - Reloaded"); }
    }

    /// <summary>
    /// A cell for the data source to fill: a pooled one with this identifier, or a new one built by
    /// <paramref name="create"/> under the content.
    /// </summary>
    public T GetCellView<T>(string identifier, Func<Transform, T> create) where T : RecyclingCell
    {
        if (_pool.TryGetValue(identifier, out var list))
        {
            for (int i = list.Count - 1; i >= 0; i--)
            {
                var pooled = list[i];
                list.RemoveAt(i);
                if (pooled.IsDestroyed) continue;
                if (pooled is T t) return t;
                list.Add(pooled);
                break;
            }
        }
        var cell = create(Content);
        cell.CellIdentifier = identifier;
        if (cell.Transform.Parent != Content) cell.Transform.SetParent(Content, false);
        CreatedCellCount++;
        CellCreated?.Invoke(this, cell);
        return cell;
    }

    /// <summary>A cell from a registered template (its root must carry a <see cref="RecyclingCell"/>).</summary>
    public RecyclingCell GetCellView(string templateName) => GetCellView(templateName, parent =>
    {
        var o = Engine.Templates.Instantiate(templateName, parent: parent);
        var cell = o.GetComponent<RecyclingCell>();
        if (cell is null)
        {
            Log.Error($"[RecyclingList] - GetCellView: template '{templateName}' has no RecyclingCell; adding a plain one");
            cell = o.AddComponent<RecyclingCell>();
        }
        return cell;
    });

    /// <summary>The cell showing a data index, or null when it is not in view.</summary>
    public RecyclingCell? GetCellAtDataIndex(int dataIndex)
    {
        foreach (var c in _active) if (c.DataIndex == dataIndex) return c;
        return null;
    }

    public void RefreshActiveCellViews()
    {
        foreach (var c in _active.ToArray())
        {
            try { c.RefreshCellView(); }
            catch (Exception ex) { Log.Exception(ex, $"[{c.GetType().Name}] - RefreshCellView"); }
        }
    }

    /// <summary>Destroys every cell, shown and pooled.</summary>
    public void ClearAll()
    {
        foreach (var c in _active) SceneObject.Destroy(c.SceneObject);
        foreach (var l in _pool.Values) foreach (var c in l) SceneObject.Destroy(c.SceneObject);
        _active.Clear();
        _pool.Clear();
    }

    // ---- visible cells ----

    private void Refresh()
    {
        if (_refreshing || _scroll is null) return;
        _refreshing = true;
        try
        {
            int first, last;
            if (_count == 0) { first = 0; last = -1; }
            else if (CreateAllCells) { first = 0; last = _count - 1; }
            else
            {
                float pos = ScrollPosition;
                float from = pos - LookAheadBefore, to = pos + ViewportSize + LookAheadAfter;
                first = FirstEndingAfter(from);
                last = LastStartingBefore(to);
            }
            for (int i = _active.Count - 1; i >= 0; i--)
            {
                var c = _active[i];
                if (c.IsDestroyed || c.DataIndex < first || c.DataIndex > last)
                {
                    _active.RemoveAt(i);
                    if (!c.IsDestroyed) Recycle(c);
                }
            }
            for (int i = first; i <= last; i++)
                if (GetCellAtDataIndex(i) is null) Show(i);
        }
        finally { _refreshing = false; }
    }

    /// <summary>The first cell whose end lies past a position (the count when none does).</summary>
    private int FirstEndingAfter(float position)
    {
        int lo = 0, hi = _count;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (_offsets[mid] + _sizes[mid] > position) hi = mid; else lo = mid + 1;
        }
        return lo;
    }

    /// <summary>The last cell whose start lies before a position (-1 when none does).</summary>
    private int LastStartingBefore(float position)
    {
        int lo = 0, hi = _count;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (_offsets[mid] < position) lo = mid + 1; else hi = mid;
        }
        return lo - 1;
    }

    private void Show(int dataIndex)
    {
        if (_source is null) return;
        RecyclingCell? cell;
        try { cell = _source.GetCellView(this, dataIndex, dataIndex); }
        catch (Exception ex) { Log.Exception(ex, $"[RecyclingList] - GetCellView {dataIndex}"); return; }
        if (cell is null || cell.IsDestroyed) { Log.Error($"[RecyclingList] - Show: the data source gave no cell for {dataIndex}"); return; }
        cell.DataIndex = dataIndex;
        cell.CellIndex = dataIndex;
        Place(cell.RectTransform, dataIndex);
        if (!cell.SceneObject.ActiveSelf) cell.SceneObject.SetActive(true);
        cell.IsActive = true;
        int at = 0;
        while (at < _active.Count && _active[at].DataIndex < dataIndex) at++;
        _active.Insert(at, cell);
        CellVisibilityChanged?.Invoke(cell);
    }

    private void Place(RectTransform rt, int i)
    {
        var pad = Padding;
        if (IsVertical)
        {
            rt.AnchorMin = new Vector2(0, 1); rt.AnchorMax = new Vector2(1, 1); rt.Pivot = new Vector2(0.5f, 1);
            rt.SizeDelta = new Vector2(-(pad.Left + pad.Right), _sizes[i]);
            rt.AnchoredPosition = new Vector2((pad.Left - pad.Right) / 2, -_offsets[i]);
        }
        else
        {
            rt.AnchorMin = new Vector2(0, 0); rt.AnchorMax = new Vector2(0, 1); rt.Pivot = new Vector2(0, 0.5f);
            rt.SizeDelta = new Vector2(_sizes[i], -(pad.Top + pad.Bottom));
            rt.AnchoredPosition = new Vector2(_offsets[i], (pad.Bottom - pad.Top) / 2);
        }
    }

    private void Recycle(RecyclingCell cell)
    {
        cell.IsActive = false;
        cell.SceneObject.SetActive(false);
        CellVisibilityChanged?.Invoke(cell);
        if (!_pool.TryGetValue(cell.CellIdentifier, out var list)) _pool[cell.CellIdentifier] = list = new List<RecyclingCell>();
        list.Add(cell);
    }

    // ---- jumping and snapping ----

    /// <summary>
    /// Scrolls so that a point of a cell (<paramref name="cellOffset"/>: 0 = its start, 0.5 = its centre)
    /// sits at a point of the view (<paramref name="scrollerOffset"/>: 0 = start, 1 = end). The index and
    /// the position are clamped, so a jump past the end stops at the last position. With spacing, the cell
    /// counts as holding half the gap on each side. A zero duration jumps at once.
    /// </summary>
    public void JumpToDataIndex(int dataIndex, float scrollerOffset = 0, float cellOffset = 0, bool useSpacing = true,
        Ease ease = Ease.Linear, float duration = 0, Action? onComplete = null)
    {
        if (_scroll is null) { Log.Error($"[RecyclingList] - JumpToDataIndex: '{Name}' is not active yet"); return; }
        StopTween(false);
        if (_count == 0) { Complete(onComplete); return; }
        dataIndex = Math.Clamp(dataIndex, 0, _count - 1);
        float start = _offsets[dataIndex], size = _sizes[dataIndex];
        if (useSpacing) { start -= Spacing / 2; size += Spacing; }
        float target = start + size * cellOffset - ViewportSize * scrollerOffset;
        target = Math.Clamp(target, 0, ScrollSize);
        ScrollView.StopMovement();
        if (!(duration > 0))
        {
            ScrollPosition = target;
            Complete(onComplete);
            return;
        }
        _tweenFrom = ScrollPosition;
        _tweenTo = target;
        _tweenTime = 0;
        _tweenDuration = duration;
        _tweenEase = ease;
        _tweenComplete = onComplete;
        SetTweening(true);
    }

    /// <summary>Moves the cell under the watch point to the jump-to point (see the snap settings).</summary>
    public void Snap()
    {
        if (_count == 0 || _scroll is null) return;
        float watch = Math.Clamp(ScrollPosition + ViewportSize * SnapWatchOffset, 0, _contentSize);
        int index = GetCellIndexAtPosition(watch);
        _snapPending = false;
        JumpToDataIndex(index, SnapJumpToOffset, SnapCellCenterOffset, SnapUseCellSpacing, SnapEase, SnapTweenTime,
            () => Snapped?.Invoke(this, index, GetCellAtDataIndex(index)));
    }

    private static void Complete(Action? onComplete)
    {
        if (onComplete is null) return;
        try { onComplete(); }
        catch (Exception ex) { Log.Exception(ex, "[RecyclingList] - jump completion"); }
    }

    private void StopTween(bool complete)
    {
        if (!_tweening) return;
        var done = _tweenComplete;
        _tweenComplete = null;
        SetTweening(false);
        if (complete) Complete(done);
    }

    private void SetTweening(bool on)
    {
        if (_tweening == on) return;
        _tweening = on;
        TweeningChanged?.Invoke(this, on);
    }

    protected internal override void Update()
    {
        if (!_tweening) return;
        _tweenTime += Engine.Time.UnscaledDeltaTime;
        float t = _tweenDuration > 0 ? MathUtil.Clamp01(_tweenTime / _tweenDuration) : 1;
        float pos = MathUtil.LerpUnclamped(_tweenFrom, _tweenTo, Easing.Evaluate(_tweenEase, t));
        ApplyPosition(Math.Clamp(pos, 0, ScrollSize));
        ScrollView.StopMovement();
        AfterMove();
        if (t >= 1) StopTween(true);
    }

    protected internal override void LateUpdate()
    {
        if (_scroll is null) return;
        float speed = MathF.Abs(_scroll.Velocity.Get(AxisIndex));
        if (Snapping && _snapPending && !_tweening && !_scroll.IsDragging && speed <= SnapVelocityThreshold)
        {
            _snapPending = false;
            Snap();
        }
        bool scrolling = _tweening || _scroll.IsDragging || speed > 0;
        if (scrolling != _scrollingState)
        {
            _scrollingState = scrolling;
            ScrollingChanged?.Invoke(this, scrolling);
        }
    }

    private void OnScrollChanged(Vector2 _)
    {
        if (!_tweening && !_scroll!.IsDragging && _scroll.Velocity != Vector2.Zero) _snapPending = true;
        AfterMove();
    }

    private void AfterMove()
    {
        Refresh();
        float pos = ScrollPosition;
        if (pos != _lastPosition)
        {
            float delta = pos - _lastPosition;
            _lastPosition = pos;
            Scrolled?.Invoke(this, delta, pos);
        }
    }

    private void OnDragStarted(ScrollView _)
    {
        if (InterruptTweeningOnDrag) StopTween(false);
        _snapPending = false;
    }

    private void OnDragEnded(ScrollView _) => _snapPending = true;
}
