/*
 * Decodes a PNG into a flat RGBA array that tests can query by pixel or by the share of pixels in
 * a rectangle. Read walks the chunks, joins the compressed data, inflates it, then undoes each
 * row's filter with the help of Paeth. Rows must be decoded from top to bottom, because a filter
 * can refer to the row above.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Brackwood.Desktop.Tests;

/// <summary>Reads 8-bit RGB or RGBA PNG files (what the window's screenshots are) into RGBA pixels.</summary>
public sealed class Png
{
    public int Width { get; private init; }
    public int Height { get; private init; }
    /// <summary>
    /// Rows run from the top with no padding, four bytes a pixel: at Width 540, pixel (2, 1) starts
    /// at (540 + 2) * 4 = 2168.
    /// </summary>
    public byte[] Rgba { get; private init; } = [];

    public (byte r, byte g, byte b) this[int x, int y]
    {
        get { int i = (y * Width + x) * 4; return (Rgba[i], Rgba[i + 1], Rgba[i + 2]); }
    }

    /// <summary>The share of the pixels in [x0, x1) x [y0, y1) that match.</summary>
    public double Share(int x0, int y0, int x1, int y1, Func<(byte r, byte g, byte b), bool> match)
    {
        int n = 0, hit = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++) { n++; if (match(this[x, y])) hit++; }
        // An empty rectangle gives 0 instead of the NaN of 0 / 0.
        return n == 0 ? 0 : hit / (double)n;
    }

    public static Png Read(string path)
    {
        var data = File.ReadAllBytes(path);
        ReadOnlySpan<byte> sig = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(sig)) throw new InvalidDataException("not a PNG");
        int width = 0, height = 0, colorType = 0, pos = 8;
        using var idat = new MemoryStream();
        while (pos + 8 <= data.Length)
        {
            // The length counts the body alone; the length, type and checksum fields add the 12
            // bytes skipped below.
            int len = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNGs are read");
                colorType = body[9];
                if (colorType != 2 && colorType != 6) throw new InvalidDataException($"colour type {colorType} is not read");
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            pos += 12 + len;
        }
        int bpp = colorType == 6 ? 4 : 3, stride = width * bpp;
        // Writing left the position at the end, and the decompressor reads from wherever the
        // stream stands.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        // Each row carries one filter byte ahead of its pixels, hence stride + 1.
        var raw = new byte[(stride + 1) * height];
        z.ReadExactly(raw);
        var rgba = new byte[width * height * 4];
        // Starts as zeros, which is what the filters expect above the first row; the swap after
        // each row makes the decoded one the new prev.
        var prev = new byte[stride];
        var cur = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, cur, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // Left, above and above-left bytes, one whole pixel apart; cur is decoded in
                // place, so cur[i - bpp] already holds its final value.
                int a = i >= bpp ? cur[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                cur[i] = (byte)(cur[i] + filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"filter {filter}"),
                });
            }
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                rgba[o] = cur[x * bpp]; rgba[o + 1] = cur[x * bpp + 1]; rgba[o + 2] = cur[x * bpp + 2];
                rgba[o + 3] = bpp == 4 ? cur[x * bpp + 3] : (byte)255;
            }
            (prev, cur) = (cur, prev);
        }
        return new Png { Width = width, Height = height, Rgba = rgba };
    }

    private static int Paeth(int a, int b, int c)
    {
        // The neighbour nearest to a + b - c wins, ties going to a, then b. With 10, 20, 12 the
        // estimate is 18, the distances 8, 2, 6, and b is returned.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
