/*
 * Supplies the log name; all other behaviour comes from the streak ladder base.
 */
namespace Brackwood.Data;

public sealed class ElevatorRiseLiveEventData : StreakLadderLiveEventData
{
    protected override string LogName => "Elevator Rise";
}
