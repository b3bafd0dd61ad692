using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// The TV set: a counter of the hits it still takes above it, a screen with its own material (it never turns grey),
/// and the black-and-white and rainbow waves. A tap on it does nothing.
/// </summary>
public sealed class TelevisionObject : ObstacleObject
{
    private int _currentHealth;
    private Text? _countDownTextMesh;
    private ParticleBurst? _blackWhiteWave, _rainbowWave;

    public event Action? OnTelevisionFixed;

    public Transform HitPoint { get; set; } = null!;
    public MeshRenderer? TelevisionMeshRenderer { get; set; }
    public Transform? CounterPoint { get; set; }
    public int CurrentHealth => _currentHealth;
    public string ShownCount => _countDownTextMesh?.Value ?? "";
    public bool IsOn { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        HitPoint ??= Transform;
    }

    public override void Selected() { }
    public override void OnFocus() { }

    public void Init(int totalHealth)
    {
        _currentHealth = totalHealth;
        _countDownTextMesh ??= BlockerMeshes.Counter(Engine, "TelevisionCounter", CounterPoint ?? Transform, new ColorF(0.2f, 0.16f, 0.3f), 120f, worldSize: 1.3f);
        _countDownTextMesh.Value = _currentHealth.ToString(System.Globalization.CultureInfo.InvariantCulture);
        RunTelevision();
        ExcludeMaterial();
    }

    /// <summary>Scene event 0: the screen lights up.</summary>
    public void RunTelevision()
    {
        IsOn = true;
        if (TelevisionMeshRenderer?.Material is { } m) m.Whiteness = 0f;
    }

    /// <summary>The screen gets a copy of its own, kept at full colour.</summary>
    public void ExcludeMaterial()
    {
        if (TelevisionMeshRenderer is not { Material: { } m } r) return;
        var own = m.Copy("TelevisionScreen");
        own.Saturation = 1f;
        r.Material = own;
    }

    public void Attack()
    {
        BoardServices.Current.PlaySound(SoundName.TV_Zap);
        Engine.FindObjectOfType<CameraShake>()?.ShakeCamera();
        _currentHealth -= 1;
        if (_countDownTextMesh != null) _countDownTextMesh.Value = Math.Max(0, _currentHealth).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Transform.TweenPunchScale(new Vector3(0.25f), 0.25f, 6).SetLink(SceneObject);
        if (_currentHealth >= 1 || !IsOn) return;
        try { OnTelevisionFixed?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[TelevisionObject] - OnTelevisionFixed"); }
        StopTelevision();
    }

    /// <summary>Scene event 1: the screen goes dark and the TV shrinks away.</summary>
    public void StopTelevision()
    {
        IsOn = false;
        if (TelevisionMeshRenderer?.Material is { } m) m.Color = new ColorF(0.12f, 0.12f, 0.14f);
        _countDownTextMesh?.SceneObject.Transform.Root.SceneObject.SetActive(false);
        Transform.TweenScale(Vector3.Zero, 0.4f).SetDelay(0.3f).SetEase(Ease.InBack).SetLink(SceneObject)
            .OnComplete(() => { if (Services.GetBoolKey(DestroySpecialsKey)) RemoveFromBoard(); else SceneObject.SetActive(false); });
    }

    private void RemoveFromBoard()
    {
        Services.RemoveFromObjects(this);
        SceneObject.Destroy(SceneObject);
    }

    public void SendBlackWhiteWave()
    {
        Services.PlaySound(SoundName.BW_Activate);
        _blackWhiteWave ??= Wave("BlackWhiteWave", new ColorF(0.95f, 0.95f, 0.95f), new ColorF(0.1f, 0.1f, 0.1f, 0f));
        _blackWhiteWave.Play();
    }

    public void SendRainbowWave()
    {
        Services.PlaySound(SoundName.Rainbow_Activate);
        _rainbowWave ??= Wave("RainbowWave", new ColorF(1f, 0.3f, 0.5f), new ColorF(0.3f, 0.6f, 1f, 0f));
        _rainbowWave.Play();
    }

    private ParticleBurst Wave(string name, ColorF start, ColorF end)
    {
        // The wave stays where the TV stood when the TV itself shrinks away.
        var burst = new SceneObject(name, Transform.Parent).AddComponent<ParticleBurst>();
        burst.Transform.Position = HitPoint.Position;
        burst.StartColor = start; burst.EndColor = end;
        burst.Count = 90; burst.Speed = 16f; burst.Spread = 180f; burst.Lifetime = 0.9f; burst.Size = 0.35f; burst.Gravity = Vector3.Zero;
        return burst;
    }

    /// <summary>Lets the screen's own material go.</summary>
    public void DeInit()
    {
        if (TelevisionMeshRenderer is { IsDestroyed: false } r) r.Material = null;
    }
}
