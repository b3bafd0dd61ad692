namespace Brackwood.App.Framework;

/// <summary>
/// The one implementation of an interface a lower subsystem owns and a higher one provides (the level on the
/// board, the game modes, the economy's hubs). The composition registers it once a process; before that the
/// owner gets null and takes its safe fallback. A second, different registration is refused.
/// </summary>
public static class Links<TLink> where TLink : class
{
    private static TLink? _current;

    /// <summary>The registered implementation, or null before the game is composed.</summary>
    public static TLink? Current => Volatile.Read(ref _current);

    public static void Register(TLink link)
    {
        ArgumentNullException.ThrowIfNull(link);
        if (Interlocked.CompareExchange(ref _current, link, null) is { } taken && !ReferenceEquals(taken, link))
            throw new InvalidOperationException($"[Links] {typeof(TLink).Name} is provided by {taken.GetType().Name} already.");
    }
}
