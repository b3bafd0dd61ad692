using System.Text.Json.Serialization;

namespace Brackwood.Data;

/// <summary>The records of the jigsaw board's saved layout.</summary>
public sealed class JigsawSaveData
{
    /// <summary>One piece on the board: the piece (its own cell's number) and the cell it lies on.</summary>
    public sealed class ObjectLocationPair
    {
        public ObjectLocationPair() { }

        public ObjectLocationPair(int objectId, int locationId)
        {
            this.objectId = objectId;
            this.locationId = locationId;
        }

        [JsonPropertyName("objectId"), StoredRange(StoredKind.Any)] public int objectId { get; set; }
        [JsonPropertyName("locationId"), StoredRange(StoredKind.Any)] public int locationId { get; set; }
    }

    /// <summary>The holder in which the board builds its layout for saving.</summary>
    public sealed class GameProgress
    {
        public List<ObjectLocationPair> pieceLocations { get; set; } = new();
        [StoredRange(StoredKind.Any)] public int levelIndex { get; set; }
    }
}

/// <summary>
/// The jigsaw event's saved state: the current picture's board, the inventory of banked pieces, the cycle's
/// join and completion, and the prize of the solved picture. Every setter stores and then notifies.
/// </summary>
public sealed class JigsawPuzzleEventData : LiveEventData
{
    private List<JigsawSaveData.ObjectLocationPair> _locatedPieces = new();
    private int _levelIndex, _collectedUnrevealedPieceCount, _collectedOnLastSession, _collectedGrandTotalPieceCount, _cachedDimension, _cachedMaxPuzzlePiece;
    private bool _isJoinedBefore, _isJoinedForThisTerm, _isCompleted, _isLastPrizesClaimed, _isTutorialShown, _isOnLastChance, _isPrizeReadyToClaim, _showResultsNextAttempt;
    private string _lastRewards = "";
    private float _iconFillbarAmount;

    /// <summary>The current picture's board: one pair per piece on it (a piece's id is its own cell's number).</summary>
    public List<JigsawSaveData.ObjectLocationPair> LocatedPieces { get => _locatedPieces; set => Set(ref _locatedPieces, value ?? new()); }
    /// <summary>The current picture, from 0.</summary>
    [StoredRange(StoredKind.Count)] public int LevelIndex { get => _levelIndex; set => Set(ref _levelIndex, value); }
    /// <summary>The inventory: banked pieces not yet brought onto the board.</summary>
    [StoredRange(StoredKind.Count)] public int CollectedUnrevealedPieceCount { get => _collectedUnrevealedPieceCount; set => Set(ref _collectedUnrevealedPieceCount, value); }
    public bool IsJoinedBefore { get => _isJoinedBefore; set => Set(ref _isJoinedBefore, value); }
    public bool IsJoinedForThisTerm { get => _isJoinedForThisTerm; set => Set(ref _isJoinedForThisTerm, value); }
    public bool IsCompleted { get => _isCompleted; set => Set(ref _isCompleted, value); }
    /// <summary>Pieces taken in the last level played, not yet banked.</summary>
    [StoredRange(StoredKind.Count)] public int CollectedOnLastSession { get => _collectedOnLastSession; set => Set(ref _collectedOnLastSession, value); }
    /// <summary>The reward list of the last claimed gift, as JSON text.</summary>
    public string LastRewards { get => _lastRewards; set => Set(ref _lastRewards, value ?? ""); }
    public bool IsLastPrizesClaimed { get => _isLastPrizesClaimed; set => Set(ref _isLastPrizesClaimed, value); }
    public bool IsTutorialShown { get => _isTutorialShown; set => Set(ref _isTutorialShown, value); }
    [StoredRange(0, 1)] public float IconFillbarAmount { get => _iconFillbarAmount; set => Set(ref _iconFillbarAmount, value); }
    public bool IsOnLastChance { get => _isOnLastChance; set => Set(ref _isOnLastChance, value); }
    /// <summary>Pieces banked in the current cycle.</summary>
    [StoredRange(StoredKind.Count)] public int CollectedGrandTotalPieceCount { get => _collectedGrandTotalPieceCount; set => Set(ref _collectedGrandTotalPieceCount, value); }
    /// <summary>The side the saved layout was built with; 0 takes it from the configuration.</summary>
    [StoredRange(StoredKind.Count)] public int CachedDimension { get => _cachedDimension; set => Set(ref _cachedDimension, value); }
    public bool IsPrizeReadyToClaim { get => _isPrizeReadyToClaim; set => Set(ref _isPrizeReadyToClaim, value); }
    /// <summary>The pieces that remained at the cycle's first level (0 until set).</summary>
    [StoredRange(StoredKind.Count)] public int CachedMaxPuzzlePiece { get => _cachedMaxPuzzlePiece; set => Set(ref _cachedMaxPuzzlePiece, value); }
    public bool ShowResultsNextAttempt { get => _showResultsNextAttempt; set => Set(ref _showResultsNextAttempt, value); }

    /// <summary>Appends one piece to the layout and notifies.</summary>
    public void AddLocatedPieces(JigsawSaveData.ObjectLocationPair pair)
    {
        _locatedPieces.Add(pair);
        RaiseValueChanged();
    }

    /// <summary>A new cycle: the board, the inventory and the cycle's flags; joined-ever, the tutorial and the last gift stay.</summary>
    protected override void OnReset(bool hardReset)
    {
        LocatedPieces = new();
        IsEventJustStarted = false;
        CollectedOnLastSession = 0;
        CollectedUnrevealedPieceCount = 0;
        IsCompleted = false;
        IsJoinedForThisTerm = false;
        IsOnLastChance = false;
        CollectedGrandTotalPieceCount = 0;
        IsInShowResultsPhase = false;
        CachedDimension = 0;
        LevelIndex = 0;
        IsPrizeReadyToClaim = false;
        CachedMaxPuzzlePiece = 0;
        ShowResultsNextAttempt = false;
    }
}
