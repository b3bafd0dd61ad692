using System.Globalization;
using System.Numerics;
using Brackwood.Engine;

namespace Brackwood.Level;

/// <summary>
/// The four invisible walls around a level's spawn grid (static box colliders on the wall layer), built
/// from the grid's size, cells and offset with a thickness and two offset pairs. Rebuilding destroys
/// the walls of the previous build, so no stale wall stays in the scene.
/// </summary>
public sealed class LevelWalls
{
    /// <summary>Height of every wall's centre, and the walls' height.</summary>
    public const float WallCentreHeight = 20f, WallHeight = 93f;

    /// <summary>The normal level's wall thickness and offsets.</summary>
    public const float NormalThickness = 40f;
    public static readonly Vector2 NormalHorizontalOffset = new(-0.5f, 0.5f);
    public static readonly Vector2 NormalVerticalOffset = new(2.47f, -1.97f);

    private readonly List<BoxCollider> _walls = new();

    public IReadOnlyList<BoxCollider> Walls => _walls;

    /// <summary>
    /// Creates wall_0 (beyond +z), wall_1 (beyond −z), wall_2 (beyond −x) and wall_3 (beyond +x) under the parent.
    /// </summary>
    public void BuildWalls(GridController gridController, float wallThickness, Vector2 horizontalOffset, Vector2 verticalOffset,
        PhysicsMaterial? physicMaterial, Transform? parent)
    {
        foreach (var old in _walls)
            if (old is { IsDestroyed: false }) SceneObject.Destroy(old.SceneObject);
        _walls.Clear();
        foreach (var (position, scale) in WallPlacements(gridController, wallThickness, horizontalOffset, verticalOffset))
            CreateWall(position, scale, physicMaterial, parent);
    }

    /// <summary>The centre and size of the four walls, in build order.</summary>
    public static (Vector3 position, Vector3 scale)[] WallPlacements(GridController grid, float t, Vector2 horizontalOffset, Vector2 verticalOffset)
    {
        float w = grid.Size.X, d = grid.Size.Y, oz = grid.Offset.Y;
        float cellDepth = grid.Count.Y > 1 ? d / (grid.Count.Y - 1) : 0f;
        float hx = horizontalOffset.X, hy = horizontalOffset.Y, vx = verticalOffset.X, vy = verticalOffset.Y;
        var alongX = new Vector3(2 * w + 4 * d, WallHeight, t);
        var alongZ = new Vector3(t, WallHeight, 4 * w + 2 * d);
        return
        [
            (new Vector3(0, WallCentreHeight, vx + oz + d / 2 + cellDepth + t / 2), alongX),
            (new Vector3(0, WallCentreHeight, vy + oz - d / 2 - cellDepth - t / 2), alongX),
            (new Vector3(hx - w / 2 - w / 3 + 1 - t / 2, WallCentreHeight, oz), alongZ),
            (new Vector3(t / 2 + w / 3 + hy + w / 2 - 1, WallCentreHeight, oz), alongZ),
        ];
    }

    /// <summary>One wall: "wall_N", a box collider with the material, layer 8, at the position with the scale.</summary>
    public BoxCollider CreateWall(Vector3 position, Vector3 scale, PhysicsMaterial? physicMaterial, Transform? parent)
    {
        var wall = new SceneObject(string.Format(CultureInfo.InvariantCulture, "wall_{0}", _walls.Count), parent) { Layer = PhysicsLayers.Wall };
        wall.Transform.Position = position;
        wall.Transform.LocalScale = scale;
        var box = wall.AddComponent<BoxCollider>();
        box.SharedMaterial = physicMaterial;
        _walls.Add(box);
        return box;
    }

    /// <summary>Every wall stops colliding with the named layer (its exclusion mask becomes that one layer).</summary>
    public void ExcludeWallLayers(string layerName)
    {
        int layer = PhysicsLayers.NameToLayer(layerName);
        if (layer < 0)
        {
            Log.Error($"[LevelWalls] - ExcludeWallLayers: there is no layer named \"{layerName}\"; the walls keep their exclusions");
            return;
        }
        foreach (var wall in _walls) wall.ExcludeLayers = 1 << layer;
    }
}
