using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// The vending machine beside the board: it holds the level's cans, which are goals. Every coin it is given throws
/// out one can; coins that come while a can is on its way wait their turn. When the last can is out it shows a
/// checkmark and goes away. Taps and focus do nothing to it.
/// </summary>
public class VendingMachineObject : ObstacleObject
{
    public const float RechargeTime = 0.45f, CanFreeAfter = 0.5f, CanMass = 10000f;

    private readonly List<NewObjectBase> _objects = new();
    private int _executionsInQueueCount, _totalObjectCount, _machineZozaCounter;
    private bool _machineAvailable;

    /// <summary>Raised when the last coin has been accounted for.</summary>
    public event Action? OnMachineEmpty;

    /// <summary>Pose and scale at which a thrown can comes out.</summary>
    public Transform? FakeZozaCan { get; set; }
    /// <summary>The coin slot.</summary>
    public Transform? TokenSlot { get; set; }
    public Transform? Checkmark { get; set; }
    /// <summary>The dummy cans that show the stock.</summary>
    public Transform? LeftCan { get; set; }
    public Transform? RightCan { get; set; }
    public Transform? BackCan { get; set; }
    /// <summary>Throw velocity (its x is drawn anew for each throw) and spin.</summary>
    public Vector3 ForceDirection { get; set; } = new(0, 30f, -22f);
    public Vector3 Torque { get; set; } = new(4f, 2f, 6f);
    /// <summary>The last trigger the machine's recharge played ("Recharge" or "RechargeLastCan").</summary>
    public string? LastTrigger { get; private set; }

    public int ExecutionsInQueue => _executionsInQueueCount;
    public int TotalObjectCount => _totalObjectCount;
    public int CansInside => _machineZozaCounter;
    public bool MachineAvailable => _machineAvailable;
    /// <summary>What the machine's counter shows: the cans still inside.</summary>
    public string CountText => _machineZozaCounter.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public override void OnFocus() { }
    public override void Selected() { }

    /// <summary>Locks the cans inside: hidden, out of play, held by the machine.</summary>
    public void SetObjectsToMachine(IReadOnlyList<NewObjectBase> cans)
    {
        _objects.Clear();
        _objects.AddRange(cans);
        _totalObjectCount = _machineZozaCounter = _objects.Count;
        foreach (var can in _objects)
        {
            can.SceneObject.SetActive(false);
            can.DisableInteraction();
            can.InControlledByHandler = true;
        }
        if (Checkmark != null) Checkmark.SceneObject.SetActive(false);
        _machineAvailable = true;
    }

    /// <summary>One coin fewer to make; the last one raises <see cref="OnMachineEmpty"/>.</summary>
    public void ReduceTotalObjectCount()
    {
        if (_totalObjectCount <= 0) return;
        _totalObjectCount--;
        if (_totalObjectCount == 0)
        {
            try { OnMachineEmpty?.Invoke(); }
            catch (Exception ex) { Log.Exception(ex, "[VendingMachineObject] - OnMachineEmpty"); }
        }
    }

    /// <summary>A coin went in: it waits in the queue and is served at once when the machine is free.</summary>
    public void Run()
    {
        _executionsInQueueCount++;
        if (_machineAvailable) GetObjectFromMachine();
    }

    private void GetObjectFromMachine()
    {
        if (_machineZozaCounter <= 0) { _executionsInQueueCount = 0; return; }
        _machineAvailable = false;
        if (_machineZozaCounter == 2) Hide(BackCan);
        if (_machineZozaCounter >= 2) LastTrigger = "Recharge";
        else
        {
            Hide(BackCan);
            LastTrigger = "RechargeLastCan";
        }
        // The recharge: the next can drops to the tray and is thrown out.
        if (FakeZozaCan is { } tray) tray.TweenPunchScale(new Vector3(0.2f), RechargeTime, 6).SetLink(SceneObject);
        Engine.Tweens.DelayedCall(RechargeTime, LaunchObject).SetLink(SceneObject);
    }

    private static void Hide(Transform? t) { if (t != null) t.SceneObject.SetActive(false); }

    /// <summary>Throws out the next can onto the board, then serves the next waiting coin.</summary>
    public void LaunchObject()
    {
        Services.PlaySound(SoundName.Vending_ThrowCan);
        _executionsInQueueCount = Math.Max(0, _executionsInQueueCount - 1);
        int before = _machineZozaCounter;
        _machineZozaCounter = Math.Max(0, _machineZozaCounter - 1);
        if (before == 1) Hide(RightCan);
        else if (before == 2) Hide(LeftCan);
        if (_objects.Count > 0)
        {
            var can = _objects[0];
            _objects.RemoveAt(0);
            if (!can.IsDestroyed && !can.Disposed) Throw(can);
        }
        CheckIfMachineHasCoinInside();
    }

    private void Throw(NewObjectBase can)
    {
        var from = FakeZozaCan ?? Transform;
        can.Transform.Position = from.Position;
        can.Transform.Rotation = from.Rotation;
        can.TransformOverload.InitialScale = can.Transform.LocalScale;
        can.SceneObject.SetActive(true);
        can.InitializeObject();
        can.EnableInteraction();
        can.LayerModifier.SetColliderLayer(PhysicsLayers.ObjectExclude);
        Engine.Tweens.DelayedCall(CanFreeAfter, () =>
        {
            if (can.IsDestroyed) return;
            can.InControlledByHandler = false;
            can.LayerModifier.SetColliderLayer(PhysicsLayers.Object);
            if (can.PhysicsController?.Rigidbody is { } body) body.Mass = CanMass;
        }, ignoreTimeScale: true).SetLink(SceneObject);
        if (can.PhysicsController?.Rigidbody is { } rb)
        {
            var force = ForceDirection with { X = Rng.Range(-10, 10) };
            rb.AddForce(force, ForceMode.VelocityChange);
            rb.AddTorque(Torque, ForceMode.VelocityChange);
        }
    }

    private void CheckIfMachineHasCoinInside()
    {
        _machineAvailable = true;
        if (_machineZozaCounter == 0) { EnableCheckmark(); return; }
        if (_executionsInQueueCount > 0) GetObjectFromMachine();
    }

    /// <summary>The machine is empty: a checkmark grows where the counter was, and the machine goes.</summary>
    public void EnableCheckmark()
    {
        _executionsInQueueCount = 0;
        if (Checkmark is not { } mark) { Disappear(); return; }
        var scale = mark.LocalScale;
        mark.LocalScale = Vector3.Zero;
        mark.SceneObject.SetActive(true);
        mark.TweenScale(scale, 0.25f).SetDelay(0.1f).SetLink(SceneObject).OnComplete(() =>
        {
            DestroyAfterSeconds = 0.6f;
            Disappear();
        });
    }
}

/// <summary>The coin a merge gives the vending machine: it only flies, never takes part in play.</summary>
public class VendingCoinObject : NonMergeableObject
{
    public override void OnFocus() { }
    public override void Selected() { }
}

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

/// <summary>
/// The vending machine's first-time tutorial: its info view, then (as the level's only new item) a walkthrough on the
/// first three free objects of the first regular group that has three, so that the player's first merge brings a can.
/// </summary>
public sealed class VendingMachineItemTutorialHandler : LevelItemTutorial
{
    public const string Text = "Merge any item to get <color=#5c0824>ZOZA CANS</color><br>from the <color=#5c0824>VENDING MACHINE.</color>";

    public override SGameVarietyInfoTypeEnum InfoType => SGameVarietyInfoTypeEnum.VendingMachine;

    protected override void OnInit(Action? onComplete) => InfoThenFreeTripleWalkthrough(Text, VendingMachineItemHandler.Key, onComplete);

    protected override void OnRun() { }
    protected override void OnStop() { }
    protected override void OnDeInit() { }
    protected override void RegisterEvents() { }
    protected override void UnRegisterEvents() { }
}
