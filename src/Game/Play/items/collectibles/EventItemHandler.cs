using System.Collections;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Platform;

namespace Brackwood.Items;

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
