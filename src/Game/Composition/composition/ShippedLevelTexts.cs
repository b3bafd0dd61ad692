using Brackwood.Level;

namespace Brackwood.Composition;

/// <summary>
/// The level texts of a content folder with the shipped level-config defaults read from it (the folder's catalogue
/// read and each file checked on the way), read ahead on a worker for the folder the start will use: the start's
/// service locator then takes them instead of reading and checking those files on the main thread. They are taken
/// once; a later start in the process (a relaunch) and another folder read their own as before.
/// </summary>
public sealed class ShippedLevelTexts
{
    /// <summary>The process's start's: begun with the readers made ahead, taken by the service locator.</summary>
    public static ShippedLevelTexts Start { get; } = new();

    private Task<Read>? _ahead;
    // The read begun ahead, kept after it is taken: the readers made ahead read the defaults' texts from it.
    private Task<Read>? _begunRead;
    private int _begun;

    private sealed record Read(string Root, FolderLevelTextSource Source, LevelConfigDefaults Defaults);

    /// <summary>Begins reading the folder's texts on a worker (the first call only, which gives the read).</summary>
    public Task? ReadAhead(string? root)
    {
        if (root is null || Interlocked.Exchange(ref _begun, 1) != 0) return null;
        var read = Task.Run(() => ReadNow(root));
        Volatile.Write(ref _begunRead, read);
        Volatile.Write(ref _ahead, read);
        return read;
    }

    /// <summary>The shipped defaults of the read begun ahead (waiting for it), or null when none was begun or it failed.</summary>
    public LevelConfigDefaults? DefaultsReadAhead()
    {
        if (Volatile.Read(ref _begunRead) is not { } read) return null;
        try { read.Wait(); }
        catch (AggregateException) { return null; }
        return read.Result.Defaults;
    }

    /// <summary>The folder's texts: those read ahead when they are of this folder and not taken yet, else read now.</summary>
    public (FolderLevelTextSource Source, LevelConfigDefaults Defaults) Take(string root)
    {
        var ahead = Interlocked.Exchange(ref _ahead, null);
        if (ahead is not null)
        {
            // Waits for a read still going; one that failed leaves the read to this one, which meets the failure as it always has.
            try { ahead.Wait(); }
            catch (AggregateException) { }
            if (ahead.IsCompletedSuccessfully && ahead.Result.Root == root) return (ahead.Result.Source, ahead.Result.Defaults);
        }
        var read = ReadNow(root);
        return (read.Source, read.Defaults);
    }

    private static Read ReadNow(string root)
    {
        var source = new FolderLevelTextSource(root);
        return new Read(root, source, LevelConfigDefaults.ReadShipped(source));
    }
}
