using System.Runtime.CompilerServices;

namespace Brackwood.Composition;

/// <summary>
/// The one place where the game is put together. The subsystems use only those below them; what a higher
/// subsystem adds to a lower one (a service, a data hub, a menu tab or popup, a home-screen button, a menu-start
/// step, an analytics listener) it registers here, through a registration point the lower one owns. It runs once,
/// when the game's assembly loads, so the program, the benches and every test play the same game.
/// </summary>
public static partial class GameComposition
{
    private static int _composed;

    /// <summary>Registers every subsystem's additions; later calls do nothing.</summary>
    public static void Compose()
    {
        if (Interlocked.Exchange(ref _composed, 1) != 0) return;
        RegisterRecords();
        RegisterFrameLinks();
        RegisterGameLinks();
        RegisterLevel();
        RegisterServices();
        RegisterStartup();
        RegisterDataHubs();
        RegisterMenu();
        RegisterAnalytics();
        RegisterPlay();
        RegisterNextFeature();
        RegisterLiveEvents();
        RegisterDebug();
        RegisterDownloads();
    }

#pragma warning disable CA2255 // the game's registrations must be in place before any of its types is used, in every host
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void ComposeOnLoad() => Compose();

    /// <summary>The records the features keep in their own folders.</summary>
    static partial void RegisterRecords();

    /// <summary>The game's side of the frame's links and the listeners of its reports.</summary>
    static partial void RegisterFrameLinks();

    /// <summary>The special mechanics' board-object kinds, entry checks and magnet kinds.</summary>
    static partial void RegisterLevel();

    /// <summary>The game services of the service locator, in their start-up order.</summary>
    static partial void RegisterServices();

    /// <summary>The hooks that run before the first scene loads: the SDK's and its adapters'.</summary>
    static partial void RegisterStartup();

    /// <summary>The player-data hubs of each feature, in their initialisation order.</summary>
    static partial void RegisterDataHubs();

    /// <summary>The menu's tabs, popups, home-screen buttons and menu-start steps.</summary>
    static partial void RegisterMenu();

    /// <summary>The analytics listeners and the facts they read.</summary>
    static partial void RegisterAnalytics();

    /// <summary>The live events: their manager, configuration reader, menu ticking and level results.</summary>
    static partial void RegisterLiveEvents();
    /// <summary>The debug menu's manager and its option groups.</summary>
    static partial void RegisterDebug();
}
