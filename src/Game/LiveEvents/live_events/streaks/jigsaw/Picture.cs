using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Platform;

namespace Brackwood.LiveEvents.Jigsaw;

/// <summary>
/// A picture in memory whose pixels can be read and written; pixel (0, 0) is the bottom-left corner, x to the
/// right and y upward. The bytes are kept top row first, as the renderer takes them.
/// </summary>
public sealed class Picture
{
    private readonly byte[] _rgba;

    public Picture(int width, int height)
    {
        Width = Math.Max(0, width);
        Height = Math.Max(0, height);
        _rgba = new byte[Width * Height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixels top row first, four bytes (red, green, blue, alpha) each.</summary>
    public byte[] TopDownRgba => _rgba;

    private int Offset(int x, int y) => ((Height - 1 - y) * Width + x) * 4;

    public ColorF GetPixel(int x, int y)
    {
        int o = Offset(x, y);
        return new ColorF(_rgba[o] / 255f, _rgba[o + 1] / 255f, _rgba[o + 2] / 255f, _rgba[o + 3] / 255f);
    }

    public void SetPixel(int x, int y, ColorF c)
    {
        int o = Offset(x, y);
        _rgba[o] = ToByte(c.R);
        _rgba[o + 1] = ToByte(c.G);
        _rgba[o + 2] = ToByte(c.B);
        _rgba[o + 3] = ToByte(c.A);
    }

    /// <summary>Copies the block of the size whose bottom-left pixel is (x, y) from the source into this picture at (0, 0).</summary>
    public void CopyBlock(Picture source, int x, int y, int width, int height)
    {
        for (int row = 0; row < height; row++)
            Array.Copy(source._rgba, source.Offset(x, y + row), _rgba, Offset(0, row), width * 4);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
