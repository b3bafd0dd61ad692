namespace Brackwood.Engine.Content;

/// <summary>The outcome of a content operation: a value, or the reason it failed. Never an exception.</summary>
public readonly record struct ContentResult<T>
{
    private ContentResult(bool succeeded, T? value, string? error)
    {
        Succeeded = succeeded;
        Value = value;
        Error = error;
    }

    public bool Succeeded { get; }
    public T? Value { get; }
    /// <summary>Why it failed; null on success.</summary>
    public string? Error { get; }

    public static ContentResult<T> Ok(T value) => new(true, value, null);
    public static ContentResult<T> Fail(string error) => new(false, default, error);

    public override string ToString() => Succeeded ? $"Ok({Value})" : $"Failed({Error})";
}
