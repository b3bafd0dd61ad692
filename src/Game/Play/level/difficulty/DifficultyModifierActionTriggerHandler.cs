using System.Globalization;
using Brackwood.Engine;

namespace Brackwood.Level;

/// <summary>Decides whether one trigger fires for a level.</summary>
public abstract class DifficultyModifierActionTriggerHandler<T>(T trigger) where T : DifficultyModifierActionTriggerData
{
    protected T Trigger { get; } = trigger;
    public abstract bool IsAvailable(LevelConfigData levelConfigData);
}
