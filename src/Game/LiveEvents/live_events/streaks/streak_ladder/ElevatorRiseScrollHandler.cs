using System.Globalization;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.LiveEvents.StreakLadder;

/// <summary>The elevator rise's tower list: no event to follow, no cleaned looks.</summary>
public sealed class ElevatorRiseScrollHandler(RecyclingList list, SoloStreakCellTemplate terrace, SoloStreakCellTemplate basis,
    List<SoloStreakFloorVisualData> floors, StreakLadderLiveEventData data) : SoloStreakScrollHandler(list, terrace, basis, floors, data)
{
    protected override void FindEvent() { }
}
