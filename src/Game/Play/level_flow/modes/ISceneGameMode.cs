using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.LevelFlow;

/// <summary>A game mode that plays the board of a game scene.</summary>
public interface ISceneGameMode
{
    void Bind(GameScene scene);
}
