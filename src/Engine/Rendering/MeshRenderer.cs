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

    public Mesh? Mesh { get => _mesh; set => _mesh = value; }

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
