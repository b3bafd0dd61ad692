using System.Globalization;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Tools;

/// <summary>
/// The level editor's icon cache: an object's icon is rendered once per icon name and variant (key
/// "name**variant") at 256 by 256, and the cached picture is handed out after that.
/// </summary>
public sealed class EditorIconManager
{
    public const int IconSize = 256;
    private readonly Dictionary<string, string> _cache = new(StringComparer.Ordinal);
    private readonly Runtime2DIconGenerator _generator;

    public EditorIconManager(Runtime2DIconGenerator generator) { _generator = generator; }

    /// <summary>Where the rendered icons are also written as PNG files (name_variant.png); none: only the texture.</summary>
    public string? PngFolder { get; set; }

    public static string CacheKey(string iconName, int variant) => string.Format(CultureInfo.InvariantCulture, "{0}**{1}", iconName, variant);

    /// <summary>Where the icon of that object and variant is written in a folder of icon pictures.</summary>
    public static string PngPath(string folder, string iconName, int variant) =>
        Path.Combine(folder, string.Format(CultureInfo.InvariantCulture, "{0}_{1}.png", iconName, variant));

    /// <summary>The texture key of the object's icon, rendered on the first ask.</summary>
    public string? GetIcon(string basicObject, string iconName, int variant)
    {
        var key = CacheKey(iconName, variant);
        if (_cache.TryGetValue(key, out var cached)) return cached;
        string? png = PngFolder is null ? null : PngPath(PngFolder, iconName, variant);
        var texture = _generator.Generate(basicObject, (VariantType)variant, IconSize, IconSize, png);
        if (texture != null) _cache[key] = texture;
        return texture;
    }

    public int CachedCount => _cache.Count;

    public void ClearCache()
    {
        _cache.Clear();
        _generator.DestroyGeneratedSprites();
    }
}
