using System.Numerics;

namespace Brackwood.Engine.UI;

public enum CanvasRenderMode { ScreenSpaceOverlay, ScreenSpaceCamera, WorldSpace }

/// <summary>
/// A drawing surface for interface elements. A root canvas covers the screen (scaled by its
/// <see cref="CanvasScaler"/>); a nested canvas with override sorting is drawn and hit-tested as a
/// separate layer with its own sorting order; a nested one without it is part of its parent's layer.
/// Disabling the component hides the canvas and its elements and takes them out of hit-testing.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortingOrder;
    private bool _overrideSorting;

    /// <summary>Layers are drawn from low to high order; ties go by hierarchy order.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    /// <summary>For a nested canvas: draw as its own layer at <see cref="SortingOrder"/> instead of inside the parent's.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set { if (_overrideSorting == value) return; _overrideSorting = value; Ui?.CanvasesChanged(); }
    }

    /// <summary>
    /// Screen space camera behaves as overlay here: the interface is drawn after the 3D pass either way.
    /// A world-space root canvas hangs at <see cref="WorldAnchor"/>'s position as the camera sees it,
    /// facing the camera, sized by <see cref="WorldUnitsPerCanvasUnit"/>; it is hidden behind the camera.
    /// </summary>
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>For a world-space canvas: the 3D object whose position the canvas centre follows.</summary>
    public Transform? WorldAnchor { get; set; }
    /// <summary>For a world-space canvas: the camera that sees it (the main camera when null).</summary>
    public Brackwood.Engine.Rendering.Camera? WorldCamera { get; set; }
    /// <summary>For a world-space canvas: world units one canvas unit spans (times the anchor's scale).</summary>
    public float WorldUnitsPerCanvasUnit { get; set; } = 0.01f;
    /// <summary>For a world-space canvas: its size in canvas units.</summary>
    public Vector2 WorldCanvasSize { get; set; } = new(1000, 1000);

    /// <summary>A world-space canvas that cannot be seen now (no camera, or behind it): not drawn, not hit.</summary>
    internal bool HiddenInWorld { get; private set; }
    internal bool IsWorldPlaced => RenderMode == CanvasRenderMode.WorldSpace && WorldAnchor != null;

    /// <summary>When false, pointer hits ignore this canvas's own layer (the graphic raycaster is off).</summary>
    public bool RaycasterEnabled { get; set; } = true;

    /// <summary>Screen pixels per canvas unit (the root canvas's scale).</summary>
    public float ScaleFactor => IsRootCanvas ? _scaleFactor : RootCanvas._scaleFactor;
    private float _scaleFactor = 1f;

    public RectTransform? RectTransform => Transform as RectTransform;

    private UiSystem? Ui => SceneObject is null ? null : UiSystem.For(Engine);

    public bool IsRootCanvas => RootCanvas == this;

    public Canvas RootCanvas => (Transform as RectTransform)?.RootCanvas ?? this;

    /// <summary>Draws as a separate layer: a root canvas, or a nested one with override sorting.</summary>
    internal bool IsLayer => IsRootCanvas || _overrideSorting;

    /// <summary>The interface is rebuilt every frame; kept for callers that ask for a redraw.</summary>
    public void ForceRedraw() => Ui?.MarkLayoutDirty();

    protected internal override void Awake()
    {
        Ui?.CanvasesChanged();
        if (RectTransform is null)
            Log.Error($"[Canvas] - Awake: '{Name}' has no rect transform; make canvas objects with Ui.CreateCanvas or a RectTransform.");
    }

    protected internal override void OnEnable()
    {
        if (RectTransform != null) Ui!.Register(this);
    }

    protected internal override void OnDisable()
    {
        Ui?.Unregister(this);
    }

    protected internal override void OnDestroy()
    {
        Ui?.CanvasesChanged();
        (Transform as RectTransform)?.StopDriving();
    }

    /// <summary>Covers the screen with this root canvas at the scale its scaler asks for.</summary>
    internal void DriveRoot(int width, int height)
    {
        if (Transform is not RectTransform rt) return;
        if (IsWorldPlaced) { DriveInWorld(rt, width, height); return; }
        HiddenInWorld = false;
        var scaler = SceneObject.GetComponent<CanvasScaler>();
        float s = scaler is { Enabled: true } ? scaler.ComputeScale(width, height) : 1f;
        if (!(s > 1e-6f) || !float.IsFinite(s)) s = 1f;
        _scaleFactor = s;
        rt.DriveAsScreenRoot(new Vector2(width / s, height / s), s, new Vector2(width / 2f, height / 2f));
    }

    private void DriveInWorld(RectTransform rt, int width, int height)
    {
        var cam = WorldCamera is { IsDestroyed: false } wc ? wc : Engine.Rendering.MainCamera;
        var anchor = WorldAnchor!;
        HiddenInWorld = cam is null || anchor.IsDestroyed;
        if (HiddenInWorld) return;
        var screen = new Vector2(width, height);
        var at = anchor.Position;
        var p = cam!.WorldToScreenPoint(at, screen);
        if (p.Z <= cam.NearClipPlane) { HiddenInWorld = true; return; }
        float unit = WorldUnitsPerCanvasUnit * MathF.Abs(anchor.LossyScale.Y);
        var q = cam.WorldToScreenPoint(at + cam.Transform.Up * unit, screen);
        float s = new Vector2(q.X - p.X, q.Y - p.Y).Length();
        if (!(s > 1e-6f) || !float.IsFinite(s)) { HiddenInWorld = true; return; }
        _scaleFactor = s;
        rt.DriveAsScreenRoot(WorldCanvasSize, s, new Vector2(p.X, height - p.Y));
    }

    internal void ReleaseRoot() => (Transform as RectTransform)?.StopDriving();
}
