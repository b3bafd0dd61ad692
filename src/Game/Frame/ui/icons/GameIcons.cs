using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;
using Brackwood.Items;
using Brackwood.Level;

namespace Brackwood.UI;

/// <summary>
/// The icon service: every screen asks it for the picture of a thing by its <see cref="IconKey"/>. Special
/// items show their own 3D look, rendered once per run into a texture the first time one is asked for (the
/// game scene has their templates); everything else is drawn as vector shapes. A key with no picture gets a
/// plain disc, which is logged and reported as a placeholder.
/// </summary>
public static class GameIcons
{
    public const string TexturePrefix = "icon/";
    private const int TextureSize = 256;

    /// <summary>
    /// The templates whose looks picture the special items. The bowling card names the pins that lock the bar, not the
    /// ball on the board, so it keeps its drawing of the pins; the honey bear's card shows the sleeping bear that holds
    /// a bar place (the bar's lock), not the honey jar that wakes it.
    /// </summary>
    public static readonly IReadOnlyDictionary<SGameVarietyInfoTypeEnum, string> ItemLooks = new Dictionary<SGameVarietyInfoTypeEnum, string>
    {
        [SGameVarietyInfoTypeEnum.Kamikaze] = "KamikazeObject",
        [SGameVarietyInfoTypeEnum.Bomb] = "BombObject",
        [SGameVarietyInfoTypeEnum.Ice] = "IceCubeObject",
        [SGameVarietyInfoTypeEnum.Bird] = "CageBirdCage",
        [SGameVarietyInfoTypeEnum.Bear] = "BottomBarLock_HoneyBear",
        [SGameVarietyInfoTypeEnum.Magnifying] = "MagnifierObject",
        [SGameVarietyInfoTypeEnum.Bubbles] = "BubbleObject",
        [SGameVarietyInfoTypeEnum.Propeller] = "PropellerObject",
        [SGameVarietyInfoTypeEnum.VendingMachine] = "VendingMachineObject",
        [SGameVarietyInfoTypeEnum.Drone] = "DroneObject",
        [SGameVarietyInfoTypeEnum.Oyster] = "OysterObject",
        [SGameVarietyInfoTypeEnum.RobotVacuum] = "RobotVacuumObject",
        [SGameVarietyInfoTypeEnum.GravityMachine] = "GravityMachineObject",
        [SGameVarietyInfoTypeEnum.JunkGenerator] = "JunkGeneratorObject",
        [SGameVarietyInfoTypeEnum.Television] = "TelevisionObject",
        [SGameVarietyInfoTypeEnum.Mole] = "MoleObject",
        [SGameVarietyInfoTypeEnum.Luggage] = "LuggageObject",
        [SGameVarietyInfoTypeEnum.RevolvingDoor] = "RevolvingDoorObject",
        [SGameVarietyInfoTypeEnum.ConveyorBelt] = "ConveyorBeltObject",
        [SGameVarietyInfoTypeEnum.ColorBomb] = "ColorBombObject",
    };

    private static readonly Vector3 FrontView = Vector3.Normalize(new Vector3(0.35f, 0.6f, -1f));
    private const float FrontPadding = 0.9f;

    /// <summary>
    /// Looks framed otherwise than from the front, a little tight: flat ones (the belt, the oyster, the sleeping bear) seen
    /// from higher up as the board's camera sees them, and long or boxy ones framed with room, so no edge is cut.
    /// </summary>
    private static readonly Dictionary<string, (Vector3 viewFrom, float padding)> Framings = new(StringComparer.Ordinal)
    {
        ["ConveyorBeltObject"] = (new Vector3(0.2f, 1.4f, -1f), 1.05f),
        ["IceCubeObject"] = (FrontView, 1.02f),
        ["OysterObject"] = (new Vector3(0.35f, 1.0f, 1f), FrontPadding),
        ["BottomBarLock_HoneyBear"] = (new Vector3(0.3f, 1.1f, -1f), FrontPadding),
    };

    private static readonly Dictionary<IconKey, VectorDrawing> Drawings = new();
    private static readonly Lock Gate = new();
    private static readonly ConditionalWeakTable<GameEngine, EngineIcons> PerEngine = new();

    /// <summary>Every key a screen may ask for: each item kind, power-up, booster, currency, chest (shut and open), tab and the home door.</summary>
    public static IEnumerable<IconKey> AllKeys()
    {
        foreach (var k in Enum.GetValues<SGameVarietyInfoTypeEnum>()) yield return IconKey.Item(k);
        foreach (var k in IconDrawings.Vector.Keys) if (k.Group != IconGroup.Item) yield return k;
    }

    /// <summary>The vector drawing of a key, or null when it has none (items pictured by their looks).</summary>
    public static VectorDrawing? Drawing(IconKey key)
    {
        lock (Gate)
        {
            if (Drawings.TryGetValue(key, out var d)) return d;
            if (!IconDrawings.Vector.TryGetValue(key, out var make)) return null;
            return Drawings[key] = make();
        }
    }

    /// <summary>The template of an item key's 3D look, or null.</summary>
    public static string? LookTemplate(IconKey key) =>
        key.Group == IconGroup.Item && Enum.TryParse<SGameVarietyInfoTypeEnum>(key.Name, out var kind) && ItemLooks.TryGetValue(kind, out var t) ? t : null;

    /// <summary>Whether the key has a picture: a drawing, or a look the engine holds a template of.</summary>
    public static bool HasPicture(IconKey key, GameEngine? engine = null) =>
        Drawing(key) != null || (LookTemplate(key) is { } t && (engine ?? GameEngine.Current).Templates.Has(t));

    /// <summary>An icon of the key, <paramref name="size"/> across, centred in its parent at the offset (none yet: shown later with <see cref="IconView.Show"/>).</summary>
    public static IconView Create(Transform parent, IconKey? key, float size, Vector2 offset = default)
    {
        var rt = Ui.CreateElement("Icon", parent, new Vector2(size, size), offset);
        var view = rt.SceneObject.AddComponent<IconView>();
        if (key is { } k) view.Show(k);
        return view;
    }

    /// <summary>The icons now showing (active in the hierarchy) and those of them that stand as placeholders.</summary>
    public static (IReadOnlyList<IconKey> shown, IReadOnlyList<IconKey> placeholders) Shown(GameEngine engine)
    {
        var icons = For(engine);
        var shown = new SortedSet<string>(StringComparer.Ordinal);
        var list = new List<IconKey>();
        var holders = new List<IconKey>();
        foreach (var v in icons.Live.ToList())
        {
            if (v.IsDestroyed || !v.IsActiveAndEnabled || v.Key is not { } key) continue;
            if (shown.Add(key.ToString())) list.Add(key);
            if (v.IsPlaceholder && !holders.Contains(key)) holders.Add(key);
        }
        list.Sort(static (a, b) => string.CompareOrdinal(a.ToString(), b.ToString()));
        return (list, holders);
    }

    /// <summary>Logs what the icons showed when the window saves a picture, so a test of the picture can read it.</summary>
    public static void ReportWithScreenshots(GameEngine engine)
    {
        var icons = For(engine);
        if (icons.Reporting) return;
        icons.Reporting = true;
        engine.Rendering.ScreenshotSaved += _ =>
        {
            var (shown, placeholders) = Shown(engine);
            Log.Info("[GameIcons] -> Icons shown: " + (shown.Count == 0 ? "none" : string.Join(", ", shown)) +
                "; placeholders: " + (placeholders.Count == 0 ? "none" : string.Join(", ", placeholders)));
        };
    }

    internal static EngineIcons For(GameEngine engine) => PerEngine.GetValue(engine, static _ => new EngineIcons());

    /// <summary>The texture key of an item's look, asking the host to render it the first time.</summary>
    internal static string? LookTexture(GameEngine engine, string template)
    {
        var icons = For(engine);
        var key = TexturePrefix + template;
        if (icons.Requested.Contains(key)) return key;
        if (!engine.Rendering.IconsRendered || !engine.Templates.Has(template)) return null;
        icons.Requested.Add(key);
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var (viewFrom, padding) = Framings.GetValueOrDefault(template, (FrontView, FrontPadding));
        engine.Rendering.RequestIcon(new IconCapture
        {
            Key = key, Size = TextureSize, Template = template, FieldOfView = 24f, Padding = padding,
            ViewFrom = Vector3.Normalize(viewFrom),
            Completed = c =>
            {
                if (c.State != IconCaptureState.Done) { icons.Requested.Remove(key); return; }
                var ms = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                Log.Info(string.Format(CultureInfo.InvariantCulture, "[GameIcons] -> Rendered the look of {0} ({1:0} ms after it was asked for)", template, ms));
            },
        });
        return key;
    }

    internal sealed class EngineIcons
    {
        public readonly HashSet<IconView> Live = new();
        public readonly HashSet<string> Requested = new(StringComparer.Ordinal);
        public bool Reporting;
    }
}
