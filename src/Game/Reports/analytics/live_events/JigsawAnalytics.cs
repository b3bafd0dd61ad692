/*
 * Forwards the jigsaw event's reports to the analytics sender by copying them from the event's own
 * carrier types into this namespace's records. The two sets of types share their names, so the
 * Jigsaw alias marks the incoming carrier and the plain name the outgoing record. Two Record
 * overloads do most of the copying, and the carrier's type picks between them. A tapped piece has
 * no carrier, so its event is built from the running live event instead.
 */
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.CakeStreak;
using Brackwood.LiveEvents.GolfCup;
using Brackwood.LiveEvents.Offers;
using Brackwood.LiveEvents.Pvp;
using Brackwood.LiveEvents.Races;
using Brackwood.LiveEvents.Renovation;
using Brackwood.LiveEvents.StreakLadder;
using static Brackwood.Analytics.AnalyticEventSender;
using static Brackwood.Analytics.LiveEventAnalyticsFacts;
using Jigsaw = Brackwood.LiveEvents.Jigsaw;

namespace Brackwood.Analytics;

/// <summary>The jigsaw event's events, from its report carriers.</summary>
public sealed class JigsawAnalytics : Jigsaw.IJigsawPuzzleReports
{
    /// <summary>
    /// The copy is by hand, field by field, so a field added to the carrier reaches the event only
    /// once it is added here too. Duration and time left come from the carrier, while Of reads the
    /// level facts at the time of the call.
    /// </summary>
    private static LiveEventJigSawAnalyticEventData Record(Jigsaw.LiveEventJigSawAnalyticEventData d) => Of(new LiveEventJigSawAnalyticEventData
    {
        LiveEventState = d.LiveEventState,
        PuzzlePieceCount = d.PuzzlePieceCount,
        StageCount = d.StageCount,
        PuzzleDimension = d.PuzzleDimension,
        PuzzlePieceSpent = d.PuzzlePieceSpent,
        PuzzlePieceLeft = d.PuzzlePieceLeft,
        PuzzlePieceCollected = d.PuzzlePieceCollected,
        PuzzlePiecePlaced = d.PuzzlePiecePlaced,
        PuzzlePieceInventory = d.PuzzlePieceInventory,
    }, LiveEventID.JigSawPuzzle, d.EventDuration, d.TimeLeft);

    /// <summary>
    /// The reward text arrives ready-made in the carrier and is passed on unchanged.
    /// </summary>
    private static JigSawPopUpClosedAnalyticEventData Record(Jigsaw.JigSawPopUpClosedAnalyticEventData d) => Of(new JigSawPopUpClosedAnalyticEventData
    {
        PuzzlePieceCount = d.PuzzlePieceCount,
        StageCount = d.StageCount,
        PuzzleDimension = d.PuzzleDimension,
        PuzzlePieceSpent = d.PuzzlePieceSpent,
        PuzzlePieceLeft = d.PuzzlePieceLeft,
        RewardsClaimed = d.RewardsClaimed,
        PuzzlePieceInInventory = d.PuzzlePieceInInventory,
        PuzzlePiecePlaced = d.PuzzlePiecePlaced,
    }, LiveEventID.JigSawPuzzle, d.EventDuration, d.TimeLeft);

    public void CurrencySpent(Jigsaw.LiveEventJigSawAnalyticEventData data) => SendEventLiveEvent_JigSawCurrencySpent(Record(data));

    public void ButtonClicked(Jigsaw.LiveEventJigSawAnalyticEventData data) => SendEventJigSawLiveEvent_ButtonClicked(Record(data));

    public void ModeJoined(Jigsaw.LiveEventJigSawAnalyticEventData data) => SendEvent_JigSawModeJoin(Record(data));

    /// <summary>
    /// Finishing has its own carrier and no Record overload; the weekday is already a number here.
    /// </summary>
    public void Finished(Jigsaw.LiveEventFinishedAnalyticEventData data) => SendEventLiveEvent_Finished(Of(
        new LiveEventFinishedAnalyticEventData { FinishType = data.FinishType, EventFinishDay = data.EventFinishDay }, LiveEventID.JigSawPuzzle, data.EventDuration, data.TimeLeft));

    public void PopUpClosed(Jigsaw.JigSawPopUpClosedAnalyticEventData data) => SendEventLiveEvent_JigsawClosed(Record(data));

    public void StageFinished(Jigsaw.JigSawPopUpClosedAnalyticEventData data) => SendEventLiveEvent_JigsawStageFinished(Record(data));

    public void StepSuccess(Jigsaw.JigSawPopUpClosedAnalyticEventData data) => SendEventLiveEvent_JigsawStepSuccess(Record(data));

    /// <summary>
    /// A failed step uses the other carrier than a successful one, so its record holds the event
    /// state and the collected pieces but no reward text copied from the carrier.
    /// </summary>
    public void StepFail(Jigsaw.LiveEventJigSawAnalyticEventData data) => SendEventLiveEvent_JigsawStepFail(Record(data));

    /// <summary>A piece tapped on the board: the pieces of this level so far, and the current picture's piece count.</summary>
    public static void PieceCollected(int collectedThisLevel)
    {
        // Nothing is sent when there is no manager, no running jigsaw event, or a null or empty
        // picture list; past this check there is at least one picture configured.
        if (SystemLocator.Get<LiveEventManager>()?.GetLiveEvent(LiveEventID.JigSawPuzzle) is not Jigsaw.JigsawPuzzleLiveEvent jigsaw
            || jigsaw.EventConfig.JigsawImageConfigurationData is not { Count: > 0 }) return;
        // The picture is a square grid, so a dimension of 4 is reported as 16 pieces.
        int dimension = jigsaw.PictureAtLevelIndex().Dimension;
        SendEventLiveEvent_PuzzlePieceTapped(Of(new LiveEventJigSawAnalyticEventData { PuzzlePieceCollected = collectedThisLevel, PuzzlePieceCount = dimension * dimension }, jigsaw));
    }
}
