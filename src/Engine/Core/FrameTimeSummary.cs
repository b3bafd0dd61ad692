using System.Diagnostics;

namespace Brackwood.Engine;

/// <summary>The medians and worst times of draw, logic and physics over a span of frames, in milliseconds.</summary>
public readonly record struct FrameTimeSummary(int Frames, double Seconds, double DrawMedian, double DrawWorst,
    double LogicMedian, double LogicWorst, double PhysicsMedian, double PhysicsWorst)
{
    public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"{Frames} frames in {Seconds:F1} s: draw median {DrawMedian:F2} ms, worst {DrawWorst:F2}; logic median {LogicMedian:F2} ms, worst {LogicWorst:F2}; physics median {PhysicsMedian:F2} ms, worst {PhysicsWorst:F2}");
}
