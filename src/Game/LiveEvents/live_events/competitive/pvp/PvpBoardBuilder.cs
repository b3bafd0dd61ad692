/*
 * Holds the wall offsets and tile colours of a two-board match, aims the camera at a given point,
 * and builds the opponent's board with its walls. Framing keeps the camera's current viewing
 * distance, measured along its view to the floor plane at height 0.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Pvp;

/// <summary>The opponent's floor, rim and walls, and its bar's colours.</summary>
public static class PvpBoardBuilder
{
    public const float WallThickness = 4.5f;
    public static readonly Vector2 UserWallHorizontal = new(-0.5f, 0.5f), UserWallVertical = new(-0.5f, -2.15f);
    public static readonly Vector2 OpponentWallHorizontal = new(-0.5f, 0.5f), OpponentWallVertical = new(-1.1f, 0.45f);

    public static readonly Board.TileColorData PurpleTileColorData = new(new ColorF(0.80f, 0.66f, 0.95f), new ColorF(0.66f, 0.44f, 0.90f),
        new ColorF(0.56f, 0.34f, 0.84f), new ColorF(0.93f, 0.36f, 0.36f));

    /// <summary>Points the board's camera at the target from its usual angle and distance, with the field of view.</summary>
    public static void FrameBothBoards(Engine.Rendering.Camera camera, Vector3 target, float fieldOfView)
    {
        var rig = camera.Transform.Parent ?? camera.Transform;
        // Measured before the rig moves, since the focus depends on the camera's present position
        // and direction.
        float distance = Vector3.Distance(camera.Transform.Position, FocusOf(camera));
        rig.Position = target - camera.Transform.Forward * distance;
        camera.Transform.LookAt(target);
        camera.FieldOfView = fieldOfView;
    }

    // Where the camera's view meets the floor's plane.
    private static Vector3 FocusOf(Engine.Rendering.Camera camera)
    {
        var p = camera.Transform.Position;
        var f = camera.Transform.Forward;
        // At height 10 with a downward slope of -0.5 the view meets the floor after 20 units; a
        // nearly level view would divide by almost zero, so it takes 128 instead.
        float t = MathF.Abs(f.Y) > 1e-4f ? -p.Y / f.Y : 128f;
        return p + f * t;
    }

    public static void BuildOpponentBoard(GameScene scene, Transform parent, Level.GridController grid)
    {
        // The board and its walls take the same thickness and offsets; change them together or the
        // two no longer line up.
        GameSceneBuilder.BuildBoard(parent, grid, scene.Feel, WallThickness, OpponentWallHorizontal, OpponentWallVertical);
        var material = new PhysicsMaterial("Wall") { DynamicFriction = scene.Feel._objectPhysics.wallFriction, StaticFriction = scene.Feel._objectPhysics.wallFriction };
        new Level.LevelWalls().BuildWalls(grid, WallThickness, OpponentWallHorizontal, OpponentWallVertical, material, parent);
    }
}
