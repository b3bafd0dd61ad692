using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Brackwood.Engine;

/// <summary>
/// Where a start's time goes: each phase of the start marks the moment it is reached, in milliseconds since the
/// process started, and the first playable frame logs them all in one line with the time each phase took since the
/// one before. Only the first of each phase's marks counts, so a relaunch in place or a second level adds nothing.
/// </summary>
public static class StartupTrace
{
    private static readonly object Gate = new();
    private static readonly List<(string Phase, double Ms)> Marks = new();
    /// <summary>When the process started (local time), or when this class was first used if that cannot be read.</summary>
    public static DateTime ProcessStart { get; } = ReadProcessStart();
    private static bool _reported;
    private static DateTime? _playerWaitSince;
    private static double _playerWaitMs;

    /// <summary>The start waits for the player (a question on the screen) from now on.</summary>
    public static void PlayerWaitBegan() { lock (Gate) _playerWaitSince ??= DateTime.Now; }

    /// <summary>The player has answered: the time since <see cref="PlayerWaitBegan"/> counts as waited, not as the start's own.</summary>
    public static void PlayerWaitEnded()
    {
        lock (Gate)
        {
            if (_playerWaitSince is not { } since) return;
            _playerWaitMs += (DateTime.Now - since).TotalMilliseconds;
            _playerWaitSince = null;
        }
    }

    /// <summary>How long the start has waited for the player so far, in milliseconds.</summary>
    public static double PlayerWaitMs { get { lock (Gate) return _playerWaitMs + (_playerWaitSince is { } since ? (DateTime.Now - since).TotalMilliseconds : 0); } }

    /// <summary>Notes that the start has reached the phase now (once per phase and process).</summary>
    public static void Mark(string phase)
    {
        double ms = (DateTime.Now - ProcessStart).TotalMilliseconds;
        lock (Gate)
        {
            if (_reported || Marks.Exists(m => m.Phase == phase)) return;
            Marks.Add((phase, ms));
        }
    }

    /// <summary>The marks so far, in the order they were reached.</summary>
    public static IReadOnlyList<(string Phase, double Ms)> Phases { get { lock (Gate) return Marks.OrderBy(static m => m.Ms).ToList(); } }

    /// <summary>The trace as one line: each phase with its moment and, in brackets, the time since the phase before.</summary>
    public static string Format(IReadOnlyList<(string Phase, double Ms)> phases)
    {
        var text = new StringBuilder("Start-up by phase (ms since the process started, +time since the phase before):");
        double before = 0;
        foreach (var (phase, ms) in phases)
        {
            text.Append(CultureInfo.InvariantCulture, $" {phase} {ms:0} (+{ms - before:0});");
            before = ms;
        }
        return text.ToString().TrimEnd(';');
    }

    /// <summary>Logs the trace once, at the first playable frame; later marks are ignored.</summary>
    public static void Report()
    {
        List<(string, double)> phases;
        lock (Gate)
        {
            if (_reported) return;
            _reported = true;
            phases = Marks.OrderBy(static m => m.Ms).ToList();
        }
        Log.Info("[StartupTrace] -> " + Format(phases));
        // How much of that the main thread itself ran (the rest it waited), and all threads together: the time
        // moved to workers shows in the first, the machine's load hardly. The collections stopped every thread.
        if (ThreadCpuMs() is { } main)
            Log.Info(FormattableString.Invariant($"[StartupTrace] -> On a processor until now: the main thread {main:0} ms, the whole process {ProcessCpuMs():0} ms; collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}, paused {GC.GetTotalPauseDuration().TotalMilliseconds:0} ms, {GC.GetTotalAllocatedBytes() / 1048576.0:0} MB allocated."));
    }

    /// <summary>The time the calling thread has run on a processor, in milliseconds (null where the system does not tell).</summary>
    public static double? ThreadCpuMs()
    {
        try
        {
            var text = File.ReadAllText("/proc/thread-self/schedstat");
            return long.TryParse(text.Split(' ')[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out long ns) ? ns / 1e6 : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
    }

    private static double ProcessCpuMs()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime.TotalMilliseconds;
    }

    private static DateTime ReadProcessStart()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return self.StartTime;
        }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return DateTime.Now;
        }
    }
}
