using System.Collections;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Platform;

namespace Brackwood.Items;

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
