using Brackwood.App.Framework;
using Brackwood.Engine;
using Brackwood.Services.Sdk;

namespace Vessick.Tolvane.Gateway.SPlayFab;

/// <summary>Where the push token is kept (the player's back-end record holds it).</summary>
public interface IPushTokenStore
{
    string Token { get; set; }
}
