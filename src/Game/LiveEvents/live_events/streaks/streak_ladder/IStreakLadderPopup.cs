using Brackwood.Data;

namespace Brackwood.LiveEvents.StreakLadder;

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
