using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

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
