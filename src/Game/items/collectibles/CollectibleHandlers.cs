using System.Collections;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Platform;

namespace Brackwood.Items;

public static partial class ItemHandlerCatalogue
{
    static partial void AddCollectibleHandlers(Dictionary<string, Func<SceneObject, LevelItemHandler>> factories)
    {
        factories["DiscoBallItemHandler"] = static o => o.AddComponent<DiscoBallItemHandler>();
        factories["TimeExtendItemHandler"] = static o => o.AddComponent<TimeExtendItemHandler>();
        factories["RenovationEventItemHandler"] = static o => o.AddComponent<RenovationEventItemHandler>();
        factories["JigSawPuzzleItemHandler"] = static o => o.AddComponent<JigSawPuzzleItemHandler>();
        factories["OysterItemHandler"] = static o => o.AddComponent<OysterItemHandler>();
        factories["WeeklyKeyItemHandler"] = static o => o.AddComponent<WeeklyKeyItemHandler>();
    }
}

/// <summary>
/// A mechanic that spawns one kind of board object for one entry: the entry this level gets (from its document
/// or from a running feature), its object key and objects per unit of Count. A count below 1 spawns nothing.
/// </summary>
public abstract class SingleEntryItemHandler : LevelItemHandler
{
    protected List<NewObjectBase> _spawnObjects = new();

    public override ObjectType ObjectType => ObjectType.Special;
    /// <summary>The template and group of the spawned objects.</summary>
    public abstract string ObjectId { get; }
    public IReadOnlyList<NewObjectBase> SpawnedObjects => _spawnObjects;

    /// <summary>The entry for this level; null or a count below 1 spawns nothing.</summary>
    public abstract SpecialObjectLevelData? GetSpecialTypeFromLevelBehaviour();

    protected override void OnInit(Action onComplete)
    {
        var entry = GetSpecialTypeFromLevelBehaviour();
        if (entry is null || entry.Count < 1) { onComplete(); return; }
        var spawn = new SpecialObjectLevelData { SpecialType = entry.SpecialType, Id = ObjectId, ObjectCount = ObjectCount * entry.Count, PreferredZLayer = entry.PreferredZLayer };
        InitializeObjectSpawner(new List<ObjectLevelData> { spawn }, onComplete);
    }

    protected override void OnRun()
    {
        if (ObjectSpawnController is null) return;
        _spawnObjects = ObjectSpawnController.SpawnSpecialObjects();
        OnSpawned(_spawnObjects);
        _levelBehaviour?.AddToAllObjects(_spawnObjects);
    }

    /// <summary>The mechanic's wiring of its freshly spawned objects.</summary>
    protected virtual void OnSpawned(IReadOnlyList<NewObjectBase> objects) { }

    /// <summary>The first entry of the level document of exactly this class.</summary>
    protected T? DocumentEntry<T>() where T : SpecialObjectLevelData =>
        _levelBehaviour?.GetLevelConfigData()?.SpecialEntries.FirstOrDefault(static e => e.GetType() == typeof(T)) as T;

    /// <summary>The level being played (the player's level index while it runs).</summary>
    protected int PlayerLevelIndex() => Engine.FindObjectOfType<GameScene>()?.LevelIndex ?? LocalDataSystem.PlayerLevelIndex;

    /// <summary>The level's hardness, 0 (normal) to 3; a document that gives none counts as normal.</summary>
    protected int Hardness() => (int)(_levelBehaviour?.Difficulty ?? 0);
}

/// <summary>The crown-rush reward of the player's current step, read by the disco-ball and time-extend handlers.</summary>
public static class CrownRushRewards
{
    private sealed class Source { public Func<IReadOnlyList<SRewardData>?>? Rewards; }
    private static readonly EngineLocal<Source> Slot = new(static () => new Source());

    /// <summary>A fixed step reward list in place of crown rush's own (the --event crownrush preview, tests); null: crown rush's.</summary>
    public static Func<IReadOnlyList<SRewardData>?>? Current { get => Slot.Get().Rewards; private set => Slot.Get().Rewards = value; }

    /// <summary>Registers the crown rush's rewards.</summary>
    public static void RegisterCurrent(Func<IReadOnlyList<SRewardData>?>? value) => Current = value;

    /// <summary>The reward list of the player's current crown-rush step; null without a step.</summary>
    public static IReadOnlyList<SRewardData>? Rewards() => Current is { } fixedRewards ? fixedRewards() : Brackwood.App.Framework.Links<ICrownRush>.Current?.GetCurrentCrownRushRewards();

    /// <summary>The amount of the last booster reward of the key; 0 without one. Step rewards are not added to the inventory.</summary>
    public static int AmountOf(string compositeKey)
    {
        int amount = 0;
        foreach (var r in Rewards() ?? Array.Empty<SRewardData>())
            if (r.RewardType == SRewardTypeEnum.Booster && r.CompositeKey == compositeKey) amount = Math.Max(0, r.Amount);
        return amount;
    }
}

/// <summary>
/// Disco balls on the board: the current crown-rush step's balls at the start, and the revive's balls dropped in
/// during play. A tapped ball clears one triple of a group that is no goal.
/// </summary>
public sealed class DiscoBallItemHandler : SingleEntryItemHandler
{
    public const string Key = "DiscoBallObject";
    public const int ReviveLayer = 4;
    public const float ReviveGap = 0.1f;

    public override int ItemType => (int)SpecialObjectType.DiscoBall;
    public override string ObjectId => Key;
    public override bool CheckIfAllowed() => true;
    public List<NewObjectBase> GetDiscoBalls() => _spawnObjects;

    public override SpecialObjectLevelData GetSpecialTypeFromLevelBehaviour()
    {
        int amount = CrownRushRewards.AmountOf(Key);
        LevelRecords.Gameplay.CurrentBooster1Count = amount;
        return new DiscoBallSpecialObjectLevelData(amount, -1);
    }

    protected override void OnSpawned(IReadOnlyList<NewObjectBase> objects)
    {
        foreach (var o in objects) Wire(o);
    }

    private void Wire(NewObjectBase o)
    {
        if (o is DiscoBallObject ball) ball.Targets = GetTargets;
    }

    /// <summary>Three selectable regular objects of the first group (in board order) that is no goal and has three; out of play at once.</summary>
    public List<NewObjectBase> GetTargets()
    {
        if (_levelBehaviour?.LevelObjectsManager is not { } registry) return new List<NewObjectBase>();
        return registry.GetExcessObjects(3, g => g is BasicObject && !registry.IsItMissionObject(g.ObjectGroupName), static o => o.IsSelectable,
            disableInteraction: true, takeRemains: false, removeFromAllObjectsList: true);
    }

    /// <summary>Drops the revive's disco balls onto the board, one every 0.1 s from grid layer 4.</summary>
    public void StartSpawnDiscoBall(int count)
    {
        if (count > 0) StartRoutine(SpawnDiscoBall(count));
    }

    public IEnumerator SpawnDiscoBall(int count)
    {
        if (!Engine.Templates.Has(Key))
        {
            Log.Error($"[DiscoBallItemHandler] - SpawnDiscoBall: there is no template '{Key}'; {count} disco balls are not dropped");
            yield break;
        }
        var grid = _levelBehaviour?.GridController ?? GridController.NormalLevel();
        var dropped = new List<NewObjectBase>();
        for (int i = 0; i < count; i++)
        {
            if (i > 0) yield return new WaitSeconds(ReviveGap);
            var root = Engine.Templates.Instantiate(Key, grid.GetPosition(ReviveLayer), ObjectSpawnController.RandomQuaternion, null);
            if (root.GetComponent<DiscoBallObject>() is not { } ball) { SceneObject.DestroyNow(root); continue; }
            ball.SetActiveRigidbody(true);
            ball.ObjectGroupName = Key;
            ball.InitializeObject();
            Wire(ball);
            dropped.Add(ball);
        }
        if (dropped.Count > 0) _levelBehaviour?.AddToAllObjects(dropped);
    }
}

/// <summary>Clock objects of the current crown-rush step; a tapped clock adds the extra-time booster's small value to the timer.</summary>
public sealed class TimeExtendItemHandler : SingleEntryItemHandler
{
    public const string Key = "TimeExtendObject";

    public override int ItemType => (int)SpecialObjectType.TimeExtend;
    public override string ObjectId => ItemKindLooks.Clock;
    public override bool CheckIfAllowed() => true;
    public List<NewObjectBase> GetTimeExtends() => _spawnObjects;

    public override SpecialObjectLevelData GetSpecialTypeFromLevelBehaviour()
    {
        int amount = CrownRushRewards.AmountOf(Key);
        LevelRecords.Gameplay.CurrentBooster2Count = amount;
        return new TimeExtendSpecialObjectLevelData(amount, -1);
    }
}

/// <summary>Counts the event items a level's collectibles bring in, for the win popup and the events.</summary>
public static class CollectedEventItems
{
    private sealed class Counts { public int Keys, Jigsaw, Renovation; }
    private static readonly EngineLocal<Counts> Slot = new(static () => new Counts());

    public static int Keys => Slot.Get().Keys;
    public static int JigsawPieces => Slot.Get().Jigsaw;
    public static int RenovationItems => Slot.Get().Renovation;

    /// <summary>A new level starts counting from nothing.</summary>
    public static void Reset() => Slot.Value = new Counts();

    public static void Add(WeeklyItemKind kind)
    {
        var c = Slot.Get();
        switch (kind)
        {
            case WeeklyItemKind.Key: c.Keys++; break;
            case WeeklyItemKind.JigsawPuzzle: c.Jigsaw++; break;
            case WeeklyItemKind.Renovation: c.Renovation++; break;
        }
    }
}

/// <summary>
/// A live event's collectible on every level while the event runs for the player: its tutorial companion (which
/// never runs, the item is no document entry) and one count in the event's state per tapped item.
/// </summary>
public abstract class EventItemHandler<TEvent> : SingleEntryItemHandler where TEvent : class
{
    private LevelItemTutorial? _tutorial;

    protected EventItemHandler(LevelItemTutorial tutorial) => _tutorial = tutorial;

    public override LevelItemTutorial? Tutorial { get => _tutorial; set => _tutorial = value; }
    protected abstract LiveEventID EventId { get; }
    protected TEvent? Event() => EventItemLinks.FindEvent(EventId) as TEvent;

    /// <summary>What a tapped item adds to the event's state.</summary>
    protected abstract void Count(TEvent e);

    protected override void OnSpawned(IReadOnlyList<NewObjectBase> objects)
    {
        foreach (var o in objects) o.ObjectClicked += _ => { if (Event() is { } e) Count(e); };
    }
}

/// <summary>Renovation items on every level while the renovation event runs for the player; a tapped one counts for the event.</summary>
public sealed class RenovationEventItemHandler() : EventItemHandler<IRenovationItemEvent>(new RenovationItemTutorial())
{
    public override int ItemType => (int)SpecialObjectType.RenovationEvent;
    public override string ObjectId => ItemKindLooks.RenovationItem;
    protected override LiveEventID EventId => LiveEventID.Renovation;
    protected override void Count(IRenovationItemEvent e) => e.OnItemCollected();

    public override bool CheckIfAllowed() => Event() is { } e && e.AreItemsOpen(PlayerLevelIndex());

    public override SpecialObjectLevelData GetSpecialTypeFromLevelBehaviour() =>
        new RenovationItemSpecialObjectLevelData { Count = Event()?.ItemsForHardness(Hardness()) ?? 0, PreferredZLayer = -1 };
}

/// <summary>
/// Jigsaw pieces on every level while the jigsaw event runs and the player has joined its cycle; never more pieces
/// than the pictures lacked when the cycle's first level counted them.
/// </summary>
public sealed class JigSawPuzzleItemHandler() : EventItemHandler<IJigsawPieceSource>(new JigSawPuzzleItemTutorial())
{
    public override int ItemType => (int)SpecialObjectType.JigSawPuzzle;
    public override string ObjectId => ItemKindLooks.JigsawPiece;
    protected override LiveEventID EventId => LiveEventID.JigSawPuzzle;
    protected override void Count(IJigsawPieceSource e)
    {
        e.EventData.CollectedOnLastSession++;
        ItemReports.Raise(r => r.JigsawPieceCollected(e.EventData.CollectedOnLastSession));
    }

    public override bool CheckIfAllowed() => IsOpen(Event(), PlayerLevelIndex());

    /// <summary>Whether the jigsaw event puts pieces on the player's levels at a level index.</summary>
    public static bool IsOpen(IJigsawPieceSource? e, int levelIndex)
    {
        if (e is null || levelIndex < e.UnlockLevel) return false;
        var d = e.EventData;
        return d.State == LiveEventState.Active && d.IsJoinedForThisTerm && !d.IsInShowResultsPhase && !d.IsCompleted && !e.IsAllPuzzlePiecesCollected();
    }

    /// <summary>The level's pieces: the picture's amount for the hardness, at most the pieces the cycle's first level found remaining.</summary>
    public override SpecialObjectLevelData GetSpecialTypeFromLevelBehaviour()
    {
        var entry = new JigSawPuzzleSpecialObjectLevelData { Count = 0, PreferredZLayer = -1 };
        if (Event() is not { } e) return entry;
        var d = e.EventData;
        int remaining = Math.Clamp(e.GetTotalPuzzlePieceCount() - d.CollectedGrandTotalPieceCount, 0, 9999);
        if (d.CachedMaxPuzzlePiece < 1) d.CachedMaxPuzzlePiece = remaining;
        // The cycle's first count stays the cap for the whole cycle, however many pieces were collected since.
        int cap = Math.Max(remaining, d.CachedMaxPuzzlePiece);
        int max = e.GetMaxAmountToInstantiate(Hardness());
        entry.Count = max < 0 ? 0 : Math.Min(max, cap);
        return entry;
    }
}

/// <summary>A tutorial companion that never runs: it only reports its start when asked (the weekly and event items).</summary>
public abstract class InertItemTutorial : LevelItemTutorial
{
    // No info view is ever opened for these items; the first view stands in for the property.
    public override SGameVarietyInfoTypeEnum InfoType => default;
    protected override void OnInit(Action? onComplete) => onComplete?.Invoke();
    protected override void OnRun() { }
    protected override void OnStop() { }
    protected override void OnDeInit() { }
    protected override void RegisterEvents() { }
    protected override void UnRegisterEvents() { }
}

/// <summary>The renovation item's tutorial: the item is never a document entry, so it never runs.</summary>
public sealed class RenovationItemTutorial : InertItemTutorial;

/// <summary>The jigsaw piece's tutorial: pieces are never a document entry, so it never runs.</summary>
public sealed class JigSawPuzzleItemTutorial : InertItemTutorial;
