using Brackwood.App.Config;
using Brackwood.App.Startup;
using Brackwood.Backend;
using Brackwood.Backend.GameBackend;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using com.vessick.remoteconfig;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Tests.App.Startup;

/// <summary>A game scene stand-in that reports ready when it starts.</summary>
public sealed class ReadyScene : Behaviour
{
    protected override void Start() => LoadingEvents.RaiseGameReady();
}
