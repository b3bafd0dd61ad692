using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// The television: a TV set stands in the board's corner; shortly after the level is ready the board fades to grey
/// (only the TV's screen keeps its colours). Every completed triple sends a rainbow spark into the TV and takes one
/// off its counter; at zero it switches off and goes, and a quarter second later the colours come back. Only the
/// looks change: matching, goals and the bar work as usual.
/// </summary>
public sealed class TelevisionItemHandler : SingleEntryItemHandler
{
    public const string Key = "TelevisionObject";
    public const float GreyingSeconds = 0.5f, ColourBackSeconds = 2f, ColourBackDelay = 0.25f, TrailSeconds = 0.2f;
    /// <summary>Where the TV stands: on the board's far wall, at its left end, above the heap.</summary>
    public static readonly Vector3 SpawnPoint = new(-4.2f, 4f, 25.6f);
    public const float Scale = 0.85f;
    public static readonly Vector3 SpawnEuler = new(0, 8, 0);

    private LevelItemTutorial? _tutorial = new TelevisionItemTutorial();
    private TelevisionObject? _television;
    private Dictionary<Material, Material>? _materialContainer;
    private TweenHandle _greyingCall, _saturationTween;
    private bool _listening, _killed;
    private int _totalHealth;
    private LevelObjectsManager? _registry;

    public override int ItemType => (int)SpecialObjectType.Television;
    public override string ObjectId => Key;
    public override bool CheckIfAllowed() => true;
    public override LevelItemTutorial? Tutorial { get => _tutorial; set => _tutorial = value; }

    /// <summary>Seconds from ready to the greying, and the same on a level that showed the TV's tutorial.</summary>
    public float IntroduceDelay { get; set; } = 1f;
    public float IntroduceDelayAfterTutorial { get; set; } = 0.4f;

    public TelevisionObject? Television => _television;
    public IReadOnlyDictionary<Material, Material>? SharedMaterials => _materialContainer;
    /// <summary>The board's saturation now (1 full colour, 0 grey); 1 before the board has been shared.</summary>
    public float Saturation => _materialContainer?.Values.FirstOrDefault()?.Saturation ?? 1f;

    public override SpecialObjectLevelData? GetSpecialTypeFromLevelBehaviour()
    {
        // One TV whatever the count; the count is the TV's counter.
        var entry = DocumentEntry<TelevisionSpecialObjectLevelData>();
        return entry is null ? null : new TelevisionSpecialObjectLevelData { Count = 1, PreferredZLayer = entry.PreferredZLayer };
    }

    protected override void OnSpawned(IReadOnlyList<NewObjectBase> objects)
    {
        _television = objects.OfType<TelevisionObject>().FirstOrDefault();
        if (_television is null) return;
        _television.OnTelevisionFixed += OnTelevisionKilled;
        _registry = _levelBehaviour?.LevelObjectsManager;
        if (_registry != null) { _registry.OnMergeCompleted += OnMergeCompleted; _listening = true; }
        _totalHealth = DocumentEntry<TelevisionSpecialObjectLevelData>()?.Count ?? 1;
        SetTelevision();
        _television.PhysicsController?.Freeze();
        // It stands on the wall, out of the heap's way: nothing collides with it and a tap goes through it.
        _television.SetActiveCollider(false);
    }

    private void SetTelevision()
    {
        if (_television is null) return;
        _television.Transform.Position = SpawnPoint;
        _television.Transform.Rotation = MathUtil.FromEuler(SpawnEuler);
        _television.Transform.LocalScale *= Scale;
    }

    protected override void OnReady()
    {
        if (_television is null) return;
        ShareMaterials();
        _television.Init(_totalHealth);
        MakeSceneBlackWhite(IsThereATutorial ? IntroduceDelayAfterTutorial : IntroduceDelay);
    }

    // One copy per distinct material for the whole board: those are the materials whose saturation is animated.
    private void ShareMaterials() => _materialContainer = SharedMaterialCopies.Share(_levelBehaviour?.AllObjects ?? Array.Empty<NewObjectBase>());

    /// <summary>The greying after the delay (real time); it is called off if the TV goes first.</summary>
    public void MakeSceneBlackWhite(float delay)
    {
        _greyingCall = Engine.Tweens.DelayedCall(delay, () =>
        {
            if (_killed) return;
            MakeObjectsBlackAndWhite(GreyingSeconds);
            _television?.SendBlackWhiteWave();
        }, ignoreTimeScale: true).SetLink(SceneObject);
    }

    public void MakeObjectsBlackAndWhite(float duration) => TweenSaturation(1f, 0f, duration);
    public void MakeObjectsColorful(float duration) => TweenSaturation(Saturation, 1f, duration);

    private void TweenSaturation(float from, float to, float duration)
    {
        if (_materialContainer is null) return;
        _saturationTween.Kill();
        var materials = _materialContainer.Values.ToList();
        _saturationTween = Engine.Tweens.Float(from, to, duration, v => { foreach (var m in materials) m.Saturation = v; })
            .SetEase(Ease.Linear).SetLink(SceneObject);
    }

    /// <summary>A triple completed: a rainbow spark flies from the merge into the TV.</summary>
    public void OnMergeCompleted(string groupName)
    {
        if (_killed || _television is null) return;
        CreateRainbowTrail(_levelBehaviour?.TileBehaviour?.LastMergePosition ?? Vector3.Zero);
    }

    public void CreateRainbowTrail(Vector3 position)
    {
        var tv = _television;
        if (tv is null) return;
        var bolt = new SceneObject("RainbowTrail", Transform);
        bolt.Transform.Position = position;
        var sparks = bolt.AddComponent<ParticleBurst>();
        sparks.StartColor = new ColorF(1f, 0.4f, 0.8f); sparks.EndColor = new ColorF(0.3f, 0.9f, 1f, 0f);
        sparks.EmissionRate = 80f; sparks.Looping = true; sparks.Speed = 1f; sparks.Spread = 180f; sparks.Size = 0.25f; sparks.Lifetime = 0.3f;
        sparks.Gravity = Vector3.Zero;
        sparks.Play();
        BlockerMeshes.Add(null, bolt, "Core", ProceduralMeshes.Sphere(0.35f), Vector3.Zero, new ColorF(1f, 0.95f, 0.6f)).GetComponent<MeshRenderer>()!.Material!.Unlit = true;
        bolt.Transform.TweenMove(tv.HitPoint.Position, TrailSeconds).SetEase(Ease.InQuad).SetLink(SceneObject).OnComplete(() =>
        {
            SceneObject.Destroy(bolt);
            if (!tv.IsDestroyed) tv.Attack();
        });
    }

    private void OnTelevisionKilled()
    {
        _killed = true;
        // Switched off before the greying began: the greying is called off, the board never turns grey.
        _greyingCall.Kill();
        Engine.Tweens.DelayedCall(ColourBackDelay, () =>
        {
            MakeObjectsColorful(ColourBackSeconds);
            _television?.SendRainbowWave();
        }, ignoreTimeScale: true).SetLink(SceneObject);
        StopListening();
    }

    private void StopListening()
    {
        if (!_listening || _registry is null) return;
        _listening = false;
        _registry.OnMergeCompleted -= OnMergeCompleted;
    }

    protected override void OnDeInit()
    {
        StopListening();
        Reset();
        _television?.DeInit();
    }

    /// <summary>Full colour on every shared copy, then the copies are let go.</summary>
    public void Reset()
    {
        _saturationTween.Kill();
        if (_materialContainer is null) return;
        foreach (var m in _materialContainer.Values) m.Saturation = 1f;
        _materialContainer.Clear();
    }
}
