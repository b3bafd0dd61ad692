using System.Globalization;
using Brackwood.Engine;

namespace Brackwood.Level;

/// <summary>Fires when the level's hardness matches and the attempt count is above the target.</summary>
public sealed class DifficultyActionTriggerHandlerTryCount(DifficultyActionTriggerTryCountData trigger, Func<int> currentTryCount)
    : DifficultyModifierActionTriggerHandler<DifficultyActionTriggerTryCountData>(trigger)
{
    public override bool IsAvailable(LevelConfigData levelConfigData) =>
        Trigger.Hardness == levelConfigData.Hardness && Trigger.TargetTryCount < currentTryCount();
}
