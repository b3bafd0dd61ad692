using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Platform;

namespace Brackwood.LiveEvents.Jigsaw;

/// <summary>Cuts a picture into a square grid of tiles.</summary>
public static class TextureUtil
{
    /// <summary>
    /// Tiles of picture width / dimension by height / dimension pixels, row by row from the top, left to right:
    /// tile 0 is the top-left corner. Leftover columns at the right and rows at the top belong to no tile.
    /// </summary>
    public static List<Picture> Slice(Picture source, int dimension)
    {
        var tiles = new List<Picture>();
        if (dimension < 1) return tiles;
        int w = source.Width / dimension, h = source.Height / dimension;
        for (int r = 0; r < dimension; r++)
        {
            int y = (dimension - 1 - r) * h;
            for (int c = 0; c < dimension; c++)
            {
                var tile = new Picture(w, h);
                tile.CopyBlock(source, c * w, y, w, h);
                tiles.Add(tile);
            }
        }
        return tiles;
    }
}
