/*
 * Tests the board without the live event around it: slicing the picture, cell geometry, drops, new
 * pieces, the progress bar, the tutorial and pointer input. Most tests make their own BoardBed,
 * lay out a board with Set, act through Drop, BringNewPiece or the new-piece button, and read the
 * outcome from the bed. Set takes the side and then (piece, cell) pairs, both numbered from 0, row
 * by row from the top left. A piece is home when its id equals its cell's id, and a home piece is
 * locked.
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

public sealed class JigsawBoardTests
{
    /// <summary>
    /// Each pixel stores its own coordinates, so a tile can be traced back to its place in the
    /// source. One channel holds 256 values, so x is split over R and G and y over B and A: x = 666
    /// becomes R 154 and G 2, since 2 * 256 + 154 = 666.
    /// </summary>
    private static Picture Coded(int w, int h)
    {
        var p = new Picture(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++) p.SetPixel(x, y, new ColorF((x % 256) / 255f, (x / 256) / 255f, (y % 256) / 255f, (y / 256) / 255f));
        return p;
    }

    // The source pixel a tile's bottom-left pixel came from.
    private static (int X, int Y) Origin(Picture tile)
    {
        var c = tile.GetPixel(0, 0);
        // Rounds instead of truncating, because a byte divided by 255 and multiplied back may land
        // just under the whole number.
        static int B(float v) => (int)MathF.Round(v * 255f);
        return (B(c.R) + 256 * B(c.G), B(c.B) + 256 * B(c.A));
    }

    /// <summary>
    /// The tile side is the whole-number quotient, and y grows upwards. For 1000 by 1000 with 3 the
    /// tiles are 333 wide and high; tile 0 starts at y = 2 * 333 = 666 and the last at x = 666, so
    /// column 999 and row 999 belong to no tile. A dimension of 0 yields an empty list instead of a
    /// division error.
    /// </summary>
    [Theory]
    // width, height, dimension -> tiles, tile side, where tile 0 and the last tile start (bottom-left pixel)
    [InlineData(600, 400, 2, 4, 300, 200, 0, 200, 300, 0)]
    [InlineData(1000, 1000, 3, 9, 333, 333, 0, 666, 666, 0)]
    [InlineData(50, 40, 1, 1, 50, 40, 0, 0, 0, 0)]
    [InlineData(50, 40, 0, 0, 0, 0, 0, 0, 0, 0)]
    public void Slicing_numbers_tiles_from_the_top_left_and_drops_the_leftover_edge(int w, int h, int d, int count, int tw, int th, int x0, int y0, int xl, int yl)
    {
        var tiles = TextureUtil.Slice(Coded(w, h), d);

        Assert.Equal(count, tiles.Count);
        // With no tiles there is no first or last one to index, so the row ends here.
        if (count == 0) return;
        Assert.All(tiles, t => Assert.Equal((tw, th), (t.Width, t.Height)));
        Assert.Equal((x0, y0), Origin(tiles[0]));
        Assert.Equal((xl, yl), Origin(tiles[^1]));
        var sprites = SpriteUtil.CreateSpriteList(tiles);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprites[0].Pivot);
        Assert.Equal(new RectF(0, 0, tw, th), sprites[0].Rect);
    }

    /// <summary>
    /// A 900 board with side 3 has cells of 300, so the centres lie at -300, 0 and 300 on each axis
    /// with y upwards. Cell 5 is row 1, column 2, hence (300, 0).
    /// </summary>
    [Fact]
    public void A_grid_of_three_on_900_has_its_cells_and_lines_about_the_centre_and_ties_go_to_the_lower_cell()
    {
        using var bed = new BoardBed();
        bed.Set(3);
        var cells = bed.Board.CellsManager;

        Assert.Equal(new Vector3(-300, 300, 0), cells.GetCellAtIndex(0).boardPosition);
        Assert.Equal(new Vector3(300, 0, 0), cells.GetCellAtIndex(5).boardPosition);
        Assert.Equal(new Vector3(300, -300, 0), cells.GetCellAtIndex(8).boardPosition);
        // The inner lines run halfway between cell centres, at 150 either side of the middle. The
        // list alternates: a vertical line from the left, then a horizontal one from the top.
        var lines = cells.Lines.Lines.Select(static l => l.AnchoredPosition).ToList();
        Assert.Equal([new Vector2(-150, 0), new Vector2(0, 150), new Vector2(150, 0), new Vector2(0, -150)], lines);
        Assert.Equal(0, cells.GetNearestCellFromPosition(new Vector3(-150, 300, 0)).Model.Id);   // between cells 0 and 1
        Assert.Equal(0, cells.GetNearestCellFromPosition(new Vector3(-300, 150, 0)).Model.Id);   // between cells 0 and 3
        Assert.Equal(8, cells.GetNearestCellFromPosition(new Vector3(5000, -5000, 0)).Model.Id); // far outside: the edge cell
    }

    [Fact]
    public void A_restored_layout_locks_pieces_on_their_own_cells_without_sound_saving_or_haptic()
    {
        using var bed = new BoardBed();
        // Piece 4 is home on cell 4, while piece 0 lies on cell 1. The pairs are given out of tile
        // order on purpose, so the last assertion can show that the saved data is sorted.
        bed.Set(3, (4, 4), (0, 1));

        Assert.True(bed.Piece(4).IsLocked);
        Assert.False(bed.Piece(4).VisualComponent.IsCovered);
        Assert.True(bed.Board.CellsManager.GetCellAtIndex(4).Model.IsRevealed);
        Assert.False(bed.Piece(0).IsLocked);
        Assert.Empty(bed.Feedback.Sounds);
        Assert.Equal([PresetType.Selection], bed.Feedback.Haptics); // the piece on a wrong cell only
        Assert.Equal(0, bed.Saves);
        // The bar counts pieces that are home, not pieces on the board: two lie there, but only
        // piece 4 counts.
        Assert.Equal("1 / 9", bed.Board.ProgressBar.ProgressText);
        // Restored pieces are listed in tile order.
        Assert.Equal([(0, 1), (4, 4)], bed.Board.CreateCurrentBoardData().Select(static p => (p.objectId, p.locationId)));
    }

    [Fact]
    public void A_drop_moves_to_a_free_cell_swaps_with_a_loose_piece_and_bounces_off_a_locked_one()
    {
        using var bed = new BoardBed();
        // Pieces 0 and 1 sit on each other's cells, piece 3 is home and locked, and cell 2 is
        // free, which gives one target for each of the three kinds of drop.
        bed.Set(2, (0, 1), (1, 0), (3, 3));
        var cells = bed.Board.CellsManager;

        // Onto the free cell 2: cell 1 is freed.
        bed.Drop(0, cells.GetCellAtIndex(2).boardPosition);
        Assert.Equal(2, bed.CellOf(0).Model.Id);
        Assert.False(cells.GetCellAtIndex(1).Model.IsOccupied);
        Assert.Equal(1, bed.Saves);

        // Onto the locked piece 3: back to its own cell, saved again, no move.
        bed.Drop(0, cells.GetCellAtIndex(3).boardPosition + new Vector3(40, 0, 0));
        Assert.Equal(2, bed.CellOf(0).Model.Id);

        // Onto the loose piece 1 on cell 0: the two swap; piece 0 is then home.
        int before = bed.Saves;
        bed.Drop(0, cells.GetCellAtIndex(0).boardPosition);
        // Piece 1 goes to cell 2, the cell piece 0 came from, not to the cell where piece 0 began
        // the test.
        Assert.Equal((0, 2), (bed.CellOf(0).Model.Id, bed.CellOf(1).Model.Id));
        // A swap raises the save count by two, against one for the move to a free cell above.
        Assert.Equal(before + 2, bed.Saves);
        Assert.True(bed.Piece(0).IsLocked);
        Assert.Contains(SoundName.JigSaw_TileCorrectPlaced, bed.Feedback.Sounds);
        // Pieces 0 and 3 are home; piece 1 lies on cell 2 and does not count.
        Assert.Equal("2 / 4", bed.Board.ProgressBar.ProgressText);
    }

    [Fact]
    public void The_last_piece_brought_onto_its_own_free_cell_locks_and_the_puzzle_completes_half_a_second_later()
    {
        using var bed = new BoardBed();
        bed.Set(2, (0, 0), (1, 1), (2, 2));
        // Two pieces are held though one tile is missing, so the second press below has a piece it
        // could wrongly spend.
        bed.Data.CollectedUnrevealedPieceCount = 2;

        // Only tile 3 and cell 3 are left, so the new piece has to land at home.
        bed.Board.BringNewPiece();
        Assert.Equal(3, bed.CellOf(3).Model.Id);
        Assert.True(bed.Piece(3).IsLocked);
        Assert.Equal(1, bed.Data.CollectedUnrevealedPieceCount);
        Assert.Equal([SoundName.JigSaw_TileCorrectPlaced], bed.Feedback.Sounds);

        // The two steps add up to 0.4 and 0.6 seconds, one on each side of the half-second delay.
        bed.Test.Host.StepSeconds(0.4f);
        Assert.Equal(0, bed.Completions);
        bed.Test.Host.StepSeconds(0.2f);
        Assert.Equal(1, bed.Completions);

        // Every tile is on the board: the button spends nothing.
        bed.Board.BringNewPiece();
        Assert.Equal(1, bed.Data.CollectedUnrevealedPieceCount);
        Assert.Equal(PresetType.LightImpact, bed.Feedback.Haptics[^1]);
    }

    /// <summary>
    /// Placement depends on the seed, so the rule is checked over twenty of them. It stops at eight
    /// pieces because before each of these at least two of the nine cells are free, so a wrong cell
    /// is always to be had; a ninth piece could be forced home.
    /// </summary>
    [Fact]
    public void A_new_piece_never_lands_on_its_own_cell_while_another_is_free()
    {
        for (int seed = 1; seed <= 20; seed++)
        {
            using var bed = new BoardBed(seed);
            bed.Set(3);
            bed.Data.CollectedUnrevealedPieceCount = 8;
            for (int i = 0; i < 8; i++) bed.Board.BringNewPiece();
            Assert.All(bed.Board.PieceContainer.Pieces, p => Assert.False(p.IsLocked));
            // Spent rises once for each OnPieceSpent call, so this shows that the board reported
            // each of the eight pieces.
            Assert.Equal(8, ((StateInventory)bed.Board.Inventory!).Spent);
        }
    }

    [Fact]
    public void The_bar_reads_placed_over_all_and_glides_a_sixth_of_the_gap_per_frame_at_60_fps()
    {
        using var bed = new BoardBed();
        var bar = bed.Board.ProgressBar;
        bar.UpdateProgress(3);   // before it knows the cell count: nothing to show, nothing thrown
        Assert.Equal(0f, bar.TargetValue);
        bar.Initialize(1, 0, 7, 16);
        Assert.Equal("7 / 16", bar.ProgressText);
        bar.UpdateProgress(8);
        bar.Step(1f / 60f);
        // The bar starts at 7 / 16 = 0.4375 and aims for 8 / 16 = 0.5. One frame closes a sixth of
        // the 0.0625 gap, giving about 0.4479.
        Assert.Equal(0.4375f + (0.5f - 0.4375f) / 6f, bar.CurrentValue, 4);
        bar.SetFinished();
        Assert.Equal(ProgressBarController.FinishedText, bar.ProgressText);
    }

    [Fact]
    public void A_piece_is_drawn_inside_the_board_on_each_axis_but_keeps_its_true_position_for_the_drop()
    {
        using var bed = new BoardBed();
        bed.Set(3, (0, 4));
        var m = bed.Piece(0).MovementComponent;
        // The limits come out as 100 either side of the point (100, -50): x from 0 to 200 and y
        // from -150 to 50. Each axis is clamped on its own, as the next two assertions show.
        m.SetPositionImmediately(Vector3.Zero, new Vector3(100, -50, 0), 200f);

        Assert.Equal(new Vector3(200, 50, 0), m.GetClampedPosition(new Vector3(1000, 1000, 0)));
        Assert.Equal(new Vector3(0, -150, 0), m.GetClampedPosition(new Vector3(-500, -500, 0)));
        m.OnPointerDrag(new PieceInputEventData(new Vector2(1000, 1000)));
        m.Step(0.03f);   // a frame over 20 ms goes all the way
        // The true position stays outside the board while the drawn one stops at its corner.
        // Reading the drop from the drawn position would lose where the finger really is.
        Assert.Equal(new Vector3(1000, 1000, 0), m.CurrentPosition);
        Assert.Equal(new Vector2(200, 50), ((RectTransform)m.Transform).AnchoredPosition);
    }

    [Fact]
    public void The_tutorial_points_at_the_button_then_at_the_first_piece_s_cell_and_hides_for_good_once_a_piece_is_home()
    {
        using var bed = new BoardBed();
        bed.Set(2);
        bed.Data.CollectedUnrevealedPieceCount = 3;
        var tutorial = bed.Parts.Tutorial;
        bed.Board.NewPieceButton.InitializeButton(bed.Data);

        tutorial.ShowTutorial(bed.Board);
        Assert.Equal((JigSawPuzzleTutorialController.Phase.One, true), (tutorial.CurrentPhase, tutorial.IsBlockerShown));
        // The click spends one of the three pieces, moves the tutorial to its second phase and
        // lifts the blocker, which would otherwise cover the piece to be dragged.
        bed.Board.NewPieceButton.OnButtonClicked();
        Assert.Equal((JigSawPuzzleTutorialController.Phase.Two, false), (tutorial.CurrentPhase, tutorial.IsBlockerShown));
        Assert.Equal("2", bed.Board.NewPieceButton.CountText);

        // One piece is on the board so far, so the first key is that piece, and its id is also the
        // number of its home cell.
        var first = bed.Board.BoardStatusController.PiecesDict.First().Key;
        bed.Drop(first.Model.Id, bed.Board.CellsManager.GetCellAtIndex(first.Model.Id).boardPosition);
        Assert.Equal(JigSawPuzzleTutorialController.Phase.Hidden, tutorial.CurrentPhase);
        // Another piece comes in here, yet the tutorial must not start again once it has been
        // hidden.
        bed.Board.NewPieceButton.OnButtonClicked();
        Assert.Equal(JigSawPuzzleTutorialController.Phase.Hidden, tutorial.CurrentPhase);
        Assert.False(tutorial.Hand.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The seed changes which tile comes and where it lands, so the hand has to work out its path
    /// from the actual piece and cell.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_hands_drag_ends_on_the_cell_that_takes_the_piece(int seed)
    {
        using var bed = new BoardBed(seed);
        bed.Set(3);
        bed.Data.CollectedUnrevealedPieceCount = 1;
        var tutorial = bed.Parts.Tutorial;
        bed.Board.NewPieceButton.InitializeButton(bed.Data);
        tutorial.ShowTutorial(bed.Board);
        bed.Board.NewPieceButton.OnButtonClicked();
        bed.Test.Step(2);
        var piece = bed.Board.BoardStatusController.PiecesDict.First().Key;

        // Where the hand's drag ends, in the pieces' own space, is where a finger that follows it lets the piece go.
        bed.Test.Step((int)(JigSawPuzzleTutorialController.SecondPhaseSeconds * 60) - 3);
        // The hand and the pieces have different parents. Its origin goes to world space and from
        // there into the piece container's space, the one in which Drop takes its position.
        var world = Vector3.Transform(Vector3.Zero, tutorial.Hand.LocalToWorldMatrix);
        var end = Vector3.Transform(world, bed.Board.PieceContainer.Node.WorldToLocalMatrix);
        bed.Drop(piece.Model.Id, new Vector3(end.X, end.Y, 0));
        bed.Test.Step(30);

        Assert.Equal(piece.Model.Id, bed.CellOf(piece.Model.Id).Model.Id);
        Assert.Equal(JigSawPuzzleTutorialController.Phase.Hidden, tutorial.CurrentPhase);
    }

    [Fact]
    public void A_piece_dragged_with_the_mouse_follows_the_pointer_and_drops_on_the_cell_under_it()
    {
        using var bed = new BoardBed();
        // Each piece lies on the other's home, so a single drag of piece 0 onto cell 0 sends both
        // home.
        bed.Set(2, (0, 1), (1, 0));
        bed.Test.Step(2);
        var input = bed.Test.Engine.Input;
        Vector2 Screen(Transform t) => ((RectTransform)t).ScreenRect.Center;
        // Both centres are read before the press, because the piece's own rectangle moves with the
        // drag.
        var from = Screen(bed.Piece(0).Transform);
        var to = Screen(bed.Board.CellsManager.GetCellAtIndex(0).Transform);

        input.QueuePointer(0, PointerPhase.Down, from);
        bed.Test.Step(2);
        // Ten moves with a frame after each make the board see a drag in progress and not a jump:
        // i = 1 is a tenth of the way, i = 10 the target itself.
        for (int i = 1; i <= 10; i++)
        {
            input.QueuePointer(0, PointerPhase.Move, Vector2.Lerp(from, to, i / 10f));
            bed.Test.Step();
        }
        input.QueuePointer(0, PointerPhase.Up, to);
        // The release is only queued, so frames have to run before the drop and the swap can be
        // checked.
        bed.Test.Step(10);

        Assert.Equal(0, bed.CellOf(0).Model.Id);
        Assert.Equal(1, bed.CellOf(1).Model.Id);   // the pieces swapped
        Assert.True(bed.Piece(0).IsLocked && bed.Piece(1).IsLocked);
    }

    [Fact]
    public void A_second_mini_game_of_a_type_replaces_the_first()
    {
        using var bed = new BoardBed();
        var locator = new SceneObject("Locator").AddComponent<MiniGameLocator>();
        var a = new SceneObject("A").AddComponent<JigsawMiniGame>();
        var b = new SceneObject("B").AddComponent<JigsawMiniGame>();
        locator.Register(a);
        locator.Register(b);
        // Both games are of one type, so the second registration takes the first one's place and
        // the lookup returns b.
        Assert.Same(b, locator.Get<JigsawMiniGame>());
        // The test assigns Instance nowhere; the locator makes itself reachable through it.
        Assert.Same(locator, MiniGameLocator.Instance);
    }
}
