namespace Brackwood.Engine.Tests.Physics;

public class StepThreadChooserTests
{
    // Steps of a heap with the given awake bodies, each way's step time given per step index; returns how many of the
    // steps after the first 64 ran on the workers.
    private static int WorkerSteps(int awake, Func<int, double> workerMs, Func<int, double> singleMs, int steps = 640)
    {
        var chooser = new StepThreadChooser();
        int onWorkers = 0;
        for (int i = 0; i < steps; i++)
        {
            bool workers = chooser.Choose(awake);
            chooser.Record(awake, workers, workers ? workerMs(i) : singleMs(i));
            if (i >= 64 && workers) onWorkers++;
        }
        return onWorkers;
    }

    [Theory]
    // Workers twice as fast: all but the probes of one thread run on them.
    [InlineData(200, 0.5, 0.0, 1.0, 0.0, 576 - 576 / PhysicsThreads.ProbeEvery - 1, 576)]
    // Workers faster on the median but one step in eight late (over 5 %): the p95 says one thread, but for the probes
    // and a stretch now and then when the probes' few samples happen to be quick.
    [InlineData(200, 0.5, 4.0, 1.0, 0.0, 0, 576 / 10)]
    // One thread late as often: the workers keep the steps.
    [InlineData(300, 0.8, 0.0, 1.0, 4.0, 576 - 576 / PhysicsThreads.ProbeEvery - 1, 576)]
    // Below the awake bodies worth the workers, every step runs on one thread, however fast the workers would be.
    [InlineData(99, 0.1, 0.0, 1.0, 0.0, 0, 0)]
    public void The_step_goes_to_the_workers_only_while_their_measured_p95_is_no_worse_than_one_threads(
        int awake, double workerMs, double workerLateMs, double singleMs, double singleLateMs, int least, int most)
    {
        // Late steps fall at no fixed rhythm, so the probes meet them as often as the other steps do.
        static bool Late(int i, uint salt) => (uint)(i * 2654435761u + salt) % 8 == 0;
        int n = WorkerSteps(awake,
            i => Late(i, 1) && workerLateMs > 0 ? workerLateMs : workerMs,
            i => Late(i, 5) && singleLateMs > 0 ? singleLateMs : singleMs);
        Assert.InRange(n, least, most);
    }

    [Fact]
    public void A_machine_whose_workers_turn_slow_moves_the_steps_back_to_one_thread_within_a_window()
    {
        var chooser = new StepThreadChooser();
        const int awake = 200;
        int afterTurn = 0;
        for (int i = 0; i < 400; i++)
        {
            bool workers = chooser.Choose(awake);
            // The first 200 steps the workers are fast; then the machine is loaded and they come late.
            chooser.Record(awake, workers, workers ? (i < 200 ? 0.5 : 3.0) : 1.0);
            if (workers && i >= 200 + StepThreadChooser.Window / 8) afterTurn++;
        }
        // The workers' slow steps fill their window as they run: the turn comes once 5 % of it is slow, a few steps
        // after the load; from there only the probes go to the workers.
        Assert.InRange(afterTurn, 1, (400 - 208) / PhysicsThreads.ProbeEvery + 1);
    }
}
