using System.Numerics;
using System.Text.Json;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Content;
using Brackwood.Engine.UI;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.LiveEvents;

/// <summary>How a column of event buttons fits its room: how many stand in its first column, whether the rest wrap into a second, and its scale.</summary>
public readonly record struct ColumnWrap(int FirstColumnCount, bool Wraps, float Scale)
{
    /// <summary>
    /// <paramref name="count"/> buttons of <paramref name="tile"/> height, <paramref name="spacing"/> apart, in a
    /// room of <paramref name="room"/>: one stack at full size while they fit; else the first column full and the
    /// rest in a second that leaves the room's last <paramref name="foot"/> free, at full size; past that the first
    /// column takes as many rows as the two need and the whole is drawn smaller to fit.
    /// </summary>
    public static ColumnWrap Plan(int count, float tile, float spacing, float room, float foot)
    {
        float pitch = tile + spacing;
        if (count <= 0 || pitch <= 0 || room <= 0) return new(count, false, 1f);
        if (count <= Fit(room, pitch, spacing)) return new(count, false, 1f);
        // The second column leaves the room's foot free, so it stays clear of what stands in the middle of the
        // screen's foot (the Play button) however small the columns are drawn.
        for (int rows = Fit(room, pitch, spacing); ; rows++)
        {
            float scale = MathF.Min(1f, room / (rows * pitch - spacing));
            float free = (room - foot) / scale;
            int second = free >= tile ? Fit(free, pitch, spacing) : 0;
            if (rows + second >= count || rows >= count) return new(rows, true, scale);
        }
    }

    // How many buttons stand in a height (at least one).
    private static int Fit(float room, float pitch, float spacing) => Math.Max(1, (int)MathF.Floor((room + spacing) / pitch));
}
