using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>
/// What arrives at a level as it starts, ahead of the chosen boosters: the room-service cart with the level's disco
/// balls and clocks, which starts the boosters itself once it is done. The composition registers it as
/// <c>Links&lt;ILevelStartDelivery&gt;</c>.
/// </summary>
public interface ILevelStartDelivery
{
    void Start(LevelBehaviour level, float boosterDelay);
}
