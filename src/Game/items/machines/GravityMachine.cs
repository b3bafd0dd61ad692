using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// The world's gravity and the board objects' bounciness as the gravity machine changes them: remembered when
/// its cycle is built and written back when it stops.
/// </summary>
public sealed class GravityPhysics
{
    private Vector3 _initialGravityValue;
    private float _initialBounceValue;
    private bool _remembered;

    /// <summary>Gravity along the world's up axis at the start of each swing, and at its end.</summary>
    public float Max { get; set; } = 14f;
    public float Min { get; set; } = -60f;
    /// <summary>The board objects' shared material, whose bounciness the cycle raises.</summary>
    public PhysicsMaterial? PhysicMaterial { get; set; }
    public Vector3 InitialGravity => _initialGravityValue;
    public bool Remembered => _remembered;

    public Vector3 Gravity { get => Physics.Gravity; set => Physics.Gravity = value; }

    public void Init()
    {
        _initialGravityValue = Gravity;
        _initialBounceValue = PhysicMaterial?.Bounciness ?? 0f;
        _remembered = true;
    }

    /// <summary>Writes the remembered gravity and bounciness back (nothing when nothing was remembered).</summary>
    public void Reset()
    {
        if (!_remembered) return;
        Gravity = _initialGravityValue;
        if (PhysicMaterial != null) PhysicMaterial.Bounciness = _initialBounceValue;
    }

    public void SetGravity(Vector3 value) => Gravity = value;
    public void SetBounciness(float value) { if (PhysicMaterial != null) PhysicMaterial.Bounciness = value; }
}

/// <summary>
/// The gravity machine by the board: while it runs, gravity swings between two strengths again and again and
/// the heap turns bouncy; each completed triple hits it once, and when its counter runs out it switches off,
/// gives gravity and bounciness back and disappears. A tap on it does nothing.
/// </summary>
public class GravityMachineObject : MachineObject
{
    public const float OpeningInterval = 1f, SwingSeconds = 2f, CycleSeconds = OpeningInterval + 2 * SwingSeconds, Bounciness = 0.8f;

    private readonly GravityPhysics _gravityPhysics = new();
    private int _currentHealth;
    private bool _cycling;
    private float _cycleTime;

    public event Action? OnMachineKilled;

    public Transform? HitPoint { get; set; }
    /// <summary>The part that shakes when hit, and the coil that spins while the machine runs.</summary>
    public Transform? MachineTransform { get; set; }
    public Transform? Coil { get; set; }
    public ParticleBurst? Smoke { get; set; }
    /// <summary>The counter's lamps, lit one per hit still needed (the counter shows as lamps and text).</summary>
    public List<MeshRenderer> Lamps { get; } = new();
    public string CounterText { get; private set; } = "";
    public int CurrentHealth => _currentHealth;
    public GravityPhysics GravityPhysics => _gravityPhysics;
    public bool IsCycling => _cycling;
    public bool IsRunning { get; private set; }

    public void Init(int totalHealth)
    {
        _currentHealth = totalHealth;
        ShowCounter();
        CreateGravitySequence();
    }

    /// <summary>Remembers gravity and bounciness, sets gravity to the swing's top and holds the cycle ready.</summary>
    public void CreateGravitySequence()
    {
        _gravityPhysics.Init();
        _gravityPhysics.Gravity = Vector3.UnitY * _gravityPhysics.Max;
        _cycleTime = 0f;
        _cycling = false;
    }

    /// <summary>Starts the cycle from its beginning (its opening interval included).</summary>
    public void StartGravity()
    {
        RunMachine();
        _cycleTime = 0f;
        _cycling = true;
    }

    public void RunMachine()
    {
        IsRunning = true;
        Coil?.TweenLocalRotate(new Vector3(0, 360, 0), 1.2f, RotateMode.Add).SetLoops(-1).SetEase(Ease.Linear).SetLink(SceneObject).SetId(this);
    }

    public void StopMachine()
    {
        IsRunning = false;
        Engine.Tweens.Kill(this);
        Smoke?.Burst();
    }

    // Each 5 s loop: the gravity is held for a second, then twice set to the top and slid to the bottom over 2 s;
    // from the second slide on the heap is bouncy.
    protected override void Update()
    {
        if (!_cycling) return;
        _cycleTime += Engine.Time.DeltaTime;
        while (_cycleTime >= CycleSeconds) _cycleTime -= CycleSeconds;
        float t = _cycleTime - OpeningInterval;
        if (t < 0) return;
        float swing = t < SwingSeconds ? t / SwingSeconds : (t - SwingSeconds) / SwingSeconds;
        if (t >= SwingSeconds) _gravityPhysics.SetBounciness(Bounciness);
        float eased = 1 - (1 - swing) * (1 - swing);
        _gravityPhysics.Gravity = Vector3.UnitY * (_gravityPhysics.Max + (_gravityPhysics.Min - _gravityPhysics.Max) * eased);
    }

    /// <summary>A bolt arrived: the camera and the machine shake and the counter drops; at zero the machine switches off.</summary>
    public void Attack()
    {
        Engine.FindObjectOfType<CameraShake>()?.ShakeCamera();
        _currentHealth--;
        ShowCounter();
        if (_currentHealth < 1)
        {
            try { OnMachineKilled?.Invoke(); }
            catch (Exception ex) { Log.Exception(ex, "[GravityMachineObject] - OnMachineKilled"); }
            StopGravity();
            Disappear();
        }
        Shake();
    }

    public void Shake()
    {
        if (MachineTransform is not { } m) return;
        Engine.Tweens.Kill(m);
        m.TweenShakeRotation(0.25f, new Vector3(0, 4, 0), 20, 90, true, ShakeRandomness.Harmonic).SetEase(Ease.OutBounce).SetLink(m.SceneObject);
    }

    /// <summary>Switches the machine off and writes gravity and bounciness back (again, when it was already off).</summary>
    public void StopGravity()
    {
        if (IsRunning) StopMachine();
        _cycling = false;
        _gravityPhysics.Reset();
    }

    private void ShowCounter()
    {
        CounterText = _currentHealth.ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (int i = 0; i < Lamps.Count; i++)
            if (Lamps[i] is { IsDestroyed: false } lamp) lamp.SceneObject.SetActive(i < _currentHealth);
    }

    // The scene can go without its level's de-init (a load): the world's gravity must not stay swung.
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_cycling) StopGravity();
    }
}

/// <summary>
/// The gravity machine: its entry's Count is the number of completed triples that switch it off. A lid over the
/// board keeps the floating heap in.
/// </summary>
public sealed class GravityMachineItemHandler : MachineItemHandler<GravityMachineSpecialObjectLevelData>
{
    public const string Key = "GravityMachineObject";
    public const float LidHeight = 26f, BoltSeconds = 0.025f;
    public static readonly Vector3 SpawnPoint = new(-6.5f, -1.5f, 27.5f);

    private readonly LevelItemTutorial _tutorial = new GravityMachineItemTutorial();
    private GravityMachineObject? _gravityMachine;
    private SceneObject? _ceiling;
    private int _totalHealth;
    private bool _listening;

    public override int ItemType => (int)SpecialObjectType.GravityMachine;
    public override string ObjectId => Key;
    public override LevelItemTutorial? Tutorial => _tutorial;
    public GravityMachineObject? GravityMachine => _gravityMachine;
    public SceneObject? Ceiling => _ceiling;

    protected override void OnRun()
    {
        _specialObjectLevelData ??= FindEntry();
        if (_specialObjectLevelData is null) return;
        _gravityMachine = Make<GravityMachineObject>(SpawnPoint, Quaternion.Identity);
        if (_gravityMachine is null) return;
        _gravityMachine.OnMachineKilled += OnGravityMachineKilled;
        Register();
        if (_levelBehaviour?.TileBehaviour is { } bar) { bar.OnMergeCompleted += OnMergeCompleted; _listening = true; }
        _totalHealth = _specialObjectLevelData.Count;
        ActivateCeiling();
        _gravityMachine.PhysicsController?.Freeze();
    }

    protected override void OnAfterRun()
    {
        if (_gravityMachine is null) return;
        _gravityMachine.GravityPhysics.PhysicMaterial = BoardMaterial();
        _gravityMachine.Init(_totalHealth);
        _gravityMachine.StartGravity();
    }

    protected override void OnDeInit()
    {
        StopListening();
        _gravityMachine?.StopGravity();
    }

    protected override void OnDestroy() => StopListening();

    /// <summary>The lid: a flat body over the board that the floating heap bumps into (not in the way of taps).</summary>
    public void ActivateCeiling()
    {
        if (_ceiling != null || _levelBehaviour is null) { _ceiling?.SetActive(true); return; }
        _ceiling = new SceneObject("GravityCeiling", _levelBehaviour.Transform) { Layer = PhysicsLayers.IgnoreRaycast };
        _ceiling.Transform.Position = new Vector3(0, LidHeight + 1f, 17.5f);
        _ceiling.AddComponent<BoxCollider>().Size = new Vector3(24f, 2f, 30f);
    }

    public void OnMergeCompleted(MergeableObject merged) => CreateBolt(_levelBehaviour?.TileBehaviour?.LastMergePosition ?? merged.Transform.Position);

    /// <summary>A bolt flies from the merge to the machine; its arrival is a hit.</summary>
    public void CreateBolt(Vector3 position)
    {
        if (_gravityMachine is not { IsDestroyed: false, CurrentHealth: > 0 } machine) return;
        var bolt = new SceneObject("GravityBolt", Transform).AddComponent<ParticleBurst>();
        bolt.Transform.Position = position;
        bolt.StartColor = new ColorF(0.75f, 0.9f, 1f); bolt.EndColor = new ColorF(0.4f, 0.6f, 1f, 0f);
        bolt.Count = 16; bolt.Speed = 2f; bolt.Spread = 180f; bolt.Lifetime = 0.3f;
        bolt.Burst();
        var target = machine.HitPoint?.Position ?? machine.Transform.Position;
        bolt.Transform.TweenMove(target, BoltSeconds).SetLink(bolt.SceneObject).OnComplete(() =>
        {
            if (!machine.IsDestroyed) machine.Attack();
            bolt.Engine.Tweens.DelayedCall(0.4f, () => SceneObject.Destroy(bolt.SceneObject)).SetLink(bolt.SceneObject);
        });
    }

    private void OnGravityMachineKilled() => StopListening();

    private void StopListening()
    {
        if (!_listening) return;
        _listening = false;
        if (_levelBehaviour?.TileBehaviour is { } bar) bar.OnMergeCompleted -= OnMergeCompleted;
    }

    // The regular objects share one material: the first collider with a material on a regular object gives it.
    private Engine.PhysicsMaterial? BoardMaterial()
    {
        foreach (var o in _levelBehaviour?.AllObjects ?? Array.Empty<NewObjectBase>())
            if (o is BasicObject && o.ColliderModifier?.Colliders.FirstOrDefault(static c => c.SharedMaterial != null) is { } c) return c.SharedMaterial;
        return null;
    }
}

/// <summary>The gravity machine's first time: its info view, then (when it is the only new item) a merge of any free triple.</summary>
public sealed class GravityMachineItemTutorial : MachineTutorial
{
    public const string Text = "Merge any item to deactivate the<br><color=#5c0824>GRAVITY DEVICE.</color>";

    public override SGameVarietyInfoTypeEnum InfoType => SGameVarietyInfoTypeEnum.GravityMachine;

    protected override void OnInit(Action? onComplete) => InfoThenFreeTripleWalkthrough(Text, GravityMachineItemHandler.Key, onComplete);
}
