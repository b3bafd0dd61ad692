using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform.Security;

namespace Brackwood.Content;

/// <summary>
/// The relaunch of the game that a sign-in to another account asks for, provided by the start-up chain. Before the
/// game is composed nothing has relaunched and no relaunch runs.
/// </summary>
public interface ILoginRelaunch
{
    /// <summary>Whether this process has relaunched the game already (its sign-in providers stay as they were).</summary>
    bool IsRelaunched { get; }

    /// <summary>Relaunches the game with the data of the account signed in to, once it is ready to.</summary>
    void RelaunchAppIfReady(float delaySeconds);
}
