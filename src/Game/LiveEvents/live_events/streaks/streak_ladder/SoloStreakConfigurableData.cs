using Brackwood.Data;

namespace Brackwood.LiveEvents.StreakLadder;

/// <summary>The solo streak's configuration document ("SoloStreakData").</summary>
public sealed class SoloStreakConfigurableData : StreakLadderConfigurableData<SoloStreakFloorData>
{
    public string? EventName { get; set; } = "Lift Rise";
}
