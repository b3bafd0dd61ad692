using StbTrueTypeSharp;

namespace Brackwood.Engine.UI;

/// <summary>
/// Fonts by key: "Regular" (DejaVuSans.ttf) and "Bold" (DejaVuSans-Bold.ttf) in the content fonts folder,
/// plus any registered. The folder is given, or found by walking up from the program's folder to one
/// that holds content/fonts. Parsed files are shared by every library in the process.
/// </summary>
public sealed class FontLibrary
{
    public const string Regular = "Regular";
    public const string Bold = "Bold";

    private static readonly Dictionary<string, FontFace> LoadedByPath = new(StringComparer.Ordinal);
    private static readonly Lazy<FontLibrary> DefaultLibrary = new(() => new FontLibrary(ShippedFontsFolder()));

    private readonly Dictionary<string, string> _files = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FontFace> _faces = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    /// <summary>The library for fonts found next to the program.</summary>
    public static FontLibrary Default => DefaultLibrary.Value;

    public FontLibrary(string? folder)
    {
        Folder = folder;
        if (folder is null) Log.Error("[FontLibrary] -> no content/fonts folder was found; text uses fallback metrics");
        _files[Regular] = "DejaVuSans.ttf";
        _files[Bold] = "DejaVuSans-Bold.ttf";
    }

    public string? Folder { get; }

    /// <summary>Adds or replaces a font key; a relative path is taken from the fonts folder.</summary>
    public void Register(string key, string file)
    {
        lock (_gate) { _files[key] = file; _faces.Remove(key); }
    }

    public bool Has(string key) { lock (_gate) return _files.ContainsKey(key); }

    /// <summary>The face for a key; an unknown key or unreadable file logs once and gives fallback metrics.</summary>
    public FontFace Get(string? key)
    {
        key ??= Regular;
        lock (_gate)
        {
            if (_faces.TryGetValue(key, out var face)) return face;
            face = Resolve(key);
            _faces[key] = face;
            return face;
        }
    }

    private FontFace Resolve(string key)
    {
        if (!_files.TryGetValue(key, out var file))
        {
            Log.Error($"[FontLibrary] - Get: no font is registered as '{key}'; using '{Regular}'");
            return key == Regular ? FontFace.Fallback(key) : Get(Regular);
        }
        var path = Path.IsPathRooted(file) || Folder is null ? file : Path.Combine(Folder, file);
        lock (LoadedByPath)
        {
            if (LoadedByPath.TryGetValue(path, out var shared)) return shared;
            var face = File.Exists(path) ? FontFace.Load(path) : null;
            if (face is null)
            {
                if (Folder != null) Log.Error($"[FontLibrary] - Get: font '{key}' not found at '{path}'; using fallback metrics");
                return FontFace.Fallback(key);
            }
            LoadedByPath[path] = face;
            return face;
        }
    }

    /// <summary>The bold form of a font key: "Regular" → "Bold", "X" → "X-Bold" when registered, else the key itself.</summary>
    public string BoldVariant(string key)
    {
        if (key == Regular) return Bold;
        var k = key + "-Bold";
        return Has(k) ? k : key;
    }

    /// <summary>The path a font key reads from (the window host loads the same file).</summary>
    public string? PathOf(string key)
    {
        lock (_gate)
        {
            if (!_files.TryGetValue(key, out var file)) return null;
            return Path.IsPathRooted(file) || Folder is null ? file : Path.Combine(Folder, file);
        }
    }

    /// <summary>The fonts folder of the shipped content; null when there is none.</summary>
    public static string? ShippedFontsFolder()
    {
        var content = Brackwood.Engine.Content.ContentPaths.FindShippedContent();
        var fonts = content is null ? null : Path.Combine(content, "fonts");
        return fonts != null && Directory.Exists(fonts) ? fonts : null;
    }
}
