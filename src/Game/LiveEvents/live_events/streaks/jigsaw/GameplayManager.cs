using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Jigsaw;

/// <summary>A stage as the board builds it: its side, its picture and where each piece on it lies (piece id to cell number).</summary>
public sealed class JigsawLevelUserData
{
    public int Dimension { get; set; }
    public Picture Image { get; set; } = new(0, 0);
    public Dictionary<int, int> unlockedPiecesIndexDict { get; set; } = new();
}

/// <summary>
/// The jigsaw board: sets a stage up from its layout, brings inventory pieces onto free cells, moves and swaps
/// pieces on each drop, locks every piece that reaches its own cell, reports progress and the solved picture,
/// and hands the layout back for saving.
/// </summary>
public sealed class GameplayManager : Behaviour
{
    public const float CompletedDelaySeconds = 0.5f;
    private PieceFactory _puzzlePieceFactory = null!;
    private CellObjectsManager _cellsManager = null!;
    private ImageContainer _imageContainer = null!;
    private PieceContainer _pieceContainer = null!;
    private readonly BoardStatusController _boardStatusController = new();
    private float _boardWidth;
    private RectTransform _boardContainer = null!;
    private ProgressBarController _progressBar = null!;
    private NewPieceButtonController _newPieceButtonController = null!;
    private List<PictureSprite> _spriteList = new();
    private Picture? _picture;

    public event Action? PuzzleCompleted;
    public event Action? BoardStatusUpdated;
    public Action? PieceDropped;
    public Action? OnPieceRevealed;
    /// <summary>The moment the board is found solved (the event popup comes up with its controls blocked).</summary>
    public Action? PuzzleSolvedFound;

    public int BoardDimension { get; private set; }
    public float BoardWidth => _boardWidth;
    public NewPieceButtonController NewPieceButton => _newPieceButtonController;
    public CellObjectsManager CellsManager => _cellsManager;
    public BoardStatusController BoardStatusController => _boardStatusController;
    public PieceContainer PieceContainer => _pieceContainer;
    public ImageContainer ImageContainer => _imageContainer;
    public ProgressBarController ProgressBar => _progressBar;
    public RectTransform BoardContainer => _boardContainer;
    public IReadOnlyList<PictureSprite> Sprites => _spriteList;
    /// <summary>Where pieces are spent from; the running jigsaw event when none is given.</summary>
    public IJigsawPieceInventory? Inventory { get; set; }
    public JigsawFeedback Feedback { get; private set; } = JigsawFeedback.Game;
    public bool IsSet { get; private set; }

    internal void Bind(PieceFactory pieces, CellObjectsManager cells, ImageContainer images, PieceContainer pieceContainer, float boardWidth,
        RectTransform board, ProgressBarController progressBar, NewPieceButtonController button, JigsawFeedback feedback)
    {
        _puzzlePieceFactory = pieces;
        _cellsManager = cells;
        _imageContainer = images;
        _pieceContainer = pieceContainer;
        _boardWidth = boardWidth;
        _boardContainer = board;
        _progressBar = progressBar;
        _newPieceButtonController = button;
        Feedback = feedback;
        cells.Feedback = feedback;
        button.Feedback = feedback;
    }

    // The pieces and cells are laid out about the board's centre, the origin of their containers.
    private static Vector3 BoardCenter => Vector3.Zero;

    /// <summary>
    /// Builds the stage: cells, tiles and the pieces of the layout, each evaluated without saving or sound. A
    /// layout entry that names no tile or no cell of this board, or a cell already taken, is skipped with a
    /// logged error (the mini-game cleans the layout before, so this is a last guard).
    /// </summary>
    public void SetBoard(JigsawPuzzleEventData eventData, JigsawLevelUserData levelUserData, int unrevealedPieceCount)
    {
        _ = unrevealedPieceCount;
        _newPieceButtonController.InitializeButton(eventData);
        _newPieceButtonController.PieceButtonClicked -= BringNewPiece;
        _newPieceButtonController.PieceButtonClicked += BringNewPiece;
        _boardContainer.SceneObject.SetActive(true);
        BoardDimension = Math.Max(0, levelUserData.Dimension);
        CreateCells();
        _picture = levelUserData.Image;
        _spriteList = SpriteUtil.CreateSpriteList(TextureUtil.Slice(levelUserData.Image, BoardDimension));
        int cells = _cellsManager.GetTotalCellCount();
        for (int i = 0; i < _spriteList.Count; i++)
        {
            _imageContainer.RegisterImageModel(i, _spriteList[i]);
            if (levelUserData.unlockedPiecesIndexDict.TryGetValue(i, out int cellId))
            {
                if (cellId < 0 || cellId >= cells || _cellsManager.GetCellAtIndex(cellId).Model.IsOccupied)
                    Log.Error($"[GameplayManager] - SetBoard: piece {i} names cell {cellId}, which is no free cell of this {BoardDimension}x{BoardDimension} board; it is left off.");
                else
                {
                    var piece = SetANewPiece(i, _spriteList[i]);
                    var cell = _cellsManager.GetCellAtIndex(cellId);
                    _boardStatusController.UpdateBoardStatus(cell, piece);
                    UnlockImage(i);
                    cell.Model.IsOccupied = true;
                    piece.MovementComponent.SetPieceInitialPosition(cell.boardPosition, BoardCenter, _boardWidth);
                }
            }
            _cellsManager.GetCellAtIndex(i).VisualComponent.SetImage(_spriteList[i]);
        }
        foreach (var id in levelUserData.unlockedPiecesIndexDict.Keys.Where(id => id < 0 || id >= _spriteList.Count))
            Log.Error($"[GameplayManager] - SetBoard: piece {id} is no tile of this {BoardDimension}x{BoardDimension} board; it is left off.");
        IsSet = true;
    }

    public void InitializeProgressBar(int totalLevelCount, int currentLevelIndex) =>
        _progressBar.Initialize(totalLevelCount, currentLevelIndex, _cellsManager.GetRevealedPieceCount(), _cellsManager.GetTotalCellCount());

    public void SetProgressBarFinished() => _progressBar.SetFinished();

    /// <summary>The layout in the order the pieces were first placed.</summary>
    public List<JigsawSaveData.ObjectLocationPair> CreateCurrentBoardData()
    {
        var progress = new JigsawSaveData.GameProgress();
        foreach (var (piece, cell) in _boardStatusController.PiecesDict) progress.pieceLocations.Add(new JigsawSaveData.ObjectLocationPair(piece.Model.Id, cell.Model.Id));
        return progress.pieceLocations;
    }

    public void DisposeBoard()
    {
        _newPieceButtonController.PieceButtonClicked -= BringNewPiece;
        _cellsManager.Dispose();
        _imageContainer.Dispose();
        _pieceContainer.Dispose();
        _boardStatusController.Dispose();
        foreach (var s in _spriteList) s.Release(Engine);
        _spriteList = new();
        IsSet = false;
    }

    /// <summary>The new-piece button: one inventory piece becomes a random locked tile on a random free cell other than its own.</summary>
    public void BringNewPiece()
    {
        var inventory = Inventory;
        if (inventory is null || inventory.GetUnrevealedPieceAmount() < 1) return;
        if (_boardStatusController.IsAllPiecesRevealedForCurrentLevel())
        {
            Feedback.Haptic(PresetType.LightImpact);
            return;
        }
        inventory.DecreaseUnrevealeedPieceAmount();
        _newPieceButtonController.UseAPiece(inventory.GetUnrevealedPieceAmount());
        if (_imageContainer.GetRandomImage(ImageLockState.Locked) is not { } tile) return;
        if (_cellsManager.GetARandomCellExceptThatID(tile.Id) is not { } cell) return;
        var piece = SetANewPiece(tile.Id, tile.Sprite);
        Feedback.Haptic(PresetType.SoftImpact);
        _boardStatusController.UpdateBoardStatus(cell, piece);
        if (cell.Model.Id == piece.Model.Id) piece.PlayRevealEffect();
        piece.MovementComponent.SetPositionImmediately(cell.boardPosition, BoardCenter, _boardWidth);
        UnlockImage(tile.Id);
        cell.Model.IsOccupied = true;
        inventory.OnPieceSpent(_boardStatusController);
    }

    public PieceController SetANewPiece(int id, PictureSprite pieceImage)
    {
        var piece = _puzzlePieceFactory.Create(_pieceContainer.Node);
        piece.Feedback = Feedback;
        piece.MovementComponent.Feedback = Feedback;
        _pieceContainer.Add(piece);
        piece.Initialize(new PieceModel { Id = id, Width = BoardDimension > 0 ? _boardWidth / BoardDimension : _boardWidth }, pieceImage);
        RegisterPieceEvents(piece);
        return piece;
    }

    public void UnlockImage(int id)
    {
        if (_imageContainer.GetImageModel(id) is { } model) model.LockState = ImageLockState.Unlocked;
    }

    public void RegisterPieceEvents(PieceController piece)
    {
        piece.MovementComponent.PieceDroppedEvent += () => OnPieceLocated(piece);
        piece.MovementComponent.SetStatusEvent += (save, particle) =>
        {
            SetPieceStatus(piece, save, particle);
            CheckWinCondition();
        };
        piece.MovementComponent.PieceSelectedEvent += piece.VisualComponent.DrawPieceTop;
    }

    /// <summary>A release: the piece goes to the nearest cell, swapping with a loose piece there; a locked cell or its own cell sends it back.</summary>
    public void OnPieceLocated(PieceController piece)
    {
        PieceDropped?.Invoke();
        var from = _boardStatusController.GetValueOfPiece(piece);
        var to = _cellsManager.GetNearestCellFromPosition(piece.MovementComponent.CurrentPosition);
        CellController destination;
        if (to.Model.IsRevealed || to == from) destination = from;
        else
        {
            if (_boardStatusController.GetValueOfCell(to) is { } other)
            {
                _boardStatusController.UpdateBoardStatus(from, other);
                other.MovementComponent.SetDestination(from.boardPosition);
            }
            else
            {
                _boardStatusController.FreeTheCell(from);
                from.Model.IsOccupied = false;
                to.Model.IsOccupied = true;
            }
            _boardStatusController.UpdateBoardStatus(to, piece);
            destination = to;
        }
        piece.MovementComponent.SetDestination(destination.boardPosition);
    }

    /// <summary>Evaluates a piece where it lies: saved when asked; on its own cell it is locked and counted.</summary>
    public void SetPieceStatus(PieceController piece, bool saveStatus, bool playParticle)
    {
        if (saveStatus) BoardStatusUpdated?.Invoke();
        var cell = _boardStatusController.GetValueOfPiece(piece);
        if (cell.Model.Id != piece.Model.Id)
        {
            Feedback.Haptic(PresetType.Selection);
            return;
        }
        cell.RevealCell(playParticle);
        piece.OnPieceRevealed(playParticle);
        OnPieceRevealed?.Invoke();
        _progressBar.UpdateProgress(_cellsManager.GetRevealedPieceCount());
    }

    /// <summary>A solved board brings the event popup up with its controls blocked and raises <see cref="PuzzleCompleted"/> 0.5 s (real time) later.</summary>
    public void CheckWinCondition()
    {
        if (!_boardStatusController.CheckWinCondition()) return;
        PuzzleSolvedFound?.Invoke();
        Tween.DelayedCall(CompletedDelaySeconds, () => PuzzleCompleted?.Invoke(), ignoreTimeScale: true).SetLink(SceneObject);
    }

    public void CreateCells()
    {
        _cellsManager.CreateCells(BoardDimension, _boardWidth);
        for (int i = 0; i < BoardDimension * BoardDimension; i++) _boardStatusController.AddCell(_cellsManager.GetCellAtIndex(i), null);
    }

    public List<PictureSprite> CreateSprites(Picture picture, int dimension) => SpriteUtil.CreateSpriteList(TextureUtil.Slice(picture, dimension));

    /// <summary>The stage picture being played (for the reveal).</summary>
    public Picture? Picture => _picture;
}
