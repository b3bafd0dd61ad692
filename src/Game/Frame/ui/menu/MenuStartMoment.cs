using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>The moments of the menu's start at which the features' steps run, in the order they come.</summary>
public enum MenuStartMoment
{
    /// <summary>The scene's non-interface controllers are initialised; the input handler is next.</summary>
    ControllersInitialized,
    /// <summary>The scene is up and the scroller is held, before the return-from-level sequences play.</summary>
    StructuresReady,
    /// <summary>The return-from-level sequences have ended; the menu is about to be handed over.</summary>
    SequencesEnded,
    /// <summary>The menu is the player's and the optional-update check has ended, either way.</summary>
    UpdateCheckEnded,
    /// <summary>A fast play cut the menu's start short.</summary>
    FastPlay,
}
