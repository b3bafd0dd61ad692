using System.Globalization;
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Platform;

namespace Brackwood.LiveEvents.Jigsaw;

/// <summary>
/// The jigsaw event's mini-game inside the event popup: builds the board for the current picture from the saved
/// layout, saves the layout whenever the board changes, reveals a solved picture and marks its prize, moves on
/// to the next picture, and reports the popup's closing.
/// </summary>
public sealed class JigsawMiniGame : MiniGame
{
    private GameplayManager _gameplay = null!;
    private ImageRevealHandler _imageRevealHandler = null!;
    private Text? _stageText;
    private JigsawPuzzleLiveEvent? _liveEvent;
    private JigsawPuzzleEventData? _eventData;
    private JigsawPuzzleConfigurableData? _configData;
    private int _levelIndex;
    private bool _isInitialized;

    public GameplayManager Gameplay => _gameplay;
    public ImageRevealHandler RevealHandler => _imageRevealHandler;
    public int LevelIndex => _levelIndex;
    public string StageText => _stageText?.Value ?? "";
    /// <summary>The event being played; the running jigsaw event unless one is given.</summary>
    public JigsawPuzzleLiveEvent? LiveEvent => _liveEvent;
    /// <summary>Whether the popup shows its continue button (a claimed picture waits to move on).</summary>
    public Func<bool> IsContinueButtonActive { get; set; } = static () => false;
    /// <summary>The popup's reward window, opened once a solved picture has been revealed.</summary>
    public Action? OpenRewardWindow { get; set; }

    internal void Bind(GameplayManager gameplay, ImageRevealHandler reveal, Text? stageText)
    {
        _gameplay = gameplay;
        _imageRevealHandler = reveal;
        _stageText = stageText;
        // The reveal's end is the moment the prize comes up.
        _imageRevealHandler.RevealCompleted += LevelCompleted;
    }

    /// <summary>Starts the mini-game on an event (the running one when none is given).</summary>
    public void StartMiniGame(JigsawPuzzleLiveEvent? liveEvent)
    {
        _liveEvent = liveEvent;
        StartMiniGame();
    }

    protected override void OnMinigameStart()
    {
        Init();
        SetUserData();
    }

    protected override void OnMinigameEnd()
    {
        if (_isInitialized && _gameplay.IsSet && _eventData is { } data && _configData is { } config)
        {
            var board = _gameplay.BoardStatusController;
            int total = board.GetTotalPieceCountForCurrentLevel(), unlocked = board.GetTotalUnlockedPieceCountForCurrentLevel();
            var report = new JigSawPopUpClosedAnalyticEventData
            {
                PuzzlePieceCount = total,
                StageCount = data.LevelIndex,
                PuzzleDimension = (int)MathF.Sqrt(total),
                PuzzlePieceSpent = unlocked,
                PuzzlePieceLeft = total - unlocked,
                PuzzlePieceInInventory = data.CollectedUnrevealedPieceCount,
                EventDuration = config.DurationInSeconds,
                TimeLeft = Math.Max(0, _liveEvent?.GetRemainingTime() ?? 0),
                PuzzlePiecePlaced = board.GetCorrectPiecesCountForCurrentLevel(),
            };
            Reports<IJigsawPuzzleReports>.Raise(r => r.PopUpClosed(report));
        }
        DeInit();
    }

    protected override void OnInit()
    {
        _gameplay.PuzzleCompleted -= RevealImage;
        _gameplay.BoardStatusUpdated -= SaveUserData;
        _gameplay.PuzzleCompleted += RevealImage;
        _gameplay.BoardStatusUpdated += SaveUserData;
        _liveEvent ??= JigsawPuzzleLiveEvent.Find();
        _gameplay.Inventory = _liveEvent;
        _eventData = _liveEvent?.GetEventData();
        _configData = _liveEvent?.ConfigData;
        _isInitialized = _liveEvent != null;
        if (_eventData is { } data && _configData is { } config) SetStageText(data.LevelIndex, config.JigsawImageConfigurationData.Count);
    }

    protected override void OnDeInit()
    {
        _gameplay.PuzzleCompleted -= RevealImage;
        _gameplay.BoardStatusUpdated -= SaveUserData;
        DisposeGameplay();
        _isInitialized = false;
    }

    /// <summary>Builds the board of the current picture from the saved layout.</summary>
    public void SetUserData()
    {
        if (_eventData is not { } data || _configData is not { } config)
        {
            Log.Error("[JigsawMiniGame] - SetUserData: there is no jigsaw event; the board stays empty.");
            return;
        }
        int c = config.JigsawImageConfigurationData.Count;
        _levelIndex = JigsawPuzzleLiveEvent.Modulo(data.LevelIndex, c);
        var picture = config.JigsawImageConfigurationData[_levelIndex];
        var input = ConvertLoadDataIntoLevelUserData(data, picture, JigsawPictures.Get(picture.ImageId));
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Test Load: {0}", data.LocatedPieces.Count));
        _gameplay.SetBoard(data, input, data.CollectedUnrevealedPieceCount);
        _gameplay.InitializeProgressBar(c, _levelIndex);
    }

    /// <summary>
    /// The board input from the saved layout. A repeated piece keeps its first pair; the side is the cached one,
    /// else the picture's, and grows to hold every saved piece and cell when the layout was made for a larger
    /// board (a cell or piece number beyond the last cell's plus one). A piece that is no tile of that board goes back to the inventory; a piece on a cell outside the
    /// board or on a cell already taken moves to the first free cell. The saved layout is rewritten as read.
    /// </summary>
    public JigsawLevelUserData ConvertLoadDataIntoLevelUserData(JigsawPuzzleEventData loadData, JigsawRemoteConfigData configData, Picture image)
    {
        int d = loadData.CachedDimension >= 1 ? loadData.CachedDimension : configData.Dimension;
        var kept = new List<JigsawSaveData.ObjectLocationPair>();
        var seen = new HashSet<int>();
        bool mismatched = false;
        int highest = -1;
        foreach (var pair in loadData.LocatedPieces)
        {
            if (!seen.Add(pair.objectId))
            {
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "Duplicate piece detected and removed: Object ID {0} at Location ID {1}", pair.objectId, pair.locationId));
                continue;
            }
            kept.Add(pair);
            if (pair.locationId > d * d || pair.objectId > d * d) mismatched = true;
            highest = Math.Max(highest, Math.Max(pair.objectId, pair.locationId));
        }
        if (mismatched)
        {
            int needed = Math.Max((int)Math.Ceiling(Math.Sqrt(kept.Count)), (int)Math.Ceiling(Math.Sqrt(highest + 1)));
            d = Math.Clamp(needed, 1, JigsawPuzzleConfigurableData.MaxDimension);
            Log.Warning($"[JigsawMiniGame] - ConvertLoadDataIntoLevelUserData: the saved layout does not fit the board; it is read as {d}x{d}.");
        }
        int cells = d * d;
        var map = new Dictionary<int, int>();
        var used = new HashSet<int>();
        var valid = new List<JigsawSaveData.ObjectLocationPair>();
        var homeless = new List<JigsawSaveData.ObjectLocationPair>();
        int returned = 0;
        foreach (var pair in kept)
        {
            if (pair.objectId < 0 || pair.objectId >= cells)
            {
                Log.Error($"[JigsawMiniGame] - ConvertLoadDataIntoLevelUserData: piece {pair.objectId} is no piece of a {d}x{d} board; it goes back to the inventory.");
                returned++;
                continue;
            }
            if (pair.locationId < 0 || pair.locationId >= cells || !used.Add(pair.locationId))
            {
                homeless.Add(pair);
                continue;
            }
            valid.Add(pair);
        }
        foreach (var pair in homeless)
        {
            int free = Enumerable.Range(0, cells).First(i => !used.Contains(i));
            Log.Error($"[JigsawMiniGame] - ConvertLoadDataIntoLevelUserData: piece {pair.objectId} was saved on cell {pair.locationId}, which is outside the board or taken; it is put on cell {free}.");
            used.Add(free);
            valid.Add(new JigsawSaveData.ObjectLocationPair(pair.objectId, free));
        }
        foreach (var pair in valid) map[pair.objectId] = pair.locationId;
        if (returned > 0) loadData.CollectedUnrevealedPieceCount += returned;
        loadData.LocatedPieces = valid;
        loadData.CachedDimension = d;
        return new JigsawLevelUserData { Dimension = d, Image = image, unlockedPiecesIndexDict = map };
    }

    public void SaveUserData() => _liveEvent?.SaveUserData(_gameplay.CreateCurrentBoardData(), _levelIndex);

    public void ResetUserData()
    {
        if (_eventData is not { } d) return;
        d.LevelIndex = _levelIndex;
        d.LocatedPieces = new();
        d.CachedDimension = 0;
        d.IsPrizeReadyToClaim = false;
    }

    public void ResetEventProgression()
    {
        if (_eventData is not { } d) return;
        d.LevelIndex = 0;
        d.CollectedUnrevealedPieceCount = 0;
        d.CollectedGrandTotalPieceCount = 0;
        d.IsLastPrizesClaimed = false;
    }

    public void IncreaseLevelIndex() => _levelIndex++;

    public void ResetStageProgression()
    {
        ResetUserData();
        DeInit();
        OnMinigameStart();
    }

    private Picture? CurrentPicture =>
        _configData?.JigsawImageConfigurationData is { Count: > 0 } pictures ? JigsawPictures.Get(pictures[JigsawPuzzleLiveEvent.Modulo(_levelIndex, pictures.Count)].ImageId) : null;

    public void RevealImage()
    {
        if (IsContinueButtonActive() || CurrentPicture is not { } picture) return;
        _imageRevealHandler.RevealPicture(picture);
    }

    public void RevealImageNow()
    {
        if (!IsContinueButtonActive() || CurrentPicture is not { } picture) return;
        _imageRevealHandler.RevealPictureNow(picture);
    }

    /// <summary>The revealed picture's prize: marked pending and offered, once per picture.</summary>
    public void LevelCompleted()
    {
        if (_eventData is not { } d || d.IsLastPrizesClaimed) return;
        d.IsPrizeReadyToClaim = true;
        OpenRewardWindow?.Invoke();
    }

    public void DisposeGameplay()
    {
        _gameplay.DisposeBoard();
        _imageRevealHandler.CloseRevealedImage();
    }

    public bool IsThisLastChance() => _liveEvent?.IsInShowResultPhase() ?? false;

    public bool IsThereAnyUnrevealedPiecesLeft() => (_eventData?.CollectedUnrevealedPieceCount ?? 0) > 0;

    public void SetStageText(int currentLevelIndex, int totalLevelCount)
    {
        if (_stageText != null) _stageText.Value = string.Format(CultureInfo.InvariantCulture, "Stage  {0}/{1}", currentLevelIndex + 1, totalLevelCount);
    }
}
