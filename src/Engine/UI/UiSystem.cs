using System.Numerics;
using System.Runtime.CompilerServices;

namespace Brackwood.Engine.UI;

/// <summary>
/// The interface of one engine: its canvases, layout, drawing and pointer events. Layers (root canvases
/// and nested ones with override sorting) draw from the lowest sorting order up, ties in hierarchy order;
/// within a layer, objects draw parent first, then children in sibling order. A pointer event goes to
/// the topmost raycast target and travels up to the nearest ancestor that handles its kind.
/// Layout runs at the start of each frame and before any hit-test or draw when something changed.
/// </summary>
public sealed class UiSystem : IUiFrameSource
{
    private static readonly ConditionalWeakTable<GameEngine, UiSystem> Systems = new();

    private readonly GameEngine _engine;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _layers = new();
    private bool _layoutDirty = true;
    private int _layoutHierarchyVersion = -1;
    private int _layoutDepth;
    private readonly Dictionary<int, PointerEventData> _pointers = new();

    public static UiSystem For(GameEngine engine) => Systems.GetValue(engine, static e => new UiSystem(e));
    public static UiSystem Current => For(GameEngine.Current);

    private UiSystem(GameEngine engine)
    {
        _engine = engine;
        engine.Input.PointerChanged += OnPointer;
        engine.FrameStarted += EnsureLayout;
    }

    public GameEngine Engine => _engine;
    public FontLibrary Fonts { get; set; } = FontLibrary.Default;
    /// <summary>Screen pixels a pressed pointer must move before a drag starts.</summary>
    public float DragThreshold { get; set; } = 10f;
    /// <summary>Longest gap between presses that still counts as a double click, in real seconds.</summary>
    public float MultiClickTime { get; set; } = 0.3f;
    public IReadOnlyList<Canvas> Canvases => _canvases;
    internal float ScreenHeight => _engine.Screen.Height;

    // ---- registry ----

    internal void Register(Canvas c)
    {
        if (!_canvases.Contains(c)) _canvases.Add(c);
        // Cover the screen at once, so positions read before the next layout pass are already right.
        StructureVersion++;
        if (c.IsRootCanvas) c.DriveRoot(_engine.Screen.Width, _engine.Screen.Height);
        MarkLayoutDirty();
    }

    internal void Unregister(Canvas c)
    {
        _canvases.Remove(c);
        StructureVersion++;
        MarkLayoutDirty();
    }

    /// <summary>Bumped when interface objects are re-parented or canvases come and go (rect transforms cache their canvas by it).</summary>
    internal int StructureVersion;

    internal void CanvasesChanged() => StructureVersion++;

    /// <summary>The layers in drawing order (back to front).</summary>
    public IReadOnlyList<Canvas> Layers { get { RefreshLayers(); return _layers; } }

    private void RefreshLayers()
    {
        // Sorted on every use: sorting orders and sibling orders can change without notice, and there are few layers.
        _layers.Clear();
        foreach (var c in _canvases) if (c.IsLayer) _layers.Add(c);
        // Insertion sort keeps equal orders in hierarchy order and does not allocate.
        for (int i = 1; i < _layers.Count; i++)
        {
            var x = _layers[i];
            int j = i - 1;
            while (j >= 0 && CompareLayers(_layers[j], x) > 0) { _layers[j + 1] = _layers[j]; j--; }
            _layers[j + 1] = x;
        }
    }

    private static int CompareLayers(Canvas a, Canvas b)
    {
        int c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : CompareHierarchy(a.Transform, b.Transform);
    }

    /// <summary>Orders two transforms as a depth-first walk of the scenes meets them (active scene first).</summary>
    internal static int CompareHierarchy(Transform a, Transform b)
    {
        if (a == b) return 0;
        int da = Depth(a), db = Depth(b);
        Transform x = a, y = b;
        while (da > db) { x = x.Parent!; da--; }
        while (db > da) { y = y.Parent!; db--; }
        // One is an ancestor of the other: the ancestor comes first.
        if (x == y) return Depth(a).CompareTo(Depth(b));
        while (x.Parent != y.Parent) { x = x.Parent!; y = y.Parent!; }
        if (x.Parent is null)
        {
            var sa = x.SceneObject.Scene; var sb = y.SceneObject.Scene;
            // Objects kept across loads come after the active scene's.
            if (sa != sb) return sa.BuildIndex == -2 ? 1 : -1;
        }
        return x.SiblingIndex.CompareTo(y.SiblingIndex);
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p != null; p = p.Parent) d++;
        return d;
    }

    // ---- layout ----

    /// <summary>Asks for a layout pass before the next hit-test or draw.</summary>
    public void MarkLayoutDirty()
    {
        if (_layoutDepth == 0) _layoutDirty = true;
    }

    internal void RunLayoutPass(Action pass)
    {
        _layoutDepth++;
        try { pass(); }
        finally { _layoutDepth--; }
    }

    /// <summary>Fits the root canvases to the screen and runs layout if anything changed since the last pass.</summary>
    public void EnsureLayout()
    {
        if (_layoutDepth > 0) return;
        var screen = _engine.Screen;
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c.IsRootCanvas) c.DriveRoot(screen.Width, screen.Height);
            else if (c.RectTransform is { IsDriven: true }) c.ReleaseRoot();
        }
        if (_layoutHierarchyVersion != Transform.HierarchyVersion)
        {
            _layoutHierarchyVersion = Transform.HierarchyVersion;
            _layoutDirty = true;
        }
        if (!_layoutDirty) return;
        _layoutDepth++;
        try
        {
            for (int i = 0; i < _canvases.Count; i++)
            {
                var c = _canvases[i];
                if (c.IsRootCanvas && c.RectTransform is { } rt && c.SceneObject.ActiveInHierarchy) LayoutRebuilder.Rebuild(rt);
            }
        }
        finally
        {
            _layoutDepth--;
            _layoutDirty = false;
        }
    }

    // ---- drawing ----

    public void BuildDrawList(UiDrawList list, int screenWidth, int screenHeight)
    {
        list.Clear();
        var screen = _engine.Screen;
        if (screenWidth > 0 && screenHeight > 0 && (screen.Width != screenWidth || screen.Height != screenHeight))
        {
            screen.Width = screenWidth;
            screen.Height = screenHeight;
        }
        using var scope = GameEngine.Enter(_engine);
        EnsureLayout();
        RefreshLayers();
        for (int i = 0; i < _layers.Count; i++)
        {
            var layer = _layers[i];
            if (!layer.IsActiveAndEnabled || layer.RootCanvas.HiddenInWorld) continue;
            var inherited = Inherited(layer.Transform);
            if (inherited.Hidden) continue;
            if (inherited.Clip is { } clip)
            {
                if (clip.Width <= 0 || clip.Height <= 0) continue;
                list.Add(new UiDrawCommand { Kind = UiDrawKind.PushClip, Rect = clip });
            }
            DrawNode(layer.Transform, layer, inherited.Alpha, inherited.Clip, list);
            if (inherited.Clip is not null) list.Add(new UiDrawCommand { Kind = UiDrawKind.PopClip });
        }
    }

    private void DrawNode(Transform t, Canvas layer, float alpha, RectF? clip, UiDrawList list)
    {
        var o = t.SceneObject;
        if (!o.ActiveInHierarchy) return;
        var comps = o.Components;
        RectMask? mask = null;
        bool showGraphics = true;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas c when c != layer:
                    if (!c.Enabled || c.OverrideSorting) return;
                    break;
                case CanvasGroup { Enabled: true } g:
                    alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
                    break;
                case RectMask { Enabled: true } m:
                    mask = m;
                    if (m is Mask { ShowMaskGraphic: false }) showGraphics = false;
                    break;
            }
        }
        if (showGraphics && alpha > 0)
        {
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Graphic g || !g.IsActiveAndEnabled) continue;
                if (clip is { } cl && g.CullBounds is { } b && !Overlaps(b, cl)) continue;
                try { g.Populate(list, alpha); }
                catch (Exception ex) { Log.Exception(ex, $"[{g.GetType().Name}] - draw '{o.Name}'"); }
            }
        }
        var children = t.Children;
        if (children.Count == 0) return;
        if (mask != null)
        {
            var mr = mask.ScreenClip;
            var inner = clip is { } c0 ? c0.Intersect(mr) : mr;
            if (inner.Width <= 0 || inner.Height <= 0) return;
            list.Add(new UiDrawCommand { Kind = UiDrawKind.PushClip, Rect = mr });
            for (int i = 0; i < children.Count; i++) DrawNode(children[i], layer, alpha, inner, list);
            list.Add(new UiDrawCommand { Kind = UiDrawKind.PopClip });
            return;
        }
        for (int i = 0; i < children.Count; i++) DrawNode(children[i], layer, alpha, clip, list);
    }

    private static bool Overlaps(RectF a, RectF b) => a.X <= b.Right && a.Right >= b.X && a.Y <= b.Bottom && a.Bottom >= b.Y;

    private readonly record struct InheritedState(float Alpha, RectF? Clip, bool BlocksRaycasts, bool Hidden);

    /// <summary>What a layer takes from the objects above it: group alpha and blocking, mask clips, hidden canvases.</summary>
    private static InheritedState Inherited(Transform layerRoot)
    {
        float alpha = 1f;
        bool blocks = true, groupsDone = false, hidden = false;
        RectF? clip = null;
        for (var t = layerRoot.Parent; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                switch (comps[i])
                {
                    case Canvas { Enabled: false }: hidden = true; break;
                    case CanvasGroup { Enabled: true } g when !groupsDone:
                        alpha *= g.Alpha;
                        blocks &= g.BlocksRaycasts;
                        if (g.IgnoreParentGroups) groupsDone = true;
                        break;
                    case RectMask { Enabled: true } m:
                        var r = m.ScreenClip;
                        clip = clip is { } c ? c.Intersect(r) : r;
                        break;
                }
            }
        }
        return new InheritedState(alpha, clip, blocks, hidden);
    }

    // ---- hit-testing ----

    /// <summary>The topmost raycast target under a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        EnsureLayout();
        RefreshLayers();
        for (int i = _layers.Count - 1; i >= 0; i--)
        {
            var layer = _layers[i];
            if (!layer.IsActiveAndEnabled || !layer.RaycasterEnabled || layer.RootCanvas.HiddenInWorld) continue;
            var inherited = Inherited(layer.Transform);
            if (inherited.Hidden) continue;
            if (inherited.Clip is { } clip && !clip.Contains(screenPoint)) continue;
            var hit = HitNode(layer.Transform, layer, screenPoint, inherited.BlocksRaycasts);
            if (hit != null) return hit;
        }
        return null;
    }

    private static Graphic? HitNode(Transform t, Canvas layer, Vector2 p, bool blocks)
    {
        var o = t.SceneObject;
        if (!o.ActiveInHierarchy) return null;
        var comps = o.Components;
        bool childrenReachable = true;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas c when c != layer:
                    if (!c.Enabled || c.OverrideSorting) return null;
                    break;
                case CanvasGroup { Enabled: true } g:
                    blocks = g.IgnoreParentGroups ? g.BlocksRaycasts : blocks && g.BlocksRaycasts;
                    break;
                case RectMask { Enabled: true } m:
                    if (!m.Contains(p)) childrenReachable = false;
                    break;
            }
        }
        if (childrenReachable)
        {
            var children = t.Children;
            for (int i = children.Count - 1; i >= 0; i--)
            {
                var hit = HitNode(children[i], layer, p, blocks);
                if (hit != null) return hit;
            }
        }
        if (!blocks) return null;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is Graphic { RaycastTarget: true } g && g.IsActiveAndEnabled && g.HitTest(p)) return g;
        }
        return null;
    }

    /// <summary>True when a screen point is over a raycast target.</summary>
    public bool IsPointerOverUi(Vector2 screenPoint) => Raycast(screenPoint) != null;

    /// <summary>True while the pointer is over a raycast target, or holds a press that began on one (board input ignores both).</summary>
    public bool IsPointerOverUi(int pointerId = 0)
    {
        if (_pointers.TryGetValue(pointerId, out var d) && d.IsPointerDown && d.PressStartedOnUi) return true;
        return Raycast(_engine.Input.PointerPosition(pointerId)) != null;
    }

    /// <summary>The interface's view of a pointer, once it has been seen.</summary>
    public PointerEventData? GetPointerData(int pointerId) => _pointers.TryGetValue(pointerId, out var d) ? d : null;

    // ---- pointer events ----

    private PointerEventData Data(int id, Vector2 position)
    {
        if (!_pointers.TryGetValue(id, out var d))
        {
            _pointers[id] = d = new PointerEventData(id) { Position = position };
        }
        return d;
    }

    private void OnPointer(PointerEvent e)
    {
        var d = Data(e.PointerId, e.Position);
        d.Delta = e.Position - d.Position;
        d.Position = e.Position;
        d.ScrollDelta = Vector2.Zero;
        var hit = Raycast(e.Position)?.SceneObject;
        d.CurrentRaycast = hit;
        switch (e.Phase)
        {
            case PointerPhase.Down:
                HandleEnterExit(d, hit);
                Press(d, hit);
                break;
            case PointerPhase.Move:
                HandleEnterExit(d, hit);
                if (d.IsPointerDown) Drag(d);
                break;
            case PointerPhase.Up:
                if (d.IsPointerDown) Release(d, hit);
                // A lifted touch hovers nothing; the mouse keeps hovering.
                HandleEnterExit(d, e.PointerId == 0 ? hit : null);
                break;
        }
    }

    /// <summary>Sends a wheel movement to the scroll handler under the point (the window host calls this).</summary>
    public void Scroll(Vector2 screenPoint, Vector2 delta, int pointerId = 0)
    {
        var d = Data(pointerId, screenPoint);
        d.Position = screenPoint;
        d.ScrollDelta = delta;
        var hit = Raycast(screenPoint)?.SceneObject;
        d.CurrentRaycast = hit;
        // The nearest scroll handler up from the point that takes the wheel along its own axis (a vertical wheel scrolls
        // the column around a sideways strip), else the nearest that turns it onto its axis. A scroll area the wheel
        // does not move (a pager of screens) passes it on to the ones around it, or to none.
        var target = WheelTarget(hit, delta, acrossAxes: false) ?? WheelTarget(hit, delta, acrossAxes: true);
        if (target != null) UiEvents.Execute(target, d, UiEvents.Scroll);
        d.ScrollDelta = Vector2.Zero;
    }

    private static SceneObject? WheelTarget(SceneObject? hit, Vector2 delta, bool acrossAxes)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            if (!UiEvents.HasHandler<IScrollHandler>(t.SceneObject)) continue;
            if (t.SceneObject.GetComponent<ScrollView>() is { } view && !view.TakesWheel(delta, acrossAxes)) continue;
            return t.SceneObject;
        }
        return null;
    }

    private void Press(PointerEventData d, SceneObject? hit)
    {
        d.IsPointerDown = true;
        d.EligibleForClick = true;
        d.Delta = Vector2.Zero;
        d.Dragging = false;
        d.UseDragThreshold = true;
        d.PressPosition = d.Position;
        d.PressStartedOnUi = hit != null;
        var pressed = UiEvents.ExecuteHierarchy(hit, d, UiEvents.Down) ?? UiEvents.GetEventHandler<IPointerClickHandler>(hit);
        double now = _engine.Time.UnscaledTime;
        if (pressed != null && pressed == d.LastPress && now - d.ClickTime < MultiClickTime) d.ClickCount++;
        else d.ClickCount = 1;
        d.ClickTime = now;
        d.LastPress = pressed;
        d.PointerPress = pressed;
        d.RawPointerPress = hit;
        d.PointerDrag = UiEvents.GetEventHandler<IDragHandler>(hit);
        if (d.PointerDrag != null) UiEvents.Execute(d.PointerDrag, d, UiEvents.InitDrag);
    }

    private void Drag(PointerEventData d)
    {
        if (d.PointerDrag is null || d.PointerDrag.IsDestroyed) return;
        if (!d.Dragging && (!d.UseDragThreshold || Vector2.DistanceSquared(d.Position, d.PressPosition) >= DragThreshold * DragThreshold))
        {
            UiEvents.Execute(d.PointerDrag, d, UiEvents.BeginDrag);
            d.Dragging = true;
        }
        if (!d.Dragging) return;
        if (d.PointerPress != null && d.PointerPress != d.PointerDrag)
        {
            // The drag takes over: the pressed element lets go and will not be clicked.
            UiEvents.Execute(d.PointerPress, d, UiEvents.Up);
            d.EligibleForClick = false;
            d.PointerPress = null;
            d.RawPointerPress = null;
        }
        UiEvents.Execute(d.PointerDrag, d, UiEvents.Drag);
    }

    private static void Release(PointerEventData d, SceneObject? hit)
    {
        UiEvents.Execute(d.PointerPress, d, UiEvents.Up);
        var clickHandler = UiEvents.GetEventHandler<IPointerClickHandler>(hit);
        if (d.PointerPress != null && d.PointerPress == clickHandler && d.EligibleForClick)
            UiEvents.Execute(d.PointerPress, d, UiEvents.Click);
        bool dragged = d.PointerDrag != null && d.Dragging;
        if (dragged) UiEvents.ExecuteHierarchy(hit, d, UiEvents.Drop);
        d.EligibleForClick = false;
        d.PointerPress = null;
        d.RawPointerPress = null;
        d.IsPointerDown = false;
        if (dragged) UiEvents.Execute(d.PointerDrag, d, UiEvents.EndDrag);
        d.Dragging = false;
        d.PointerDrag = null;
    }

    /// <summary>Exit events for the objects the pointer left, then enter events for those it came into (shared ancestors get neither).</summary>
    private static void HandleEnterExit(PointerEventData d, SceneObject? target)
    {
        if (target is null || d.PointerEnter is null || d.PointerEnter.IsDestroyed)
        {
            for (int i = d.Hovered.Count - 1; i >= 0; i--) UiEvents.Execute(d.Hovered[i], d, UiEvents.Exit);
            d.Hovered.Clear();
            d.PointerEnter = null;
            if (target is null) return;
        }
        if (d.PointerEnter == target) return;
        var common = CommonRoot(d.PointerEnter, target);
        if (d.PointerEnter != null)
        {
            for (var t = d.PointerEnter.Transform; t != null && t.SceneObject != common; t = t.Parent)
            {
                UiEvents.Execute(t.SceneObject, d, UiEvents.Exit);
                d.Hovered.Remove(t.SceneObject);
            }
        }
        d.PointerEnter = target;
        for (var t = target.Transform; t != null && t.SceneObject != common; t = t.Parent)
        {
            UiEvents.Execute(t.SceneObject, d, UiEvents.Enter);
            d.Hovered.Add(t.SceneObject);
        }
    }

    private static SceneObject? CommonRoot(SceneObject? a, SceneObject? b)
    {
        if (a is null || b is null) return null;
        for (var x = a.Transform; x != null; x = x.Parent)
            for (var y = b.Transform; y != null; y = y.Parent)
                if (x == y) return x.SceneObject;
        return null;
    }
}
