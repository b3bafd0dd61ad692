using Brackwood.Engine;
using Vessick.Rud.Core;

namespace Brackwood.App.Startup;

/// <summary>A start-up step: brings one system up and reports through the optional callbacks.</summary>
public interface IInitializeHandler
{
    void Initialize(Action? onSuccess, Action? onFail);
}

/// <summary>A take-down step of the in-place relaunch.</summary>
public interface IDeInitializeHandler
{
    void DeInitialize(Action? onSuccess, Action? onFail);
}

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

/// <summary>A start-up piece that another part of the game provides and that is not there yet.</summary>
public sealed class MissingStartupPieceException(string message) : InvalidOperationException(message);

/// <summary>
/// A step that initialises an interface manager and takes it down again; an empty slot (a manager that is
/// not part of the build) fails the step with a warning.
/// </summary>
public abstract class ManagerHandler(string managerName, Func<StartupManagers, IAppManager?> slot) : StartupHandler, IInitializeHandler, IDeInitializeHandler
{
    public virtual void Initialize(Action? onSuccess, Action? onFail) => Run(() => Manager().Initialize(), onSuccess, onFail);

    public virtual void DeInitialize(Action? onSuccess, Action? onFail) =>
        TakeDown(() => Manager().DeInitialize(), onSuccess, onFail, LogName);

    protected IAppManager Manager() =>
        slot(StartupLinks.Current.Managers) ?? throw new MissingStartupPieceException($"{managerName} is not part of this build yet.");
}

/// <summary>A step that initialises one registered service.</summary>
public abstract class SystemHandler<T> : StartupHandler, IInitializeHandler where T : class, ISystem
{
    public virtual void Initialize(Action? onSuccess, Action? onFail) => Run(() => Service<T>().Initialize(), onSuccess, onFail);
}
