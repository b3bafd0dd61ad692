using Brackwood.Data;

namespace Brackwood.LiveEvents.Jigsaw;

/// <summary>The jigsaw event's numbers for a report: the board or the saved layout, the inventory and the cycle's time.</summary>
public sealed class LiveEventJigSawAnalyticEventData
{
    public string EventName { get; set; } = nameof(LiveEventID.JigSawPuzzle);
    public int PuzzlePieceCount { get; set; }
    public int StageCount { get; set; }
    public int PuzzleDimension { get; set; }
    public int PuzzlePieceSpent { get; set; }
    public int PuzzlePieceLeft { get; set; }
    public int PuzzlePiecePlaced { get; set; }
    public int PuzzlePieceInventory { get; set; }
    public int PuzzlePieceCollected { get; set; }
    public long EventDuration { get; set; }
    public long TimeLeft { get; set; }
    public LiveEventState LiveEventState { get; set; }
}

/// <summary>The numbers of the event popup's closing, a finished stage and a step done.</summary>
public sealed class JigSawPopUpClosedAnalyticEventData
{
    public string EventName { get; set; } = nameof(LiveEventID.JigSawPuzzle);
    public int PuzzlePieceCount { get; set; }
    public int StageCount { get; set; }
    public int PuzzleDimension { get; set; }
    public int PuzzlePieceSpent { get; set; }
    public int PuzzlePieceLeft { get; set; }
    public int PuzzlePiecePlaced { get; set; }
    public int PuzzlePieceInInventory { get; set; }
    public string RewardsClaimed { get; set; } = "";
    public long EventDuration { get; set; }
    public long TimeLeft { get; set; }
}

/// <summary>The completion of the event.</summary>
public sealed class LiveEventFinishedAnalyticEventData
{
    public string EventName { get; set; } = nameof(LiveEventID.JigSawPuzzle);
    public long EventDuration { get; set; }
    public long TimeLeft { get; set; }
    public string FinishType { get; set; } = "";
    /// <summary>The weekday of the game clock's now (Sunday 0).</summary>
    public int EventFinishDay { get; set; }
}
