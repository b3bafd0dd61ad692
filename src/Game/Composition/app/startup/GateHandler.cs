using System.Globalization;
using Brackwood.Analytics;
using Brackwood.Engine;
using Brackwood.Services.Sdk;
using com.vessick.remoteconfig;
using Vessick.Tolvane.Gateway.SPlayFab;
using Log = Brackwood.Engine.Log;

namespace Brackwood.App.Startup;

/// <summary>
/// A gate of the start-up: logs its start line, waits for its SDK event and then logs its success line and
/// goes on. An error while setting up the wait is logged and reported.
/// </summary>
public abstract class GateHandler : StartupHandler, IInitializeHandler
{
    protected abstract string EventName { get; }
    protected virtual string StartWord => "Started";
    protected virtual string SuccessWord => "Success";

    /// <summary>Runs before the wait is set up.</summary>
    protected virtual void BeforeWait() { }

    /// <summary>Runs when the event has arrived, before the success line.</summary>
    protected virtual void OnArrived() { }

    public void Initialize(Action? onSuccess, Action? onFail)
    {
        Log.Info("Initializing : " + LogName + " => " + StartWord);
        try
        {
            BeforeWait();
            Gate.WhenOccured(EventName, () =>
            {
                OnArrived();
                Log.Info("Initializing : " + LogName + " => " + SuccessWord);
                onSuccess?.Invoke();
            });
        }
        catch (Exception ex)
        {
            // Logged to the game log (not the console) and reported, so a gate that cannot wait is visible.
            Log.Exception(ex, "Initializing : " + LogName);
            onFail?.Invoke();
        }
    }
}
