namespace Brackwood.LiveEvents.Offers;

/// <summary>The two states the vertical offer reports: on offer, and its last chance after the window.</summary>
public static class VerticalOfferLiveEventInternalState
{
    public const int Idle = LiveEventInternalState.Idle;
    public const int LastChance = LiveEventInternalState.LastChance;
}
