using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// A machine with a hidden stock of regular pieces that it throws onto the board lap after lap, one piece of
/// each type per lap, the types taking turns. Only its lap timer pauses.
/// </summary>
public abstract class StockThrowerObject : MachineObject
{
    protected List<NewObjectBase> _pieces = new();
    protected int _totalObjectCount, _index, _typeCount;
    protected float _lapTime, _timer;

    public bool Running { get; set; }
    /// <summary>Where pieces appear.</summary>
    public Transform? LaunchTransform { get; set; }
    /// <summary>Base launch velocity (world units per second) and launch spin.</summary>
    public Vector3 LaunchForce { get; set; } = new(0, 10, -16);
    public Vector3 LaunchTorque { get; set; } = new(3, 2, 0);
    public IReadOnlyList<NewObjectBase> Pieces => _pieces;
    public int Index => _index;
    public int TotalObjectCount => _totalObjectCount;
    public float LapTime => _lapTime;
    public float Timer => _timer;
    /// <summary>Laps completed (each one a spin or pump, with or without pieces).</summary>
    public int Laps { get; private set; }

    public void Run() => Running = true;
    public void Pause() => Running = false;
    public void Resume() => Running = true;

    /// <summary>Takes the stock: hidden, held by the machine, in throwing order.</summary>
    public virtual void Init(List<NewObjectBase> pieces, float lapTime, int typeCount)
    {
        foreach (var p in pieces) PreparePiece(p);
        _lapTime = lapTime;
        _totalObjectCount = pieces.Count;
        _typeCount = typeCount;
        _pieces = ReorderItemsSequentially(pieces);
    }

    protected abstract void PreparePiece(NewObjectBase piece);

    /// <summary>The types take turns: the first piece of each group (groups in order of first appearance), then the second of each, ...</summary>
    public static List<NewObjectBase> ReorderItemsSequentially(IReadOnlyList<NewObjectBase> list)
    {
        var groups = new List<List<NewObjectBase>>();
        var byName = new Dictionary<string, List<NewObjectBase>>(StringComparer.Ordinal);
        foreach (var o in list)
        {
            if (!byName.TryGetValue(o.ObjectGroupName, out var g)) { g = new List<NewObjectBase>(); byName[o.ObjectGroupName] = g; groups.Add(g); }
            g.Add(o);
        }
        var ordered = new List<NewObjectBase>(list.Count);
        int longest = groups.Count == 0 ? 0 : groups.Max(static g => g.Count);
        for (int p = 0; p < longest; p++)
            foreach (var g in groups)
                if (p < g.Count) ordered.Add(g[p]);
        return ordered;
    }

    protected override void Update()
    {
        if (!Running) return;
        _timer += Engine.Time.DeltaTime;
        if (_timer < _lapTime) return;
        Laps++;
        OnLap();
        _timer = 0f;
    }

    protected abstract void OnLap();

    /// <summary>A uniformly drawn sideways offset, -10 to 9, added to the launch velocity's x.</summary>
    protected static Vector3 LaunchVelocity(Vector3 force) => force + new Vector3(Rng.Range(-10, 10), 0, 0);
}

/// <summary>The revolving door at the board's far edge: each lap it spins and throws one baggage piece of each type, 0.14 s apart.</summary>
public class RevolvingDoorObject : StockThrowerObject
{
    public const float ThrowGap = 0.14f, ShowAfter = 0.25f, LaunchAfter = 1f, ReleaseAfter = 0.25f;

    private TweenHandle _throwTween;
    private bool _disposed;

    /// <summary>The door's turning wing (its spin, scene event 0).</summary>
    public Transform? Wing { get; set; }
    public bool IsDisposed => _disposed;

    protected override void PreparePiece(NewObjectBase piece)
    {
        piece.InitializeObject();
        piece.SceneObject.SetActive(false);
        piece.InControlledByHandler = true;
    }

    protected override void OnLap()
    {
        Services.PlaySound(SoundName.RevolvingDoor_Spin);
        Spin();
        for (int k = 0; k < _typeCount; k++)
        {
            if (k == 0) Throw();
            else Engine.Tweens.DelayedCall(k * ThrowGap, Throw, ignoreTimeScale: true).SetLink(SceneObject);
        }
    }

    /// <summary>Scene event 0: the wing turns once.</summary>
    public void Spin() => Wing?.TweenLocalRotate(new Vector3(0, 360, 0), 0.6f, RotateMode.Add).SetEase(Ease.OutQuad).SetLink(SceneObject);

    public void Throw()
    {
        if (_disposed) return;
        if (_index < _totalObjectCount)
        {
            SetBaggage(_pieces[_index]);
            _index++;
        }
        else Running = false;
    }

    /// <summary>A piece appears at the launch point, grows to half size held still, and is thrown a second later.</summary>
    public void SetBaggage(NewObjectBase piece)
    {
        var scale = piece.Transform.LocalScale;
        piece.Transform.Position = LaunchTransform?.Position ?? Transform.Position;
        piece.Transform.Rotation = LaunchTransform?.Rotation ?? Transform.Rotation;
        piece.Transform.LocalScale = new Vector3(0.00001f);
        piece.IsSelectable = false;
        Engine.Tweens.DelayedCall(ShowAfter, () =>
        {
            if (piece.IsDestroyed) return;
            piece.Transform.TweenScale(scale * 0.5f, 0.25f).SetLink(piece.SceneObject);
            piece.SceneObject.SetActive(true);
            piece.PhysicsController?.Freeze();
        }, ignoreTimeScale: true).SetLink(SceneObject);
        _throwTween = Engine.Tweens.DelayedCall(LaunchAfter, () => Launch(piece, scale), ignoreTimeScale: true).SetLink(SceneObject);
    }

    private void Launch(NewObjectBase piece, Vector3 scale)
    {
        if (piece.IsDestroyed) return;
        Services.PlaySound(SoundName.RevolvingDoor_Throw);
        var velocity = LaunchVelocity(LaunchForce);
        piece.SceneObject.SetActive(true);
        piece.PhysicsController?.DeFreeze();
        if (piece.PhysicsController?.Rigidbody is { } rb)
        {
            rb.Velocity = velocity;
            rb.AngularVelocity = LaunchTorque;
        }
        piece.Transform.TweenScale(scale, 0.1f).SetLink(piece.SceneObject);
        piece.LayerModifier.SetColliderLayer(PhysicsLayers.DontCollideWithAnything);
        Engine.Tweens.DelayedCall(ReleaseAfter, () =>
        {
            if (piece.IsDestroyed) return;
            piece.InControlledByHandler = false;
            piece.LayerModifier.SetObjectInteractable();
            piece.IsSelectable = true;
        }, ignoreTimeScale: true).SetLink(SceneObject);
    }

    /// <summary>The level stopped the door (a win): no further throw; the piece waiting for its launch stays where it is.</summary>
    public void Dispose()
    {
        _throwTween.Kill();
        _disposed = true;
        Running = false;
    }
}

/// <summary>The popcorn machine: each lap it pops one piece of each popcorn type at once, shaking and pumping.</summary>
public class JunkGeneratorObject : StockThrowerObject
{
    public const float GrowSeconds = 0.25f, ReleaseAfter = 0.25f;

    /// <summary>The machine body that shakes, and the part that pumps at each throw.</summary>
    public Transform? Body { get; set; }
    public Transform? ScalePivot { get; set; }
    public ParticleBurst? PopcornBurst { get; set; }
    public AnimationCurve AnimationCurve { get; set; } = new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));

    protected override void PreparePiece(NewObjectBase piece)
    {
        piece.SceneObject.SetActive(false);
        piece.IsSelectable = true;
        piece.InControlledByHandler = true;
    }

    protected override void OnLap()
    {
        for (int k = 0; k < _typeCount; k++) ThrowJunkObject();
    }

    public void ThrowJunkObject()
    {
        if (_index >= _totalObjectCount) { Running = false; return; }
        var piece = _pieces[_index];
        Services.PlaySound(SoundName.PopcornFX);
        Shake();
        var scale = piece.Transform.LocalScale;
        piece.Transform.Position = LaunchTransform?.Position ?? Transform.Position;
        piece.SceneObject.SetActive(true);
        if (piece.PhysicsController?.Rigidbody is { } rb)
        {
            rb.Velocity = LaunchVelocity(LaunchForce);
            rb.AngularVelocity = LaunchTorque;
        }
        piece.InitializeObject();
        piece.Transform.LocalScale = new Vector3(0.00001f);
        piece.Transform.TweenScale(scale, GrowSeconds).SetLink(piece.SceneObject);
        piece.LayerModifier.SetColliderLayer(PhysicsLayers.DontCollideWithAnything);
        _index++;
        Engine.Tweens.DelayedCall(ReleaseAfter, () =>
        {
            if (piece.IsDestroyed) return;
            piece.InControlledByHandler = false;
            piece.LayerModifier.SetObjectInteractable();
        }, ignoreTimeScale: true).SetLink(SceneObject);
    }

    /// <summary>The body wobbles, the pump swells and the burst pops; a new throw restarts both.</summary>
    public void Shake()
    {
        if (Body != null) Engine.Tweens.Kill(Body);
        if (ScalePivot != null) Engine.Tweens.Kill(ScalePivot);
        PopcornBurst?.Burst();
        Body?.TweenShakeRotation(1f, new Vector3(0, 0, 2), 10, 10, true, ShakeRandomness.Harmonic).SetEase(Ease.OutBounce).SetLink(Body.SceneObject);
        if (ScalePivot is { } pivot)
        {
            pivot.LocalScale = Vector3.One;
            pivot.TweenScale(new Vector3(1, 1.1f, 1), 0.3f).SetEase(AnimationCurve).SetLink(pivot.SceneObject);
        }
    }
}

/// <summary>The kinds of baggage and popcorn pieces there are (each a colour of its look).</summary>
public static class MachinePieces
{
    public const int Types = 20;
}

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
        for (int i = 0; i < _pieceTypes; i++)
            _pieceEntries.Add(new BasicObjectLevelData { Type = ObjectType.Regular, Id = PieceId, IsMissionOrder = false, ObjectCount = 1, PreferredZLayer = -1, VariantType = (VariantType)i });
        level.ObjectLevelDataList.AddRange(_pieceEntries);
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

/// <summary>The revolving door: it throws the level's baggage every "DoorFrequency" seconds; a win stops it for good.</summary>
public sealed class RevolvingDoorItemHandler : StockMachineItemHandler<RevolvingDoorSpecialObjectLevelData, RevolvingDoorObject>
{
    public const string Key = "RevolvingDoorObject", BaggageId = "f2HIv_Special_Baggage";

    private readonly LevelItemTutorial _tutorial = new MachineInfoTutorial(SGameVarietyInfoTypeEnum.RevolvingDoor);

    public override int ItemType => (int)SpecialObjectType.RevolvingDoor;
    public override string ObjectId => Key;
    public override string PieceId => BaggageId;
    public override string FrequencyKey => "DoorFrequency";
    public override Vector3 SpawnPoint => new(0, -1.5f, 27.5f);
    public override LevelItemTutorial? Tutorial => _tutorial;

    protected override void OnStop() => _machine?.Dispose();
}

/// <summary>The popcorn machine: it pops the level's popcorn every "JunkFrequency" seconds and keeps going after a win.</summary>
public sealed class JunkGeneratorItemHandler : StockMachineItemHandler<JunkGeneratorSpecialLevelData, JunkGeneratorObject>
{
    public const string Key = "JunkGeneratorObject", PopcornId = "3971_Popcorn_Junk";

    private readonly LevelItemTutorial _tutorial = new MachineInfoTutorial(SGameVarietyInfoTypeEnum.JunkGenerator);

    public override int ItemType => (int)SpecialObjectType.JunkGenerator;
    public override string ObjectId => Key;
    public override string PieceId => PopcornId;
    public override string FrequencyKey => "JunkFrequency";
    public override Vector3 SpawnPoint => new(6.5f, -1.5f, 27.5f);
    public override LevelItemTutorial? Tutorial => _tutorial;
}
