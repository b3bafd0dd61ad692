using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;

namespace Brackwood.Level;

/// <summary>
/// The registry of one running level's board objects: every object, the objects by match group, the
/// goal and junk keys, the highlighted set and the bar. It wires each object to the bar or to its own
/// click handling, answers the questions effects, hints and the goal display ask about the board, and
/// plays the level-end vanish.
/// </summary>
public sealed class LevelObjectsManager : Behaviour
{
    private Transform? _container;
    private TileBehaviour? _tileBehaviour;
    private LevelPowerUpsHandler? _levelPowerUpsHandler;
    private LevelBoostersHandler? _boostersHandler;
    private readonly List<NewObjectBase> _allSceneObjects = new();
    private HashSet<NewObjectBase> _highlightedObjects = new();
    private readonly List<NewObjectBase> _instantiatedObjects = new();
    private readonly OrderedDictionary<string, List<NewObjectBase>> _groupedObjects = new(StringComparer.Ordinal);
    private List<string> _requiredObjectsData = new();
    private List<string> _junkObjectsData = new();
    private readonly HashSet<NewObjectBase> _wired = new();
    private readonly Dictionary<string, List<(MergeableObject o, Action<Vector3, List<MergeableObject>> listener)>> _mergeListeners = new(StringComparer.Ordinal);
    private TweenHandle _tutorialDelay, _vanishDelay;

    /// <summary>Highlighted flag and the number of highlighted objects.</summary>
    public event Action<bool, int>? OnObjectHighlightChanged;
    public event Action<string>? LastMergeCompleted;
    public event Action<string>? OnMergeCompleted;
    /// <summary>An object was collected: true when it entered the bar, false when the magnet took it off the board; the goal cards count it.</summary>
    public event Action<NewObjectBase, bool>? OnObjectCollected;
    public event Action<string>? OnObjectClicked;
    public event Action<NewObjectBase>? OnObjectDisposed;
    public event Action<string>? CurrentMergeCompleted;
    /// <summary>The daily quest progress the board reports (quest kind, amount).</summary>
    public event Action<QuestType, int>? OnQuestProgress;
    /// <summary>The publisher's objects-cleared report of a merge: the group, action "merge", source "user".</summary>
    public event Action<string, string, string>? OnObjectsCleared;
    /// <summary>A merge took objects off the board: the merged objects, the action ("merge") and who made it ("user").</summary>
    public event Action<IReadOnlyList<NewObjectBase>, string, string>? OnObjectsMerged;

    public TileBehaviour TileBehaviour => _tileBehaviour ?? throw new InvalidOperationException("The registry has no bar.");
    /// <summary>The level's power-up handling (made on the registry's object when the level template gives none).</summary>
    public LevelPowerUpsHandler LevelPowerUpsHandler => _levelPowerUpsHandler ??= GetComponent<LevelPowerUpsHandler>() ?? SceneObject.AddComponent<LevelPowerUpsHandler>();
#pragma warning disable IDE1006 // the accessor's name as the level's callers know it
    public LevelBoostersHandler levelBoostersHandler => _boostersHandler ??= GetComponent<LevelBoostersHandler>() ?? SceneObject.AddComponent<LevelBoostersHandler>();
#pragma warning restore IDE1006
    public Transform? Container => _container;
    public IReadOnlyList<string> RequiredObjectsData => _requiredObjectsData;
    public IReadOnlyList<string> JunkObjectsData => _junkObjectsData;
    public IReadOnlyList<NewObjectBase> InstantiatedObjects => _instantiatedObjects;
    public IReadOnlyList<NewObjectBase> AllObjects => _allSceneObjects;
    public OrderedDictionary<string, List<NewObjectBase>> GroupedObjects => _groupedObjects;
    public IReadOnlyCollection<NewObjectBase> HighlightedObjects => _highlightedObjects;

    /// <summary>Sets the registry's container and bar (the level template's values).</summary>
    public void Wire(Transform? container, TileBehaviour tileBehaviour)
    {
        _container = container;
        _tileBehaviour = tileBehaviour;
        // Objects that leave the board by themselves (a freed cage) ask the board's services to remove them.
        _services ??= BoardServices.Current;
        _services.RemoveFromObjectsRequested -= RemoveFromObjects;
        _services.RemoveFromObjectsRequested += RemoveFromObjects;
    }

    private BoardServices? _services;

    protected override void OnDestroy()
    {
        if (_services != null) _services.RemoveFromObjectsRequested -= RemoveFromObjects;
    }

    // ---------------------------------------------------------------- set-up and teardown

    /// <summary>Registers spawned objects: on the board, grouped, and kept for the teardown.</summary>
    public void AddToAllObjects(IEnumerable<NewObjectBase> objects)
    {
        var list = objects.Where(static o => o != null).ToList();
        _allSceneObjects.AddRange(list);
        GroupObjects(list);
        _instantiatedObjects.AddRange(list);
        // Objects a mechanic spawns after the level was wired go to the bar like the others.
        if (_sceneObjectsInitialized) list.DoForAll(InitOperationForSingleObject);
    }

    private bool _sceneObjectsInitialized;

    public void AddToAllObjects(params NewObjectBase[] objects) => AddToAllObjects((IEnumerable<NewObjectBase>)objects);

    private void GroupObjects(List<NewObjectBase> objects)
    {
        foreach (var o in objects)
        {
            if (_groupedObjects.TryGetValue(o.ObjectGroupName, out var group))
            {
                if (!group.Contains(o)) group.Add(o);
            }
            else _groupedObjects.Add(o.ObjectGroupName, [o]);
        }
    }

    /// <summary>The goal keys (one per goal object) and junk keys (one per other regular entry) of the level.</summary>
    public void SetRequiredObjects(LevelConfigData levelConfigData)
    {
        var required = new List<string>();
        var junk = new List<string>();
        foreach (var entry in levelConfigData.ObjectLevelDataList)
        {
            if (entry is not BasicObjectLevelData regular || regular.Type != ObjectType.Regular) continue;
            var key = Extensions.CreateCompositeKeyForGroupName(regular);
            if (regular.IsMissionOrder) for (int i = 0; i < regular.ObjectCount; i++) required.Add(key);
            else junk.Add(key);
        }
        _requiredObjectsData = required;
        _junkObjectsData = junk;
    }

    /// <summary>Places the bar and wires every board object to it or to its own click handling.</summary>
    public void InitSceneObjects(Vector3 tilePosition, float undoForceMagnitude)
    {
        var bar = TileBehaviour;
        bar.Initialize(tilePosition, 7, undoForceMagnitude);
        bar.InstantiatedObjects = () => _instantiatedObjects;
        bar.OnMergeCompleted -= MergeCompleted;
        bar.OnMergeCompleted += MergeCompleted;
        bar.OnObjectAddedToTile -= ObjectAdded;
        bar.OnObjectAddedToTile += ObjectAdded;
        _highlightedObjects = new HashSet<NewObjectBase>();
        foreach (var o in _allSceneObjects.ToList()) InitOperationForSingleObject(o);
        _sceneObjectsInitialized = true;
        TryToShowPowerUpTutorials(0.5f);
        levelBoostersHandler.InitLevelBoostersHandler(this);
        LevelPowerUpsHandler.InitPowerUpsHandler(this);
    }

    /// <summary>Registers an object made during play under a group, wired like the others; a goal object adds its key once.</summary>
    public void AddObjectOnRunTimeAndInit(NewObjectBase objectToAdd, string objectGroupName, bool isItMissionObject)
    {
        objectToAdd.ObjectGroupName = objectGroupName;
        AddToAllObjects(objectToAdd);
        InitOperationForSingleObject(objectToAdd);
        if (isItMissionObject) _requiredObjectsData.Add(objectGroupName);
    }

    public void DeInitialize()
    {
        _allSceneObjects.Clear();
        _tileBehaviour?.DeInitialize();
        foreach (var o in _instantiatedObjects)
            if (o is { IsDestroyed: false } && !o.SceneObject.IsDestroyed) SceneObject.Destroy(o.SceneObject);
        _instantiatedObjects.Clear();
    }

    private void InitOperationForSingleObject(NewObjectBase o)
    {
        if (!_wired.Add(o)) return;
        o.InitializeObject();
        o.OnHighlighted += ObjectHighlighted;
        if (o is MergeableObject mergeable)
        {
            TileBehaviour.AddObjectToContext(mergeable);
            mergeable.ObjectClicked += Clicked;
            mergeable.ObjectDisposed += RemoveFromObjects;
            mergeable.MergeComplete += (_, _) => SendAnalyticForMerge(mergeable);
        }
        else
        {
            o.ObjectClicked += Clicked;
            o.ObjectDisposed += RemoveFromObjects;
        }
    }

    private void Clicked(NewObjectBase o) => Raise(OnObjectClicked, o.ObjectGroupName, nameof(OnObjectClicked));

    private void SendAnalyticForMerge(MergeableObject o)
    {
        try
        {
            OnObjectsCleared?.Invoke(o.ObjectGroupName, "merge", "user");
            OnObjectsMerged?.Invoke([o], "merge", "user");
        }
        catch (Exception ex) { Log.Exception(ex, "[LevelObjectsManager] - OnObjectsCleared"); }
    }

    private void ObjectHighlighted(NewObjectBase o, bool value)
    {
        if (value) _highlightedObjects.Add(o);
        else _highlightedObjects.Remove(o);
        try { OnObjectHighlightChanged?.Invoke(value, _highlightedObjects.Count); }
        catch (Exception ex) { Log.Exception(ex, "[LevelObjectsManager] - OnObjectHighlightChanged"); }
    }

    private void ObjectAdded(MergeableObject o) => RaiseObjectCollected(o, true);

    /// <summary>Reports a collected object: true when it entered the bar, false when an effect took it from the board.</summary>
    public void RaiseObjectCollected(NewObjectBase o, bool enteredBar)
    {
        try { OnObjectCollected?.Invoke(o, enteredBar); }
        catch (Exception ex) { Log.Exception(ex, "[LevelObjectsManager] - OnObjectCollected"); }
    }

    private void MergeCompleted(MergeableObject o)
    {
        Raise(OnMergeCompleted, o.ObjectGroupName, nameof(OnMergeCompleted));
        var bar = TileBehaviour;
        if (HowManyOnGround() == 0 && bar.GetObjectCountOnSlot() == 0 && bar.CurrentMergeCount == 0)
            Raise(LastMergeCompleted, o.ObjectGroupName, nameof(LastMergeCompleted));
    }

    private void TryToShowPowerUpTutorials(float delay)
    {
        _tutorialDelay.Kill();
        _tutorialDelay = Engine.Tweens.DelayedCall(delay, () => GameConditions?.Raise_TutorialShows(), ignoreTimeScale: true).SetLink(SceneObject);
    }

    /// <summary>The level's event hub (the tutorials event is raised through it).</summary>
    public GameConditions_ZozaEventHandler? GameConditions { get; set; }

    // ---------------------------------------------------------------- queries

    public int HowManyOnGround() => _allSceneObjects.Count;

    public int HowManyOnGround(string groupName, bool checkIfSelectible)
    {
        if (!_groupedObjects.TryGetValue(groupName, out var group)) return 0;
        return checkIfSelectible ? group.Count(static o => o.IsSelectable) : group.Count;
    }

    public List<NewObjectBase>? GetObjectGroup(string objectGroupName) =>
        _groupedObjects.TryGetValue(objectGroupName, out var group) ? group : null;

    public bool IsItMissionObject(string objectGroupName) => _requiredObjectsData.Contains(objectGroupName);

    /// <summary>
    /// True when the group has more than two objects and all are mergeable; then the next merge of any of
    /// them raises <see cref="CurrentMergeCompleted"/> once. Each object is listened to once, and the
    /// listener goes after it fires.
    /// </summary>
    public bool CheckMergeOccuring(string objectGroupName)
    {
        if (!_groupedObjects.TryGetValue(objectGroupName, out var group)) return false;
        if (!_mergeListeners.TryGetValue(objectGroupName, out var listening))
            _mergeListeners[objectGroupName] = listening = new();
        foreach (var o in group)
        {
            if (o is not MergeableObject m) return false;
            if (listening.Any(l => ReferenceEquals(l.o, m))) continue;
            Action<Vector3, List<MergeableObject>> listener = (_, merged) =>
            {
                DetachMergeListeners(objectGroupName);
                Raise(CurrentMergeCompleted, merged.Count > 0 ? merged[0].ObjectGroupName : m.ObjectGroupName, nameof(CurrentMergeCompleted));
            };
            listening.Add((m, listener));
            m.MergeComplete += listener;
        }
        return group.Count > 2;
    }

    private void DetachMergeListeners(string objectGroupName)
    {
        if (!_mergeListeners.Remove(objectGroupName, out var listening)) return;
        foreach (var (o, listener) in listening) o.MergeComplete -= listener;
    }

    /// <summary>Takes objects for an effect, whole triples per group unless <paramref name="takeRemains"/> is set.</summary>
    public List<NewObjectBase> GetExcessObjects(int maxObjectCount, Func<NewObjectBase, bool> groupPredicate, Func<NewObjectBase, bool> objectPredicate,
        bool disableInteraction, bool takeRemains, bool removeFromAllObjectsList)
    {
        var result = new List<NewObjectBase>();
        int remaining = maxObjectCount;
        foreach (var (_, group) in _groupedObjects)
        {
            if (remaining <= 0) break;
            if (group.Count == 0 || !groupPredicate(group[0])) continue;
            int accepted = group.Count(objectPredicate);
            int n = takeRemains ? Math.Min(accepted, remaining) : Math.Min(3 * (accepted / 3), remaining);
            foreach (var o in group)
            {
                if (n <= 0) break;
                if (!objectPredicate(o)) continue;
                result.Add(o);
                if (disableInteraction) o.DisableInteraction();
                remaining--;
                n--;
            }
        }
        if (removeFromAllObjectsList) foreach (var o in result) RemoveFromObjects(o);
        return result;
    }

    /// <summary>The new hint: the three highest selectable regular objects of the first group that has three, when more than two places are free.</summary>
    public List<NewObjectBase> GetHighlightableObjects()
    {
        if (TileBehaviour.GetAvailableSlotCountFrameBased() <= 2) return new List<NewObjectBase>();
        var candidates = _allSceneObjects
            .Where(o => o is BasicObject && o.IsSelectable && !IsItMissionObject(o.ObjectGroupName) && o.SceneObject.ActiveInHierarchy)
            .OrderByDescending(static o => o.Transform.Position.Y);
        foreach (var group in candidates.GroupBy(static o => o.ObjectGroupName))
        {
            var first = group.Take(3).ToList();
            if (first.Count == 3) return first;
        }
        return new List<NewObjectBase>();
    }

    /// <summary>The old hint: the highest selectable objects of the group that best fits the free places.</summary>
    public List<NewObjectBase> DetermineMostHighlightableObjects()
    {
        var bar = TileBehaviour;
        int free = bar.GetAvailableSlotCount();
        string? group = null;
        int pick = 0;
        if (free > 2)
        {
            group = _requiredObjectsData.FirstOrDefault(k => HowManyOnGround(k, true) >= 3)
                ?? _junkObjectsData.FirstOrDefault(k => HowManyOnGround(k, true) >= 3);
            pick = 3;
        }
        else if (free == 2)
        {
            group = bar.GetAvailableObjectNameWithPairCount(2);
            pick = 1;
            if (group.Length == 0) { group = bar.GetAvailableObjectNameWithPairCount(1); pick = 2; }
        }
        else if (free == 1)
        {
            group = bar.GetAvailableObjectNameWithPairCount(2);
            pick = 1;
        }
        if (string.IsNullOrEmpty(group)) return new List<NewObjectBase>();
        var kept = new SortedSet<(float height, int index, NewObjectBase o)>(Comparer<(float height, int index, NewObjectBase o)>.Create(
            static (a, b) => a.height != b.height ? a.height.CompareTo(b.height) : a.index.CompareTo(b.index)));
        for (int i = 0; i < _allSceneObjects.Count; i++)
        {
            var o = _allSceneObjects[i];
            if (!o.IsSelectable || o.ObjectGroupName != group) continue;
            kept.Add((o.Transform.Position.Y, i, o));
            if (kept.Count > pick) kept.Remove(kept.Min);
        }
        return kept.Select(static k => k.o).ToList();
    }

    // ---------------------------------------------------------------- changes

    /// <summary>Reports daily quest progress made on this board.</summary>
    public void ReportQuest(QuestType type, int amount)
    {
        try { OnQuestProgress?.Invoke(type, amount); }
        catch (Exception ex) { Log.Exception(ex, "[LevelObjectsManager] - OnQuestProgress"); }
    }

    /// <summary>An object leaves the board: the quest counts it, its group and the highlighted set forget it.</summary>
    public void RemoveFromObjects(NewObjectBase o)
    {
        if (_allSceneObjects.Remove(o)) ReportQuest(QuestType.CollectXItems, 1);
        if (_groupedObjects.TryGetValue(o.ObjectGroupName, out var group))
        {
            group.Remove(o);
            o.RemovedFromBoard = true;
            if (group.Count == 0) _groupedObjects.Remove(o.ObjectGroupName);
        }
        _highlightedObjects.Remove(o);
        Raise(OnObjectDisposed, o, nameof(OnObjectDisposed));
    }

    public void SetUnSelectibleAllObjectsExceptThese(IReadOnlyCollection<NewObjectBase> exceptionObjects)
    {
        foreach (var o in _allSceneObjects)
        {
            if (exceptionObjects.Contains(o)) o.IsSelectable = true;
            else if (o is BasicObject && !IsInteractableLayer(o)) continue;
            else o.IsSelectable = false;
        }
    }

    public void SetUnSelectibleAllObjects()
    {
        foreach (var o in _allSceneObjects) o.IsSelectable = false;
    }

    public void SetAllSelectible()
    {
        foreach (var o in _allSceneObjects) if (IsInteractableLayer(o)) o.IsSelectable = true;
    }

    private static bool IsInteractableLayer(NewObjectBase o) => o.LayerModifier?.CheckInteractable() ?? false;

    public void JumpObjects()
    {
        foreach (var o in _allSceneObjects) if (o.IsSelectable) o.PhysicsController?.Jump(15f);
    }

    public void SetActiveFresnel(bool value)
    {
        foreach (var o in _allSceneObjects)
            foreach (var r in o.Renderers)
                if (r is { IsDestroyed: false, Material: { } m } && m.HasFloat(Material.OpacityProperty)) m.SetFloat(Material.OpacityProperty, value ? 0.35f : 0f);
    }

    /// <summary>With true, every remaining board object plays its level-end vanish 0.25 s later.</summary>
    public void OnLevelCompleted(bool willBeDestroyed)
    {
        if (!willBeDestroyed) return;
        _vanishDelay.Kill();
        _vanishDelay = Engine.Tweens.DelayedCall(0.25f, VanishAllObjects, ignoreTimeScale: true).SetLink(SceneObject);
    }

    private void VanishAllObjects()
    {
        foreach (var o in _allSceneObjects.ToList()) if (o is { IsDestroyed: false }) o.VanishAtLevelEnd();
    }

    private static void Raise<T>(Action<T>? handlers, T value, string name)
    {
        try { handlers?.Invoke(value); }
        catch (Exception ex) { Log.Exception(ex, $"[LevelObjectsManager] - {name}"); }
    }
}
