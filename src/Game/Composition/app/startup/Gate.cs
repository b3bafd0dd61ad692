using System.Globalization;
using Brackwood.Analytics;
using Brackwood.Engine;
using Brackwood.Services.Sdk;
using com.vessick.remoteconfig;
using Vessick.Tolvane.Gateway.SPlayFab;
using Log = Brackwood.Engine.Log;

namespace Brackwood.App.Startup;

/// <summary>Runs the continuation once, when the named SDK event has happened (at once when it already has).</summary>
internal static class Gate
{
    public static void WhenOccured(string eventName, Action continuation)
    {
        // The bus may keep a waiter for later sends of the same event: the chain goes on only once.
        bool done = false;
        VessickSDK.DoIfOrWhenOccured(eventName, () =>
        {
            if (done) return;
            done = true;
            continuation();
        });
    }
}
