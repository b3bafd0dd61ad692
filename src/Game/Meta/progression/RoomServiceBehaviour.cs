using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Items;
using Brackwood.Level;

namespace Brackwood.Progression;

/// <summary>One slot on a cart: where an object rides and the direction it is thrown to.</summary>
public sealed class ServiceAttribute
{
    public Transform? Slot { get; set; }
    public Vector3 ForceDirection { get; set; }
}

/// <summary>The slots of a cart for a given number of objects.</summary>
public sealed class ObjectPositionOnCart
{
    public int ObjectCount { get; set; }
    public List<ServiceAttribute> ServiceAttributes { get; } = new();
}

/// <summary>One cart model: its object and the slot arrangements it carries.</summary>
public sealed class RoomServiceCart
{
    public SceneObject? Root { get; set; }
    public List<ObjectPositionOnCart> ObjectPositions { get; } = new();
}

/// <summary>
/// The room-service cart of a level's start: when the level's disco balls and clocks are both on the board, a cart
/// rolls in carrying them while the board dims and taps wait, and throws them onto the board with a spin when it
/// arrives; the level goes on once they are delivered. A level without both kinds, a tutorial level, or a number of
/// objects no cart carries goes on at once.
/// </summary>
public sealed class RoomServiceBehaviour : Behaviour
{
    public const float ArriveSeconds = 1.1f, LeaveSeconds = 0.9f, GrowSeconds = 0.75f, CollidersAfter = 0.5f, MassAfter = 2.5f;
    /// <summary>The objects' share of their size while they ride the cart: small enough to fit, large enough to see.</summary>
    public const float RideScale = 0.2f;
    public static readonly Vector3 EnterFrom = new(-16f, 1.2f, 9.4f), Stop = new(0f, 1.2f, 9.4f), LeaveTo = new(16f, 1.2f, 9.4f);

    public List<RoomServiceCart> _roomServiceCarts { get; } = new();
    internal float _launchForce = 11f;
    internal Vector3 _forceDirectionCoefficient = new(1f, 1f, 1f);
    internal Vector3 _torque = new(4f, 6f, 2f);
    public event Action? OnCartLeaveScene;

    private readonly List<NewObjectBase> _objectsOnCart = new();
    private readonly List<Vector3> _sizes = new();
    private RoomServiceCart? _roomServiceCart;
    private ObjectPositionOnCart? _positions;
    private LevelBehaviour? _currentLevel;

    public bool RoomServicePossible { get; private set; }
    public IReadOnlyList<NewObjectBase> ObjectsOnCart => _objectsOnCart;
    public bool Delivered { get; private set; }
    /// <summary>Dims the board and blocks taps while the cart is in (false: undims and unblocks).</summary>
    public Action<bool>? HoldBoard { get; set; }

    /// <summary>Loads the level's disco balls and clocks onto the cart that carries that many.</summary>
    public void Init(LevelBehaviour currentLevel)
    {
        _currentLevel = currentLevel;
        _objectsOnCart.Clear();
        _sizes.Clear();
        RoomServicePossible = false;
        var balls = currentLevel.GetHandler<DiscoBallItemHandler>()?.GetDiscoBalls() ?? [];
        var clocks = currentLevel.GetHandler<TimeExtendItemHandler>()?.GetTimeExtends() ?? [];
        if (balls.Count == 0 || clocks.Count == 0) return;
        var objects = balls.Concat(clocks).Where(static o => !o.IsDestroyed).ToList();
        foreach (var cart in _roomServiceCarts)
        {
            var positions = cart.ObjectPositions.FirstOrDefault(p => p.ObjectCount == objects.Count);
            if (positions is null) continue;
            _roomServiceCart = cart;
            _positions = positions;
            break;
        }
        if (_positions is null)
        {
            Log.Warning($"[RoomServiceBehaviour] - Init: no cart carries {objects.Count} objects; they stay where they are");
            return;
        }
        RoomServicePossible = true;
        SceneObject.SetActive(true);
        _roomServiceCart!.Root?.SetActive(true);
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            var slot = _positions.ServiceAttributes[i].Slot!;
            o.SetActiveRigidbody(false);
            o.SetActiveCollider(false);
            o.Transform.SetParent(slot, worldPositionStays: false);
            o.Transform.LocalRotation = Quaternion.Identity;
            _sizes.Add(o.Transform.LocalScale);
            o.Transform.LocalScale = o.Transform.LocalScale * RideScale;
            o.Transform.LocalPosition = Vector3.Zero;
            _objectsOnCart.Add(o);
        }
    }

    /// <summary>Delivers when the cart was loaded (the first continuation once it has thrown its load), else the second at once.</summary>
    public void Run(Action onCompleteWhileRoomServiceAvailable, Action onCompleteWhileRoomServiceUnavailable)
    {
        if (!RoomServicePossible)
        {
            onCompleteWhileRoomServiceUnavailable();
            return;
        }
        OnCartLeaveScene += onCompleteWhileRoomServiceAvailable;
        ExecuteRoomService();
    }

    private void ExecuteRoomService()
    {
        HoldBoard?.Invoke(true);
        // The cart and its load are drawn above the dimmed board.
        SceneObject.SetLayerRecursively(PhysicsLayers.OnlyPostProcess);
        Transform.Position = EnterFrom;
        Transform.TweenMove(Stop, ArriveSeconds).SetEase(Ease.OutCubic).SetUpdate(true).SetLink(SceneObject).OnComplete(OnCartCame);
    }

    /// <summary>The cart has arrived: each object leaves its slot with its own push and spin, growing to its size.</summary>
    public void OnCartCame()
    {
        var random = Engine.Random;
        var parent = _currentLevel?.ObjectsParent;
        for (int i = 0; i < _objectsOnCart.Count; i++)
        {
            var o = _objectsOnCart[i];
            if (o.IsDestroyed) continue;
            float r = 0.9f + (float)random.NextDouble() * 0.4f;
            var world = o.Transform.Position;
            o.Transform.SetParent(parent, worldPositionStays: false);
            o.Transform.Position = world;
            o.SetActiveRigidbody(true);
            var direction = _positions!.ServiceAttributes[i].ForceDirection * _forceDirectionCoefficient;
            if (o.PhysicsController?.Rigidbody is { } body)
            {
                body.Velocity = r * _launchForce * direction;
                body.AngularVelocity = r * _torque;
            }
            o.Transform.TweenScale(_sizes[i], GrowSeconds).SetEase(Ease.OutBack).SetLink(o.SceneObject);
            Engine.Tweens.DelayedCall(CollidersAfter, () =>
            {
                if (o.IsDestroyed) return;
                o.SceneObject.SetLayerRecursively(PhysicsLayers.Object);
                o.SetActiveCollider(true);
            }, ignoreTimeScale: true).SetLink(o.SceneObject);
            Engine.Tweens.DelayedCall(MassAfter, () => { if (!o.IsDestroyed && o.PhysicsController?.Rigidbody is { } b) b.Mass = 1f; }, ignoreTimeScale: true).SetLink(o.SceneObject);
        }
        Delivered = true;
        HoldBoard?.Invoke(false);
        try { OnCartLeaveScene?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[RoomServiceBehaviour] - OnCartLeaveScene"); }
        OnCartLeaveScene = null;
        Transform.TweenMove(LeaveTo, LeaveSeconds).SetEase(Ease.InCubic).SetUpdate(true).SetLink(SceneObject).OnComplete(OnCartLeave);
    }

    public void OnCartLeave() => SceneObject.SetActive(false);

    /// <summary>
    /// The level's start: the cart (not on a tutorial level) delivers first; the start boosters follow half a second
    /// after either outcome unless a mechanic's tutorial holds them, the background faded only when no cart came.
    /// </summary>
    public static RoomServiceBehaviour Start(LevelBehaviour level, float boosterDelay)
    {
        var cart = Build(level.Transform);
        var post = level.Engine.FindObjectOfType<GameViewPostProcessorController>();
        var dimmer = level.Engine.FindObjectOfType<Brackwood.UI.CanvasDimmer>();
        cart.HoldBoard = hold =>
        {
            if (dimmer != null) dimmer.SetInputActive(!hold);
            else level.Input?.SetInputDisabled(hold);
            if (hold) post?.FadeIn(0.3f, null);
            else post?.FadeOut(0.3f, null);
        };
        if (!level.isTutorialLevel) cart.Init(level);
        cart.Run(
            () => { if (!level.AnyItemHandlerInTutorial) level.RunStartUpBooster(boosterDelay, false); },
            () => { if (!level.AnyItemHandlerInTutorial) level.RunStartUpBooster(boosterDelay, true); });
        return cart;
    }

    private static readonly Mesh TrayMesh = ProceduralMeshes.Box(new Vector3(4.6f, 0.25f, 2.2f));
    private static readonly Mesh ShelfMesh = ProceduralMeshes.Box(new Vector3(4.2f, 0.18f, 1.9f));
    private static readonly Mesh PostMesh = ProceduralMeshes.Cylinder(0.09f, 1.3f);
    private static readonly Mesh WheelMesh = ProceduralMeshes.Cylinder(0.32f, 0.18f);
    private static readonly Mesh HandleMesh = ProceduralMeshes.Cylinder(0.08f, 2.2f);

    /// <summary>A brass-and-wood service cart under the level, hidden until it is loaded; it carries two to eight objects.</summary>
    public static RoomServiceBehaviour Build(Transform level)
    {
        var root = new SceneObject("RoomServiceCart", level);
        var cart = root.AddComponent<RoomServiceBehaviour>();
        var model = new SceneObject("Cart", root.Transform);
        Part(model, "Tray", TrayMesh, new ColorF(0.70f, 0.42f, 0.25f), new Vector3(0, 1.4f, 0));
        Part(model, "Shelf", ShelfMesh, new ColorF(0.62f, 0.36f, 0.22f), new Vector3(0, 0.55f, 0));
        foreach (var (x, z) in new[] { (-2f, -0.85f), (2f, -0.85f), (-2f, 0.85f), (2f, 0.85f) })
        {
            Part(model, "Post", PostMesh, new ColorF(0.96f, 0.78f, 0.32f), new Vector3(x, 0.85f, z));
            var wheel = Part(model, "Wheel", WheelMesh, new ColorF(0.2f, 0.18f, 0.22f), new Vector3(x, 0.32f, z));
            wheel.Transform.LocalRotation = MathUtil.FromEuler(90, 0, 0);
        }
        var handle = Part(model, "Handle", HandleMesh, new ColorF(0.96f, 0.78f, 0.32f), new Vector3(-2.5f, 2f, 0));
        handle.Transform.LocalRotation = MathUtil.FromEuler(90, 0, 0);
        var design = new RoomServiceCart { Root = model };
        for (int count = 2; count <= 8; count++)
        {
            var positions = new ObjectPositionOnCart { ObjectCount = count };
            for (int i = 0; i < count; i++)
            {
                float x = count == 1 ? 0 : -1.7f + 3.4f * i / (count - 1);
                var slot = new SceneObject("Slot" + count + "_" + i, model.Transform);
                slot.Transform.LocalPosition = new Vector3(x, 2.0f, 0);
                // Thrown up and back onto the board, fanned out a little from the middle.
                positions.ServiceAttributes.Add(new ServiceAttribute { Slot = slot.Transform, ForceDirection = Vector3.Normalize(new Vector3(x * 0.25f, 0.9f, 1.1f)) });
            }
            design.ObjectPositions.Add(positions);
        }
        cart._roomServiceCarts.Add(design);
        root.SetActive(false);
        return cart;
    }

    private static SceneObject Part(SceneObject parent, string name, Mesh mesh, ColorF colour, Vector3 at)
    {
        var o = new SceneObject(name, parent.Transform);
        o.Transform.LocalPosition = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(colour, name);
        return o;
    }
}
