/*
 * Lists the action kinds; an unset Type is 0, hence ModifyLevelDuration.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brackwood.Level;

public enum DifficultyModifierActionType { ModifyLevelDuration = 0, MissionObjectsZLayer = 1, Revive = 2 }
