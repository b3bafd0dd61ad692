/*
 * Follows one request for the threaded dispatch on Linux, with the path chosen by whether a value
 * is already present. A present value must survive the request; otherwise the test sets one, looks
 * at it from this process and from a child, and takes it back.
 */
using System.Diagnostics;
using Brackwood.Engine.Raylib;

namespace Brackwood.Desktop.Tests;

public class ThreadedGlTests
{
    [Fact]
    public void The_threaded_dispatch_is_asked_for_only_where_the_user_has_not_chosen_and_never_reaches_a_child_process()
    {
        if (!OperatingSystem.IsLinux()) return;
        string? user = ThreadedGl.Current();
        if (user != null)
        {
            // The user's value wins: left as it is.
            Assert.False(ThreadedGl.Ask(true, out var seen));
            Assert.Equal(user, seen);
            Assert.Equal(user, ThreadedGl.Current());
            return;
        }
        Assert.False(ThreadedGl.Ask(false, out _));
        Assert.Null(ThreadedGl.Current());

        // The result is handed to Restore below, which runs in a finally block so that a failed
        // assertion does not leave the value behind for later tests in this process.
        bool set = ThreadedGl.Ask(true, out var none);
        try
        {
            Assert.True(set);
            Assert.Null(none);
            Assert.Equal("true", ThreadedGl.Current());
            // A process started meanwhile (the benchmark's probe) gets the environment without it.
            var env = Process.Start(new ProcessStartInfo("env") { RedirectStandardOutput = true, UseShellExecute = false })!;
            // Reads to the end before waiting: a child blocked on a full pipe would never exit.
            string listed = env.StandardOutput.ReadToEnd();
            env.WaitForExit();
            Assert.DoesNotContain(ThreadedGl.Variable + "=", listed, StringComparison.Ordinal);
        }
        finally { ThreadedGl.Restore(set); }
        Assert.Null(ThreadedGl.Current());
    }
}
