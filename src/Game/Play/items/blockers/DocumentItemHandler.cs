using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// A mechanic that reads its document entry (the first of exactly its class) and spawns nothing of its own
/// through the spawner: the curtain, the boarded goal cards.
/// </summary>
public abstract class DocumentItemHandler<TEntry> : LevelItemHandler where TEntry : SpecialObjectLevelData
{
    private LevelItemTutorial? _tutorial;

    protected DocumentItemHandler(LevelItemTutorial tutorial) => _tutorial = tutorial;

    public override ObjectType ObjectType => ObjectType.Special;
    public override LevelItemTutorial? Tutorial { get => _tutorial; set => _tutorial = value; }
    public override bool CheckIfAllowed() => true;

    /// <summary>The level's entry, taken at before-init.</summary>
    public TEntry? Entry { get; private set; }

    protected override void OnBeforeInit() =>
        Entry = _levelBehaviour?.GetLevelConfigData()?.SpecialEntries.FirstOrDefault(static e => e.GetType() == typeof(TEntry)) as TEntry;

    protected override void OnInit(Action onComplete) => onComplete();
}
