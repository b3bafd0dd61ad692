using System.Numerics;
using Brackwood.App.Modules;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>What the win handlers ask of the scene around them.</summary>
public sealed class WinHandlerContext
{
    public SPopupManager? Popups { get; init; }
    public NewInGameUIManager? InLevelUi { get; init; }
    public LevelConfigData? Level { get; init; }
    public NextFeatureSystem Features { get; init; } = NextFeatureSystem.Current;
    /// <summary>Loads a scene by index for a level index (the menu, or the game scene on that level).</summary>
    public Action<int, int> LoadScene { get; init; } = static (_, _) => { };
    /// <summary>Loads a scene by index for a level index behind the hint of a special item just unlocked (the plain load without it).</summary>
    public Action<int, int, SpecialObjectType>? LoadSceneWithSpecialObjectTransition { get; init; }
    /// <summary>Takes the level's game mode down before the scene changes.</summary>
    public Action? DeinitializeGameMode { get; init; }
    /// <summary>Raised when the game is left for the next scene by the ordinary road.</summary>
    public Action? CompleteGame { get; init; }
    public int AttemptCount { get; init; } = 1;
    /// <summary>Credits (unless the next scene is the menu) and settles the won level's session: the settlement of the win.</summary>
    public Action? Settle { get; init; }
}
