using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.LevelFlow;

/// <summary>
/// What the subsystems above the level flow add to a level scene as it is built: the interface's popup manager,
/// music and popup templates, the shops' popups, the item cards. The game's composition fills these in, in order.
/// </summary>
public static class GameSceneParts
{
    /// <summary>Run in order once the scene's root and services exist, before its camera and board are built.</summary>
    public static List<Action<GameEngine, GameScene>> Preparers { get; } = [];

    /// <summary>Run in order when the level's behaviour is made, before the level's document is applied to it.</summary>
    public static List<Action<LevelBehaviour>> LevelMade { get; } = [];

    /// <summary>The game modes other than the default one, by id: the spawn grid of the scene's own board and the mode.</summary>
    public static Dictionary<GameModeId, GameSceneMode> Modes { get; } = [];
}
