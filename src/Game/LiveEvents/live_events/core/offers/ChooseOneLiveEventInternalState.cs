namespace Brackwood.LiveEvents.Offers;

/// <summary>The two states the choose-one offer reports: on offer, and its last chance after the window.</summary>
public static class ChooseOneLiveEventInternalState
{
    public const int Idle = LiveEventInternalState.Idle;
    public const int LastChance = LiveEventInternalState.LastChance;
}
