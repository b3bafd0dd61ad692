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
public sealed class TileBehaviour : Behaviour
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

    private void TriangleMergeStart(MergePack pack)
    {
        foreach (var e in new[] { pack.Left, pack.Right })
        {
            var slot = SlotOf(e);
            slot.IsFull = false;
            slot.DeactivateShadow(0.1f, 0.1f);
            _collectibleSortingList.Remove(e);
            _unsortedCollectibleList.Remove(e);
        }
        pack.StartMerge();
        ArrangeVisually();
    }

    private SlotBehaviour SlotOf(MergeableObjectTileContext e) => _slots[Math.Clamp(e.SlotIndex, 0, _slots.Count - 1)];

    private void MergeCompletedStep(MergePack pack, MergeableObject middle)
    {
        var position = middle.Transform.Position;
        if (MergePopParticle is { } template && Engine.Templates.Has(template))
            Engine.Templates.Instantiate(template, position, Quaternion.Identity);
        LastMergePosition = position;
        middle.OnMergeCompleted(position, [pack.Left.MergeableObject, pack.Middle.MergeableObject, pack.Right.MergeableObject]);
        _mergePackList.Remove(pack);
        Raise(OnMergeCompleted, middle, nameof(OnMergeCompleted));
        if (UseSound) BoardServices.Current.PlayMergeFX(middle.IsMissionObject);
    }

    private void RaiseMergeReady(MergePack pack)
    {
        if (OnMergeReady is null) return;
        try { OnMergeReady([pack.Left.MergeableObject, pack.Middle.MergeableObject, pack.Right.MergeableObject]); }
        catch (Exception ex) { Log.Exception(ex, "[TileBehaviour] - OnMergeReady"); }
    }

    private void RaiseCollectedEvents()
    {
        GameConditions?.Raise_RegularObjectCollected();
        GameConditions?.Raise_ResizeCollidersGameEvent();
    }

    // ---------------------------------------------------------------- pending, critical, loss

    private void HandlePendingState(MergeableObjectTileContext context)
    {
        if (_pendingObjects.Count >= _capacity + 4)
        {
            context.MergeableObject.Highlight(false, false);
            return;
        }
        if (_pendingObjects.Contains(context)) return;
        context.SendToSlot(_slots[^1], 6f);
        context.PendingOnAir = true;
        _pendingObjects.Add(context);
        context.PendingTween.Kill();
        context.PendingTween = Engine.Tweens.Float(0f, 1f, 1f, _ => { }).SetLoops(-1).SetUpdate(true).SetLink(context.gameObject)
            .OnUpdate(() =>
            {
                if (GetObjectCountOnSlot() >= _capacity) return;
                context.PendingTween.Kill();
                AddObjectToTile(context);
            });
    }

    /// <summary>Makes the slot of the last free place glow when exactly one place is left; returns that truth.</summary>
    public bool CheckCriticalCondition()
    {
        foreach (var slot in _slots) slot.SetCritical(false);
        bool critical = _capacity >= 1 && GetObjectCountOnSlotFrameBased() == _capacity - 1;
        if (critical && _capacity - 1 < _slots.Count) _slots[_capacity - 1].SetCritical(true);
        return critical;
    }

    /// <summary>Every place holds a settled entry and no group has three: the level is lost by space.</summary>
    public bool CheckGameEndCondition()
    {
        if (GetObjectCountOnSlotFrameBased() < _capacity) return false;
        foreach (var g in _collectibleSortingList.GroupBy(static e => e.ObjectGroupName))
            if (g.Count() >= 3) return false;
        ThrowBackPending();
        Available = false;
        Raise(OnTileCapacityFull, nameof(OnTileCapacityFull));
        return true;
    }

    private void ThrowBackPending()
    {
        foreach (var p in _pendingObjects)
        {
            p.PendingTween.Kill();
            p.UndoObjectFromTile();
        }
        _pendingObjects.Clear();
    }

    // ---------------------------------------------------------------- undo, removal, clear

    /// <summary>Takes the last settled entry out of the bar (the caller throws it back); none while unavailable or when nothing is settled.</summary>
    public MergeableObjectTileContext? Undo()
    {
        if (!Available) return null;
        MergeableObjectTileContext? context = null;
        for (int i = _collectibleSortingList.Count - 1; i >= 0; i--)
            if (!_collectibleSortingList[i].IsMergingNow) { context = _collectibleSortingList[i]; break; }
        if (context is null) return null;
        context.PendingTween.Kill();
        Raise(OnUndoObject, context.MergeableObject, nameof(OnUndoObject));
        RemoveObjectFromTile(context.MergeableObject);
        CheckCriticalCondition();
        return context;
    }

    /// <summary>Takes an object's entry out of the bar; its slot frees and the row closes up.</summary>
    public void RemoveObjectFromTile(MergeableObject mergeableObject)
    {
        if (_objectTileController.GetContext(mergeableObject) is not { } context) return;
        _collectibleSortingList.Remove(context);
        _unsortedCollectibleList.Remove(context);
        if (context.SlotIndex >= 0 && context.SlotIndex < _slots.Count)
        {
            _slots[context.SlotIndex].IsFull = false;
            _slots[context.SlotIndex].DeactivateShadow(0.1f, 0f);
        }
        ArrangeVisually();
        CheckCriticalCondition();
    }

    /// <summary>Gives every settled object back to the board, swept by the broom when animated; false when unavailable or nothing is settled.</summary>
    public bool ClearTile(bool withAnimation)
    {
        if (!Available) return false;
        var cleared = _collectibleSortingList.Where(static e => !e.IsMergingNow).ToList();
        if (cleared.Count == 0) return false;
        var broom = withAnimation ? _reviveBroom : null;
        if (withAnimation && broom is null) Log.Warning("[TileBehaviour] -> The bar has no broom; the clear runs without its sweep.");
        broom?.Play();
        for (int i = 0; i < cleared.Count; i++)
        {
            var e = cleared[i];
            int slotIndex = i;
            e.PendingTween.Kill();
            if (broom != null)
            {
                broom.OnBroomReachedTileAtIndex.Add(_ =>
                {
                    if (e.MergeableObject.RemovedFromBoard) return;
                    if (slotIndex < _slots.Count) _slots[slotIndex].DeactivateShadow(0.1f, 0f);
                    e.UndoObjectFromTile();
                });
            }
            else
            {
                if (e.SlotIndex >= 0 && e.SlotIndex < _slots.Count) _slots[e.SlotIndex].DeactivateShadow(0.1f, 0f);
                e.UndoObjectFromTile();
            }
            Raise(OnUndoObject, e.MergeableObject, nameof(OnUndoObject));
            _collectibleSortingList.Remove(e);
            _unsortedCollectibleList.Remove(e);
            if (slotIndex < _slots.Count) _slots[slotIndex].IsFull = false;
        }
        ThrowBackPending();
        ArrangeVisually();
        CheckCriticalCondition();
        return true;
    }

    // ---------------------------------------------------------------- locks

    /// <summary>Places the bar keeps whatever locks stand on it: fewer could never hold a triple.</summary>
    public const int MinimumPlaces = 3;

    /// <summary>
    /// Locks the rightmost open slot (one place less); refused when the objects in the bar would not fit or the
    /// bar would keep fewer than <see cref="MinimumPlaces"/> places.
    /// </summary>
    public void LockSlot(Func<Transform, BottomBar_Lock?> bottomBarLock, int lockReason, int lockCount)
    {
        if (_capacity - 1 < MinimumPlaces)
        {
            Log.Warning($"[TileBehaviour] -> A lock (reason {lockReason}) is refused: the bar keeps at least {MinimumPlaces} places.");
            return;
        }
        if (_capacity - 1 < GetObjectCountOnSlot())
        {
            Log.Warning($"[TileBehaviour] -> A lock (reason {lockReason}) is refused: {GetObjectCountOnSlot()} objects would not fit in {_capacity - 1} places.");
            return;
        }
        _capacity--;
        for (int i = _slots.Count - 1; i >= 0; i--)
        {
            if (_slots[i].IsLocked) continue;
            _slots[i].CreateLock(bottomBarLock, lockReason, lockCount);
            break;
        }
        _locks = _slots.Where(static s => s.IsLocked).Select(static s => s.CurrentBottomBarLock!).ToList();
        CheckCriticalCondition();
    }

    /// <summary>One hit on the leftmost lock of the reason; the place comes back when that lock goes.</summary>
    public void UnlockSlot(int lockReason)
    {
        var slot = _slots.FirstOrDefault(s => s.IsLocked && s.LockReason == lockReason);
        if (slot?.CurrentBottomBarLock is { } current)
        {
            if (current.LockCount == 1) _capacity++;
            slot.TryToDestroyLock();
            RearrangeLocks();
        }
        else Log.Warning($"[TileBehaviour] -> UnlockSlot: no slot is locked for reason {lockReason}.");
        CheckCriticalCondition();
    }

    /// <summary>Packs the standing locks against the right end of the bar, keeping their order.</summary>
    public void RearrangeLocks()
    {
        var standing = _slots.Where(static s => s.IsLocked).Select(static s => (s.CurrentBottomBarLock!, s.LockReason)).ToList();
        foreach (var s in _slots) s.AdoptLock(null, -1);
        _locks = new List<BottomBar_Lock>(standing.Count);
        for (int k = 0; k < standing.Count; k++)
        {
            var target = _slots[k + TotalSlotCount - standing.Count];
            target.AdoptLock(standing[k].Item1, standing[k].LockReason);
            standing[k].Item1.MoveLock(target);
            _locks.Add(standing[k].Item1);
        }
    }

    public BottomBar_Lock? CurrentBottomBarLock(int lockReason) =>
        _slots.FirstOrDefault(s => s.IsLocked && s.LockReason == lockReason)?.CurrentBottomBarLock;

    // ---------------------------------------------------------------- closing explosion

    /// <summary>Blows every remaining object of the level away from above the last merge.</summary>
    public LastMergeHandler? MakeExplode()
    {
        if (!Engine.Templates.Has(LastMergeHandler))
        {
            Log.Error($"[TileBehaviour] - MakeExplode: no '{LastMergeHandler}' template; no explosion");
            return null;
        }
        var handler = Engine.Templates.Instantiate(LastMergeHandler, Transform.Position, Quaternion.Identity, Transform).GetComponent<LastMergeHandler>();
        if (handler is null) return null;
        var list = new List<NewObjectBase?>();
        foreach (var o in InstantiatedObjects?.Invoke() ?? Array.Empty<NewObjectBase>())
            if (o is { IsDestroyed: false } && o.SceneObject.ActiveInHierarchy) list.Add(o);
        foreach (var o in _objectTileController.GetAllContext().Keys)
            if (!list.Contains(o)) list.Add(o);
        foreach (var slot in _slots) slot.DeactivateShadow(0f, 0f);
        LastMergePosition += new Vector3(0, 3, 0);
        handler.MakeExplosion(list, LastMergePosition);
        return handler;
    }

    /// <summary>A merge made outside the bar (the magnet's last arrival): the point and the completion event.</summary>
    public void SetLastMergePosition(Vector3 position) => LastMergePosition = position;
    public void RaiseMergeCompleted(MergeableObject middle) => Raise(OnMergeCompleted, middle, nameof(OnMergeCompleted));

    // ---------------------------------------------------------------- queries

    public int GetObjectCountOnSlot() => _collectibleSortingList.Count;

    public int GetObjectCountOnSlotFrameBased()
    {
        int n = 0;
        foreach (var e in _unsortedCollectibleList) if (!e.IsMergingNow) n++;
        return n;
    }

    public int GetAvailableSlotCount() => _capacity - GetObjectCountOnSlot();
    public int GetAvailableSlotCountFrameBased() => _capacity - GetObjectCountOnSlotFrameBased();

    public int GetObjectCountOnSlotBy(string value)
    {
        int n = 0;
        foreach (var e in _collectibleSortingList) if (e.ObjectGroupName == value) n++;
        return n;
    }

    public bool CheckTheNumberOfPairBarContains(string value, int checkCount) => GetObjectCountOnSlotBy(value) == checkCount;

    public string GetAvailableObjectNameWithPairCount(int pairCount)
    {
        foreach (var e in _collectibleSortingList)
            if (GetObjectCountOnSlotBy(e.ObjectGroupName) == pairCount) return e.ObjectGroupName;
        return "";
    }

    public bool ContainsOnTile(NewObjectBase obj) =>
        obj is MergeableObject m && _objectTileController.GetContext(m) is { } c && _collectibleSortingList.Contains(c);

    public void ResetAllTweenOnObject(NewObjectBase obj)
    {
        if (obj is MergeableObject m) _objectTileController.GetContext(m)?.KillAllTween();
    }

    public List<MergeableObject> GetObjectsOnTile() => _collectibleSortingList.Select(static e => e.MergeableObject).ToList();

    public List<MergeableObject> GetObjectsOnTileFrameBased() =>
        _collectibleSortingList.Where(static e => e.IsMergingNow).Select(static e => e.MergeableObject).ToList();

    private static void Raise(Action? handlers, string name)
    {
        try { handlers?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, $"[TileBehaviour] - {name}"); }
    }

    private static void Raise<T>(Action<T>? handlers, T value, string name)
    {
        try { handlers?.Invoke(value); }
        catch (Exception ex) { Log.Exception(ex, $"[TileBehaviour] - {name}"); }
    }
}
