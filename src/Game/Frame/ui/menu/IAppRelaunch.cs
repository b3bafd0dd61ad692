using System.Numerics;
using Brackwood.App.Config;
using Brackwood.App.Framework;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>The relaunch the menu asks for once it stands (a new data set waiting, an update asked for).</summary>
public interface IAppRelaunch
{
    void RelaunchAppIfReady(float delaySeconds);
}
