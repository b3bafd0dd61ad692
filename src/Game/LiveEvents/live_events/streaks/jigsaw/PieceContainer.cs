/*
 * Keeps the list of pieces on the board beside their parent node; Dispose destroys each piece's
 * scene object and empties the list, leaving the node alone, so the container can be filled again.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Jigsaw;

/// <summary>The pieces on the board.</summary>
public sealed class PieceContainer(RectTransform node)
{
    private readonly List<PieceController> _pieces = new();

    public RectTransform Node => node;
    public IReadOnlyList<PieceController> Pieces => _pieces;

    public void Add(PieceController piece) => _pieces.Add(piece);

    public void Dispose()
    {
        foreach (var p in _pieces) SceneObject.DestroyNow(p.SceneObject);
        _pieces.Clear();
    }
}
