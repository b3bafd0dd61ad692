using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.LevelFlow;

/// <summary>A game mode a scene can run: the grid its own board spawns on, that board's walls and how the mode is made.</summary>
public sealed record GameSceneMode(Func<GridController> Grid, float WallThickness, System.Numerics.Vector2 WallHorizontalOffset,
    System.Numerics.Vector2 WallVerticalOffset, Func<IGameMode> Create);
