using System.Buffers.Binary;

namespace Brackwood.Engine.Rendering;

public enum TextureSourceKind { Pixels, File, Host }

/// <summary>One texture by key: RGBA pixels made in code, a PNG file, or a texture the host made (icons).</summary>
public sealed class TextureEntry
{
    internal TextureEntry(string key, int width, int height, TextureSourceKind kind, byte[]? pixels, string? path, int version)
    {
        Key = key; Width = width; Height = height; Kind = kind; Pixels = pixels; Path = path; Version = version;
    }

    public string Key { get; }
    public int Width { get; }
    public int Height { get; }
    public TextureSourceKind Kind { get; }
    /// <summary>RGBA, 4 bytes a pixel, rows top to bottom (for <see cref="TextureSourceKind.Pixels"/>).</summary>
    public byte[]? Pixels { get; }
    public string? Path { get; }
    /// <summary>Changes whenever the key is registered again, so the host knows to upload anew.</summary>
    public int Version { get; }
}

/// <summary>
/// Textures by key for sprites and materials. Sizes are known without a window (a PNG's size is read
/// from its header), so layout can use them headless; the window host uploads on first use.
/// </summary>
public sealed class TextureRegistry
{
    private readonly Dictionary<string, TextureEntry> _entries = new(StringComparer.Ordinal);
    private int _version;

    public int Count => _entries.Count;
    public IEnumerable<string> Keys => _entries.Keys;
    public bool Contains(string key) => key != null && _entries.ContainsKey(key);
    public bool TryGet(string key, out TextureEntry entry) => _entries.TryGetValue(key ?? "", out entry!);

    /// <summary>Registers RGBA pixels (width · height · 4 bytes).</summary>
    public bool RegisterPixels(string key, int width, int height, byte[] rgba)
    {
        if (!CheckKey(key, "RegisterPixels")) return false;
        if (width <= 0 || height <= 0 || width > 8192 || height > 8192 || rgba is null || rgba.Length != width * height * 4)
        {
            Log.Error($"[TextureRegistry] - RegisterPixels: '{key}' needs {width}x{height}x4 bytes, got {rgba?.Length ?? 0}.");
            return false;
        }
        _entries[key] = new TextureEntry(key, width, height, TextureSourceKind.Pixels, rgba, null, ++_version);
        return true;
    }

    /// <summary>Registers a PNG file; its size comes from the file's header.</summary>
    public bool RegisterFile(string key, string path)
    {
        if (!CheckKey(key, "RegisterFile")) return false;
        if (!TryReadPngSize(path, out int w, out int h, out var problem))
        {
            Log.Error($"[TextureRegistry] - RegisterFile: '{key}' from '{path}': {problem}.");
            return false;
        }
        _entries[key] = new TextureEntry(key, w, h, TextureSourceKind.File, null, path, ++_version);
        return true;
    }

    /// <summary>Records a texture the host made itself (rendered icons).</summary>
    public void RegisterHostTexture(string key, int width, int height)
    {
        if (!CheckKey(key, "RegisterHostTexture")) return;
        _entries[key] = new TextureEntry(key, width, height, TextureSourceKind.Host, null, null, ++_version);
    }

    public bool Remove(string key) => key != null && _entries.Remove(key);

    private static bool CheckKey(string key, string op)
    {
        if (!string.IsNullOrWhiteSpace(key)) return true;
        Log.Error($"[TextureRegistry] - {op}: a texture needs a key.");
        return false;
    }

    internal static bool TryReadPngSize(string path, out int width, out int height, out string problem)
    {
        width = height = 0;
        try
        {
            Span<byte> head = stackalloc byte[24];
            using var f = File.OpenRead(path);
            if (f.ReadAtLeast(head, 24, throwOnEndOfStream: false) < 24) { problem = "too short for a PNG"; return false; }
            ReadOnlySpan<byte> sig = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
            if (!head[..8].SequenceEqual(sig) || !head.Slice(12, 4).SequenceEqual("IHDR"u8)) { problem = "not a PNG file"; return false; }
            width = BinaryPrimitives.ReadInt32BigEndian(head.Slice(16, 4));
            height = BinaryPrimitives.ReadInt32BigEndian(head.Slice(20, 4));
            if (width <= 0 || height <= 0 || width > 16384 || height > 16384) { problem = $"unlikely size {width}x{height}"; return false; }
            problem = "";
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = ex.Message;
            return false;
        }
    }
}
