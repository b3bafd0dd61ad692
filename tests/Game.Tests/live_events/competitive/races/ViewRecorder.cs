/*
 * Keeps whatever the controller passes to each Show call and appends a name to Shown, so a test
 * can check both the order of the views and their latest content. No time passes here: Delay only
 * queues the step, and nothing queued runs until the test calls RunDelays. A model property stays
 * null until its view is first asked for.
 */
using Brackwood.Data;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.Races;

namespace Brackwood.Tests.LiveEvents.Races;

/// <summary>Records the views the cart race's controller asks for and runs its delays on demand.</summary>
public sealed class ViewRecorder : IRMViewHost
{
    public List<string> Shown { get; } = new();
    public List<(float Seconds, Action Step)> Pending { get; } = new();
    public Action? InfoClosed { get; private set; }
    public RMRaceViewModel? Race { get; private set; }
    public RMWinScreenViewModel? Win { get; private set; }
    public RMOnboardingViewModel? Onboarding { get; private set; }

    public void Delay(float seconds, Action step) => Pending.Add((seconds, step));

    /// <summary>Runs the delays asked for so far, in order.</summary>
    public void RunDelays()
    {
        // The list is copied and emptied first, so a step that asks for another delay lands in
        // Pending for the next call instead of changing the list being walked.
        var due = Pending.ToList();
        Pending.Clear();
        foreach (var (_, step) in due) step();
    }

    public void ShowOnboarding(RMOnboardingViewModel model) { Onboarding = model; Shown.Add("Onboarding"); }
    public void ShowInfoPanel(IReadOnlyList<string>? lines, Action onClosed) { InfoClosed = onClosed; Shown.Add("Info"); }
    public void ShowSearching() => Shown.Add("Searching");
    public void ShowJoinReward(SRewardData reward) => Shown.Add("JoinReward");
    public void ShowRace(RMRaceViewModel model) { Race = model; Shown.Add("Race"); }
    public void ShowWinScreen(RMWinScreenViewModel model) { Win = model; Shown.Add("Win"); }
    public void Close() => Shown.Add("Close");
}
