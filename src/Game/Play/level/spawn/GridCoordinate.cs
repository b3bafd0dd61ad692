using System.Numerics;
using Brackwood.Engine;

namespace Brackwood.Level;

/// <summary>One layer of the spawn grid: its free cells, taken at random and never given back.</summary>
public sealed class GridCoordinate
{
    private readonly List<Vector2Int> _coordinates;
    private int _coordinateCount;
    private readonly float _width, _height;
    private readonly Vector2Int _axisCount;
    private readonly Vector2 _offset;

    public GridCoordinate(int horizontalCount, int verticalCount, float width, float height, Vector2 offset)
    {
        _axisCount = new Vector2Int(horizontalCount, verticalCount);
        _width = width;
        _height = height;
        _offset = offset;
        _coordinates = new List<Vector2Int>(horizontalCount * verticalCount);
        for (int i = 0; i < horizontalCount; i++)
            for (int j = 0; j < verticalCount; j++)
                _coordinates.Add(new Vector2Int(i, j));
        _coordinateCount = _coordinates.Count;
    }

    public IReadOnlyList<Vector2Int> Coordinates => _coordinates;
    public int CoordinateCount => _coordinateCount;

    /// <summary>Takes a uniformly random free cell; false and (0, 0) when the layer is full.</summary>
    public bool TryGetCoordinatePoint(out Vector2Int cell)
    {
        if (_coordinateCount == 0)
        {
            cell = Vector2Int.Zero;
            return false;
        }
        int index = Rng.Range(0, _coordinateCount);
        cell = _coordinates[index];
        _coordinates.RemoveAt(index);
        _coordinateCount--;
        return true;
    }

    /// <summary>The world position of a cell on a layer (a single cell along an axis sits on the centre line).</summary>
    public Vector3 ConvertCoordinatePointToPosition(Vector2Int cell, int layer)
    {
        float x = _axisCount.X > 1 ? _offset.X + _width * cell.X / (_axisCount.X - 1) - _width / 2f : _offset.X;
        float z = _axisCount.Y > 1 ? _offset.Y + _height * cell.Y / (_axisCount.Y - 1) - _height / 2f : _offset.Y;
        return new Vector3(x, GridController.LayerHeight * layer, z);
    }
}
