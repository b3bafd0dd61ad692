using Brackwood.App.Startup;
using Brackwood.Engine;

namespace Brackwood.Tools;

/// <summary>
/// What the tools ask of the start-up chain: the bring-up's templates and code-load hooks, and a relaunch with a
/// new data set. The game provides it when it is composed (<see cref="Brackwood.App.Framework.Links{TLink}"/>).
/// </summary>
public interface IToolStartup
{
    /// <summary>The template of the service locator's persistent object.</summary>
    string SystemLocatorTemplate { get; }

    /// <summary>The template of the application object.</summary>
    string AppTemplate { get; }

    /// <summary>Registers the start-up's templates on the engine.</summary>
    void RegisterTemplates(GameEngine engine);

    /// <summary>Runs the hooks of the moment the game's code has loaded.</summary>
    void RunCodeLoadedHooks(GameEngine engine);

    /// <summary>Replaces the records with the data set and relaunches the game in place, reporting the relaunch as this kind.</summary>
    void RelaunchWithNewData(Dictionary<string, string> dataSet, HarbelRelaunchType kind);
}
