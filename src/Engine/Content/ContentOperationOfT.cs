using System.Runtime.CompilerServices;

namespace Brackwood.Engine.Content;

/// <summary>A content operation with a result. <c>await op</c> gives its <see cref="ContentResult{T}"/>.</summary>
public sealed class ContentOperation<T> : ContentOperation
{
    private readonly TaskCompletionSource<ContentResult<T>> _tcs = new(TaskCreationOptions.RunContinuationsAsynchronously);

    internal ContentOperation(GameEngine engine, string description, Action<float>? progress = null)
        : base(engine, description, progress) { }

    /// <summary>The value on success, until released.</summary>
    public T? Result { get; private set; }

    public override Task Completion => _tcs.Task;
    /// <summary>The outcome, completed on the main thread.</summary>
    public Task<ContentResult<T>> Task => _tcs.Task;
    public TaskAwaiter<ContentResult<T>> GetAwaiter() => _tcs.Task.GetAwaiter();

    private protected override void DropResult() => Result = default;

    /// <summary>Main thread: ends the operation with its outcome.</summary>
    internal void Finish(ContentResult<T> outcome)
    {
        if (IsDone) return;
        if (outcome.Succeeded && IsValid) Result = outcome.Value;
        End(outcome.Succeeded ? null : outcome.Error ?? "failed");
        _tcs.TrySetResult(outcome);
    }
}
