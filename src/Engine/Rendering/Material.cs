using Brackwood.Engine.UI;

namespace Brackwood.Engine.Rendering;

/// <summary>
/// How a surface is shaded: a colour, an optional texture by key, and named float properties. The lit
/// shader reads <see cref="OpacityProperty"/> (alpha-blended below 1), <see cref="SaturationProperty"/>
/// (1 = full colour, 0 = grey) and <see cref="WhitenessProperty"/> (0 = none, 1 = white).
/// A material is shared by every renderer that holds it; <see cref="Copy"/> makes one to change alone.
/// </summary>
public sealed class Material
{
    public const string OpacityProperty = "_Opacity";
    public const string SaturationProperty = "Saturation";
    public const string WhitenessProperty = "Whiteness";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private ColorF _color = ColorF.White;
    private string? _texture;
    private bool _unlit;

    public Material(string name = "Material") { Name = name; }
    public Material(ColorF color, string name = "Material") : this(name) { _color = color; }

    public string Name { get; set; }

    public ColorF Color { get => _color; set { _color = value; Version++; } }

    /// <summary>Key of a texture in the render world's texture registry, or null for plain colour.</summary>
    public string? Texture { get => _texture; set { _texture = value; Version++; } }

    /// <summary>Unlit materials show their colour as it is (particles, glows).</summary>
    public bool Unlit { get => _unlit; set { _unlit = value; Version++; } }

    /// <summary>Bumped on every change, so a renderer can tell when to refresh what it caches.</summary>
    public int Version { get; private set; }

    public float Opacity { get => GetFloat(OpacityProperty, 1f); set => SetFloat(OpacityProperty, value); }
    public float Saturation { get => GetFloat(SaturationProperty, 1f); set => SetFloat(SaturationProperty, value); }
    public float Whiteness { get => GetFloat(WhitenessProperty, 0f); set => SetFloat(WhitenessProperty, value); }

    /// <summary>True when the material needs alpha blending (colour alpha or opacity below 1).</summary>
    public bool IsTransparent => _color.A * Opacity < 0.999f;

    public bool HasFloat(string name) => _floats.ContainsKey(name);

    public float GetFloat(string name, float fallback = 0f) => _floats.TryGetValue(name, out var v) ? v : fallback;

    public void SetFloat(string name, float value)
    {
        if (string.IsNullOrEmpty(name)) { Log.Error("[Material] - SetFloat: a property needs a name."); return; }
        if (float.IsNaN(value) || float.IsInfinity(value))
        {
            Log.Error($"[Material] - SetFloat: '{Name}'.{name} = {value} is not a number; ignored.");
            return;
        }
        _floats[name] = value;
        Version++;
    }

    public IReadOnlyDictionary<string, float> Floats => _floats;

    /// <summary>An independent material with the same colour, texture and properties.</summary>
    public Material Copy(string? name = null)
    {
        var m = new Material(name ?? Name) { _color = _color, _texture = _texture, _unlit = _unlit };
        foreach (var (k, v) in _floats) m._floats[k] = v;
        return m;
    }

    /// <summary>A copy with another colour (the usual way to tint one object).</summary>
    public Material CopyWithColor(ColorF color)
    {
        var m = Copy();
        m._color = color;
        return m;
    }

    public override string ToString() => $"Material '{Name}' {_color}";
}
