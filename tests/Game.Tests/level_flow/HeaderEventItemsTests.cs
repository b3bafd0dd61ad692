/*
 * Checks that a header slot keeps two counts apart: the collected one rises on the tap, the shown
 * one only when the flying item arrives. The test builds both slots by hand, wires them to
 * BoardServices and then calls the services in the order a flight would, with no level running.
 */
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.LevelFlow;

namespace Brackwood.Tests.LevelFlow;

public class HeaderEventItemsTests
{
    [Fact]
    public void A_tapped_renovation_item_counts_at_once_shows_on_arrival_and_flies_to_its_slot()
    {
        using var test = new TestHost();
        using var scope = GameEngine.Enter(test.Engine);
        var canvas = Ui.CreateCanvas(test.Engine, "Header", 10);
        var events = canvas.SceneObject.AddComponent<EventItemsSectionUIView>();
        events._renovationItem = Ui.CreateElement("Bucket", canvas.RectTransform!, new Vector2(80, 80));
        events._renovationItemCount = SUiKitText(events._renovationItem);
        events._jigSawItem = Ui.CreateElement("Piece", canvas.RectTransform!, new Vector2(80, 80));
        events._jigSawItemCount = SUiKitText(events._jigSawItem);
        // Hidden before the wiring, to give the position lookup a slot it must answer with null.
        events._jigSawItem.SceneObject.SetActive(false);
        var services = new BoardServices();
        InLevelDisplaySetup.WireEventItems(services, events);

        services.CollectWeeklyItem(WeeklyItemKind.Renovation);
        // Collected is 1 while shown is still 0: the item is in flight until WeeklyItemHit.
        Assert.Equal((1, 0), (events.CollectedRenovationItemCount, events.ShownRenovationItemCount));
        services.WeeklyItemHit(WeeklyItemKind.Renovation);
        Assert.Equal((1, "1"), (events.ShownRenovationItemCount, events._renovationItemCount.Value));
        Assert.Equal(0, events.CollectedJigSawItemCount);

        Assert.Equal(events._renovationItem.ScreenCenter, services.HeaderItemScreenPosition!(WeeklyItemKind.Renovation));
        // A hidden slot is no target: the flight keeps its default end.
        Assert.Null(services.HeaderItemScreenPosition!(WeeklyItemKind.JigsawPuzzle));
    }

    private static Text SUiKitText(RectTransform parent) => Ui.CreateText("Count", parent, "0", 40f, new Vector2(80, 80));
}
