/*
 * Carries a revive action's settings, which DifficultyController applies only when it was given an
 * IReviveGlobals.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brackwood.Level;

/// <summary>Changes the level's revive offers.</summary>
public sealed class DifficultyActionReviveData : DifficultyModifierActionData
{
    public DifficultyActionReviveData() { Type = DifficultyModifierActionType.Revive; }
    public int Cost { get; set; }
    /// <summary>
    /// An explicit JSON null replaces this default; DifficultyConfigDataProvider.Read then restores
    /// an empty list.
    /// </summary>
    public List<DynamicDifficultyReviveReward> RewardList { get; set; } = new();
    public ReviveType ReviveType { get; set; }
}
