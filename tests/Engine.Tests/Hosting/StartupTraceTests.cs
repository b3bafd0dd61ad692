namespace Brackwood.Engine.Tests.Hosting;

public class StartupTraceTests
{
    [Fact]
    public void The_calling_threads_time_on_a_processor_reads_and_grows_while_it_works()
    {
        var before = StartupTrace.ThreadCpuMs();
        Assert.NotNull(before);
        Assert.True(before >= 0);
        // Work until the reading moves: it counts this thread's own work, so it must.
        double x = 0;
        var end = HangGuard.End();
        while (StartupTrace.ThreadCpuMs() <= before && DateTime.UtcNow < end)
            for (int i = 0; i < 100_000; i++) x += Math.Sqrt(i);
        Assert.True(StartupTrace.ThreadCpuMs() > before, $"no time counted ({x})");
    }
}
