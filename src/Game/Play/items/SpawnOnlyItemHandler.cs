using System.Numerics;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// The smallest form of a mechanic whose rules are not built yet but whose objects exist: it spawns
/// the objects of its document entry (its object key as the group, its objects per item times the
/// entry's count) and takes part only on levels whose document has such an entry.
/// </summary>
public sealed class SpawnOnlyItemHandler : LevelItemHandler
{
    public static readonly IReadOnlyDictionary<SpecialObjectType, (string key, int perItem)> Kinds = new Dictionary<SpecialObjectType, (string, int)>
    {
        [SpecialObjectType.BirdCage] = (ItemKindLooks.CageBirdCage, 1),
        [SpecialObjectType.TimeExtend] = (ItemKindLooks.Clock, 1),
        [SpecialObjectType.Key] = (ItemKindLooks.WeeklyKey, 1),
        [SpecialObjectType.JigSawPuzzle] = (ItemKindLooks.JigsawPiece, 1),
        [SpecialObjectType.RenovationEvent] = (ItemKindLooks.RenovationItem, 1),
        [SpecialObjectType.Bomb] = (ItemKindLooks.Bomb, 3),
        [SpecialObjectType.Magnifier] = (ItemKindLooks.Magnifier, 3),
        [SpecialObjectType.HoneyBear] = (ItemKindLooks.Honey, 3),
        [SpecialObjectType.Bowling] = (ItemKindLooks.BowlingBall, 3),
    };

    private readonly SpecialObjectType _type;
    private readonly List<NewObjectBase> _objects = new();

    public SpawnOnlyItemHandler() : this(SpecialObjectType.Bomb) { }
    public SpawnOnlyItemHandler(SpecialObjectType type)
    {
        _type = type;
        ObjectCount = Kinds.TryGetValue(type, out var kind) ? kind.perItem : 1;
    }

    public SpecialObjectType SpecialType => _type;
    public override ObjectType ObjectType => ObjectType.Special;
    public override int ItemType => (int)_type;
    public IReadOnlyList<NewObjectBase> Objects => _objects;

    /// <summary>Whether a document entry of this type spawns objects of a kind that exists.</summary>
    public static bool Has(SpecialObjectType type) => Kinds.ContainsKey(type);

    private SpecialObjectLevelData? Entry() =>
        _levelBehaviour?.GetLevelConfigData()?.SpecialEntries.FirstOrDefault(e => e.SpecialType == _type);

    public override bool CheckIfAllowed() => Entry() != null;

    protected override void OnInit(Action onComplete)
    {
        if (Entry() is not { } entry || !Kinds.TryGetValue(_type, out var kind)) { onComplete(); return; }
        var spawn = new SpecialObjectLevelData { SpecialType = _type, Id = kind.key, ObjectCount = kind.perItem * Math.Max(entry.Count, 0), PreferredZLayer = entry.PreferredZLayer };
        InitializeObjectSpawner(new List<ObjectLevelData> { spawn }, onComplete);
    }

    protected override void OnRun()
    {
        if (ObjectSpawnController is null) return;
        _objects.AddRange(ObjectSpawnController.SpawnSpecialObjects());
        _levelBehaviour?.AddToAllObjects(_objects);
    }

}
