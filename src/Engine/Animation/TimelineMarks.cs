using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.Engine.Tweens;

namespace Brackwood.Engine.Animation;

/// <summary>Finds the timed marks a span of play time passes, looping or not.</summary>
public static class TimelineMarks
{
    /// <summary>
    /// Calls <paramref name="hit"/> with the index of each mark whose time lies in (from, to] of
    /// unwrapped play time, in time order, once per loop passed. A start of play uses a negative
    /// <paramref name="from"/> so marks at 0 fire. Without looping, time beyond the length passes nothing.
    /// </summary>
    public static void Cross(double from, double to, float length, bool loop, IReadOnlyList<float> times, Action<int> hit)
    {
        if (times.Count == 0 || to <= from) return;
        if (!loop || length <= 0)
        {
            for (int i = 0; i < times.Count; i++)
                if (times[i] > from && times[i] <= to) hit(i);
            return;
        }
        long first = (long)Math.Floor(Math.Max(from, 0) / length);
        long last = (long)Math.Floor(to / length);
        // A frame that skips thousands of loops still ends; the marks of the skipped loops are dropped.
        if (last - first > 1000) first = last - 1000;
        for (long k = first; k <= last; k++)
        {
            double baseTime = k * (double)length;
            for (int i = 0; i < times.Count; i++)
            {
                double t = baseTime + times[i];
                if (t > from && t <= to) hit(i);
            }
        }
    }
}
