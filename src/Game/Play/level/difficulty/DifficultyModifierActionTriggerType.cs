/*
 * Lists the trigger kinds; an unset Type is 0, hence TryCount.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brackwood.Level;

public enum DifficultyModifierActionTriggerType { TryCount = 0 }
