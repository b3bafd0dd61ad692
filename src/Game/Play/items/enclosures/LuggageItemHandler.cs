using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// Luggage bags of the level's luggage entry. When the level is ready each bag swallows three regular objects, a mix
/// of goal and non-goal ones; a tapped bag bursts and throws them back. When the board holds too few candidates the
/// bags' remaining places stay empty.
/// </summary>
public sealed class LuggageItemHandler : SingleEntryItemHandler
{
    public const string Key = "LuggageObject";

    private readonly LevelItemTutorial _tutorial = new LuggageItemTutorial();
    private int _maxObjectInLuggageSize = 3;

    public override int ItemType => (int)SpecialObjectType.Luggage;
    public override string ObjectId => Key;
    public override LevelItemTutorial? Tutorial => _tutorial;
    public override bool CheckIfAllowed() => true;
    public IReadOnlyList<NewObjectBase> Luggages => _spawnObjects;
    /// <summary>The draws (0 or 1) that fill a bag's places; a fair coin unless a test sets it.</summary>
    public Func<int> Draw { get; set; } = static () => Rng.Range(0, 2);

    public override SpecialObjectLevelData? GetSpecialTypeFromLevelBehaviour() => DocumentEntry<LuggageSpecialObjectLevelData>();

    protected override void OnReady()
    {
        var packs = GetTargetPack();
        if (packs.Count == 0) return;
        for (int i = 0; i < _spawnObjects.Count && i < packs.Count; i++)
        {
            if (_spawnObjects[i] is not LuggageObject bag) continue;
            bag.AddToLuggage(packs[i]);
            bag.ObjectClicked += ObjectClicked;
        }
    }

    public void ObjectClicked(NewObjectBase bag)
    {
        bag.ObjectClicked -= ObjectClicked;
        IncreaseCollectedCountOnLocalDataSystem(1);
    }

    public bool LuggageConditionNonMission(NewObjectBase? o) => IsCandidate(o, mission: false);
    public bool LuggageConditionMission(NewObjectBase? o) => IsCandidate(o, mission: true);

    private bool IsCandidate(NewObjectBase? o, bool mission) =>
        o is BasicObject && !o.InControlledByHandler && !o.Disposed
        && (_levelBehaviour?.IsItMissionObject(o.ObjectGroupName) ?? false) == mission;

    /// <summary>
    /// Each bag's contents: three places, each a draw of 0 or 1; a draw that is the first of its value in the bag takes
    /// (0) a non-goal or (1) a goal candidate, a repeated one the other kind, so a bag's first two places hold one of
    /// each. Candidates are shuffled and at most 2 × Count of each kind are used; a kind that runs out leaves the place empty.
    /// </summary>
    public List<List<NewObjectBase>> GetTargetPack()
    {
        _maxObjectInLuggageSize = 3;
        var packs = new List<List<NewObjectBase>>();
        int bags = _spawnObjects.Count;
        if (bags == 0) return packs;
        var all = _levelBehaviour?.AllObjects ?? Array.Empty<NewObjectBase>();
        var nonMission = Shuffled(all.Where(LuggageConditionNonMission), 2 * bags);
        var mission = Shuffled(all.Where(LuggageConditionMission), 2 * bags);
        int nonMissionAt = 0, missionAt = 0, emptyPlaces = 0;
        for (int b = 0; b < bags; b++)
        {
            var content = new List<NewObjectBase>();
            var draws = new List<int>();
            for (int place = 0; place < _maxObjectInLuggageSize; place++)
            {
                int r = Draw() == 0 ? 0 : 1;
                draws.Add(r);
                bool first = draws.Count(d => d == r) == 1;
                bool takeMission = first ? r == 1 : r == 0;
                var list = takeMission ? mission : nonMission;
                ref int at = ref (takeMission ? ref missionAt : ref nonMissionAt);
                if (at < list.Count) content.Add(list[at++]);
                else emptyPlaces++;
            }
            packs.Add(content);
        }
        if (emptyPlaces > 0)
            Log.Warning($"[LuggageItemHandler] - GetTargetPack: the board has too few objects to fill {bags} bags; {emptyPlaces} places stay empty");
        return packs;
    }

    private static List<NewObjectBase> Shuffled(IEnumerable<NewObjectBase> candidates, int take) =>
        candidates.Select(static o => (o, key: Rng.Value)).OrderBy(static p => p.key).Select(static p => p.o).Take(take).ToList();
}
