using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// The vending machine: its entry's Count cans (a goal group of regular objects the handler adds to the level) start
/// locked in the machine; every merge in the bar sends a coin into it, and each coin throws out one can, until as many
/// coins as cans have been made.
/// </summary>
public sealed class VendingMachineItemHandler : SingleEntryItemHandler
{
    public const string Key = "VendingMachineObject", CanId = "BrackwoodCan", CoinKey = "VendingCoinObject";
    public const int DefaultCanCount = 5;
    public const float CoinFlight = 1f, CoinRise = 10f, CoinBend = 2f, CoinSpin = 0.25f;
    /// <summary>Where the machine stands: in the board's far right corner, facing the player.</summary>
    public static readonly Vector3 SpawnPoint = new(4.2f, 0.2f, 24.4f);

    private readonly LevelItemTutorial _tutorial = new VendingMachineItemTutorialHandler();
    private BasicObjectLevelData? _zozaEntry;
    private LevelConfigData? _sceneDocument;
    private VendingMachineObject? _vendingMachine;
    private TileBehaviour? _bar;
    private readonly List<SceneObject> _coins = new();

    public override int ItemType => (int)SpecialObjectType.VendingMachine;
    public override string ObjectId => Key;
    public override LevelItemTutorial? Tutorial => _tutorial;
    public override bool CheckIfAllowed() => true;
    public VendingMachineObject? Machine => _vendingMachine;
    public BasicObjectLevelData? ZozaEntry => _zozaEntry;
    /// <summary>The cans' group key.</summary>
    public static string CanGroup => Extensions.CreateCompositeKeyForGroupName(new BasicObjectLevelData { Id = CanId, VariantType = VariantType.Type1 });
    /// <summary>Coins on their way to the slot.</summary>
    public int CoinsInFlight => _coins.Count(static c => !c.IsDestroyed);

    public override SpecialObjectLevelData? GetSpecialTypeFromLevelBehaviour() => DocumentEntry<VendingMachineSpecialLevelData>();

    // The cans are a goal group of regular objects: the level's copy of the document spawns them, and the scene's
    // document (which the goal cards read) shows them.
    protected override void OnBeforeInit()
    {
        if (GetSpecialTypeFromLevelBehaviour() is null) return;
        _zozaEntry = new BasicObjectLevelData { Type = ObjectType.Regular, Id = CanId, IsMissionOrder = true, VariantType = VariantType.Type1, ObjectCount = DefaultCanCount, PreferredZLayer = -1 };
        _levelBehaviour?.GetLevelConfigData()?.ObjectLevelDataList.Add(_zozaEntry);
        _sceneDocument = Engine.FindObjectOfType<LevelFlow.GameScene>()?.Level;
        if (_sceneDocument != null && !ReferenceEquals(_sceneDocument, _levelBehaviour?.GetLevelConfigData())) _sceneDocument.ObjectLevelDataList.Add(_zozaEntry);
        else _sceneDocument = null;
    }

    protected override void OnInit(Action onComplete)
    {
        var entry = GetSpecialTypeFromLevelBehaviour();
        if (entry is null || _zozaEntry is null || entry.Count < 1) { onComplete(); return; }
        _zozaEntry.ObjectCount = entry.Count;
        var spawn = new SpecialObjectLevelData { SpecialType = entry.SpecialType, Id = Key, ObjectCount = 1, PreferredZLayer = entry.PreferredZLayer };
        InitializeObjectSpawner(new List<ObjectLevelData> { spawn }, onComplete);
    }

    protected override void OnSpawned(IReadOnlyList<NewObjectBase> objects)
    {
        _vendingMachine = objects.OfType<VendingMachineObject>().FirstOrDefault();
        if (_vendingMachine is null) return;
        _vendingMachine.Transform.Position = SpawnPoint;
        _vendingMachine.Transform.Rotation = Quaternion.Identity;
        _bar = _levelBehaviour?.TileBehaviour;
        if (_bar != null) _bar.OnMergeCompleted += OnMergeCompleted;
        _vendingMachine.OnMachineEmpty += OnVendingMachineEmpty;
    }

    protected override void OnAfterRun()
    {
        if (_vendingMachine is null) return;
        var cans = _levelBehaviour?.LevelObjectsManager?.GetObjectGroup(CanGroup) ?? new List<NewObjectBase>();
        _vendingMachine.SetObjectsToMachine(cans);
        _vendingMachine.PhysicsController?.Freeze();
        // The goal asks for the cans that exist (the goal cards are made after this), so a can that could not be
        // made never holds the level.
        if (_zozaEntry != null && cans.Count < _zozaEntry.ObjectCount)
        {
            Log.Error($"[VendingMachineItemHandler] - OnAfterRun: {_zozaEntry.ObjectCount} cans asked for, {cans.Count} made; the goal asks for {cans.Count}");
            _zozaEntry.ObjectCount = cans.Count;
            if (cans.Count == 0) RemoveZozaEntry();
        }
        if (cans.Count == 0) OnVendingMachineEmpty();
    }

    protected override void OnDeInit()
    {
        OnVendingMachineEmpty();
        RemoveZozaEntry();
    }

    private void RemoveZozaEntry()
    {
        if (_zozaEntry is null) return;
        _levelBehaviour?.GetLevelConfigData()?.ObjectLevelDataList.Remove(_zozaEntry);
        _sceneDocument?.ObjectLevelDataList.Remove(_zozaEntry);
    }

    /// <summary>A triple merged in the bar: a coin flies from the merge to the machine.</summary>
    public void OnMergeCompleted(MergeableObject _)
    {
        if (_vendingMachine is null || _vendingMachine.TotalObjectCount <= 0) return;
        CreateToken(_bar?.LastMergePosition ?? Vector3.Zero);
        _vendingMachine.ReduceTotalObjectCount();
    }

    public void OnVendingMachineEmpty()
    {
        if (_bar != null) _bar.OnMergeCompleted -= OnMergeCompleted;
        _bar = null;
    }

    public void CreateToken(Vector3 mergePosition)
    {
        var machine = _vendingMachine!;
        var slot = machine.TokenSlot ?? machine.Transform;
        var coin = NewCoin(mergePosition);
        var to = slot.Position;
        var middle = (mergePosition + to) / 2 + new Vector3(mergePosition.X <= to.X ? -CoinBend : CoinBend, CoinRise, 0);
        var spin = coin.Transform.TweenLocalRotate(new Vector3(360, 0, 0), CoinSpin, RotateMode.Add).SetLoops(-1, LoopType.Incremental).SetEase(Ease.Linear).SetLink(coin);
        coin.Transform.TweenPath([middle, to], CoinFlight, PathType.CatmullRom, 10).SetEase(Ease.Linear).SetLink(coin).OnComplete(() => OnTokenReached(coin, spin));
    }

    private SceneObject NewCoin(Vector3 at)
    {
        SceneObject coin;
        if (Engine.Templates.Has(CoinKey))
        {
            coin = Engine.Templates.Instantiate(CoinKey, at, Quaternion.Identity, Transform);
            if (coin.GetComponent<NewObjectBase>() is { } shell)
            {
                shell.SetActiveRigidbody(false);
                shell.SetActiveCollider(false);
                shell.Enabled = false;
            }
        }
        else
        {
            coin = new SceneObject(CoinKey, Transform);
            coin.Transform.Position = at;
        }
        _coins.RemoveAll(static c => c.IsDestroyed);
        _coins.Add(coin);
        return coin;
    }

    private void OnTokenReached(SceneObject coin, TweenHandle spin)
    {
        var machine = _vendingMachine;
        if (machine is null || machine.IsDestroyed) { SceneObject.Destroy(coin); return; }
        BoardServices.Current.PlaySound(SoundName.Vending_CoinInsert);
        spin.Kill();
        var slot = machine.TokenSlot ?? machine.Transform;
        coin.Transform.TweenLocalRotate(new Vector3(45, 0, 0), 0.15f).SetEase(Ease.OutBounce).SetLink(coin);
        coin.Transform.TweenMove(slot.Position - 2 * slot.Forward, 0.25f).SetDelay(0.25f).SetEase(Ease.Linear).SetLink(coin).OnComplete(() =>
        {
            SceneObject.Destroy(coin);
            if (!machine.IsDestroyed) machine.Run();
        });
    }
}
