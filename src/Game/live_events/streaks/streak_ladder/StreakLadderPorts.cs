using Brackwood.Data;

namespace Brackwood.LiveEvents.StreakLadder;

/// <summary>What a streak ladder asks of its home button; without one (<see cref="None"/>) the animations end at once.</summary>
public interface IStreakLadderButton
{
    void UpdateStreakValue(int value);
    void SetFillBar(float ratio, bool tween);
    void SetEventBanner(int internalState, int seconds);
    void SetNotification(bool on);
    void SetVisible(bool visible);
    /// <summary>"x" and the floors won; the callback after 1 s (full) or 0.1 s, at once with no floors.</summary>
    void PlayProgressParticle(int floors, bool full, Action onDone);

    static IStreakLadderButton None { get; } = new NoButton();

    private sealed class NoButton : IStreakLadderButton
    {
        public void UpdateStreakValue(int value) { }
        public void SetFillBar(float ratio, bool tween) { }
        public void SetEventBanner(int internalState, int seconds) { }
        public void SetNotification(bool on) { }
        public void SetVisible(bool visible) { }
        public void PlayProgressParticle(int floors, bool full, Action onDone) => onDone();
    }
}

/// <summary>What a streak ladder asks of its open tower popup (the elevator, the gift claim and the tour).</summary>
public interface IStreakLadderPopup
{
    void CreateBuilding(StreakLadderConfigurableData config, StreakLadderLiveEventData data);
    void InitializeElevator(int currFloor);
    void StartTimer(int seconds);
    void SetStartIndexForScrollView(int floor);
    void RefreshBuilding(StreakLadderLiveEventData data);
    /// <summary>Rides to the floor in the time, then calls back.</summary>
    void MoveElevatorToTargetFloor(int floor, float seconds, Action onArrived);
    /// <summary>Opens the claim of the gift on the floor; false when the floor's gift view is not on screen.</summary>
    bool ShowGiftRewardPanel(int floorIndex, Action onGiftsClaimed, Action onRewardParticlesFinished);
    void ScrollThroughAllFloors(float seconds, float delay, Action onDone);
    void SetFinishInfo(string text);
    void SetDockActiveness(bool active);
    /// <summary>What the dock's continue button runs after it closes the popup.</summary>
    void SetContinueAction(Action? action);
    void SetButtonsEnabled(bool enabled);
    void OpenFirstRewardView();
    void CloseFirstRewardView();
    void CloseRewardViews();
}
