using Brackwood.Data;

namespace Brackwood.Items;

/// <summary>
/// Crown rush (the room-service cart's streak) as the level reads and settles it: its unlock, the player's step and
/// the step's rewards. Crown rush keeps them; the composition registers it as <c>Links&lt;ICrownRush&gt;</c>, and
/// before that crown rush counts as locked with no step.
/// </summary>
public interface ICrownRush
{
    /// <summary>Whether crown rush is unlocked for the player's level.</summary>
    bool IsUnlocked { get; }

    /// <summary>Moves the player's step to the one the stored win streak reached.</summary>
    void SetCurrentCrownRushIndex();

    /// <summary>The reward list of the player's current step; null without a step.</summary>
    IReadOnlyList<SRewardData>? GetCurrentCrownRushRewards();
}
