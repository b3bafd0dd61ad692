using System.Numerics;
using Brackwood.App.Config;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Level;

namespace Brackwood.LevelFlow;

/// <summary>The level's cameras, render scale and camera shake.</summary>
public sealed class GameViewManager : Component
{
    public Camera? MainCamera { get; set; }
    public Camera? PostProcessCamera { get; set; }
    public CameraShake? CameraShake { get; set; }
    public GameViewPostProcessorController? GameViewPostProcessorController { get; set; }
    /// <summary>The render scale the game view asks the window for (a window setting or flag overrides it).</summary>
    public float RenderScale { get; private set; } = 1f;

    public void Init()
    {
        float scale = GameConfigValuesData.Asset.GetFloatKey("RenderScale");
        SetRenderingScale(scale);
        GameViewPostProcessorController?.InitializePostProcessor(MainCamera);
    }

    /// <summary>Sets the render scale; a value outside (0, 2] is refused and logged.</summary>
    public void SetRenderingScale(float value)
    {
        if (!(value > 0 && value <= 2f))
        {
            Log.Error($"[GameViewManager] - SetRenderingScale: {value} is not a usable render scale; kept {RenderScale}");
            return;
        }
        RenderScale = value;
        Engine.Screen.RenderScale = value;
    }

    // Other scenes are drawn at full scale again.
    protected override void OnDestroy()
    {
        if (RenderScale != 1f) Engine.Screen.RenderScale = 1f;
    }

    public void ShakeCamera() => CameraShake?.ShakeCamera();
}

/// <summary>The on/off switch of the screen-space highlight; while locked it ignores requests.</summary>
public sealed class RendererFeatureData : Component
{
    private bool _lock;
    public bool ScreenSpaceFeatureActive { get; private set; }
    public void SetActiveScreenSpaceFeature(bool value) { if (!_lock) ScreenSpaceFeatureActive = value; }
    public void LockFeature(bool value) => _lock = value;
}

/// <summary>The physics values of board objects.</summary>
public sealed class ObjectPhysicsValue
{
    public float DynamicFriction { get; init; } = 0.3f;
    public float StaticFriction { get; init; }
    public float Bounciness { get; init; }
    public float Gravity { get; init; } = 75f;
    public PhysicsMaterial PhysicsMaterial => new("Object") { DynamicFriction = DynamicFriction, StaticFriction = StaticFriction, Bounciness = Bounciness };
}

/// <summary>
/// Puts back board objects that left the play area: every physics step, objects found in the watch box
/// below the board return to the revert point above it, stopped, with a warning.
/// </summary>
public sealed class MissingObjectSaviour : Component
{
    private readonly Collider[] _buffer = new Collider[10];
    private readonly HashSet<NewObjectBase> _objectSet = new();

    public Vector3 Position { get; set; }
    public Vector3 Size { get; set; } = new(200, 20, 200);
    public int ObjectLayer { get; set; } = (1 << PhysicsLayers.Object) | (1 << PhysicsLayers.ObjectExclude) | (1 << PhysicsLayers.ObjectNoInteraction) | (1 << PhysicsLayers.TutorialPointObject);
    public Vector3 RevertPoint { get; set; }

    /// <summary>Raised for each object put back (the out-of-bounds report).</summary>
    public event Action<NewObjectBase>? ObjectReverted;

    protected override void FixedUpdate()
    {
        int count = Physics.OverlapBoxNonAlloc(Position, Size / 2, _buffer, null, ObjectLayer);
        if (count == 0) return;
        _objectSet.Clear();
        for (int i = 0; i < count; i++)
        {
            var body = _buffer[i]?.AttachedRigidbody;
            if (body?.SceneObject.GetComponentInParent<NewObjectBase>() is { } o) _objectSet.Add(o);
        }
        foreach (var o in _objectSet) Revert(o);
    }

    private void Revert(NewObjectBase o)
    {
        o.ColliderModifier?.SetAllColliders(false);
        o.Transform.Position = RevertPoint;
        // A rescued object starts still; keeping its fall speed would send it through the board again.
        if (o.PhysicsController?.Rigidbody is { } body)
        {
            body.Position = RevertPoint;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        o.ColliderModifier?.SetAllColliders(true);
        Log.Warning("Object out of bounds exception: '" + o.ObjectGroupName + "' was out of bounds and reverted to scene");
        try { ObjectReverted?.Invoke(o); }
        catch (Exception ex) { Log.Exception(ex, "[MissingObjectSaviour] - ObjectReverted"); }
    }
}
