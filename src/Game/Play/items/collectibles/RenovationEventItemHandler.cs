using System.Collections;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Platform;

namespace Brackwood.Items;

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

/// <summary>The renovation item's tutorial: the item is never a document entry, so it never runs.</summary>
public sealed class RenovationItemTutorial : InertItemTutorial;
