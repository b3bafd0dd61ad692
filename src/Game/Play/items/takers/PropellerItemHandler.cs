using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// Propellers (one per unit of Count): a tapped propeller rises and sends one flying propeller at each object of a goal
/// triple; the hit objects count as collected without passing through the bar.
/// </summary>
public sealed class PropellerItemHandler : SingleEntryItemHandler
{
    public const string Key = "PropellerObject";

    private LevelItemTutorial? _tutorial = new PropellerItemTutorial();

    public override int ItemType => (int)SpecialObjectType.Propeller;
    public override string ObjectId => Key;
    public override bool CheckIfAllowed() => true;
    public override LevelItemTutorial? Tutorial { get => _tutorial; set => _tutorial = value; }
    public override SpecialObjectLevelData? GetSpecialTypeFromLevelBehaviour() => DocumentEntry<PropellerSpecialObjectLevelData>();

    protected override void OnSpawned(IReadOnlyList<NewObjectBase> objects)
    {
        foreach (var o in objects) o.ObjectClicked += OnPropellerClicked;
    }

    private void OnPropellerClicked(NewObjectBase o)
    {
        if (o is not PropellerObject propeller) return;
        o.ObjectClicked -= OnPropellerClicked;
        propeller.PropellerComplete += RegisterTargetObjectEventsOnHit;
        var targets = GetTargets();
        TakerTargets.SendObjectsCleared(targets, "Propeller");
        if (targets.Count == 0) propeller.RotateToDefault(false);
        else propeller.Init(targets);
    }

    /// <summary>One goal triple (free objects first, then any in play); the usage count grows by 3 either way.</summary>
    public List<NewObjectBase> GetTargets()
    {
        var targets = _levelBehaviour?.LevelObjectsManager is { } registry ? TakerTargets.GoalTriple(registry) : new List<NewObjectBase>();
        IncreaseCollectedCountOnLocalDataSystem(3);
        return targets;
    }

    public void RegisterTargetObjectEventsOnHit(NewObjectBase target) => TakerTargets.FreeBarPlaceOnDispose(_levelBehaviour?.LevelObjectsManager, target);
}
