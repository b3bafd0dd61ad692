namespace Brackwood.Engine.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's transform, for every camera whose culling mask holds
/// the object's layer. Inert without a window: it only registers itself with the render world.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Mesh? _mesh;
    private Material? _material;
    private int _boundsTransformVersion = -1, _boundsMeshVersion = -1;
    private Mesh? _boundsMesh;
    private Bounds _worldBounds;
    internal int WorldIndex = -1;

    /// <summary>The mesh drawn; setting it also clears <see cref="MovingMesh"/>, which belongs to the mesh it was made for.</summary>
    public Mesh? Mesh { get => _mesh; set { _mesh = value; MovingMesh = null; } }

    /// <summary>
    /// A coarser mesh of the same shape and bounds, drawn instead of <see cref="Mesh"/> while the renderer moves
    /// and until it has stood still a few frames (null: <see cref="Mesh"/> always). Motion hides the coarser facets.
    /// </summary>
    public Mesh? MovingMesh { get; set; }

    // What the drawing saw of this renderer's motion: the transform version and the frame it last changed.
    private int _motionVersion = -1;
    private long _movedFrame;
    // The mesh the drawing chose this frame (null until it first looked).
    private Mesh? _drawn;

    /// <summary>The mesh the drawing uses this frame: <see cref="MovingMesh"/> while moving, else <see cref="Mesh"/>.</summary>
    internal Mesh? Drawn => _drawn ?? _mesh;

    /// <summary>
    /// Chooses the mesh of drawn frame <paramref name="frame"/> (frames counted by the caller, once per drawn frame):
    /// the moving mesh from a frame whose transform changed until it has stood still <paramref name="settleFrames"/> frames.
    /// </summary>
    internal void ChooseMesh(long frame, bool movingLooks, int settleFrames)
    {
        if (MovingMesh is not { } moving || !movingLooks) { _drawn = _mesh; return; }
        int version = Transform.Version;
        if (version != _motionVersion)
        {
            _motionVersion = version;
            _movedFrame = frame;
        }
        _drawn = frame - _movedFrame < settleFrames ? moving : _mesh;
    }

    /// <summary>The shared material (changing it changes every renderer that holds it).</summary>
    public Material? Material { get => _material; set => _material = value; }

    /// <summary>Gives this renderer its own copy of its material and returns it.</summary>
    public Material InstanceMaterial()
    {
        _material = _material?.Copy() ?? new Material();
        return _material;
    }

    public bool CastShadows { get; set; } = true;

    /// <summary>The mesh's bounds in world space (recomputed when the transform or the mesh changes).</summary>
    public Bounds WorldBounds
    {
        get
        {
            if (_mesh is null) return new Bounds(Transform.Position, default);
            if (_boundsTransformVersion != Transform.Version || _boundsMesh != _mesh || _boundsMeshVersion != _mesh.Version)
            {
                _worldBounds = _mesh.Bounds.Transform(Transform.LocalToWorldMatrix);
                _boundsTransformVersion = Transform.Version;
                _boundsMesh = _mesh;
                _boundsMeshVersion = _mesh.Version;
            }
            return _worldBounds;
        }
    }

    protected internal override void OnEnable() => RenderWorld.Of(Engine).Add(this);
    protected internal override void OnDisable() => RenderWorld.Of(Engine).Remove(this);
}
