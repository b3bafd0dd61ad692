/*
 * Adapts the inherited tower building to the elevator rise: CreateFloors reads the flag while it
 * makes gift floors, then calls the factory once the list is turned top floor first.
 */
using System.Globalization;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.LiveEvents.StreakLadder;

/// <summary>The elevator rise's tower: its floors have no cleaned looks.</summary>
public sealed class ElevatorRiseBuildingHandler : SoloStreakBuildingHandler
{
    /// <summary>
    /// CreateFloors therefore leaves IsCleaned false on gift floors, whatever the highest seen
    /// floor is.
    /// </summary>
    public override bool TracksCleanedFloors => false;

    protected override SoloStreakScrollHandler CreateScrollHandler(RecyclingList list, SoloStreakCellTemplate terrace, SoloStreakCellTemplate basis,
        List<SoloStreakFloorVisualData> floors, StreakLadderLiveEventData eventData) => new ElevatorRiseScrollHandler(list, terrace, basis, floors, eventData);
}
