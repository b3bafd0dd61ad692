using System.Numerics;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Items;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>
/// The disco ball of the start booster: a mirror ball drops in above the board, then plays the disco-ball effect
/// on the taken objects (beams, then all burst at once) and goes. It holds the level timer (source Discoball)
/// from its use until the burst.
/// </summary>
public sealed class DiscoBallController : Behaviour
{
    public const float EntrySeconds = 0.5f, ExplodeDelay = 0.8f, DropHeight = 6f;

    private readonly List<NewObjectBase> _objectsToBeamed = new();
    private DiscoBallBehaviour? _discoBallBehaviour;
    private bool _disposed;

    public event Action? OnCreate, OnDispose;
    public DiscoBallBehaviour? Behaviour => _discoBallBehaviour;

    /// <summary>The ball under <paramref name="parent"/>, standing at the world point <paramref name="at"/> once it has dropped in.</summary>
    public static DiscoBallController Create(Transform parent, Vector3 at)
    {
        var o = new SceneObject("DiscoBall", parent);
        o.Transform.Position = at;
        var ball = new SceneObject("Ball", o.Transform);
        var r = ball.AddComponent<MeshRenderer>();
        r.Mesh = BallMesh;
        r.Material = new Material(ColorF.White, "DiscoBall");
        var controller = o.AddComponent<DiscoBallController>();
        var effect = o.AddComponent<DiscoBallBehaviour>();
        effect.Ball = ball.Transform;
        effect.Mesh = ball.Transform;
        controller._discoBallBehaviour = effect;
        return controller;
    }

    private static readonly Mesh BallMesh = MirrorBall(1.1f);

    // A mirror ball: a silver sphere tiled with small square mirrors, some of them catching pink, cyan and gold
    // light, spread evenly over the surface (a golden-angle spiral). One mesh with vertex colours, one draw.
    private static Mesh MirrorBall(float radius)
    {
        ColorF[] tints = [new(0.78f, 0.82f, 0.9f), new(1f, 0.37f, 0.72f), new(0.25f, 0.85f, 0.95f), new(1f, 0.82f, 0.25f)];
        const int facets = 90;
        var tile = ProceduralMeshes.Box(new Vector3(radius * 0.26f, radius * 0.26f, radius * 0.06f));
        var parts = new List<MeshPart>(facets + 1) { new(ProceduralMeshes.Sphere(radius, 12, 8), Matrix4x4.Identity, new ColorF(0.55f, 0.6f, 0.7f)) };
        float golden = MathF.PI * (3 - MathF.Sqrt(5));
        for (int i = 0; i < facets; i++)
        {
            float y = 1 - 2 * (i + 0.5f) / facets, ring = MathF.Sqrt(1 - y * y), a = golden * i;
            var normal = new Vector3(ring * MathF.Cos(a), y, ring * MathF.Sin(a));
            // The tile's face (its local z) turned to the surface's normal, standing just on the sphere.
            var turn = Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, -normal, MathF.Abs(y) > 0.99f ? Vector3.UnitX : Vector3.UnitY));
            var place = Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(normal * radius);
            parts.Add(new MeshPart(tile, place, tints[i % 5 == 4 ? 1 + i / 5 % 3 : 0]));
        }
        return ProceduralMeshes.Composite("DiscoBall", [.. parts]);
    }

    /// <summary>Keeps the objects, holds the timer and drops the ball in; <see cref="Create"/> follows when it has arrived.</summary>
    public void Use(IReadOnlyList<NewObjectBase> objects)
    {
        _objectsToBeamed.Clear();
        _objectsToBeamed.AddRange(objects);
        if (_discoBallBehaviour is { } effect)
        {
            BoardServices.Current.LevelTimer?.Pause(TimerSources.Discoball, effect);
            effect.OnEffectFinished += Dispose;
        }
        var end = Transform.Position;
        Transform.Position = end + new Vector3(0, DropHeight, 0);
        Transform.TweenMove(end, EntrySeconds).SetEase(Ease.OutBack).SetLink(SceneObject).OnComplete(Create);
    }

    /// <summary>The ball is in: the effect plays on the kept objects.</summary>
    public void Create()
    {
        Fire(OnCreate, nameof(OnCreate));
        if (_discoBallBehaviour is { } effect) effect.Use(_objectsToBeamed, ExplodeDelay);
        else Dispose();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Fire(OnDispose, nameof(OnDispose));
        SceneObject.Destroy(SceneObject);
    }

    private static void Fire(Action? a, string name)
    {
        try { a?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, $"[DiscoBallController] - {name}"); }
    }
}
