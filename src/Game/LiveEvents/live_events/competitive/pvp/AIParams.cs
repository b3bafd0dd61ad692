using Brackwood.Data;
using Brackwood.Engine;

namespace Brackwood.LiveEvents.Pvp;

/// <summary>One strength of the opponent (chances from 0 to 1, times in seconds).</summary>
public sealed class AIParams
{
    public float ObjectSearchInterval;
    public float ScanIntelligence;
    public float MisClickChance;
    public float BullseyeRate;
    public float RiskRate;
    public float CollectTime;
    public float ReviveChance;
    public float VacuumChance;
    public float UndoChance;
    public float MaxReviveCount;
    public float PowerUpDecisionTime;
    public float ThinkingRangeMin;
    public float ThinkingRangeMax;
    public float PlayPossibility;

    /// <summary>A copy for one match: the opponent counts its interval and revives down on it, never on the configuration.</summary>
    public AIParams Copy() => (AIParams)MemberwiseClone();
}
