using System.Runtime.CompilerServices;

namespace Brackwood.Desktop;

/// <summary>
/// The game's composition, put together on a worker while the program reads its flags, checks the data folder, opens
/// the log and makes the engine (none of which reads what the composition registers: they are of the layers below
/// the game). The worker then begins the readers made ahead. The main thread waits for it (<see cref="Ready"/>)
/// before the first thing of the game's. Another host that loads this assembly (the tests) composes at once, as
/// the program did before.
/// </summary>
internal static class ComposeAhead
{
    private static Task? _composed;

    /// <summary>Begins the composition on a worker when this is the program; otherwise composes at once.</summary>
    internal static void Begin(bool program)
    {
        if (!program)
        {
            Compose();
            return;
        }
        // A thread of its own: the thread pool's queue holds the start's other warm-ups at this moment.
        _composed = Task.Factory.StartNew(ComposeAndWarmUp, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>Returns once the game is composed and its readers are begun; rethrows the composition's failure.</summary>
    internal static void Ready()
    {
        _composed?.GetAwaiter().GetResult();
        // Begun by the worker already; here for a host that composed at once (once a process either way).
        _ = Brackwood.Composition.StartReaders.WarmUp();
    }

    // Methods of their own, so that only the worker's call loads the game's assembly and runs its registrations.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Compose() => Brackwood.Composition.GameComposition.Compose();

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void ComposeAndWarmUp()
    {
        Compose();
        // The readers of the records and configurations are made on workers while the engine comes up.
        _ = Brackwood.Composition.StartReaders.WarmUp();
    }
}
