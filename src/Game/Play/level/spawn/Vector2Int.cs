using System.Numerics;
using Brackwood.Engine;

namespace Brackwood.Level;

/// <summary>Two integers: a cell (i along x, j along z) or a count of cells per axis.</summary>
public readonly record struct Vector2Int(int X, int Y)
{
    public static readonly Vector2Int Zero = new(0, 0);
    public override string ToString() => $"({X}, {Y})";
}
