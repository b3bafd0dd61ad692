using Brackwood.Data;

namespace Brackwood.LiveEvents;

/// <summary>The numbers of the states an event reports for its take-over order and its home button's banner.</summary>
public static class LiveEventInternalState
{
    public const int None = 0;
    public const int InCooldown = 1;
    public const int InCompetition = 2;
    public const int LastChance = 3;
    public const int Idle = 4;
    public const int Start = 5;
    public const int Finished = 6;
    public const int Claim = 7;
}
