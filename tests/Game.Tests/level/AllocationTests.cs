using Brackwood.AutoPlay;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Tests.Level;

namespace Brackwood.Tests.LevelPlay;

[Collection(MeasuredAlone.Name)]
public class AllocationTests
{
    [Fact]
    public void A_settled_board_allocates_nothing_per_frame_but_the_timer_text_when_its_second_changes() => OwnThread.Run(() =>
    {
        using var content = new FixtureContent(["Apple", "Cup", "Bell"], (7, FixtureContent.Level(7, 120,
            FixtureContent.Regular("Apple", 6, goal: true), FixtureContent.Regular("Cup", 6), FixtureContent.Regular("Bell", 6))));
        var (kit, scene, _) = LevelPlayTests.Start(content);
        using var __ = kit;
        kit.Engine.FrameTimes.LogInterval = 0; // its periodic debug line is no part of a frame's work
        // A summary also ends every few thousand frames, and how many frames the start took depends on the
        // loader thread: start a fresh span so none ends inside the measured frames.
        kit.Engine.FrameTimes.TakeSummary();
        kit.Host.Step(60); // past the first showing of every per-frame path
        int thread = Environment.CurrentManagedThreadId;
        // One window of frames: the bytes of each frame that allocated, and what the frames logged.
        (List<(long Bytes, int Frame, int Outside)> Allocating, List<string> Logged) Measure(int frames)
        {
            var allocating = new List<(long, int, int)>(frames);
            var logged = new List<string>();
            void OnLog(LogEntry e) { if (Environment.CurrentManagedThreadId == thread) logged.Add(e.Text); }
            Log.MessageReceived += OnLog;
            try
            {
                for (int i = 0; i < frames; i++)
                {
                    int outside = kit.Engine.MainThread.OutsideWork;
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    kit.Host.Step();
                    long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                    if (bytes > 0) allocating.Add((bytes, i, outside));
                }
            }
            finally { Log.MessageReceived -= OnLog; }
            return (allocating, logged);
        }
        // Each second of play shows a new timer text; nothing else allocates. The runtime itself now and then
        // allocates on one frame (code reached for the first time in the process, a method not yet recompiled):
        // a window that fails is measured once more, and what allocates in both windows is the game's. The
        // second window is shorter so it ends before the idle hint, an event that allocates when it shows.
        static bool Clean(List<(long Bytes, int Frame, int Outside)> a) => a.Count <= 4 && a.All(static f => f.Bytes <= 96);
        static string Describe(List<(long Bytes, int Frame, int Outside)> a, List<string> logged) =>
            string.Join(", ", a.Select(static f => $"{f.Bytes} (frame {f.Frame}, {f.Outside} outside work)")) + "; logged: " + string.Join(" | ", logged);
        var first = Measure(180);
        if (!Clean(first.Allocating))
        {
            var second = Measure(90);
            Assert.True(Clean(second.Allocating), "bytes of the allocating frames, first window: " + Describe(first.Allocating, first.Logged)
                + "; second window: " + Describe(second.Allocating, second.Logged));
        }
        Assert.Null(scene.Result);
    });
}
