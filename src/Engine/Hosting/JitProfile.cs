using System.Runtime;

namespace Brackwood.Engine;

/// <summary>
/// The runtime's profile-guided start: a run records which methods it compiles, and the next run compiles
/// those on a background thread ahead of their first call. Without it the first tap of a level in a fresh
/// process waits some 20 ms on the main thread for the compiler (the tap, flight, bar and merge code
/// running for the first time). A profile holds at most some 16,000 methods (the runtime's limit, counting
/// those whose code was compiled ahead as well as those it compiles), fewer than the whole start uses: the
/// start-up profile ends at the first frame, and the start-up chain's profile (<see cref="ChainPhase"/>) goes on
/// recording through the game scene into the first level and is written as the program begins to quit (<see cref="End"/>); a tool
/// that runs many levels may begin a profile of its own for them (<see cref="BeginPhase"/>). A fresh data folder
/// starts from the profiles the build recorded beside the program (<see cref="SeedFromProgram"/>); an
/// unwritable folder or a damaged profile only means running without it.
/// </summary>
public static class JitProfile
{
    /// <summary>
    /// The start's second phase: from the first frame (the start-up chain) through the game scene and the first level.
    /// Begun while the main thread mostly waits for the local services, as ending the first phase holds the
    /// compiler's record of methods for some tens of milliseconds.
    /// </summary>
    public const string ChainPhase = "chain";

    private static string? _tag, _phase, _folder;
    private static bool _started;

    /// <summary>The file a phase's profile is kept in.</summary>
    public static string FileName(string phase, string? tag = null) => string.IsNullOrEmpty(tag) ? $"{phase}.jitprofile" : $"{phase}-{tag}.jitprofile";

    /// <summary>Starts the start-up phase in the folder (once per process); the tag keeps the files of different kinds of run apart.</summary>
    public static void Start(string folder, string? tag = null)
    {
        if (_started) return;
        try
        {
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            _tag = tag;
            _folder = folder;
            _started = true;
            // The first phase begins at once, on this thread: there is no earlier profile to write yet.
            _phase = "startup";
            SeedFromProgram(folder, FileName(_phase, tag), AppContext.BaseDirectory);
            ProfileOptimization.StartProfile(FileName(_phase, tag));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"[JitProfile] - Start: no start-up profile in {folder}: {ex.Message}");
        }
    }

    /// <summary>
    /// Gives a folder without the profile the one the build recorded beside the program, so the first start on a
    /// fresh data folder also compiles its methods on a background thread instead of all on the main thread. A
    /// profile already in the folder is kept; without one beside the program, or when the copy fails, the start
    /// records its own as before. Returns whether it copied.
    /// </summary>
    internal static bool SeedFromProgram(string folder, string fileName, string programFolder)
    {
        var target = Path.Combine(folder, fileName);
        var shipped = Path.Combine(programFolder, fileName);
        if (File.Exists(target) || !File.Exists(shipped)) return false;
        try
        {
            File.Copy(shipped, target);
            Storage.DataFolder.Restrict(target);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Debug($"[JitProfile] - Start: the program's start-up profile was not copied: {ex.Message}");
            return false;
        }
    }

    /// <summary>
    /// Ends the current phase's recording (the profile is written) and begins the named one: what an earlier
    /// run compiled in it is compiled ahead now, and this run's use is recorded for the next. Beginning the
    /// phase that runs already does nothing, so the second level's start does not overwrite the first one's
    /// record of play with a record of loading alone; nor does anything happen when no profile was started (tests, tools).
    /// </summary>
    public static void BeginPhase(string phase)
    {
        if (!_started || _phase == phase) return;
        _phase = phase;
        var file = FileName(phase, _tag);
        // Ending a phase writes its profile, some 80 ms on a loaded machine: that is done on a worker, so the
        // level's first frame does not wait for it. The switches keep their order.
        lock (Switching) _switched = _switched.ContinueWith(_ => Switch(phase, file), TaskScheduler.Default);
    }

    /// <summary>
    /// Ends the recording before the program's quit: the running phase's profile is written now, so it holds the
    /// start and the play, not the quit's saves, uploads and the services' stop (which would fill a profile's
    /// methods that the next start needs). Nothing happens when no profile was started (tests, tools).
    /// </summary>
    public static void End()
    {
        if (!_started || _phase is null) return;
        _phase = null;
        Task pending;
        lock (Switching) pending = _switched;
        // A switch still writing the phase before is let finish first, as the switches keep their order.
        try { pending.Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { }
        try { ProfileOptimization.StartProfile(null); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"[JitProfile] - End: the profile was not written: {ex.Message}");
        }
    }

    private static readonly object Switching = new();
    private static Task _switched = Task.CompletedTask;

    private static void Switch(string phase, string file)
    {
        long began = System.Diagnostics.Stopwatch.GetTimestamp();
        // A fresh folder plays the phase's profile the build recorded, as it does the start-up one.
        if (_folder != null) SeedFromProgram(_folder, file, AppContext.BaseDirectory);
        try { ProfileOptimization.StartProfile(file); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"[JitProfile] - BeginPhase: no profile for {phase}: {ex.Message}");
            return;
        }
        Log.Debug($"[JitProfile] -> Phase {phase} begun: {System.Diagnostics.Stopwatch.GetElapsedTime(began).TotalMilliseconds:0.0} ms on a worker");
    }
}
