using Brackwood.App.Framework;
using Brackwood.App.Startup;
using Brackwood.Engine;

namespace Brackwood.App.Config;

/// <summary>The moments a level is entered, restarted or quit, which the game's modes raise in the current engine.</summary>
public interface IGameSessionSignals
{
    void Listen(Action onEnterRestartOrQuit);
    void StopListening(Action onEnterRestartOrQuit);
}
