/*
 * Handles what happens to bar entries once they are placed: finishing merges, queueing taps that
 * find no place, testing for the last place and for loss, giving objects back, locking slots and
 * starting the closing explosion. Its methods share _collectibleSortingList (order of places),
 * _unsortedCollectibleList (order of entry), _pendingObjects and _capacity with the placing code.
 * An entry leaves both lists together, and ArrangeVisually then closes the row and recomputes
 * which slots are full. Counts named FrameBased skip entries that are merging, while the plain
 * counts include them, so the two differ during a merge.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Level;

namespace Brackwood.Board;

public sealed partial class TileBehaviour
{
    private void TriangleMergeStart(MergePack pack)
    {
        // The tapped middle object was never inserted into the bar's lists and holds no place, so
        // just the pair beside it is released.
        foreach (var e in new[] { pack.Left, pack.Right })
        {
            var slot = SlotOf(e);
            slot.IsFull = false;
            slot.DeactivateShadow(0.1f, 0.1f);
            _collectibleSortingList.Remove(e);
            _unsortedCollectibleList.Remove(e);
        }
        pack.StartMerge();
        // Must follow the removals, because ArrangeVisually numbers entries by list position and
        // sets IsFull from the list's count.
        ArrangeVisually();
    }

    /// <summary>
    /// Clamps an index outside the row to its nearest end; with no slots at all Math.Clamp throws,
    /// since its maximum would be -1.
    /// </summary>
    private SlotBehaviour SlotOf(MergeableObjectTileContext e) => _slots[Math.Clamp(e.SlotIndex, 0, _slots.Count - 1)];

    private void MergeCompletedStep(MergePack pack, MergeableObject middle)
    {
        // Read before middle.OnMergeCompleted runs, so the particle, LastMergePosition and the
        // merged objects share one point.
        var position = middle.Transform.Position;
        if (MergePopParticle is { } template && Engine.Templates.Has(template))
            Engine.Templates.Instantiate(template, position, Quaternion.Identity);
        LastMergePosition = position;
        middle.OnMergeCompleted(position, [pack.Left.MergeableObject, pack.Middle.MergeableObject, pack.Right.MergeableObject]);
        // Removed before the event, so a handler reading CurrentMergeCount no longer counts this
        // merge.
        _mergePackList.Remove(pack);
        Raise(OnMergeCompleted, middle, nameof(OnMergeCompleted));
        if (UseSound) BoardServices.Current.PlayMergeFX(middle.IsMissionObject);
    }

    /// <summary>
    /// Runs before the pack joins _mergePackList and before its entries are marked as merging. A
    /// handler's exception is logged here, so the merge still goes ahead.
    /// </summary>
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
        // The queue holds at most four more than the capacity, for example 11 waiting objects for
        // 7 places. Beyond that the object just loses its highlight.
        if (_pendingObjects.Count >= _capacity + 4)
        {
            context.MergeableObject.Highlight(false, false);
            return;
        }
        // A second tap on a waiting object must not queue it twice or start a second poll.
        if (_pendingObjects.Contains(context)) return;
        context.SendToSlot(_slots[^1], 6f);
        context.PendingOnAir = true;
        _pendingObjects.Add(context);
        context.PendingTween.Kill();
        // The tween's value is ignored: it loops endlessly to serve as a poll on each update,
        // linked to the object it waits for.
        context.PendingTween = Engine.Tweens.Float(0f, 1f, 1f, _ => { }).SetLoops(-1).SetUpdate(true).SetLink(context.gameObject)
            .OnUpdate(() =>
            {
                // The plain count is used, so merging entries still block until they leave the
                // list. With several waiting, the first to poll takes the place at once and the
                // others see a full bar again.
                if (GetObjectCountOnSlot() >= _capacity) return;
                context.PendingTween.Kill();
                // AddObjectToTile also takes the entry out of _pendingObjects.
                AddObjectToTile(context);
            });
    }

    /// <summary>Makes the slot of the last free place glow when exactly one place is left; returns that truth.</summary>
    public bool CheckCriticalCondition()
    {
        foreach (var slot in _slots) slot.SetCritical(false);
        // With 7 places the glow needs 6 settled entries; 7 entries of which 3 are merging count
        // as 4 and give none.
        bool critical = _capacity >= 1 && GetObjectCountOnSlotFrameBased() == _capacity - 1;
        // Locks stand at the right end, so this index is the last open slot: 7 slots with one lock
        // give capacity 6 and slot 5.
        if (critical && _capacity - 1 < _slots.Count) _slots[_capacity - 1].SetCritical(true);
        return critical;
    }

    /// <summary>Every place holds a settled entry and no group has three: the level is lost by space.</summary>
    public bool CheckGameEndCondition()
    {
        // AddObjectToTile starts a possible merge before this test, so a seventh object that
        // completes a triple leaves 4 settled entries and the level goes on.
        if (GetObjectCountOnSlotFrameBased() < _capacity) return false;
        foreach (var g in _collectibleSortingList.GroupBy(static e => e.ObjectGroupName))
            if (g.Count() >= 3) return false;
        // Waiting entries go back first, which stops their polls from filling a place that opens
        // later.
        ThrowBackPending();
        // Set before the event, so a handler must call Resume before Undo or ClearTile will do
        // anything.
        Available = false;
        Raise(OnTileCapacityFull, nameof(OnTileCapacityFull));
        return true;
    }

    /// <summary>
    /// Pending entries own no slot and are in neither list, so nothing needs freeing. The queue is
    /// cleared after the loop because removing during the enumeration would throw.
    /// </summary>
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
        // The list is ordered by place, so this finds the rightmost settled entry, which need not
        // be the latest tapped: tapping A, B, A gives A A B, and B is taken.
        for (int i = _collectibleSortingList.Count - 1; i >= 0; i--)
            if (!_collectibleSortingList[i].IsMergingNow) { context = _collectibleSortingList[i]; break; }
        if (context is null) return null;
        context.PendingTween.Kill();
        // Handlers run while the entry is still in the bar's lists.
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
        // An entry that holds no valid slot index skips the slot release.
        if (context.SlotIndex >= 0 && context.SlotIndex < _slots.Count)
        {
            _slots[context.SlotIndex].IsFull = false;
            _slots[context.SlotIndex].DeactivateShadow(0.1f, 0f);
        }
        // Entries to the right move down one place: with five entries, removing index 2 sends 3 to
        // 2 and 4 to 3, and slot 4 becomes free.
        ArrangeVisually();
        CheckCriticalCondition();
    }

    /// <summary>Gives every settled object back to the board, swept by the broom when animated; false when unavailable or nothing is settled.</summary>
    public bool ClearTile(bool withAnimation)
    {
        if (!Available) return false;
        // A copy is needed because the loop below removes from the source list. Merging entries
        // stay in the bar to finish.
        var cleared = _collectibleSortingList.Where(static e => !e.IsMergingNow).ToList();
        if (cleared.Count == 0) return false;
        var broom = withAnimation ? _reviveBroom : null;
        if (withAnimation && broom is null) Log.Warning("[TileBehaviour] -> The bar has no broom; the clear runs without its sweep.");
        broom?.Play();
        for (int i = 0; i < cleared.Count; i++)
        {
            var e = cleared[i];
            // A fresh local for each pass; the callbacks would otherwise share the loop variable
            // and see its final value.
            int slotIndex = i;
            e.PendingTween.Kill();
            if (broom != null)
            {
                // The visual return waits for the broom, but the entry leaves the lists below at
                // once, so the bar counts it as gone before the sweep arrives.
                broom.OnBroomReachedTileAtIndex.Add(_ =>
                {
                    // The object may have left the board between registration and this callback.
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
        // Otherwise the waiting entries would find the emptied places and fill the bar again.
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
        // Going from 4 places to 3 is allowed; from 3 to 2 is refused.
        if (_capacity - 1 < MinimumPlaces)
        {
            Log.Warning($"[TileBehaviour] -> A lock (reason {lockReason}) is refused: the bar keeps at least {MinimumPlaces} places.");
            return;
        }
        // Merging entries count here too, since they still occupy places.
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
        // One place less can itself make the bar critical: 5 settled entries of 7 places do not
        // glow, but of 6 they do.
        CheckCriticalCondition();
    }

    /// <summary>One hit on the leftmost lock of the reason; the place comes back when that lock goes.</summary>
    public void UnlockSlot(int lockReason)
    {
        var slot = _slots.FirstOrDefault(s => s.IsLocked && s.LockReason == lockReason);
        if (slot?.CurrentBottomBarLock is { } current)
        {
            // Read before the hit is passed on: at 1 this hit is the last and the place returns,
            // while a higher count leaves the capacity as it is.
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
        // Locks and reasons are copied out first, because the next loop empties the slots they are
        // read from.
        var standing = _slots.Where(static s => s.IsLocked).Select(static s => (s.CurrentBottomBarLock!, s.LockReason)).ToList();
        foreach (var s in _slots) s.AdoptLock(null, -1);
        _locks = new List<BottomBar_Lock>(standing.Count);
        for (int k = 0; k < standing.Count; k++)
        {
            // With 7 slots and 2 locks, the targets are slots 5 and 6.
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
        // The string property picks the template and the type of the same name picks its
        // component; a template without that component yields null.
        var handler = Engine.Templates.Instantiate(LastMergeHandler, Transform.Position, Quaternion.Identity, Transform).GetComponent<LastMergeHandler>();
        if (handler is null) return null;
        var list = new List<NewObjectBase?>();
        foreach (var o in InstantiatedObjects?.Invoke() ?? Array.Empty<NewObjectBase>())
            if (o is { IsDestroyed: false } && o.SceneObject.ActiveInHierarchy) list.Add(o);
        // Adds the objects registered with the bar that the first pass left out, without its
        // destroyed and active tests.
        foreach (var o in _objectTileController.GetAllContext().Keys)
            if (!list.Contains(o)) list.Add(o);
        foreach (var slot in _slots) slot.DeactivateShadow(0f, 0f);
        // The lifted point is stored back, so LastMergePosition reads 3 higher from here on.
        LastMergePosition += new Vector3(0, 3, 0);
        handler.MakeExplosion(list, LastMergePosition);
        return handler;
    }

    /// <summary>A merge made outside the bar (the magnet's last arrival): the point and the completion event.</summary>
    public void SetLastMergePosition(Vector3 position) => LastMergePosition = position;
    /// <summary>
    /// Runs the handlers alone, without the particle, sound or pack removal of MergeCompletedStep.
    /// </summary>
    public void RaiseMergeCompleted(MergeableObject middle) => Raise(OnMergeCompleted, middle, nameof(OnMergeCompleted));

    // ---------------------------------------------------------------- queries

    public int GetObjectCountOnSlot() => _collectibleSortingList.Count;

    public int GetObjectCountOnSlotFrameBased()
    {
        int n = 0;
        foreach (var e in _unsortedCollectibleList) if (!e.IsMergingNow) n++;
        return n;
    }

    /// <summary>
    /// With 7 places and 7 entries, 3 of them merging, this gives 0 and the FrameBased form gives
    /// 3.
    /// </summary>
    public int GetAvailableSlotCount() => _capacity - GetObjectCountOnSlot();
    public int GetAvailableSlotCountFrameBased() => _capacity - GetObjectCountOnSlotFrameBased();

    public int GetObjectCountOnSlotBy(string value)
    {
        int n = 0;
        foreach (var e in _collectibleSortingList) if (e.ObjectGroupName == value) n++;
        return n;
    }

    public bool CheckTheNumberOfPairBarContains(string value, int checkCount) => GetObjectCountOnSlotBy(value) == checkCount;

    /// <summary>
    /// Returns the leftmost group whose count, merging entries included, is exactly pairCount, or
    /// an empty string when none matches.
    /// </summary>
    public string GetAvailableObjectNameWithPairCount(int pairCount)
    {
        foreach (var e in _collectibleSortingList)
            if (GetObjectCountOnSlotBy(e.ObjectGroupName) == pairCount) return e.ObjectGroupName;
        return "";
    }

    /// <summary>
    /// Being registered is not enough: a pending entry gives false until it takes a place.
    /// </summary>
    public bool ContainsOnTile(NewObjectBase obj) =>
        obj is MergeableObject m && _objectTileController.GetContext(m) is { } c && _collectibleSortingList.Contains(c);

    public void ResetAllTweenOnObject(NewObjectBase obj)
    {
        if (obj is MergeableObject m) _objectTileController.GetContext(m)?.KillAllTween();
    }

    public List<MergeableObject> GetObjectsOnTile() => _collectibleSortingList.Select(static e => e.MergeableObject).ToList();

    public List<MergeableObject> GetObjectsOnTileFrameBased() =>
        _collectibleSortingList.Where(static e => e.IsMergingNow).Select(static e => e.MergeableObject).ToList();

    /// <summary>
    /// Logs a handler's exception so the bar's own steps continue; subscribers after the one that
    /// threw are skipped for that event.
    /// </summary>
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
