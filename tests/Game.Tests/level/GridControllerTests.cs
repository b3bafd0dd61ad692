/*
 * Checks how the level grid hands out spawn cells, where the walls around it stand and how objects
 * switch physics layers. The grid keeps a list of free cells per layer, and each position it gives
 * out removes one, so the order and number of requests within a test decide the later results.
 * Initialize has to run before cells are requested, while the walls are built from a grid that was
 * not initialized. Heights follow the layer number, 3 units per layer.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Tests.Level;

public class GridControllerTests
{
    /// <summary>
    /// Six columns 2.4 apart, centred on x = 0.
    /// </summary>
    private static readonly float[] Xs = [-6f, -3.6f, -1.2f, 1.2f, 3.6f, 6f];
    /// <summary>
    /// Eight rows from 9.25 to 25.25, so 16 / 7 apart and centred on z = 17.25.
    /// </summary>
    private static readonly float[] Zs = [9.25f, 11.535714f, 13.821428f, 16.107143f, 18.392857f, 20.678572f, 22.964285f, 25.25f];

    [Fact]
    public void A_new_layer_holds_every_cell_i_outer_j_inner_at_the_normal_levels_positions()
    {
        using var kit = new BoardKit(templates: false);
        var grid = GridController.NormalLevel();
        grid.Initialize();

        Assert.Equal([0, 1, 2, 3, 4, 5], grid.GridCoordinatesDict.Keys.Order());
        var layer = grid.GridCoordinatesDict[0];
        // 6 columns times 8 rows make 48 cells. The index of a cell is i * 8 + j, so (0, 7) is at
        // 7 and (1, 0) at 8.
        Assert.Equal(48, layer.CoordinateCount);
        Assert.Equal(new Vector2Int(0, 0), layer.Coordinates[0]);
        Assert.Equal(new Vector2Int(0, 7), layer.Coordinates[7]);
        Assert.Equal(new Vector2Int(1, 0), layer.Coordinates[8]);
        for (int i = 0; i < 6; i++)
            for (int j = 0; j < 8; j++)
            {
                // Layer 4 lies at 4 * 3 = 12. Converting a cell needs just its indices and the
                // layer.
                var p = layer.ConvertCoordinatePointToPosition(new Vector2Int(i, j), 4);
                Assert.Equal(Xs[i], p.X, 4);
                Assert.Equal(12f, p.Y);
                Assert.Equal(Zs[j], p.Z, 4);
            }
    }

    [Fact]
    public void Random_requests_take_distinct_cells_on_the_random_layers_then_overflow_to_layer_6()
    {
        using var kit = new BoardKit(templates: false);
        var grid = GridController.NormalLevel();
        grid.Initialize();
        var taken = new HashSet<Vector3>();
        // 288 is 6 layers of 48 cells, exactly what the random layers hold. Add returns false for
        // a position already in the set, which exposes a cell given twice.
        for (int n = 0; n < 288; n++)
        {
            var p = grid.GetPosition(-1);
            Assert.True(taken.Add(p), $"cell {p} given twice");
            Assert.Contains(p.Y, new[] { 0f, 3f, 6f, 9f, 12f, 15f });
        }
        Assert.All(grid.GridCoordinatesDict.Values, l => Assert.Equal(0, l.CoordinateCount));
        // Layer 6 at 3 units per layer is 18.
        Assert.Equal(18f, grid.GetPosition(-1).Y); // every random layer full: the first layer above them
    }

    [Fact]
    public void A_full_random_layer_passes_the_draw_on_wrapping_to_layer_0_at_its_height()
    {
        using var kit = new BoardKit(templates: false);
        var grid = GridController.NormalLevel();
        grid.Initialize();
        // Empties layer 5 and leaves layers 0 to 4 full, so the search that starts at 5 has to
        // wrap round to 0.
        for (int n = 0; n < 48; n++) grid.GetPosition(5);

        // The layer that gave the cell is returned separately, and the height must be worked out
        // from it and not from the layer asked for.
        Assert.True(grid.TryGetPositionFromStartLayers(5, out var cell, out int layer));
        Assert.Equal(0, layer);
        Assert.Equal(0f, grid.GridCoordinatesDict[0].ConvertCoordinatePointToPosition(cell, layer).Y);
    }

    [Fact]
    public void An_explicit_layer_is_made_on_demand_and_a_full_one_passes_to_the_next()
    {
        using var kit = new BoardKit(templates: false);
        var grid = GridController.NormalLevel();
        grid.Initialize();
        // Layer 9 is not among the six made by Initialize. Its 48 cells all lie at 9 * 3 = 27, and
        // the next request goes to layer 10 at 30, leaving 47 cells there.
        for (int n = 0; n < 48; n++) Assert.Equal(27f, grid.GetPosition(9).Y);
        Assert.Equal(30f, grid.GetPosition(9).Y);
        Assert.Equal((8 * 6) - 1, grid.GridCoordinatesDict[10].CoordinateCount);
    }

    [Fact]
    public void A_full_layer_gives_no_cell_and_a_one_cell_axis_sits_on_the_centre_line()
    {
        using var kit = new BoardKit(templates: false);
        // One column and two rows on a 12 by 16 area centred on (0, 17.25). The second row lies
        // half the depth from the centre, at 17.25 + 8 = 25.25, and the single column has no
        // spacing to apply and stays at x = 0.
        var layer = new GridCoordinate(1, 2, 12, 16, new Vector2(0, 17.25f));
        Assert.True(layer.TryGetCoordinatePoint(out var a));
        Assert.True(layer.TryGetCoordinatePoint(out var b));
        Assert.NotEqual(a, b);
        Assert.False(layer.TryGetCoordinatePoint(out var none));
        // Zero is also a real cell, so the returned bool is what tells a caller that the layer is
        // empty.
        Assert.Equal(Vector2Int.Zero, none);
        var p = layer.ConvertCoordinatePointToPosition(new Vector2Int(0, 1), 0);
        Assert.Equal(new Vector3(0, 0, 25.25f), p);
    }

    [Fact]
    public void The_normal_levels_walls_stand_where_the_grid_puts_them_and_a_rebuild_removes_the_old_ones()
    {
        using var kit = new BoardKit(templates: false);
        var grid = GridController.NormalLevel();
        var parent = new SceneObject("Level");
        var walls = new LevelWalls();
        var material = new PhysicsMaterial("Wall");
        walls.BuildWalls(grid, 40, new Vector2(-0.5f, 0.5f), new Vector2(2.47f, -1.97f), material, parent.Transform);

        (Vector3 at, Vector3 size)[] expected =
        [
            (new(0, 20, 50.0057f), new(88, 93, 40)),
            (new(0, 20, -15.0057f), new(88, 93, 40)),
            (new(-29.5f, 20, 17.25f), new(40, 93, 80)),
            (new(29.5f, 20, 17.25f), new(40, 93, 80)),
        ];
        // Walls 0 and 1 close the far and near ends, 2 and 3 the left and right sides. Taking off
        // half the thickness of 40 puts the inner faces at about z = 30.01 and 4.99 and at x =
        // -9.5 and 9.5, outside the outermost cell centres.
        Assert.Equal(4, walls.Walls.Count);
        for (int i = 0; i < 4; i++)
        {
            var wall = walls.Walls[i];
            Assert.Equal($"wall_{i}", wall.Name);
            Assert.Equal(PhysicsLayers.Wall, wall.SceneObject.Layer);
            Assert.Same(parent.Transform, wall.Transform.Parent);
            Assert.Same(material, wall.SharedMaterial);
            // The expected positions are rounded to four decimals, so they are compared with a
            // tolerance; the sizes are compared exactly.
            Assert.True(Vector3.Distance(expected[i].at, wall.Transform.Position) < 1e-3f, $"wall {i} at {wall.Transform.Position}");
            Assert.Equal(expected[i].size, wall.Transform.LocalScale);
        }

        // The copy keeps hold of the first four walls, so they can still be checked after the
        // rebuild has replaced them.
        var first = walls.Walls.ToList();
        walls.BuildWalls(grid, 40, new Vector2(-0.5f, 0.5f), new Vector2(2.47f, -1.97f), material, parent.Transform);
        kit.Step();
        Assert.All(first, w => Assert.True(w.SceneObject.IsDestroyed));
        Assert.Equal(["wall_0", "wall_1", "wall_2", "wall_3"], walls.Walls.Select(w => w.Name));

        walls.ExcludeWallLayers("ObjectExcluder");
        // ExcludeLayers is a bit mask, so the layer number is turned into its bit before
        // comparing.
        Assert.All(walls.Walls, w => Assert.Equal(1 << PhysicsLayers.ObjectExclude, w.ExcludeLayers.Value));
    }

    [Theory]
    [InlineData(PhysicsLayers.Object, true, false)]
    [InlineData(PhysicsLayers.ObjectExclude, true, false)]
    [InlineData(PhysicsLayers.TutorialPointObject, false, true)]
    [InlineData(PhysicsLayers.ObjectNoInteraction, false, false)]
    [InlineData(PhysicsLayers.OnlyPostProcess, false, false)]
    [InlineData(PhysicsLayers.Default, false, false)]
    public void Layer_checks(int layer, bool interactable, bool tutorial)
    {
        // CheckInteractable accepts both the normal object layer and the excluded one,
        // CheckTutorial accepts the tutorial layer, and the remaining layers in the rows pass
        // neither.
        using var kit = new BoardKit(templates: false);
        var modifier = new ObjectLayerModifier(new SceneObject("o") { Layer = layer });
        Assert.Equal((interactable, tutorial), (modifier.CheckInteractable(), modifier.CheckTutorial()));
    }

    [Fact]
    public void Layer_switches_reach_every_child_and_only_the_collider_layer_switch_raises_the_event()
    {
        using var kit = new BoardKit(templates: false);
        var o = new SceneObject("o") { Layer = PhysicsLayers.Object };
        var child = new SceneObject("child", o.Transform) { Layer = PhysicsLayers.Object };
        var modifier = new ObjectLayerModifier(o);
        int raised = 0;
        modifier.OnLayerChanged += () => raised++;

        // The third value is the event count. It stays 0 here although both layers change, goes to
        // 1 with SetColliderLayer, which raises once and not once per child, and stays 1 when the
        // object becomes interactable again.
        modifier.SetObjectUninteractable();
        Assert.Equal((PhysicsLayers.ObjectNoInteraction, PhysicsLayers.ObjectNoInteraction, 0), (o.Layer, child.Layer, raised));
        Assert.False(modifier.CheckInteractable());
        modifier.SetColliderLayer(PhysicsLayers.ObjectExclude);
        Assert.Equal((PhysicsLayers.ObjectExclude, PhysicsLayers.ObjectExclude, 1), (o.Layer, child.Layer, raised));
        modifier.SetObjectInteractable();
        Assert.Equal((PhysicsLayers.Object, 1), (child.Layer, raised));
    }
}
