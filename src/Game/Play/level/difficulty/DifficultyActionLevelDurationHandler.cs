/*
 * Shifts a level's duration by the action's signed seconds, changing the passed level in place and
 * keeping the result within 1 to int.MaxValue.
 */
using System.Globalization;
using Brackwood.Engine;

namespace Brackwood.Level;

/// <summary>Adds the action's seconds to the level time; the time never drops below one second.</summary>
public sealed class DifficultyActionLevelDurationHandler(DifficultyActionLevelDurationData action)
    : DifficultyModifierActionHandler<DifficultyActionLevelDurationData>(action)
{
    public override void ModifyLevelConfigData(LevelConfigData levelConfigData)
    {
        // Widening to long keeps the sum from wrapping before the limits apply: 30 with -45 gives
        // -15, stored as 1.
        long duration = (long)levelConfigData.Duration + Action.ExtraDuration;
        if (duration < 1)
        {
            Log.Warning($"[DifficultyActionLevelDurationHandler] - ModifyLevelConfigData: level {levelConfigData.Tag} would last {duration} s; kept at 1 s");
            duration = 1;
        }
        levelConfigData.Duration = (int)Math.Min(duration, int.MaxValue);
    }
}
