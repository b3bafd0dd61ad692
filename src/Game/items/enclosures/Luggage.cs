using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// A closed luggage bag: it holds a few board objects out of sight. A tap makes it swell, push its neighbours
/// aside and burst, throwing what it held back onto the board. It is no goal and never enters the bar.
/// </summary>
public class LuggageObject : ObstacleObject
{
    public const float SwellTime = 0.7f, OpenDelay = 0.01f, SwellScale = 1.5f, PushRadius = 5f;
    public const float LaunchUp = 75f, SpinSpeed = 10f, ColliderStagger = 0.01f;

    private readonly List<NewObjectBase> _objectsInLuggage = new();
    private TweenHandle _shakeTween;

    public ParticleBurst? ExplosionParticle { get; set; }
    public IReadOnlyList<NewObjectBase> ObjectsInLuggage => _objectsInLuggage;
    public bool Opened { get; private set; }
    public bool IsShaking => _shakeTween.IsActive;

    /// <summary>Packs the objects: held by the bag, out of play and hidden; they stay the board's objects.</summary>
    public void AddToLuggage(IEnumerable<NewObjectBase> objects)
    {
        foreach (var o in objects)
        {
            o.InControlledByHandler = true;
            o.DisableInteraction();
            o.SceneObject.SetActive(false);
            _objectsInLuggage.Add(o);
        }
    }

    public override void Selected()
    {
        if (Opened) return;
        base.Selected();
        Explode();
        ExpandCollider();
    }

    public void Explode()
    {
        Opened = true;
        Services.PlaySound(SoundName.Luggage_Explode);
        DisableInteraction();
        DisposeObject();
        Transform.TweenScale(new Vector3(SwellScale), SwellTime).SetLink(SceneObject).OnComplete(() =>
            Engine.Tweens.DelayedCall(OpenDelay, Open).SetLink(SceneObject));
    }

    private void Open()
    {
        Engine.FindObjectOfType<CameraShake>()?.ShakeCamera();
        if (ExplosionParticle is { IsDestroyed: false } burst)
        {
            burst.Transform.SetParent(Transform.Parent, true);
            burst.Play();
            Engine.Tweens.DelayedCall(2f, () => SceneObject.Destroy(burst.SceneObject)).SetLink(burst.SceneObject);
        }
        var at = Transform.Position;
        SceneObject.SetActive(false);
        for (int i = 0; i < _objectsInLuggage.Count; i++)
        {
            var o = _objectsInLuggage[i];
            if (o.IsDestroyed || o.Disposed) continue;
            o.InControlledByHandler = false;
            o.SceneObject.SetActive(true);
            o.EnableInteraction();
            o.SetActiveCollider(false);
            o.Transform.Position = at + InsideUnitSphere();
            LaunchObject(o);
            o.Engine.Tweens.DelayedCall(i * ColliderStagger, () => { if (!o.IsDestroyed) o.SetActiveCollider(true); }, ignoreTimeScale: true).SetLink(o.SceneObject);
        }
    }

    public static void LaunchObject(NewObjectBase o)
    {
        if (o.PhysicsController?.Rigidbody is not { } body) return;
        int k = Rng.Range(-20, 20);
        body.Velocity = Vector3.UnitY * LaunchUp + (Vector3.UnitX + Vector3.UnitZ) * k;
        body.AngularVelocity = InsideUnitSphere() * SpinSpeed;
    }

    /// <summary>A random point inside the unit sphere.</summary>
    public static Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Rng.Range(-1f, 1f), Rng.Range(-1f, 1f), Rng.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    /// <summary>A growing sphere on the wall layer pushes the bag's neighbours aside while it swells.</summary>
    public void ExpandCollider()
    {
        var holder = new SceneObject("LuggagePush", Transform) { Layer = PhysicsLayers.Wall };
        var sphere = holder.AddComponent<SphereCollider>();
        float from = sphere.Radius;
        Engine.Tweens.Float(from, PushRadius, SwellTime, r => { if (!sphere.IsDestroyed) sphere.Radius = r; }).SetLink(SceneObject);
    }

    /// <summary>The magnet met the bag: it shakes (a second shake restarts the first) and stays closed.</summary>
    public void Shake()
    {
        _shakeTween.Kill();
        _shakeTween = Transform.TweenShakeRotation(0.5f, 60f, 10, 60f).SetEase(Ease.Linear).SetLink(SceneObject);
    }
}

/// <summary>
/// Luggage bags of the level's luggage entry. When the level is ready each bag swallows three regular objects, a mix
/// of goal and non-goal ones; a tapped bag bursts and throws them back. When the board holds too few candidates the
/// bags' remaining places stay empty.
/// </summary>
public sealed class LuggageItemHandler : SingleEntryItemHandler
{
    public const string Key = "LuggageObject";

    private readonly LevelItemTutorial _tutorial = new LuggageItemTutorial();
    private int _maxObjectInLuggageSize = 3;

    public override int ItemType => (int)SpecialObjectType.Luggage;
    public override string ObjectId => Key;
    public override LevelItemTutorial? Tutorial => _tutorial;
    public override bool CheckIfAllowed() => true;
    public IReadOnlyList<NewObjectBase> Luggages => _spawnObjects;
    /// <summary>The draws (0 or 1) that fill a bag's places; a fair coin unless a test sets it.</summary>
    public Func<int> Draw { get; set; } = static () => Rng.Range(0, 2);

    public override SpecialObjectLevelData? GetSpecialTypeFromLevelBehaviour() => DocumentEntry<LuggageSpecialObjectLevelData>();

    protected override void OnReady()
    {
        var packs = GetTargetPack();
        if (packs.Count == 0) return;
        for (int i = 0; i < _spawnObjects.Count && i < packs.Count; i++)
        {
            if (_spawnObjects[i] is not LuggageObject bag) continue;
            bag.AddToLuggage(packs[i]);
            bag.ObjectClicked += ObjectClicked;
        }
    }

    public void ObjectClicked(NewObjectBase bag)
    {
        bag.ObjectClicked -= ObjectClicked;
        IncreaseCollectedCountOnLocalDataSystem(1);
    }

    public bool LuggageConditionNonMission(NewObjectBase? o) => IsCandidate(o, mission: false);
    public bool LuggageConditionMission(NewObjectBase? o) => IsCandidate(o, mission: true);

    private bool IsCandidate(NewObjectBase? o, bool mission) =>
        o is BasicObject && !o.InControlledByHandler && !o.Disposed
        && (_levelBehaviour?.IsItMissionObject(o.ObjectGroupName) ?? false) == mission;

    /// <summary>
    /// Each bag's contents: three places, each a draw of 0 or 1; a draw that is the first of its value in the bag takes
    /// (0) a non-goal or (1) a goal candidate, a repeated one the other kind, so a bag's first two places hold one of
    /// each. Candidates are shuffled and at most 2 × Count of each kind are used; a kind that runs out leaves the place empty.
    /// </summary>
    public List<List<NewObjectBase>> GetTargetPack()
    {
        _maxObjectInLuggageSize = 3;
        var packs = new List<List<NewObjectBase>>();
        int bags = _spawnObjects.Count;
        if (bags == 0) return packs;
        var all = _levelBehaviour?.AllObjects ?? Array.Empty<NewObjectBase>();
        var nonMission = Shuffled(all.Where(LuggageConditionNonMission), 2 * bags);
        var mission = Shuffled(all.Where(LuggageConditionMission), 2 * bags);
        int nonMissionAt = 0, missionAt = 0, emptyPlaces = 0;
        for (int b = 0; b < bags; b++)
        {
            var content = new List<NewObjectBase>();
            var draws = new List<int>();
            for (int place = 0; place < _maxObjectInLuggageSize; place++)
            {
                int r = Draw() == 0 ? 0 : 1;
                draws.Add(r);
                bool first = draws.Count(d => d == r) == 1;
                bool takeMission = first ? r == 1 : r == 0;
                var list = takeMission ? mission : nonMission;
                ref int at = ref (takeMission ? ref missionAt : ref nonMissionAt);
                if (at < list.Count) content.Add(list[at++]);
                else emptyPlaces++;
            }
            packs.Add(content);
        }
        if (emptyPlaces > 0)
            Log.Warning($"[LuggageItemHandler] - GetTargetPack: the board has too few objects to fill {bags} bags; {emptyPlaces} places stay empty");
        return packs;
    }

    private static List<NewObjectBase> Shuffled(IEnumerable<NewObjectBase> candidates, int take) =>
        candidates.Select(static o => (o, key: Rng.Value)).OrderBy(static p => p.key).Select(static p => p.o).Take(take).ToList();
}

/// <summary>The luggage's first-time tutorial: its info view, then (as the level's only new item) three bags spotlit until tapped.</summary>
public sealed class LuggageItemTutorial : SpotlitTargetsTutorial
{
    public const string Text = "Tap <color=#5c0824>LUGGAGE</color> to open it <br> and REVEAL objects inside!";

    public LuggageItemTutorial() : base(LuggageItemHandler.Key, Text) { }

    public override SGameVarietyInfoTypeEnum InfoType => SGameVarietyInfoTypeEnum.Luggage;
}
