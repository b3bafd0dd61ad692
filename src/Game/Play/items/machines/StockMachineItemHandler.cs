using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// Shared by the revolving door and the popcorn machine: one regular entry per piece type appended to the
/// level (so the regular objects' handler spawns them), a stock of Duration / lap time pieces per type, the
/// pieces handed to the machine once the level has wired them.
/// </summary>
public abstract class StockMachineItemHandler<TEntry, TMachine> : MachineItemHandler<TEntry>
    where TEntry : SpecialObjectLevelData where TMachine : StockThrowerObject
{
    protected readonly List<BasicObjectLevelData> _pieceEntries = new();
    protected TMachine? _machine;
    protected int _pieceTypes;
    protected int _frequency;

    /// <summary>The regular object the machine throws, and the remote value holding its lap time in seconds.</summary>
    public abstract string PieceId { get; }
    public abstract string FrequencyKey { get; }
    public abstract Vector3 SpawnPoint { get; }
    public TMachine? Machine => _machine;
    public IReadOnlyList<BasicObjectLevelData> PieceEntries => _pieceEntries;

    /// <summary>Pieces per type: the level's time over the lap time; none for a lap time of 0 or less.</summary>
    public static int StockPerType(int duration, int frequency) => frequency <= 0 || duration <= 0 ? 0 : duration / frequency;

    protected override void OnBeforeInit()
    {
        _specialObjectLevelData = FindEntry();
        if (_specialObjectLevelData is null || _levelBehaviour?.GetLevelConfigData() is not { } level) return;
        _pieceTypes = Math.Max(0, _specialObjectLevelData.Count);
        CreatePopcornJunkLevelData(_pieceTypes);
        level.ObjectLevelDataList.AddRange(_pieceEntries);
    }

    // One piece entry per type, in type order; not goals, so the regular-object handler spawns them without a card.
    private void CreatePopcornJunkLevelData(int count)
    {
        for (int i = 0; i < count; i++)
            _pieceEntries.Add(new BasicObjectLevelData { Type = ObjectType.Regular, Id = PieceId, IsMissionOrder = false, ObjectCount = 1, PreferredZLayer = -1, VariantType = (VariantType)i });
    }

    protected override void OnInit(Action onComplete)
    {
        _frequency = ConfigInt(FrequencyKey);
        int n = StockPerType(_levelBehaviour?.GetLevelConfigData()?.Duration ?? 0, _frequency);
        foreach (var e in _pieceEntries) e.ObjectCount = n;
        base.OnInit(onComplete);
    }

    protected override void OnRun()
    {
        if (_specialObjectLevelData is null) return;
        _machine = Make<TMachine>(SpawnPoint, Quaternion.Identity);
        Register();
    }

    protected override void OnAfterRun()
    {
        if (_machine is null) return;
        var pieces = new List<NewObjectBase>();
        var registry = _levelBehaviour?.LevelObjectsManager;
        foreach (var e in _pieceEntries)
        {
            var group = Extensions.CreateCompositeKeyForGroupName(e);
            var members = registry?.GetObjectGroup(group) ?? (IEnumerable<NewObjectBase>)(_levelBehaviour?.AllObjects.Where(o => o.ObjectGroupName == group) ?? []);
            pieces.AddRange(members);
        }
        _machine.Init(pieces, _frequency, _pieceTypes);
        _machine.PhysicsController?.Freeze();
    }

    protected override void OnReady() => _machine?.Run();
    protected override void OnPause() => _machine?.Pause();
    protected override void OnResume() => _machine?.Resume();
}
