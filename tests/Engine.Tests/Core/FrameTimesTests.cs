namespace Brackwood.Engine.Tests.Core;

public class FrameTimesTests
{
    [Fact]
    public void Each_frame_is_split_into_draw_logic_and_physics_and_a_summary_starts_a_new_span()
    {
        using var t = new TestHost();
        t.Engine.FrameTimes.LogInterval = 0;
        for (int i = 0; i < 9; i++) t.Engine.Frame(1f / 60, () => Thread.SpinWait(20000));
        var s = t.Engine.FrameTimes.TakeSummary();
        Assert.Equal(9, s.Frames);
        Assert.True(s.DrawMedian > 0 && s.DrawWorst >= s.DrawMedian, s.ToString());
        Assert.True(s.LogicMedian >= 0 && s.PhysicsMedian >= 0);
        Assert.Equal(0, t.Engine.FrameTimes.TakeSummary().Frames);

        // Once the interval has passed, a frame writes the line at debug level and starts a new span.
        using var log = new LogCapture("[FrameTimes]");
        t.Engine.FrameTimes.LogInterval = 1e-9;
        t.Step();
        Assert.True(log.Has(LogLevel.Debug, "draw median"));
        Assert.Equal(1, t.Engine.FrameTimes.Last!.Value.Frames);

        // Without log lines a span still ends at its frame count, so a long run keeps no growing lists.
        t.Engine.FrameTimes.LogInterval = 0;
        t.Engine.FrameTimes.TakeSummary();
        for (int i = 0; i < 4096; i++) t.Engine.Frame(1f / 60, null);
        Assert.Equal(4096, t.Engine.FrameTimes.Last!.Value.Frames);
        Assert.Equal(0, t.Engine.FrameTimes.TakeSummary().Frames);
    }
}
