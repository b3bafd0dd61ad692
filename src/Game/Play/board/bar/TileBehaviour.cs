using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>
/// The bar of slots under the board. A tapped mergeable object goes beside the others of its group;
/// three of a group merge; a tap on a full bar merges above a pair when it can (the triangle merge) or
/// waits as a pending object; the last free place glows; a full bar with no three of a group loses the
/// level. The bar also gives objects back (undo, clear), carries the slot locks and starts the
/// closing explosion of a won level.
/// </summary>
public sealed partial class TileBehaviour : Behaviour
{
    private ObjectTileController _objectTileController = new(static () => new GameFeelingData());
    private List<MergeableObjectTileContext> _collectibleSortingList = new();
    private List<MergeableObjectTileContext> _unsortedCollectibleList = new();
    private List<MergePack> _mergePackList = new();
    private List<MergeableObjectTileContext> _pendingObjects = new();
    private List<BottomBar_Lock> _locks = new();
    private readonly List<SlotBehaviour> _slots = new();
    private ReviveBroom? _reviveBroom;
    private TweenHandle _arrangeDelayTween;
    private float _slotPositionZ;
    private int _capacity;

    /// <summary>Raised when the level is lost by space.</summary>
    public event Action? OnTileCapacityFull;
    /// <summary>Raised with the middle object when a merge animation has finished.</summary>
    public event Action<MergeableObject>? OnMergeCompleted;
    /// <summary>Raised with the three objects chosen to merge, before they animate.</summary>
    public event Action<List<MergeableObject>>? OnMergeReady;
    /// <summary>Raised when an object is given a place in the bar, and for the tapped object of a triangle merge.</summary>
    public event Action<MergeableObject>? OnObjectAddedToTile;
    /// <summary>Raised for each object taken back out of the bar by undo or clear.</summary>
    public event Action<MergeableObject>? OnUndoObject;

    /// <summary>Template of the closing explosion.</summary>
    public string LastMergeHandler { get; set; } = Board.LastMergeHandler.TemplateName;
    /// <summary>Template of the particle placed at each merge (none: no particle).</summary>
    public string? MergePopParticle { get; set; } = BarTemplates.MergePopParticle;
    public Transform? BarTransform { get; set; }
    public int TotalSlotCount { get; private set; } = 7;
    public float TriangleMergeHeight { get; set; } = 2.0f;
    public Vector3 LastMergePosition { get; private set; }
    public bool SlotsAvailableOnFrameBased { get; private set; }
    public bool UseVibration { get; set; }
    public bool UseSound { get; set; }
    public bool Available { get; private set; }

    /// <summary>The feel values the entries and merges read at each use.</summary>
    public GameFeelingData Feel { get; set; } = new();
    /// <summary>The level's event hub, whose collected and resize events the bar raises.</summary>
    public GameConditions_ZozaEventHandler? GameConditions { get; set; }
    /// <summary>The level's registered objects, for the closing explosion.</summary>
    public Func<IReadOnlyList<NewObjectBase>>? InstantiatedObjects { get; set; }

    public IReadOnlyList<SlotBehaviour> Slots => _slots;
    public ObjectTileController ObjectTileController => _objectTileController;
    public int CurrentMergeCount => _mergePackList.Count;
    /// <summary>The number of places objects may take: the slot count less one per lock.</summary>
    public int Capacity => _capacity;
    public IReadOnlyList<MergeableObjectTileContext> SortedEntries => _collectibleSortingList;
    public IReadOnlyList<MergeableObjectTileContext> EntriesInOrderOfEntry => _unsortedCollectibleList;
    public IReadOnlyCollection<MergeableObjectTileContext> PendingEntries => _pendingObjects;
    public IReadOnlyList<BottomBar_Lock> Locks => _locks;
    public ReviveBroom? ReviveBroom => _reviveBroom;

    /// <summary>Gives the bar its slots (left to right) and its broom; a bar built in code calls it before <see cref="Initialize"/>.</summary>
    public void Wire(IEnumerable<SlotBehaviour> slots, ReviveBroom? reviveBroom, Transform? barTransform)
    {
        _slots.Clear();
        _slots.AddRange(slots);
        _reviveBroom = reviveBroom;
        BarTransform = barTransform;
    }

    // ---------------------------------------------------------------- set-up and life

    public void Initialize(Vector3 position, int slotCount, float undoForceMagnitude)
    {
        _ = undoForceMagnitude;
        Transform.Position = position;
        _objectTileController = new ObjectTileController(() => Feel);
        if (slotCount > _slots.Count || slotCount < 0)
        {
            Log.Error($"[TileBehaviour] - Initialize: {slotCount} places asked for but the bar has {_slots.Count} slots; using {_slots.Count}");
            slotCount = _slots.Count;
        }
        _capacity = slotCount;
        _collectibleSortingList = new List<MergeableObjectTileContext>(slotCount);
        _unsortedCollectibleList = new List<MergeableObjectTileContext>(slotCount);
        _pendingObjects = new List<MergeableObjectTileContext>();
        _mergePackList = new List<MergePack>();
        _slotPositionZ = _slots.Count > 0 ? _slots[0].SlotTransform.Position.Z : position.Z;
        foreach (var slot in _slots) slot.Initialize();
        Available = true;
        TotalSlotCount = _slots.Count;
    }

    /// <summary>Creates the object's bar entry and takes its taps.</summary>
    public void AddObjectToContext(MergeableObject mergeableObject)
    {
        var context = _objectTileController.Add(mergeableObject);
        context.TargetPositionZ = _slotPositionZ;
        mergeableObject.ObjectClicked -= ProcessObject;
        mergeableObject.ObjectClicked += ProcessObject;
    }

    public void Pause() => Available = false;
    public void Resume() => Available = true;

    public void SetCapacityFullCondition() => Raise(OnTileCapacityFull, nameof(OnTileCapacityFull));

    public void SetColor(TileColorData tileColorData)
    {
        Colors = tileColorData;
        foreach (var slot in _slots) slot.SetColor(tileColorData);
    }

    /// <summary>The colours last given to the bar.</summary>
    public TileColorData Colors { get; private set; } = TileColorData.Default;

    public void Hide()
    {
        if (BarTransform is { IsDestroyed: false } bar)
            bar.TweenScale(Vector3.Zero, 0.2f).SetEase(Ease.InBack).SetLink(SceneObject);
    }

    public void DeInitialize()
    {
        foreach (var slot in _slots) slot.DeInitialize();
    }

    // ---------------------------------------------------------------- taps

    /// <summary>The tap handler of every mergeable object of the level.</summary>
    public void ProcessObject(NewObjectBase obj)
    {
        if (obj is not MergeableObject mergeable || _objectTileController.GetContext(mergeable) is not { } context) return;
        if (mergeable.IsMissionObject && mergeable.VibrateOnMission && UseVibration)
            Engine.Tweens.DelayedCall(0.04f, () => BoardServices.Current.PlayPreset(PresetType.LightImpact)).SetLink(SceneObject);
        if (GetObjectCountOnSlot() < _capacity)
        {
            AddObjectToTile(context);
            return;
        }
        if (AddObjectForTriangleMerge(context)) return;
        if (SlotsAvailableOnFrameBased) AddObjectToTile(context);
    }

    /// <summary>Puts an entry into the bar beside its group (or parks it as pending when there is no place).</summary>
    public void AddObjectToTile(MergeableObjectTileContext context)
    {
        if (GetObjectCountOnSlot() >= _capacity)
        {
            HandlePendingState(context);
            return;
        }
        if (_collectibleSortingList.Contains(context)) return;
        if (_pendingObjects.Remove(context)) context.PendingTween.Kill();

        string group = context.ObjectGroupName;
        int count = _collectibleSortingList.Count;
        int first = -1, last = -1, n = 0;
        for (int i = 0; i < count; i++)
        {
            var e = _collectibleSortingList[i];
            if (e.IsMergingNow || e.ObjectGroupName != group) continue;
            if (first < 0) first = i;
            last = i;
            n++;
        }
        int position, slotIndex;
        if (n == 0)
        {
            int free = FirstFreeSlot();
            position = free >= 0 ? free : count;
            if (position > count) { Refuse(context); return; }
            slotIndex = position;
        }
        else
        {
            int a = n == 2 ? last - 1 : first, b = last + 1;
            if (a < 0 || a > count || b < 0 || b > count) { Refuse(context); return; }
            var e = _collectibleSortingList[a];
            position = b;
            slotIndex = b;
            if (e.MovingToSlot) { }
            else if (a >= 1)
            {
                if (e.SlotIndex >= _capacity - 1)
                {
                    position = a;
                    int free = FirstFreeSlot();
                    slotIndex = free >= 0 ? free : a;
                }
            }
            else if (e.Jumping || e.SlotIndex >= 1)
            {
                position = a;
                slotIndex = a;
            }
        }

        _collectibleSortingList.Insert(position, context);
        context.SlotIndex = slotIndex;
        Raise(OnObjectAddedToTile, context.MergeableObject, nameof(OnObjectAddedToTile));
        context.PendingOnAir = false;
        RaiseCollectedEvents();
        _unsortedCollectibleList.Add(context);
        context.TargetPositionZ = _slotPositionZ;
        context.SendToSlot(_slots[Math.Clamp(context.SlotIndex, 0, _slots.Count - 1)], 1f);
        ArrangeVisually();
        CheckHasAnyGroupCompletedToMerge(_collectibleSortingList, group);
        CheckCriticalCondition();
        CheckGameEndCondition();
        if (UseSound) BoardServices.Current.PlaySound(SoundName.ObjectSelectJunk);
    }

    private void Refuse(MergeableObjectTileContext context)
    {
        Log.Warning($"[TileBehaviour] -> {context.ObjectGroupName} finds no place beside its group; it stays on the board.");
        context.MergeableObject.DeFocus();
    }

    private int FirstFreeSlot()
    {
        for (int i = 0; i < _slots.Count; i++) if (!_slots[i].IsFull) return i;
        return -1;
    }

    // Every entry whose target slot differs from its position moves there: a flight is re-aimed, a resting entry hops.
    private void ArrangeVisually()
    {
        for (int p = 0; p < _collectibleSortingList.Count; p++)
        {
            var e = _collectibleSortingList[p];
            if (e.SlotIndex == p) continue;
            if (e.SlotIndex >= 0 && e.SlotIndex < _slots.Count) _slots[e.SlotIndex].DeactivateShadow(0.05f, 0.025f);
            e.SlotIndex = p;
            if (e.MovingToSlot) e.CancelAndMoveToNewSlot(_slots[p]);
            else e.ChangeSlotPosition(SlotPath(e.LastSlotIndex, p), p);
        }
        for (int i = 0; i < _slots.Count; i++) _slots[i].IsFull = i < _collectibleSortingList.Count;
        GameConditions?.Raise_ResizeCollidersGameEvent();
    }

    /// <summary>The slots from one index to another, the first excluded and the last included.</summary>
    public List<SlotBehaviour> SlotPath(int from, int to)
    {
        var path = new List<SlotBehaviour>();
        if (from < 0) from = to;
        if (from > to) for (int i = from - 1; i >= to; i--) path.Add(_slots[i]);
        else for (int i = from + 1; i <= to; i++) path.Add(_slots[i]);
        return path;
    }

    // ---------------------------------------------------------------- merges

    /// <summary>When the group has exactly three settled members, starts their merge; true when it did.</summary>
    public bool CheckHasAnyGroupCompletedToMerge(IReadOnlyList<MergeableObjectTileContext> list, string objectGroupName)
    {
        if (list.Count < 3) return false;
        var members = list.Where(e => !e.IsMergingNow && e.ObjectGroupName == objectGroupName).ToList();
        if (members.Count != 3) return false;
        var pack = new MergePack(false, UseVibration, Feel._mergeFeeling);
        foreach (var m in members) pack.Add(m);
        RaiseMergeReady(pack);
        _mergePackList.Add(pack);
        pack.OnMergeCompleted = middle => MergeCompletedStep(pack, middle);
        int left = members[0].SlotIndex - 1;
        if (left >= 0 && left < _slots.Count && !_slots[left].IsFull)
        {
            members[0].PreventJumping = true;
            members[1].PreventJumping = true;
        }
        pack.MarkPackAsMerging();
        SlotsAvailableOnFrameBased = GetObjectCountOnSlotFrameBased() <= _capacity;
        foreach (var m in members) m.MergeableObject.DisposeObject();
        StartRoutine(pack.WaitUntilMergeable(() => TripleMergeStart(pack)));
        return true;
    }

    private void TripleMergeStart(MergePack pack)
    {
        foreach (var e in pack.Pack)
        {
            var slot = _slots[Math.Clamp(e!.SlotIndex, 0, _slots.Count - 1)];
            slot.IsFull = false;
            slot.DeactivateShadow(0.1f, 0.1f);
            pack.AddSlot(slot);
            _collectibleSortingList.Remove(e);
            _unsortedCollectibleList.Remove(e);
        }
        CheckCriticalCondition();
        _arrangeDelayTween.Kill();
        _arrangeDelayTween = Engine.Tweens.DelayedCall(0.4f, ArrangeVisually).SetLink(SceneObject);
        pack.StartMerge();
    }

    /// <summary>A tap on a full bar whose group has a settled pair: the object merges with them in the air above; true when it does.</summary>
    public bool AddObjectForTriangleMerge(MergeableObjectTileContext context)
    {
        if (_collectibleSortingList.Contains(context)) return false;
        var members = _collectibleSortingList.Where(e => !e.IsMergingNow && e.ObjectGroupName == context.ObjectGroupName).ToList();
        if (members.Count == 0 || _collectibleSortingList.IndexOf(members[^1]) == 0) return false;
        RaiseCollectedEvents();
        context.PendingOnAir = false;
        context.TargetPositionZ = _slotPositionZ;
        if (members.Count != 2) return false;

        // A pending object tapped again leaves the queue: it merges now and must not enter later.
        if (_pendingObjects.Remove(context)) context.PendingTween.Kill();
        Raise(OnObjectAddedToTile, context.MergeableObject, nameof(OnObjectAddedToTile));
        var pack = new MergePack(true, UseVibration, Feel._mergeFeeling);
        pack.Add(members[0]);
        pack.Add(context);
        pack.Add(members[1]);
        members[0].PreventJumping = true;
        members[1].PreventJumping = true;
        var a = SlotOf(members[0]).SlotTransform.Position;
        var b = SlotOf(members[1]).SlotTransform.Position;
        var target = (a + b) / 2 + new Vector3(0, 0, TriangleMergeHeight);
        context.SendToTriangleSlot(_slots[0], target);
        RaiseMergeReady(pack);
        _mergePackList.Add(pack);
        pack.OnMergeCompleted = middle => MergeCompletedStep(pack, middle);
        pack.MarkPackAsMerging();
        foreach (var e in pack.Pack) e!.MergeableObject.DisposeObject();
        SlotsAvailableOnFrameBased = GetObjectCountOnSlotFrameBased() <= _capacity;
        CheckCriticalCondition();
        CheckGameEndCondition();
        StartRoutine(pack.WaitUntilMergeable(() => TriangleMergeStart(pack)));
        return true;
    }
}
