/*
 * Holds the action passed at construction under its concrete type, so a subclass's
 * ModifyLevelConfigData reads its settings without a cast.
 */
using System.Globalization;
using Brackwood.Engine;

namespace Brackwood.Level;

/// <summary>Changes a level for one action.</summary>
public abstract class DifficultyModifierActionHandler<T>(T action) where T : DifficultyModifierActionData
{
    protected T Action { get; } = action;
    public abstract void ModifyLevelConfigData(LevelConfigData levelConfigData);
}
