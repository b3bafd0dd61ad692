namespace Brackwood.Engine.Tests.Hosting;

public class HeadlessHostWaitTests
{
    // The waits are given the hang guard's limit: one that did not end at the post would hold the test that long.
    [Fact]
    public async Task A_wait_for_outside_work_ends_at_the_post_or_at_once_when_work_is_waiting_already()
    {
        using var host = new TestHost();
        var watch = System.Diagnostics.Stopwatch.StartNew();

        host.Engine.Post(static () => { });
        host.Host.WaitForPosted(HangGuard.Limit);
        host.Step();

        var waited = Task.Run(() => host.Host.WaitForPosted(HangGuard.Limit));
        // Posted from a worker while the wait runs (or just before it begins): the wait ends with it.
        _ = Task.Run(() => host.Engine.Post(static () => { }));
        await waited.WaitAsync(HangGuard.Limit);
        Assert.True(watch.Elapsed < HangGuard.Limit);
    }
}
