using System.Numerics;
using Brackwood.Engine;

namespace Brackwood.Level;

/// <summary>
/// The spawn grid of one level: horizontal layers 3 units apart, each a grid of cells. Every spawned
/// object takes one free cell for the rest of the level, on its entry's layer or on a random one of
/// the lowest <see cref="RandomLayerRange"/> layers; a full layer passes the request up to the next.
/// </summary>
public sealed class GridController
{
    /// <summary>Height between two layers.</summary>
    public const float LayerHeight = 3f;

    private readonly Dictionary<int, GridCoordinate> _gridCoordinatesDict = new();

    public GridController(Vector2 size, Vector2Int count, Vector2 offset, int randomLayerRange)
    {
        if (count.X < 1 || count.Y < 1)
        {
            Log.Error($"[GridController] - ctor: a grid needs at least one cell per axis, got {count}; using (1, 1)");
            count = new Vector2Int(Math.Max(count.X, 1), Math.Max(count.Y, 1));
        }
        if (randomLayerRange < 1)
        {
            Log.Error($"[GridController] - ctor: the random layer range must be 1 or more, got {randomLayerRange}; using 1");
            randomLayerRange = 1;
        }
        Size = size;
        Count = count;
        Offset = offset;
        RandomLayerRange = randomLayerRange;
    }

    /// <summary>The grid of a normal level: 12 × 16 units, 6 × 8 cells, centred at (0, 17.25), 6 random layers.</summary>
    public static GridController NormalLevel() => new(new Vector2(12, 16), new Vector2Int(6, 8), new Vector2(0, 17.25f), 6);

    public Vector2 Size { get; }
    public Vector2Int Count { get; }
    public Vector2 Offset { get; }
    public int RandomLayerRange { get; }
    public IReadOnlyDictionary<int, GridCoordinate> GridCoordinatesDict => _gridCoordinatesDict;

    /// <summary>Whether spawned objects are nudged and lifted clear of one another (on by default).</summary>
    public bool SeparateSpawns { get; set; } = true;

    /// <summary>The boxes of the objects spawned on this grid so far.</summary>
    public SpawnClearance Clearance { get; } = new();

    /// <summary>Creates the random layers, each with every cell free.</summary>
    public void Initialize()
    {
        Clearance.Clear();
        for (int layer = 0; layer < RandomLayerRange; layer++) _gridCoordinatesDict[layer] = NewLayer();
    }

    /// <summary>The position of a newly taken free cell; a negative layer asks for a random one.</summary>
    public Vector3 GetPosition(int layer)
    {
        var (cell, cellLayer) = GetCoordinatePoint(layer);
        return _gridCoordinatesDict[cellLayer].ConvertCoordinatePointToPosition(cell, cellLayer);
    }

    /// <summary>A free cell and the layer it was taken from.</summary>
    public (Vector2Int cell, int layer) GetCoordinatePoint(int layer)
    {
        if (layer < 0)
        {
            if (TryGetPositionFromStartLayers(Rng.Range(0, RandomLayerRange), out var cell, out int found)) return (cell, found);
            layer = RandomLayerRange;
        }
        // A full layer passes on to the next one; layers are made on demand, so this always ends.
        while (true)
        {
            if (!_gridCoordinatesDict.TryGetValue(layer, out var coordinate))
                _gridCoordinatesDict[layer] = coordinate = NewLayer();
            if (coordinate.TryGetCoordinatePoint(out var cell)) return (cell, layer);
            layer++;
        }
    }

    /// <summary>
    /// Tries the random layers from <paramref name="startIndexToTry"/> upwards, wrapping to 0, once each;
    /// the first existing layer with a free cell gives it.
    /// </summary>
    public bool TryGetPositionFromStartLayers(int startIndexToTry, out Vector2Int cell, out int layer)
    {
        for (int tries = 0; tries < RandomLayerRange; tries++)
        {
            int candidate = ((startIndexToTry + tries) % RandomLayerRange + RandomLayerRange) % RandomLayerRange;
            if (_gridCoordinatesDict.TryGetValue(candidate, out var coordinate) && coordinate.TryGetCoordinatePoint(out cell))
            {
                layer = candidate;
                return true;
            }
        }
        cell = Vector2Int.Zero;
        layer = -1;
        return false;
    }

    private GridCoordinate NewLayer() => new(Count.X, Count.Y, Size.X, Size.Y, Offset);
}
