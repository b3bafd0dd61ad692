/*
 * Holds four edge insets and sums them per axis, so that layout groups can add them to content or
 * subtract them from available space.
 */
using System.Numerics;

namespace Brackwood.Engine.UI;

/// <summary>Insets from the four edges, in canvas units.</summary>
public struct Padding
{
    public float Left, Right, Top, Bottom;
    public Padding(float all) { Left = Right = Top = Bottom = all; }
    public Padding(float left, float right, float top, float bottom) { Left = left; Right = right; Top = top; Bottom = bottom; }
    public readonly float Horizontal => Left + Right;
    public readonly float Vertical => Top + Bottom;
}
