using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>
/// Makes the flat pictures of goal objects at run time: a copy of the object's template is posed as its
/// icon pose says and rendered once into a square texture, which becomes a sprite (a texture key).
/// Without a host that renders icons (no window), a plain placeholder texture stands in.
/// </summary>
public sealed class Runtime2DIconGenerator : Component
{
    public const string KeyPrefix = "goal-icon/";
    private static int _serial;

    /// <summary>Keep the copies (deactivated) after a capture, to look at them.</summary>
    public bool isTestMode;

    private readonly List<SceneObject> _instantiatedObjects = new();
    private readonly List<string> _generated = new();

    /// <summary>Direction from the object towards the capture camera: from the front and a little above, as the board camera sees it.</summary>
    public Vector3 ViewFrom { get; set; } = Vector3.Normalize(new Vector3(0f, 0.55f, -1f));
    public IReadOnlyList<string> GeneratedKeys => _generated;
    public int PendingCopies => _instantiatedObjects.Count;

    /// <summary>
    /// Renders the template in its icon pose into a textureSize square; returns the sprite's texture key. With a
    /// save path the window also writes the picture to that PNG file.
    /// </summary>
    public string? Generate(string template, VariantType variantType, int textureSize, int spriteSize, string? savePath = null)
    {
        var engine = Engine;
        if (!engine.Templates.Has(template))
        {
            Log.Error($"[Runtime2DIconGenerator] - Generate: no template named '{template}'");
            return null;
        }
        var key = KeyPrefix + Interlocked.Increment(ref _serial).ToString(CultureInfo.InvariantCulture) + "/" + template;
        int size = Math.Clamp(Math.Min(textureSize, spriteSize), 1, 2048);
        // The host, not the engine's options, decides: a window may drive an engine made with headless defaults.
        if (!engine.Rendering.IconsRendered)
        {
            RegisterPlaceholder(engine, key, size);
            _generated.Add(key);
            return key;
        }
        var holder = PrepareForScreenShot(template, variantType, out var renderers);
        _instantiatedObjects.Add(holder);
        _generated.Add(key);
        TakeScreenShot(key, size, holder, renderers, savePath);
        return key;
    }

    // The host renders the posed copy into the sprite's texture before its next frame; the copy goes once the picture exists.
    private void TakeScreenShot(string key, int size, SceneObject holder, IReadOnlyList<MeshRenderer> renderers, string? savePath) =>
        Engine.Rendering.RequestIcon(new IconCapture
        {
            Key = key, Size = size, Renderers = renderers, ViewFrom = ViewFrom, FieldOfView = 24f, Padding = 0.72f, SavePath = savePath,
            Completed = _ => CleanUp(holder),
        });

    // The copy is built under an inactive holder, so none of its scripts wake; its icon rotation and the variant's look are applied.
    private SceneObject PrepareForScreenShot(string template, VariantType variantType, out IReadOnlyList<MeshRenderer> renderers)
    {
        var holder = new SceneObject("IconShot " + template, Transform, null, Engine);
        holder.SetActive(false);
        var copy = Engine.Templates.Instantiate(template, Vector3.Zero, Quaternion.Identity, holder.Transform);
        if (copy.GetComponent<MergeableObject>() is { } m)
        {
            var rotation = m.IconLocalRotation.LengthSquared() < 1e-10f ? m.LocalRotation : m.IconLocalRotation;
            copy.Transform.LocalRotation = MathUtil.FromEuler(rotation);
        }
        if (copy.GetComponent<ObjectVariantContainer>() is { } variants && copy.GetComponent<NewObjectBase>() is { } obj)
            obj.SetObjectMesh(variants.GetMesh(variantType), variants.GetMaterial(variantType));
        renderers = copy.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        return holder;
    }

    private void CleanUp(SceneObject holder)
    {
        if (isTestMode) return;
        _instantiatedObjects.Remove(holder);
        if (!holder.IsDestroyed) SceneObject.Destroy(holder);
    }

    /// <summary>Releases the generated textures (the scene that showed them is gone), but those the stickers keep.</summary>
    public void DestroyGeneratedSprites()
    {
        // Icons the sticker service took over outlive the level; it releases them itself.
        var stickers = Brackwood.App.Startup.SystemLocator.Get<Brackwood.App.Config.StickerSystem>();
        foreach (var k in _generated)
            if (stickers?.Owns(k) != true) Engine.Rendering.Textures.Remove(k);
        _generated.Clear();
    }

    /// <summary>A soft round tile in a colour taken from the key, so distinct goals stay distinct without a window.</summary>
    private static void RegisterPlaceholder(GameEngine engine, string key, int size)
    {
        int s = Math.Min(size, 32);
        var px = new byte[s * s * 4];
        uint h = 2166136261;
        foreach (char c in key) h = (h ^ c) * 16777619;
        byte r = (byte)(96 + (h & 127)), g = (byte)(96 + ((h >> 8) & 127)), b = (byte)(96 + ((h >> 16) & 127));
        float c0 = (s - 1) / 2f;
        for (int y = 0; y < s; y++)
            for (int x = 0; x < s; x++)
            {
                int i = (y * s + x) * 4;
                bool inside = (x - c0) * (x - c0) + (y - c0) * (y - c0) <= c0 * c0;
                px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = inside ? (byte)255 : (byte)0;
            }
        engine.Rendering.Textures.RegisterPixels(key, s, s, px);
    }
}
