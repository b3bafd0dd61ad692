using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// Bubbles of the level's bubble entry, goals of the "BubbleObject" card. When the level is ready each bubble
/// encloses a random regular object of a group that is no goal; a tapped bubble counts on the card and bursts.
/// With fewer such objects than bubbles the spare bubbles stay empty: they count when tapped and burst empty.
/// </summary>
public sealed class BubbleItemHandler : SingleEntryItemHandler
{
    public const string Key = Brackwood.Board.MissionItemsSectionUIView.BubbleKey;

    private readonly LevelItemTutorial _tutorial = new BubbleItemTutorial();
    private readonly List<BubbleObject> _bubbles = new();

    public override int ItemType => (int)SpecialObjectType.Bubble;
    public override string ObjectId => Key;
    public override LevelItemTutorial? Tutorial => _tutorial;
    public override bool CheckIfAllowed() => true;
    public IReadOnlyList<BubbleObject> Bubbles => _bubbles;

    public override SpecialObjectLevelData? GetSpecialTypeFromLevelBehaviour() => DocumentEntry<BubbleSpecialObjectLevelData>();

    protected override void OnSpawned(IReadOnlyList<NewObjectBase> objects)
    {
        foreach (var o in objects)
        {
            if (o is not BubbleObject bubble) continue;
            _bubbles.Add(bubble);
            // Every bubble counts when tapped, also one that found nothing to hold.
            bubble.ObjectClicked += BubbleObjectClicked;
        }
    }

    protected override void OnReady()
    {
        var targets = GetTargets();
        if (targets.Count < _bubbles.Count)
            Log.Warning($"[BubbleItemHandler] - OnReady: {_bubbles.Count} bubbles but {targets.Count} objects to hold; {_bubbles.Count - targets.Count} stay empty");
        for (int i = 0; i < _bubbles.Count && i < targets.Count; i++) _bubbles[i].Bubble(targets[i]);
    }

    /// <summary>Up to Count regular objects of groups that are no goal, free and off the tutorial layer, chosen at random.</summary>
    public List<BasicObject> GetTargets()
    {
        var all = _levelBehaviour?.AllObjects ?? Array.Empty<NewObjectBase>();
        return all.Where(BubbleCondition).Cast<BasicObject>()
            .Select(static o => (o, key: Rng.Value)).OrderBy(static p => p.key).Select(static p => p.o)
            .Take(_bubbles.Count).ToList();
    }

    public bool BubbleCondition(NewObjectBase o)
    {
        if (_levelBehaviour?.IsItMissionObject(o.ObjectGroupName) == true) return false;
        return o is BasicObject && !o.InControlledByHandler && !o.LayerModifier.CheckTutorial() && !o.Disposed;
    }

    public void BubbleObjectClicked(NewObjectBase bubble)
    {
        bubble.ObjectClicked -= BubbleObjectClicked;
        IncreaseCollectedCountOnLocalDataSystem(1);
        _levelBehaviour?.LevelObjectsManager?.RaiseObjectCollected(bubble, false);
    }
}
