using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Jigsaw;

// ---------------------------------------------------------------- cells

/// <summary>One cell of the board: its number, whether a piece lies on it and whether its own piece is locked there.</summary>
public sealed class CellModel
{
    public int Id { get; set; }
    public bool IsOccupied { get; set; }
    public bool IsRevealed { get; set; }
}

// ---------------------------------------------------------------- pieces

/// <summary>A piece: the number of its tile (and of its own cell) and its side.</summary>
public sealed class PieceModel
{
    public int Id { get; set; }
    public float Width { get; set; }
}

/// <summary>A pointer position in the piece container's coordinates.</summary>
public readonly record struct PieceInputEventData(Vector2 WorldPosition);

// ---------------------------------------------------------------- tiles

public enum ImageLockState { Locked = 0, Unlocked = 1 }

/// <summary>A tile of the stage picture and whether its piece has been brought onto the board.</summary>
public sealed class ImageModel
{
    public int Id { get; set; }
    public PictureSprite Sprite { get; set; } = null!;
    public ImageLockState LockState { get; set; }
}
