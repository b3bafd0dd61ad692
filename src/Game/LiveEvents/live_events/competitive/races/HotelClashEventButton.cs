using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Races;

/// <summary>The hotel clash's home button: the event's tile, whose countdown reads "Finished" once the cycle is over.</summary>
public sealed class HotelClashEventButton : LiveEventButtonBase
{
    public static LiveEventButtonBase Build(RectTransform column) =>
        LiveEventButtonKit.Build<HotelClashEventButton>(column, "HotelClashButton", HotelClashPopUp.Title, SUiKit.RedButton, IconKey.Quest("Hard"));

    /// <summary>The banner of the finished cycle: "Finished" without a countdown.</summary>
    public void SetFinishedText() => SetEventBanner(HotelClashLiveEventInternalState.Finished, 0);
}
