using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;

namespace Brackwood.Level;

/// <summary>
/// Base of every object on the board. It gathers the object's companions (body, colliders, outline,
/// variant table, layer switch, scale control), answers focus and selection, and raises
/// <see cref="ObjectClicked"/> when the object is tapped and <see cref="ObjectDisposed"/> when it leaves
/// the board. Every tween it starts is linked to its object, so destroying the object stops them.
/// </summary>
public abstract class NewObjectBase : Behaviour, IObjectInteraction
{
    private ObjectPhysicsController? _physicsController;
    private ObjectColliderModifier? _colliderModifier;
    private OutlineHighlight? _highlightEffect;
    private bool _singleMesh;
    private bool _isSelectable;
    private bool _woken;

    public HighlightOperator HighlightOperator { get; private set; } = new(null);
    public ObjectVariantContainer? VariantContainer { get; private set; }
    public ObjectLayerModifier LayerModifier { get; private set; } = null!;
    /// <summary>Scale control of the object's own transform.</summary>
    public ObjectTransformOverload TransformOverload { get; private set; } = null!;
    /// <summary>Set only for objects of one mesh: the renderer that receives the variant's mesh and material.</summary>
    public MeshRenderer? MeshFilter { get; private set; }
    public MeshRenderer? MeshRenderer { get; private set; }
    public MeshRenderer[] Renderers { get; private set; } = Array.Empty<MeshRenderer>();

    public event Action<NewObjectBase>? ObjectClicked;
    public event Action<NewObjectBase>? ObjectDisposed;
    public event Action<NewObjectBase, bool>? OnHighlighted;

    /// <summary>A special-item handler owns the object now; random pickers, the magnet and hints skip it.</summary>
    public bool InControlledByHandler { get; set; }
    /// <summary>The match-group key ("*Id**TypeN" for a regular object, the mechanic's key for a special one).</summary>
    public string ObjectGroupName { get; set; } = "";
    public bool IsClickable { get; private set; }
    public virtual bool IsSelectable { get => _isSelectable; set => _isSelectable = value; }
    public bool Focused { get; protected set; }
    public bool Disposed { get; private set; }
    public bool RemovedFromBoard { get; set; }
    public int PreferredZLayer { get; private set; } = -1;
    public Vector3 ClickedPosition { get; protected set; }

    public ObjectPhysicsController? PhysicsController => _physicsController;
    public ObjectColliderModifier? ColliderModifier => _colliderModifier;
    public OutlineHighlight? HighlightEffect => _highlightEffect;

    protected BoardServices Services => BoardServices.Current;

    /// <summary>Sets the companions a template gives the object; call before the object wakes.</summary>
    public void Wire(ObjectPhysicsController? physics, ObjectColliderModifier? colliders, OutlineHighlight? highlight,
        ObjectVariantContainer? variants, MeshRenderer? singleMesh, MeshRenderer[]? renderers)
    {
        _physicsController = physics;
        _colliderModifier = colliders;
        _highlightEffect = highlight;
        VariantContainer = variants;
        _singleMesh = singleMesh != null;
        MeshFilter = MeshRenderer = singleMesh;
        Renderers = renderers ?? Array.Empty<MeshRenderer>();
    }

    protected override void Awake()
    {
        _woken = true;
        HighlightOperator = new HighlightOperator(_highlightEffect);
        TransformOverload = CreateTransformOverload(Transform);
        LayerModifier = new ObjectLayerModifier(_colliderModifier?.SceneObject ?? SceneObject);
    }

    /// <summary>The scale control of the object; kinds with their own focus scale replace it.</summary>
    protected virtual ObjectTransformOverload CreateTransformOverload(Transform t) => new(t);

    protected override void OnDestroy() => HighlightOperator.ClearMeshCache();

    /// <summary>Called once by the registry: the object becomes selectable and clickable, outline off.</summary>
    public virtual void InitializeObject()
    {
        IsSelectable = true;
        IsClickable = true;
        HighlightOperator.OnHighligted -= OnHighlightChanged;
        HighlightOperator.OnHighligted += OnHighlightChanged;
        Highlight(false, false);
    }

    private void OnHighlightChanged(bool value) => RaiseHighlighted(value);

    protected void RaiseHighlighted(bool value)
    {
        try { OnHighlighted?.Invoke(this, value); }
        catch (Exception ex) { Log.Exception(ex, $"[{GetType().Name}] - OnHighlighted"); }
    }

    public void SetPreferredZLayer(int layer) => PreferredZLayer = layer;
    public void SetClickable(bool value) => IsClickable = value;

    // ---------------------------------------------------------------- touch

    public virtual void OnFocus()
    {
        TransformOverload.OnFocus();
        Highlight(true, false);
        Focused = true;
        Services.PlayPreset(PresetType.Selection);
    }

    public virtual void DeFocus()
    {
        TransformOverload.OnDeFocus();
        Highlight(false, false);
        Focused = false;
    }

    public virtual void Selected()
    {
        Focused = false;
        HighlightOperator.LockOutline = false;
        ClickedPosition = Transform.Position;
        RaiseClicked();
        Services.OnObjectClicked();
    }

    /// <summary>Selects the object on the player's behalf: defocus first, then select.</summary>
    public void ForceSelect()
    {
        DeFocus();
        Selected();
    }

    /// <summary>Reports a click without focus, lock or move changes (objects that handle their own tap).</summary>
    public void ClickObject()
    {
        ClickedPosition = Transform.Position;
        RaiseClicked();
    }

    /// <summary>The object leaves the board for good.</summary>
    public void DisposeObject()
    {
        ClickedPosition = Transform.Position;
        try { ObjectDisposed?.Invoke(this); }
        catch (Exception ex) { Log.Exception(ex, $"[{GetType().Name}] - ObjectDisposed"); }
        Disposed = true;
    }

    public void UpdateClickedPosition() => ClickedPosition = Transform.Position;

    private void RaiseClicked()
    {
        try { ObjectClicked?.Invoke(this); }
        catch (Exception ex) { Log.Exception(ex, $"[{GetType().Name}] - ObjectClicked"); }
    }

    // ---------------------------------------------------------------- interaction switches

    public void DisableInteraction()
    {
        _physicsController?.Freeze();
        LayerModifier.SetObjectUninteractable();
        IsSelectable = false;
        Highlight(false, false);
    }

    public void EnableInteraction()
    {
        _physicsController?.DeFreeze();
        LayerModifier.SetObjectInteractable();
        IsSelectable = true;
    }

    /// <summary>False makes the body kinematic, true dynamic.</summary>
    public virtual void SetActiveRigidbody(bool value) => _physicsController?.SetKinematic(!value);

    public virtual void SetActiveCollider(bool value) => _colliderModifier?.SetAllColliders(value);

    // ---------------------------------------------------------------- look

    public virtual void Highlight(bool value, bool lockOutline) => HighlightOperator.Highlight(value, lockOutline);

    public virtual void SetHighlightForDimmer(bool value) => HighlightOperator.SetHighlightForDimmer(value);

    /// <summary>Puts a variant's mesh and material on an object of one mesh; objects of several parts keep their template's look.</summary>
    public void SetObjectMesh(Mesh? mesh, Material? material)
    {
        if (!_singleMesh || MeshFilter is null) return;
        if (mesh != null) MeshFilter.Mesh = mesh;
        if (material != null && MeshRenderer != null) MeshRenderer.Material = material;
    }

    public void SetShadow(bool value)
    {
        foreach (var r in Renderers) if (r is { IsDestroyed: false }) r.CastShadows = value;
    }

    /// <summary>Prepares the object for an icon snapshot: a thin white outline.</summary>
    public void SetOutlineForUI()
    {
        if (_highlightEffect is null) return;
        _highlightEffect.Highlighted = true;
        _highlightEffect.Width = 0.03f;
        _highlightEffect.Color = new Brackwood.Engine.UI.ColorF(1, 1, 1, 1);
    }

    /// <summary>The diagonal of the object's largest renderer bounds (0 without renderers).</summary>
    public float GetObjectSize()
    {
        if (MeshRenderer is { IsDestroyed: false } single) return single.WorldBounds.Size.Length();
        float best = 0f;
        foreach (var r in Renderers)
            if (r is { IsDestroyed: false }) best = MathF.Max(best, r.WorldBounds.Size.Length());
        return best;
    }

    /// <summary>Shrinks an object still on the board when the level ends.</summary>
    public virtual void VanishAtLevelEnd()
    {
        if (IsDestroyed || SceneObject.IsDestroyed) return;
        DisableInteraction();
        TransformOverload.DOScale(Vector3.Zero, 0.25f, 0f, Ease.InBack);
    }

    /// <summary>True once the object's companions exist (after it woke).</summary>
    public bool IsReady => _woken;
}
