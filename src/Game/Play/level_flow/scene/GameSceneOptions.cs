using System.Numerics;
using Brackwood.App.Startup;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;
using Brackwood.Items;
using Brackwood.Level;

namespace Brackwood.LevelFlow;

/// <summary>How the game scene starts.</summary>
public sealed record GameSceneOptions
{
    /// <summary>The level index to play (index 1 is the first level).</summary>
    public int LevelIndex { get; init; } = 1;
    /// <summary>The shipped content folder (levels/, objects/, defaults/); found from the program's folder when null.</summary>
    public string? ContentRoot { get; init; }
    /// <summary>Let the physics world use worker threads (off for tests).</summary>
    public bool MultithreadedPhysics { get; init; }
    /// <summary>Round parts of the objects get the detail their size in the board's camera needs (off: full detail, to compare).</summary>
    public bool LookDetailByScreenSize { get; init; } = true;
    /// <summary>The game mode the scene runs; a mode other than the default one is made by its registration in <see cref="GameSceneParts.Modes"/>.</summary>
    public GameModeId GameModeId { get; init; } = GameModeId.Default;
    /// <summary>
    /// Collect the garbage of the board's build in the frame that builds it (off for tests). That frame stalls anyway;
    /// left to the collector, the build's survivors are moved by the first collections of the heap's drop, 10 to 20 ms each.
    /// </summary>
    public bool CollectAfterBuild { get; init; }
}
