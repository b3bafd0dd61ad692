namespace Brackwood.LiveEvents.Races;

/// <summary>The states the hotel clash reports, numbered as every event's.</summary>
public static class HotelClashLiveEventInternalState
{
    public const int Cooldown = LiveEventInternalState.InCooldown;
    public const int InCompetition = LiveEventInternalState.InCompetition;
    public const int Start = LiveEventInternalState.Start;
    public const int Finished = LiveEventInternalState.Finished;
    public const int Claim = LiveEventInternalState.Claim;
}
