using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// The colour bomb: when the level is ready every regular object on the board turns white. Colour balls lie among
/// them; each triple of balls merged in the bar sends a colour bomb flying that bursts over the board, and the next
/// batch of white objects (the highest first) gets its colours back; the last triple recolours all that is left. A
/// count below 1 whitens nothing, since nothing could bring the colours back.
/// </summary>
public sealed class ColorBombItemHandler : SingleEntryItemHandler
{
    public const string Key = ColorBombObject.GroupName;
    public const float FlightSeconds = 0.5f, RecolourSeconds = 0.4f;
    /// <summary>
    /// How white the objects turn: their colour goes and they are lightened most of the way to white, short of full
    /// white so that their shading still shows their shapes.
    /// </summary>
    public const float White = 0.65f;
    /// <summary>Where the bombs fly to and burst: above the middle of the board.</summary>
    public static readonly Vector3 BurstPoint = new(0, 14, 17);

    private LevelItemTutorial? _tutorial = new ColorBombItemTutorial();
    private Dictionary<Material, Material> _materialContainer = new(ReferenceEqualityComparer.Instance);
    private readonly List<NewObjectBase> _uncoloredObjects = new();
    private readonly List<Material> _cacheMaterials = new();
    private int _objectsToColoredCount, _totalIteration;

    public ColorBombItemHandler() => ObjectCount = 3;

    public override int ItemType => (int)SpecialObjectType.ColorBomb;
    public override string ObjectId => Key;
    public override bool CheckIfAllowed() => true;
    public override LevelItemTutorial? Tutorial { get => _tutorial; set => _tutorial = value; }

    public IReadOnlyList<NewObjectBase> UncoloredObjects => _uncoloredObjects;
    public int ObjectsPerStep => _objectsToColoredCount;
    public int StepsLeft => _totalIteration;
    /// <summary>Bombs sent so far.</summary>
    public int BombsSent { get; private set; }

    public override SpecialObjectLevelData? GetSpecialTypeFromLevelBehaviour() => DocumentEntry<ColorBombSpecialObjectLevelData>();

    protected override void OnSpawned(IReadOnlyList<NewObjectBase> objects)
    {
        foreach (var o in objects)
            if (o is MergeableObject m) m.MergeComplete += OnMergeCompleted;
    }

    protected override void OnAfterRun() => TurnObjectsWhite();

    /// <summary>Lists the regular objects to whiten that no handler controls, highest first (ties keep board order).</summary>
    public void TurnObjectsWhite()
    {
        _uncoloredObjects.Clear();
        if (_levelBehaviour?.LevelObjectsManager is not { } registry) return;
        foreach (var (_, group) in registry.GroupedObjects)
        {
            if (group.Count == 0 || group[0] is not BasicObject) continue;
            foreach (var o in group)
                if (!o.InControlledByHandler) _uncoloredObjects.Add(o);
        }
        var ordered = _uncoloredObjects.Select(static (o, i) => (o, i)).OrderByDescending(static p => p.o.Transform.Position.Y).ThenBy(static p => p.i).Select(static p => p.o).ToList();
        _uncoloredObjects.Clear();
        _uncoloredObjects.AddRange(ordered);
    }

    protected override void OnReady()
    {
        int count = GetSpecialTypeFromLevelBehaviour()?.Count ?? 0;
        _totalIteration = count;
        if (count < 1)
        {
            // Nothing could recolour them: the board keeps its colours.
            _uncoloredObjects.Clear();
            return;
        }
        _objectsToColoredCount = _uncoloredObjects.Count / count;
        _materialContainer = SharedMaterialCopies.Share(_uncoloredObjects);
        foreach (var m in _materialContainer.Values)
        {
            m.Whiteness = White;
            m.Saturation = 0f;
        }
    }

    /// <summary>A triple of colour balls merged (or the magnet took one): one recolouring step from the point.</summary>
    public void OnMergeCompleted(Vector3 mergePosition, List<MergeableObject> merged)
    {
        _totalIteration--;
        var candidates = _uncoloredObjects.Where(static o => !o.Disposed && !o.IsDestroyed).ToList();
        if (candidates.Count == 0) return;
        int take = candidates.Count < _objectsToColoredCount || _totalIteration < 1 ? candidates.Count : _objectsToColoredCount;
        var batch = candidates.Take(take).ToList();
        foreach (var o in batch) _uncoloredObjects.Remove(o);
        CreateColorBomb(mergePosition, batch);
    }

    private void CreateColorBomb(Vector3 from, List<NewObjectBase> batch)
    {
        BoardServices.Current.PlaySound(SoundName.ColorBomb_Pop);
        var bomb = ColorBombLiquid.Build(Transform, from);
        int k = 2 + Rng.Range(0, 2);
        bomb.Transform.TweenRotate(new Vector3(360, 0, 0), 0.5f / k, RotateMode.Add).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).SetLink(bomb.SceneObject);
        bomb.Transform.TweenScale(bomb.Transform.LocalScale * 2f, 0.25f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.Linear).SetLink(bomb.SceneObject);
        IncreaseCollectedCountOnLocalDataSystem(3);
        BombsSent++;
        FeelingHelper.Bezier(bomb.Transform, from, BurstPoint, FlightSeconds, 15f, 2f, Ease.Linear, () =>
        {
            Burst();
            SceneObject.Destroy(bomb.SceneObject);
            Recolour(batch);
        });
    }

    private void Burst()
    {
        var burst = new SceneObject("ColorBombBurst", Transform).AddComponent<ParticleBurst>();
        burst.Transform.Position = BurstPoint;
        burst.StartColor = new ColorF(1f, 0.35f, 0.6f); burst.EndColor = new ColorF(0.3f, 0.85f, 1f, 0f);
        burst.Count = 70; burst.Speed = 14f; burst.Spread = 180f; burst.Lifetime = 0.7f; burst.Size = 0.35f; burst.Gravity = new Vector3(0, -6, 0);
        burst.Play();
        Engine.Tweens.DelayedCall(1.5f, () => SceneObject.Destroy(burst.SceneObject)).SetLink(burst.SceneObject);
        BoardServices.Current.PlayPreset(PresetType.HeavyImpact);
        Engine.FindObjectOfType<CameraShake>()?.ShakeCamera();
    }

    // Each object of the batch gets per-renderer copies of its white material that fade back to colour.
    private void Recolour(List<NewObjectBase> batch)
    {
        foreach (var o in batch)
        {
            if (o.IsDestroyed) continue;
            foreach (var r in o.Renderers)
            {
                if (r.Material is not { } m) continue;
                var own = m.Copy();
                _cacheMaterials.Add(own);
                r.Material = own;
                float white = own.Whiteness, saturation = own.Saturation;
                Engine.Tweens.Float(0f, 1f, RecolourSeconds, t =>
                {
                    own.Whiteness = white * (1 - t);
                    own.Saturation = saturation + (1 - saturation) * t;
                }).SetLink(SceneObject);
            }
        }
    }

    protected override void OnDeInit()
    {
        _materialContainer.Clear();
        _cacheMaterials.Clear();
    }
}

/// <summary>A colour ball: merged in threes, it sends a colour bomb; its group is its key.</summary>
public class ColorBombObject : SpecialObject
{
    public const string GroupName = "ColorBombObject";
}
