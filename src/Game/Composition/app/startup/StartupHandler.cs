using Brackwood.Engine;
using Vessick.Rud.Core;

namespace Brackwood.App.Startup;

/// <summary>
/// The common form of a start-up step: log "Initializing : name => Start", call the system inside an
/// exception guard, log " => Success" and call onSuccess; an exception (also one thrown by onSuccess)
/// is logged and turns into onFail. Take-down steps do the same without log lines.
/// </summary>
public abstract class StartupHandler
{
    /// <summary>The name in the log lines: the class name unless a step says otherwise.</summary>
    protected virtual string LogName => GetType().Name;

    protected void Run(Action call, Action? onSuccess, Action? onFail, string start = "Start", string success = "Success", string? name = null)
    {
        name ??= LogName;
        Log.Info("Initializing : " + name + " => " + start);
        long began = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            call();
            Log.Info("Initializing : " + name + " => " + success);
            LogStageTime(name, began);
            onSuccess?.Invoke();
        }
        catch (MissingStartupPieceException missing)
        {
            // A piece that is not part of this build is expected while the game grows: a warning, not an error.
            Log.Warning("Initializing : " + name + " => skipped: " + missing.Message);
            onFail?.Invoke();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Initializing : " + name);
            onFail?.Invoke();
        }
    }

    private static readonly DateTime ProcessStart = System.Diagnostics.Process.GetCurrentProcess().StartTime.ToUniversalTime();

    /// <summary>The stage's own time and where the start stands, at debug level (the log file has them).</summary>
    private static void LogStageTime(string name, long began)
    {
        double ms = System.Diagnostics.Stopwatch.GetElapsedTime(began).TotalMilliseconds;
        double since = (DateTime.UtcNow - ProcessStart).TotalMilliseconds;
        Log.Debug(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"[Startup] -> {name}: {ms:0.0} ms, done {since:0} ms after the process started"));
    }

    protected static void TakeDown(Action call, Action? onSuccess, Action? onFail, string context)
    {
        try
        {
            call();
            onSuccess?.Invoke();
        }
        catch (MissingStartupPieceException) { onFail?.Invoke(); }
        catch (Exception ex)
        {
            Log.Exception(ex, "DeInitializing : " + context);
            onFail?.Invoke();
        }
    }

    /// <summary>The service registered under the type; a missing one fails the step.</summary>
    protected static T Service<T>() where T : class =>
        SystemLocator.Get<T>() ?? throw new InvalidOperationException($"{typeof(T).Name} is not registered in the service locator.");

    /// <summary>The application module registered under the type; a missing one fails the step.</summary>
    protected static T Module<T>() where T : class, IGAppModule =>
        BrackwoodApp.Instance?.Modules.Get<T>() ?? throw new InvalidOperationException($"The application module {typeof(T).Name} is not registered.");

}
