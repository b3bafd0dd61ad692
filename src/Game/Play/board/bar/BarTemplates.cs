using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>
/// Builds the bar in code: a tray, seven slots laid out in a row (each a tile, a shadow, a resting point
/// and a lock anchor), and the broom of the animated clear; also registers the bar's effect templates.
/// </summary>
public static class BarTemplates
{
    public const string MergePopParticle = "MergePopParticle";
    public const int SlotCount = 7;
    /// <summary>Distance between two slot centres, and the tile's size.</summary>
    public const float SlotGap = 1.86f, TileSize = 1.72f, TileHeight = 0.3f;
    /// <summary>Height of an object's resting point above the tile's top.</summary>
    public const float RestHeight = 0.55f;

    /// <summary>
    /// Where the running level places its bar: centred under the board's near edge. It stands 1.6 above the
    /// board's floor, moved along the camera's line of sight so it shows where it would on the floor, so the
    /// shade the light gives objects low on the floor does not darken the objects in the bar.
    /// </summary>
    public static readonly Vector3 BarPosition = new(0, 0.4f, 0.57f);

    public static readonly ColorF TrayColor = new(0.21f, 0.155f, 0.29f);

    private static readonly Mesh Tile = ProceduralMeshes.Box(new Vector3(TileSize, TileHeight, TileSize));
    private static readonly Mesh Shadow = ProceduralMeshes.Cylinder(0.72f, 0.02f, 24);
    private static readonly Mesh Tray = ProceduralMeshes.Box(1f);

    public static void Register(GameEngine engine)
    {
        engine.Templates.Register(MergePopParticle, root =>
        {
            var burst = root.AddComponent<ParticleBurst>();
            burst.Count = 18; burst.Speed = 6f; burst.Spread = 180f; burst.Size = 0.2f; burst.Lifetime = 0.45f;
            burst.Gravity = new Vector3(0, -4f, 0);
            burst.StartColor = new ColorF(1f, 0.97f, 0.75f); burst.EndColor = new ColorF(1f, 0.75f, 0.4f, 0f);
            root.AddComponent<BoardEffectTemplates.BurstOnStart>();
        });
        LastMergeHandler.Register(engine);
        BottomBarLockTemplates.Register(engine);
    }

    /// <summary>Builds a bar under the parent; <see cref="TileBehaviour.Initialize"/> then places it.</summary>
    public static TileBehaviour Build(Transform parent, GameFeelingData feel, Func<Vector2>? screenSize = null)
    {
        var root = new SceneObject("TileBehaviour", parent);
        var bar = root.AddComponent<TileBehaviour>();
        bar.Feel = feel;
        var visible = new SceneObject("Bar", root.Transform);
        float width = SlotGap * SlotCount + 0.5f;
        var tray = new SceneObject("Tray", visible.Transform);
        tray.Transform.LocalPosition = new Vector3(0, -TileHeight, 0);
        tray.Transform.LocalScale = new Vector3(width, 0.4f, TileSize + 0.6f);
        Renderer(tray, Tray, TrayColor, castShadows: false);

        var row = new SceneObject("Slots", visible.Transform);
        var layout = row.AddComponent<SlotsController>();
        layout._gap = SlotGap;
        if (screenSize != null) layout.ScreenSize = screenSize;
        var slots = new List<SlotBehaviour>();
        for (int i = 0; i < SlotCount; i++)
        {
            var slotObject = new SceneObject($"Slot_{i}", row.Transform);
            slotObject.Transform.LocalPosition = new Vector3(SlotGap * (i - SlotCount / 2), 0, 0);
            var slot = slotObject.AddComponent<SlotBehaviour>();
            var moving = new SceneObject("SlotParent", slotObject.Transform);
            var point = new SceneObject("SlotPoint", moving.Transform);
            // Drawn nearer the camera by what the rest height lifts it on screen, so the object sits on the tile's middle, not over its top.
            point.Transform.LocalPosition = new Vector3(0, TileHeight / 2 + RestHeight, -RestHeight / MathF.Tan(ObjectTemplates.ViewPitch * MathUtil.Deg2Rad));
            var tile = new SceneObject("Mesh", moving.Transform);
            var tileRenderer = Renderer(tile, Tile, TileColorData.Default.SlotColor, castShadows: false);
            var shadow = new SceneObject("Shadow", moving.Transform);
            shadow.Transform.LocalPosition = new Vector3(0, TileHeight / 2 + 0.02f, 0);
            var shadowRenderer = Renderer(shadow, Shadow, new ColorF(0.2f, 0.12f, 0.28f), castShadows: false);
            var lockParent = new SceneObject("LockParent", moving.Transform);
            lockParent.Transform.LocalPosition = new Vector3(0, TileHeight / 2 + 0.25f, 0);
            slot.Wire(point.Transform, lockParent.Transform, tileRenderer, shadowRenderer);
            slots.Add(slot);
        }
        layout._slots = slots;
        var broom = ReviveBroom.Build(visible.Transform, width / 2, TileHeight / 2, 0f);
        bar.Wire(slots, broom, visible.Transform);
        bar.SetColor(TileColorData.Default);
        return bar;
    }

    private static MeshRenderer Renderer(SceneObject o, Mesh mesh, ColorF color, bool castShadows)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(color, o.Name);
        r.CastShadows = castShadows;
        return r;
    }
}
