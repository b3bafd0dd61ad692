/*
 * Contract for relaunching the app after a given delay; Run returns nothing and takes no callback,
 * so callers learn no outcome.
 */
using Brackwood.Analytics;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Platform;
using Vessick.Tolvane.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.App.Startup;

public interface IRelaunchApp
{
    void Run(float delayDuration, HarbelRelaunchType harbelRelaunchType);
}
