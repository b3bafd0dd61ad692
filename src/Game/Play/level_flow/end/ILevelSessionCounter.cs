using Brackwood.Level;

namespace Brackwood.LevelFlow;

/// <summary>The session's counts of levels started and won; a service of the locator implements it (the player's segmentation).</summary>
public interface ILevelSessionCounter
{
    void IncrementSessionLevelAttemptCount();
    void IncrementSessionLevelCompleteCount();
}
