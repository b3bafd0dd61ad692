using System.Collections;
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;

namespace Brackwood.Level;

/// <summary>
/// The boxes of the objects placed on a level's grid so far. A new box is lifted until it overlaps none
/// of them; the lift is returned and the lifted box kept.
/// </summary>
public sealed class SpawnClearance
{
    private readonly List<Bounds> _placed = new();

    public IReadOnlyList<Bounds> Placed => _placed;

    public void Clear() => _placed.Clear();

    /// <summary>How far up the box must move to start clear of every placed box (with a gap); the moved box is kept.</summary>
    public float Place(Bounds box, float gap)
    {
        float lift = 0f;
        Vector3 min = box.Min, max = box.Max;
        for (int round = 0; round <= _placed.Count; round++)
        {
            bool moved = false;
            foreach (var p in _placed)
            {
                if (max.X <= p.Min.X || min.X >= p.Max.X || max.Z <= p.Min.Z || min.Z >= p.Max.Z) continue;
                if (max.Y + lift <= p.Min.Y || min.Y + lift >= p.Max.Y + gap) continue;
                lift = p.Max.Y + gap - min.Y;
                moved = true;
            }
            if (!moved) break;
        }
        _placed.Add(Bounds.FromMinMax(min + new Vector3(0, lift, 0), max + new Vector3(0, lift, 0)));
        return lift;
    }
}
