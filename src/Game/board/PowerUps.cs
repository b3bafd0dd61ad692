using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Level;
using Brackwood.Platform;

namespace Brackwood.Board;

/// <summary>
/// The level's power-up handling: undo, magnet and shuffle are carried out by the controller, and only
/// a use that took effect is announced (event, hub event, sound, analytics, quest). Time freeze is the
/// footer's own.
/// </summary>
public sealed class LevelPowerUpsHandler : Behaviour
{
    /// <summary>The analytics names of the power-ups, in the order the gameplay record counts them.</summary>
    public static readonly string[] AnalyticsPowerUpNames = ["pu_magnet", "pu_throw", "pu_shuffle", "pu_freeze"];

    private LevelObjectsManager? _levelObjectsManager;

    public event Action<PowerUpType>? OnPowerUpUsed;

    public PowerUpsController PowerUpsController { get; set; } = new();
    /// <summary>The level's event hub, whose used-power-up events fire after a use.</summary>
    public PowerUp_ZozaEventHandler? PowerUpEvents { get; set; }

    public static string AnalyticsName(PowerUpType type) => type switch
    {
        PowerUpType.Undo => "pu_throw",
        PowerUpType.Magnet => "pu_magnet",
        PowerUpType.Shuffle => "pu_shuffle",
        PowerUpType.TimeFreeze => "pu_freeze",
        _ => "",
    };

    public void InitPowerUpsHandler(LevelObjectsManager levelObjectsManager)
    {
        _levelObjectsManager = levelObjectsManager;
        var gameplay = LevelRecords.Gameplay;
        gameplay.CurrentPowerUps = AnalyticsPowerUpNames.Select(static n => new Brackwood.Data.GameplayItemData { ItemName = n, ItemCount = 0 }).ToList();
        PowerUpsController.Initialize(levelObjectsManager, SceneObject);
    }

    public void DeinitPowerUpsHandler() { }

    /// <summary>Counts one use of the power-up in the gameplay record's per-level list (by its analytics name).</summary>
    public static void CountUse(PowerUpType type)
    {
        var gameplay = LevelRecords.Gameplay;
        var list = gameplay.CurrentPowerUps;
        int index = Array.IndexOf(AnalyticsPowerUpNames, AnalyticsName(type));
        if (index < 0 || index >= list.Count) return;
        list[index].ItemCount++;
        gameplay.CurrentPowerUps = list;
        gameplay.SetIsDirty(true);
    }

    public bool UndoLastAction() => Use(PowerUpType.Undo, PowerUpsController.Undo?.UndoObjectFromPillow() ?? false);
    public bool ShuffleObjects() => Use(PowerUpType.Shuffle, PowerUpsController.Shuffle?.ShuffleObjects() ?? false);
    public bool UseMagnet() => Use(PowerUpType.Magnet, PowerUpsController.Magnet?.UseMagnet() ?? false);

    private bool Use(PowerUpType type, bool tookEffect)
    {
        if (!tookEffect) return false;
        try { OnPowerUpUsed?.Invoke(type); }
        catch (Exception ex) { Log.Exception(ex, "[LevelPowerUpsHandler] - OnPowerUpUsed"); }
        switch (type)
        {
            case PowerUpType.Undo:
                PowerUpEvents?.Raise_UndoPowerUpOccured();
                BoardServices.Current.PlaySound(SoundName.PowerUp_UndoFX);
                _levelObjectsManager?.ReportQuest(QuestType.UseThePillowXTimes, 1);
                break;
            case PowerUpType.Magnet:
                PowerUpEvents?.Raise_MagnetPowerUpOccured();
                BoardServices.Current.PlaySound(SoundName.PowerUp_MagnetFX);
                PowerUpsController.Magnet?.SendAnalyticEvent();
                _levelObjectsManager?.ReportQuest(QuestType.UseTheVacuumXTimes, 1);
                break;
            case PowerUpType.Shuffle:
                PowerUpEvents?.Raise_ShufflePowerUpOccured();
                BoardServices.Current.PlaySound(SoundName.PowerUp_ShuffleFX);
                _levelObjectsManager?.ReportQuest(QuestType.UseTheFanXTimes, 1);
                break;
        }
        return true;
    }
}

/// <summary>Holds the level's shuffle, magnet and undo.</summary>
public sealed class PowerUpsController
{
    public ShufflePowerUp? Shuffle { get; private set; }
    public MagnetPowerUp? Magnet { get; private set; }
    public UndoPowerUp? Undo { get; private set; }

    /// <summary>Makes a fresh magnet and undo for the registry and readies the shuffle (made on the owner when it has none).</summary>
    public void Initialize(LevelObjectsManager levelObjectsManager, SceneObject owner)
    {
        Magnet = new MagnetPowerUp(levelObjectsManager);
        Undo = new UndoPowerUp(levelObjectsManager);
        Shuffle ??= owner.GetComponent<ShufflePowerUp>() ?? ShufflePowerUp.Build(owner.Transform);
        Shuffle.Initialize(levelObjectsManager);
    }
}

/// <summary>Where power-up effects fly to or from: the power-up button's point in the world (set by the footer).</summary>
public static class PowerUpTargets
{
    private sealed class Holder { public Func<PowerUpType, Vector3?>? Find; }
    private static readonly EngineLocal<Holder> Slot = new(static () => new Holder());

    /// <summary>The footer's answer: the world point under a power-up button, or null when it has none.</summary>
    public static Func<PowerUpType, Vector3?>? Provider { get => Slot.Get().Find; set => Slot.Get().Find = value; }

    /// <summary>The point for a power-up: the button's world point at y 10, or above the bar's right end without a footer.</summary>
    public static Vector3 For(PowerUpType type)
    {
        if (Provider?.Invoke(type) is { } p) return p;
        var bar = BarTemplates.BarPosition;
        return new Vector3(4f, 10f, bar.Z + 1f);
    }

    /// <summary>A screen point turned into the world at a depth equal to the camera's height, as (x, 10, z + 1).</summary>
    public static Vector3? FromScreen(Camera? camera, Vector2 screen)
    {
        if (camera is null || camera.IsDestroyed) return null;
        var ray = camera.ScreenPointToRay(screen);
        float depth = camera.Transform.Position.Y;
        var world = ray.Origin + ray.Direction * depth;
        return new Vector3(world.X, 10f, world.Z + 1f);
    }
}

/// <summary>The undo: the rightmost settled object leaves the bar, reappears at the undo button and is thrown back onto the board.</summary>
public sealed class UndoPowerUp
{
    private readonly LevelObjectsManager _objectsManager;

    public UndoPowerUp(LevelObjectsManager objectsManager) => _objectsManager = objectsManager;

    public bool UndoObjectFromPillow() => UndoObject(CalculateUIPillowPosition());

    public bool UndoObject(Vector3 fromPoint)
    {
        if (_objectsManager.TileBehaviour.Undo() is not { } context) return false;
        ProcessObject(context, fromPoint);
        return true;
    }

    public Vector3 CalculateUIPillowPosition() => PowerUpTargets.For(PowerUpType.Undo);

    public void ProcessObject(MergeableObjectTileContext context, Vector3 fromPoint)
    {
        context.KillAllTween();
        var t = context.transform;
        var owner = context.gameObject;
        var o = context.MergeableObject;
        t.TweenScale(Vector3.Zero, 0.15f).SetEase(Ease.InBack).SetLink(owner, LinkBehaviour.KillOnDisable).OnComplete(() =>
        {
            t.Position = fromPoint;
            t.TweenScale(o.SlotScale, 0.3f).SetEase(Ease.OutBack).SetLink(owner, LinkBehaviour.KillOnDisable);
        });
        owner.Engine.Tweens.DelayedCall(0.44f, () =>
        {
            if (o.IsDestroyed) return;
            o.EnableInteraction();
            var settings = BoardServices.Current.GameSettings;
            var toward = settings.objectResetPosition - t.Position;
            var u = toward.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(toward);
            if (o.PhysicsController?.Rigidbody is { } body)
            {
                body.Mass = 10f;
                body.Velocity = new Vector3(0, u.Y, u.Z) * settings.undoForceMagnitude;
                body.AngularVelocity = new Vector3(settings.undoTorqueMagnitude, 0, 0);
            }
            context.Reset();
            t.TweenScale(o.TransformOverload.InitialScale, 0.5f).SetLink(owner);
            owner.Engine.Tweens.DelayedCall(0.5f, () => { if (!o.IsDestroyed) o.SetActiveCollider(true); }).SetLink(owner, LinkBehaviour.KillOnDisable);
        }).SetLink(owner);
    }
}

/// <summary>
/// The shuffle: a stream of particles runs over the board and every free object follows its own
/// particle for the emitter's duration; an object the player taps drops out of the stream.
/// </summary>
public sealed class ShufflePowerUp : Behaviour
{
    public sealed class ShuffledObject
    {
        public ShuffledObject(NewObjectBase item)
        {
            Item = item;
            item.ObjectClicked += _ => Excluded = true;
        }

        public NewObjectBase Item { get; }
        public bool Excluded { get; set; }
    }

    private ParticleBurst? _particleSystem;
#pragma warning disable IDE1006 // authored value
    internal float _particleTrackSpeed = 6f;
#pragma warning restore IDE1006
    private bool _shuffleRunning;
    private readonly List<ShuffledObject> _shuffledObjects = new();
    private LevelObjectsManager? _levelObjectsManager;
    private TweenHandle _shuffleTimeTween;

    public bool ShuffleRunning => _shuffleRunning;
    public IReadOnlyList<ShuffledObject> ShuffledObjects => _shuffledObjects;
    public ParticleBurst? ParticleSystem { get => _particleSystem; set => _particleSystem = value; }

    public void Initialize(LevelObjectsManager levelObjectsManager) => _levelObjectsManager = levelObjectsManager;

    /// <summary>Starts a shuffle; false while one runs.</summary>
    public bool ShuffleObjects(Action? onComplete = null)
    {
        if (_shuffleRunning || _levelObjectsManager is null || _particleSystem is null) return false;
        _shuffledObjects.Clear();
        foreach (var o in _levelObjectsManager.AllObjects)
        {
            if (o is not { IsDestroyed: false } || !o.IsSelectable || o.InControlledByHandler) continue;
            if (o.PhysicsController?.Rigidbody is not { IsKinematic: false }) continue;
            _shuffledObjects.Add(new ShuffledObject(o));
        }
        _shuffledObjects.Sort(static (a, b) => a.Item.Transform.Position.Z.CompareTo(b.Item.Transform.Position.Z));
        int n = _shuffledObjects.Count;
        _particleSystem.MaxParticles = Math.Max(n, 1);
        _particleSystem.EmissionRate = 2f * n;
        _particleSystem.Clear();
        _particleSystem.Play();
        _shuffleTimeTween.Kill();
        _shuffleRunning = true;
        _shuffleTimeTween = Engine.Tweens.DelayedCall(_particleSystem.Duration, () =>
        {
            onComplete?.Invoke();
            _shuffleRunning = false;
        }).SetLink(SceneObject);
        return true;
    }

    protected override void FixedUpdate()
    {
        if (!_shuffleRunning || _particleSystem is null) return;
        var particles = _particleSystem.Particles;
        float step = MathUtil.Clamp01(Engine.Time.FixedDeltaTime * _particleTrackSpeed);
        for (int i = 0; i < _shuffledObjects.Count && i < particles.Length; i++)
        {
            var s = _shuffledObjects[i];
            if (s.Excluded || particles[i].Remaining <= 0 || s.Item.IsDestroyed) continue;
            if (s.Item.PhysicsController?.Rigidbody is not { } body) continue;
            var target = particles[i].Position;
            body.Position = Vector3.Distance(body.Position, target) < 0.5f ? target : Vector3.Lerp(body.Position, target, step);
        }
    }

    /// <summary>A shuffle with its stream: particles rise from the board's near edge and swirl over it.</summary>
    public static ShufflePowerUp Build(Transform parent)
    {
        var o = new SceneObject("ShufflePowerUp", parent);
        o.Transform.Position = new Vector3(0, 4f, 10f);
        var shuffle = o.AddComponent<ShufflePowerUp>();
        var stream = new SceneObject("Stream", o.Transform);
        var burst = stream.AddComponent<ParticleBurst>();
        burst.Duration = 1.6f;
        burst.Lifetime = 1.4f;
        burst.LifetimeRandomness = 0.1f;
        burst.Speed = 9f;
        burst.SpeedRandomness = 0.4f;
        burst.Spread = 70f;
        burst.Direction = Vector3.Normalize(new Vector3(0, 0.4f, 1f));
        burst.Gravity = new Vector3(0, -6f, 0);
        burst.Drag = 0.4f;
        burst.Size = 0.18f;
        burst.StartColor = new Brackwood.Engine.UI.ColorF(0.8f, 0.95f, 1f, 0.9f);
        burst.EndColor = new Brackwood.Engine.UI.ColorF(0.8f, 0.95f, 1f, 0f);
        shuffle._particleSystem = burst;
        return shuffle;
    }
}
