/*
 * Checks how a saved layout is repaired when it is read: which side the board gets, which pieces
 * keep their cells, and what happens to pairs that cannot stand. Read passes a saved state through
 * ConvertLoadDataIntoLevelUserData with a configured side of 3 and returns both the level input
 * and the state, since the conversion writes its corrections back into that state.
 */
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Engine.UI;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.Jigsaw;
using Brackwood.UI;

namespace Brackwood.Tests.LiveEvents;

public sealed class JigsawLayoutTests
{
    private static readonly JigsawRemoteConfigData Three = new() { ImageId = 0, Dimension = 3 };

    private static (JigsawLevelUserData input, JigsawPuzzleEventData data) Read(int cached, params (int Piece, int Cell)[] pairs)
    {
        using var bed = new BoardBed();
        var data = new JigsawPuzzleEventData { CachedDimension = cached, LocatedPieces = pairs.Select(static p => new JigsawSaveData.ObjectLocationPair(p.Piece, p.Cell)).ToList() };
        var game = new SceneObject("MiniGame").AddComponent<JigsawMiniGame>();
        return (game.ConvertLoadDataIntoLevelUserData(data, Three, JigsawPictures.Draw(0, 90)), data);
    }

    [Fact]
    public void A_layout_saved_for_four_by_four_read_with_a_side_of_three_is_built_four_by_four()
    {
        // A cached side of 0 leaves the pairs to decide: sixteen pieces numbered up to 15 need 4
        // by 4, whatever the configuration says.
        var (input, data) = Read(0, Enumerable.Range(0, 16).Select(static i => (i, 15 - i)).ToArray());
        Assert.Equal(4, input.Dimension);
        Assert.Equal(4, data.CachedDimension);
        Assert.Equal(16, input.unlockedPiecesIndexDict.Count);
    }

    [Fact]
    public void Repeated_pieces_keep_their_first_pair_and_pieces_on_a_taken_or_missing_cell_move_to_a_free_one()
    {
        // Piece 0 is listed last yet keeps cell 0, so pairs that can stand are settled first. The
        // displaced pieces 4 and 1 then take the lowest free cells, 1 and 2.
        var (input, data) = Read(3, (2, 5), (2, 7), (4, 5), (1, 9), (0, 0));
        // 2 on 5 kept, its repeat dropped; 4 found 5 taken, 1 named cell 9 (one past the last): both moved to free cells.
        Assert.Equal(new Dictionary<int, int> { [2] = 5, [0] = 0, [4] = 1, [1] = 2 }, input.unlockedPiecesIndexDict);
        Assert.Equal(4, data.LocatedPieces.Count);
        Assert.Equal(3, input.Dimension);
    }

    [Fact]
    public void A_piece_that_is_no_tile_of_the_board_goes_back_to_the_inventory()
    {
        // Piece -1 is taken off the layout, and the held count rises from 0 to 1, so the player
        // does not lose it.
        var (input, data) = Read(3, (-1, 0), (3, 3));
        Assert.Equal(new Dictionary<int, int> { [3] = 3 }, input.unlockedPiecesIndexDict);
        Assert.Equal(1, data.CollectedUnrevealedPieceCount);
    }
}
