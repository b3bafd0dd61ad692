using System.Diagnostics;

namespace Brackwood.Engine;

/// <summary>
/// The measuring half of <see cref="PhysicsThreads"/>' rule: the last <see cref="Window"/> step times per awake body of
/// each way (on the workers, on one thread), and which way the next step goes. Safe to share between worlds on
/// different threads.
/// </summary>
public sealed class StepThreadChooser
{
    /// <summary>Steps of each way remembered.</summary>
    public const int Window = 64;
    /// <summary>Steps of a way needed before its p95 counts; until both have them the two ways take turns.</summary>
    public const int MinSamples = 8;

    private readonly double[] _workers = new double[Window], _single = new double[Window], _sorted = new double[Window];
    private int _workerCount, _singleCount, _workerNext, _singleNext;
    private long _steps;
    private bool _onWorkers;

    /// <summary>How much better than one thread's the workers' p95 must be for the steps to go back to them.</summary>
    public const double SwitchBack = 0.8;
    private readonly object _gate = new();

    /// <summary>Whether a step of this many awake bodies runs on the workers.</summary>
    public bool Choose(int awakeBodies)
    {
        if (awakeBodies < PhysicsThreads.MinimumAwakeBodies) return false;
        lock (_gate)
        {
            long step = ++_steps;
            if (_workerCount < MinSamples || _singleCount < MinSamples) return _workerCount <= _singleCount;
            // Each switch wakes or parks the workers, so the steps stay with a way until the other is clearly better:
            // back to the workers only once their p95 is under SwitchBack of one thread's.
            double workers = P95(_workers, _workerCount), single = P95(_single, _singleCount);
            _onWorkers = _onWorkers ? workers <= single : workers <= SwitchBack * single;
            return step % PhysicsThreads.ProbeEvery == 0 ? !_onWorkers : _onWorkers;
        }
    }

    /// <summary>Notes how long a step that <see cref="Choose"/> let through took.</summary>
    public void Record(int awakeBodies, bool workers, double milliseconds)
    {
        if (awakeBodies < PhysicsThreads.MinimumAwakeBodies || !(milliseconds >= 0)) return;
        double perBody = milliseconds / awakeBodies;
        lock (_gate)
        {
            if (workers) { _workers[_workerNext] = perBody; _workerNext = (_workerNext + 1) % Window; _workerCount = Math.Min(_workerCount + 1, Window); }
            else { _single[_singleNext] = perBody; _singleNext = (_singleNext + 1) % Window; _singleCount = Math.Min(_singleCount + 1, Window); }
        }
    }

    /// <summary>Times a step from its start (<see cref="Stopwatch.GetTimestamp"/>) to now, in milliseconds.</summary>
    internal static double Since(long start) => Stopwatch.GetElapsedTime(start).TotalMilliseconds;

    private double P95(double[] values, int count)
    {
        Array.Copy(values, _sorted, count);
        Array.Sort(_sorted, 0, count);
        return _sorted[Math.Min(count - 1, (int)(count * 0.95))];
    }
}
