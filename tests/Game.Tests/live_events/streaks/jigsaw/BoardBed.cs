/*
 * Hosts a jigsaw board without a window, for tests that lay out and drag pieces. BoardBed starts
 * the UI services inside an engine scope, builds the board and counts its save and completion
 * events, while FeedbackJournal collects the sounds and haptics. A test calls Set to load a stage
 * before it uses Piece, CellOf or Drop.
 */
using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.LiveEvents.Jigsaw;
using Brackwood.UI;

namespace Brackwood.Tests.LiveEvents;

/// <summary>Sounds and haptic requests of a board, in order.</summary>
internal sealed class FeedbackJournal : JigsawFeedback
{
    public List<SoundName> Sounds { get; } = new();
    public List<PresetType> Haptics { get; } = new();
    public override void Sound(SoundName sound) => Sounds.Add(sound);
    public override void Haptic(PresetType preset) => Haptics.Add(preset);
}

/// <summary>A headless 1080x1920 interface with one jigsaw board of 900 on a seeded random source.</summary>
internal sealed class BoardBed : IDisposable
{
    private readonly GameEngine.Scope _scope;

    public BoardBed(int seed = 1)
    {
        Test = new TestHost();
        Test.Engine.Screen.Width = 1080;
        Test.Engine.Screen.Height = 1920;
        _scope = GameEngine.Enter(Test.Engine);
        UiServices.EnsureStarted(Test.Engine);
        var canvas = Ui.CreateCanvas(Test.Engine, "Board");
        Parts = JigsawBoardBuilder.Build(canvas.RectTransform!, 900f, new Random(seed), Feedback);
        // Connected before any stage is set, so events raised while Set loads one are counted too.
        Board.Inventory = new StateInventory(Data);
        Board.BoardStatusUpdated += () => Saves++;
        Board.PuzzleCompleted += () => Completions++;
    }

    public TestHost Test { get; }
    public JigsawBoardBuilder.Parts Parts { get; }
    public GameplayManager Board => Parts.Gameplay;
    public FeedbackJournal Feedback { get; } = new();
    public JigsawPuzzleEventData Data { get; } = new();
    public int Saves { get; private set; }
    public int Completions { get; private set; }

    /// <summary>A stage of the side with the layout (piece to cell), evaluated as restored.</summary>
    public void Set(int dimension, params (int Piece, int Cell)[] layout)
    {
        // ToDictionary throws if a piece is listed twice.
        var map = layout.ToDictionary(static p => p.Piece, static p => p.Cell);
        // The picture grows by 90 per cell of a side, so a dimension of 3 draws at 270.
        Board.SetBoard(Data, new JigsawLevelUserData { Dimension = dimension, Image = JigsawPictures.Draw(0, 90 * dimension), unlockedPiecesIndexDict = map }, 0);
        Board.InitializeProgressBar(1, 0);
    }

    /// <summary>
    /// Single throws when the id is missing or occurs twice, so a wrong layout fails here.
    /// </summary>
    public PieceController Piece(int id) => Board.PieceContainer.Pieces.Single(p => p.Model.Id == id);
    public CellController CellOf(int piece) => Board.BoardStatusController.GetValueOfPiece(Piece(piece));

    /// <summary>Drags a piece to a point of the board and lets it go.</summary>
    public void Drop(int piece, Vector3 at)
    {
        var m = Piece(piece).MovementComponent;
        // Press and drag both use the target point, so the piece's old place plays no part. Three
        // frames pass before the release to let frame-driven movement act.
        m.OnPointerDown(new PieceInputEventData(new Vector2(at.X, at.Y)));
        m.OnPointerDrag(new PieceInputEventData(new Vector2(at.X, at.Y)));
        Test.Step(3);
        m.OnPointerUp(new PieceInputEventData(new Vector2(at.X, at.Y)));
    }

    public void Dispose()
    {
        _scope.Dispose();
        Test.Dispose();
    }
}
