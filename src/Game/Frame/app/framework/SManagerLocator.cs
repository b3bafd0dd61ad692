using Brackwood.Engine;

namespace Vessick.Pendrel.Package.Core;

/// <summary>
/// Registers managers by type and drives them together, in registration order. A step walks the
/// managers first and then runs the locator's own hook; a manager that throws ends the walk.
/// </summary>
public abstract class SManagerLocator : Behaviour
{
    // Registration order is kept beside the map so that the walks follow it.
    private readonly List<(Type type, ISManager manager)> _managers = new();

    public void Init() => OnInit();

    public void Build() => Step(static m => m.Build(), OnBuild);

    public void Run() => Step(static m => m.Run(), OnRun);

    public void Stop() => Step(static m => m.Stop(), OnStop);

    /// <summary>Terminates every manager, runs the hook, then forgets the managers.</summary>
    public void Terminate()
    {
        Step(static m => m.Terminate(), OnTerminate);
        _managers.Clear();
    }

    // Walks a copy, in registration order, so a step that registers a manager does not break it; then the own hook.
    private void Step(Action<ISManager> step, Action own)
    {
        foreach (var (_, m) in _managers.ToArray()) step(m);
        own();
    }

    /// <summary>Adds a manager under TManager; a second one under the same type is an error.</summary>
    protected void Register<TManager>(TManager manager) where TManager : ISManager
    {
        ArgumentNullException.ThrowIfNull(manager);
        foreach (var (type, _) in _managers)
            if (type == typeof(TManager))
                throw new ArgumentException($"A manager is already registered under {typeof(TManager).Name}.", nameof(manager));
        _managers.Add((typeof(TManager), manager));
    }

    public TManager? Get<TManager>() where TManager : class, ISManager
    {
        foreach (var (type, m) in _managers) if (type == typeof(TManager)) return (TManager)m;
        return null;
    }

    protected abstract void OnInit();
    protected abstract void OnBuild();
    protected abstract void OnRun();
    protected abstract void OnStop();
    protected abstract void OnTerminate();
}
