using Brackwood.Data;

namespace Brackwood.LiveEvents.Jigsaw;

/// <summary>What the jigsaw event reports to the analytics (the listener adds the player's level and its tag).</summary>
public interface IJigsawPuzzleReports
{
    void CurrencySpent(LiveEventJigSawAnalyticEventData data) { }
    void ButtonClicked(LiveEventJigSawAnalyticEventData data) { }
    void ModeJoined(LiveEventJigSawAnalyticEventData data) { }
    void Finished(LiveEventFinishedAnalyticEventData data) { }
    void PopUpClosed(JigSawPopUpClosedAnalyticEventData data) { }
    void StageFinished(JigSawPopUpClosedAnalyticEventData data) { }
    void StepSuccess(JigSawPopUpClosedAnalyticEventData data) { }
    /// <summary>A lost level's pieces were dropped on the way back to the menu.</summary>
    void StepFail(LiveEventJigSawAnalyticEventData data) { }
}
