using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// Caged birds: cages that cannot be taken and three keys per cage. A key triple counts the next cage on the bird
/// card when its merge starts and frees it when the merge ends; the magnet taking a key triple counts and frees the
/// next cage at once. Cages are counted and freed in spawn order through one queue, so each cage is counted once
/// and freed once whichever way its keys left the board.
/// </summary>
public sealed class CageBirdItemHandler : LevelItemHandler
{
    public const string CompositeKey = ItemKindLooks.CageBirdCage, KeyGroup = "CageBirdKey";
    public const float BurstDelay = 0.5f, PointFreedAfter = 2f, BirdFlight = 0.6f;

    /// <summary>Where freed cages fly, in turn (above the board's far edge, under the header).</summary>
    public static readonly Vector3[] DisplayPoints = [new(-3f, 14f, 23f), new(0f, 14f, 23f), new(3f, 14f, 23f)];

    private readonly LevelItemTutorial _tutorial = new CageBirdItemTutorial();
    private readonly List<CageBirdCageObject> _cageList = new();
    private readonly List<CageBirdKeyObject> _keyList = new();
    private readonly List<Transform> _cageTransforms = new();
    private SpecialObjectLevelData? _specialObjectLevelData;
    private TileBehaviour? _bar;
    private int _transformIndex, _cageCollectIndex, _cageReleaseIndex;

    public CageBirdItemHandler() => ObjectCount = 3;

    public override ObjectType ObjectType => ObjectType.Special;
    public override int ItemType => (int)SpecialObjectType.BirdCage;
    public override LevelItemTutorial? Tutorial => _tutorial;
    public override bool CheckIfAllowed() => true;
    public IReadOnlyList<CageBirdCageObject> Cages => _cageList;
    public IReadOnlyList<CageBirdKeyObject> Keys => _keyList;
    public int CollectIndex => _cageCollectIndex;
    public int ReleaseIndex => _cageReleaseIndex;
    /// <summary>The display point the next freed cage takes.</summary>
    public int TransformIndex => _transformIndex;

    protected override void OnInit(Action onComplete)
    {
        _specialObjectLevelData = _levelBehaviour?.GetLevelConfigData()?.SpecialEntries.FirstOrDefault(static e => e.SpecialType == SpecialObjectType.BirdCage);
        if (_specialObjectLevelData is not { Count: > 0 } entry) { onComplete(); return; }
        foreach (var p in DisplayPoints)
        {
            var point = new SceneObject("CageDisplayPoint", Transform).Transform;
            point.Position = p;
            _cageTransforms.Add(point);
        }
        InitializeObjectSpawner(
        [
            new SpecialObjectLevelData { SpecialType = SpecialObjectType.BirdCage, Id = CompositeKey, ObjectCount = entry.Count, PreferredZLayer = -1 },
            new SpecialObjectLevelData { SpecialType = SpecialObjectType.BirdCage, Id = ItemKindLooks.CageKey, ObjectCount = ObjectCount * entry.Count, PreferredZLayer = entry.PreferredZLayer },
        ], onComplete);
    }

    protected override void OnRun()
    {
        if (ObjectSpawnController is null) return;
        var spawned = ObjectSpawnController.SpawnSpecialObjects();
        foreach (var o in spawned)
        {
            switch (o)
            {
                case CageBirdCageObject cage:
                    cage.ObjectGroupName = CompositeKey;
                    _cageList.Add(cage);
                    cage.ObjectDisposed += CageObjectDisposed;
                    break;
                case CageBirdKeyObject key:
                    key.ObjectGroupName = KeyGroup;
                    _keyList.Add(key);
                    key.MergeComplete += OnKeysMerged;
                    break;
            }
        }
        _levelBehaviour?.AddToAllObjects(spawned);
        _bar = _levelBehaviour?.TileBehaviour;
        if (_bar != null) _bar.OnMergeReady += OnCageKeysMergeReady;
        MagnetProtocol.Reactions.RegisterReleaseBird(MagnetReleaseBird);
    }

    protected override void OnDeInit()
    {
        if (_bar != null) _bar.OnMergeReady -= OnCageKeysMergeReady;
        _bar = null;
        if (MagnetProtocol.Reactions.ReleaseBird == MagnetReleaseBird) MagnetProtocol.Reactions.RegisterReleaseBird(null);
    }

    private void OnKeysMerged(Vector3 _, List<MergeableObject> __) => ReleaseBird(false);
    private void MagnetReleaseBird() => ReleaseBird(true);

    /// <summary>A triple starts to merge in the bar: when it is three keys, the next uncounted cage is counted.</summary>
    public void OnCageKeysMergeReady(List<MergeableObject> objects)
    {
        if (objects.Count == 0 || !objects.All(static o => o is CageBirdKeyObject)) return;
        if (NextCage(ref _cageCollectIndex, "count") is { } cage) Collected(cage);
    }

    /// <summary>
    /// Frees the next cage. The magnet (true) also counts the next uncounted cage: it moves the same count position the
    /// bar's merges move, so a later bar merge counts the cage after it rather than one already counted.
    /// </summary>
    public void ReleaseBird(bool invokeCollected)
    {
        if (invokeCollected && NextCage(ref _cageCollectIndex, "count") is { } counted) Collected(counted);
        if (NextCage(ref _cageReleaseIndex, "free") is { } cage) FreeABird(cage);
    }

    private CageBirdCageObject? NextCage(ref int index, string what)
    {
        if (index >= _cageList.Count)
        {
            Log.Warning($"[CageBirdItemHandler] - NextCage: no cage is left to {what} ({_cageList.Count} cages); the keys free nothing");
            return null;
        }
        return _cageList[index++];
    }

    private void Collected(CageBirdCageObject cage) => _levelBehaviour?.LevelObjectsManager?.RaiseObjectCollected(cage, false);

    public void FreeABird(CageBirdCageObject cage)
    {
        cage.IsSelectable = false;
        if (_cageTransforms.Count == 0) return;
        _transformIndex %= _cageTransforms.Count;
        // Without the bird card there is nowhere for the bird to fly: the cage stays, out of play.
        var section = Engine.FindObjectOfType<MissionItemsSectionUIView>();
        if (section is null || !section.TryToReturnRectOfCard(CompositeKey, out _))
        {
            Log.Warning("[CageBirdItemHandler] - FreeABird: there is no bird card; the cage stays on the board");
            return;
        }
        cage.FreeTheBird(_cageTransforms[_transformIndex]);
        _transformIndex++;
        Engine.Tweens.DelayedCall(BurstDelay, () => BirdToCard(cage), ignoreTimeScale: true).SetLink(SceneObject);
        Engine.Tweens.DelayedCall(PointFreedAfter, () => _transformIndex = Math.Max(_transformIndex - 1, 0), ignoreTimeScale: true).SetLink(SceneObject);
        IncreaseCollectedCountOnLocalDataSystem(3);
    }

    // The bird leaves as a burst of feathers; when it has reached the card the cage goes, which refreshes the card.
    private void BirdToCard(CageBirdCageObject cage)
    {
        if (cage.IsDestroyed) return;
        var burst = new SceneObject("BirdBurst", Transform).AddComponent<ParticleBurst>();
        burst.Transform.Position = cage.Transform.Position;
        burst.StartColor = new ColorF(0.33f, 0.72f, 0.94f); burst.EndColor = new ColorF(1f, 1f, 1f, 0f);
        burst.Count = 24; burst.Speed = 5f; burst.Spread = 60f; burst.Lifetime = BirdFlight; burst.Gravity = new Vector3(0, 6, 0);
        burst.Play();
        Engine.Tweens.DelayedCall(BirdFlight, () =>
        {
            if (!cage.IsDestroyed && !cage.Disposed) cage.DisposeObject();
        }, ignoreTimeScale: true).SetLink(SceneObject);
        Engine.Tweens.DelayedCall(BirdFlight * 2, () => SceneObject.Destroy(burst.SceneObject), ignoreTimeScale: true).SetLink(burst.SceneObject);
    }

    public void CageObjectDisposed(NewObjectBase cage)
    {
        if (!cage.IsDestroyed) cage.SceneObject.SetActive(false);
    }
}
