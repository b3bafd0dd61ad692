using System.Runtime.CompilerServices;

namespace Brackwood.Engine.Content;

public enum ContentStatus { Running = 0, Succeeded = 1, Failed = 2 }

/// <summary>
/// A handle on a running content operation. Its state changes only on the main thread (in the
/// frame's task phase), so code that polls it each frame sees a consistent picture. It is not
/// released automatically: the owner calls <see cref="Release"/> when done with it.
/// </summary>
public abstract class ContentOperation
{
    private readonly GameEngine _engine;
    private Action<ContentOperation>? _completed;
    private Action<float>? _progress;

    private protected ContentOperation(GameEngine engine, string description, Action<float>? progress)
    {
        _engine = engine;
        Description = description;
        _progress = progress;
    }

    /// <summary>What the operation is for (its keys), for logs.</summary>
    public string Description { get; }
    /// <summary>Fraction done, 0 to 1; 1 once it has succeeded.</summary>
    public float PercentComplete { get; private set; }
    public ContentStatus Status { get; private set; }
    public bool IsDone => Status != ContentStatus.Running;
    /// <summary>Why it failed; null while running and on success.</summary>
    public string? Error { get; private set; }
    /// <summary>False once released: its result is gone and it raises no more callbacks.</summary>
    public bool IsValid { get; private set; } = true;

    /// <summary>Completes (never faults) on the main thread once the operation is done.</summary>
    public abstract Task Completion { get; }

    /// <summary>Raised on the main thread when the operation ends, successfully or not. A handler added after the end runs in the next task phase.</summary>
    public event Action<ContentOperation>? Completed
    {
        add
        {
            if (value == null) return;
            if (IsDone) _engine.Post(() => { if (IsValid) Invoke(value, this); });
            else _completed += value;
        }
        remove => _completed -= value;
    }

    internal event Action<ContentOperation>? Released;

    /// <summary>Drops the operation's result and stops its callbacks. Releasing twice is logged and ignored.</summary>
    public void Release()
    {
        if (!IsValid)
        {
            Log.Warning($"[ContentOperation] - Release: the operation for {Description} was released already");
            return;
        }
        IsValid = false;
        _completed = null;
        _progress = null;
        DropResult();
        Released?.Invoke(this);
    }

    private protected abstract void DropResult();

    /// <summary>Main thread: records progress (never going back) and tells the listener.</summary>
    internal void ReportProgress(float fraction)
    {
        if (IsDone || !IsValid || fraction <= PercentComplete) return;
        PercentComplete = MathF.Min(fraction, 1f);
        if (_progress is { } p) Invoke(p, PercentComplete);
    }

    /// <summary>Main thread: ends the operation and raises its completion.</summary>
    private protected void End(string? error)
    {
        if (IsDone) return;
        if (error == null) ReportProgress(1f);
        Error = error;
        Status = error == null ? ContentStatus.Succeeded : ContentStatus.Failed;
        var handlers = _completed;
        _completed = null;
        _progress = null;
        if (handlers != null && IsValid) Invoke(handlers, this);
    }

    private void Invoke<T>(Action<T> handler, T arg)
    {
        try { handler(arg); }
        catch (Exception ex) { Log.Exception(ex, $"[ContentOperation] - callback of {Description}"); }
    }

    public override string ToString() => $"{Description}: {Status} {PercentComplete:P0}{(Error != null ? " " + Error : "")}";
}
