/*
 * Names the accepted-consent event for the first gate; the base GateHandler does the rest, with no
 * extra step on arrival.
 */
using System.Globalization;
using Brackwood.Analytics;
using Brackwood.Engine;
using Brackwood.Services.Sdk;
using com.vessick.remoteconfig;
using Vessick.Tolvane.Gateway.SPlayFab;
using Log = Brackwood.Engine.Log;

namespace Brackwood.App.Startup;

/// <summary>Gate 1: the player's consent.</summary>
public sealed class ConsentHandler : GateHandler
{
    protected override string EventName => VessickEvent.Consent.Accepted;
}
