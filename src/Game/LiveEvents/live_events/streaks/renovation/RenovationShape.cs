using System.Numerics;
using Brackwood.Engine.UI;

namespace Brackwood.LiveEvents.Renovation;

/// <summary>One shape of a piece's drawing: where it stands in the piece, its size, its colour when renovated and its rounding.</summary>
public sealed record RenovationShape(Vector2 Offset, Vector2 Size, ColorF Color, float Corner = 6f);
