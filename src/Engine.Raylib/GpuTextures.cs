using Brackwood.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brackwood.Engine.Raylib;

/// <summary>GPU textures for the keys of a texture registry, loaded on first use and again when a key is registered anew.</summary>
internal sealed class GpuTextures : IDisposable
{
    private readonly Dictionary<string, (Texture2D tex, int version)> _loaded = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    // Registrations that could not be read, so a broken file is not read again every frame.
    private readonly Dictionary<string, int> _failed = new(StringComparer.Ordinal);

    /// <summary>Takes a texture the host made (icons); the registry records its size under the key.</summary>
    public void Adopt(TextureRegistry registry, string key, Texture2D texture)
    {
        registry.RegisterHostTexture(key, texture.Width, texture.Height);
        registry.TryGet(key, out var entry);
        if (_loaded.TryGetValue(key, out var old)) UnloadTexture(old.tex);
        _loaded[key] = (texture, entry.Version);
    }

    public unsafe bool TryGet(TextureRegistry registry, string? key, out Texture2D texture)
    {
        texture = default;
        if (string.IsNullOrEmpty(key)) return false;
        if (!registry.TryGet(key, out var entry))
        {
            if (_reported.Add(key)) Log.Warning($"[GpuTextures] -> No texture is registered as '{key}'; it is not drawn.");
            return false;
        }
        if (_loaded.TryGetValue(key, out var have) && have.version == entry.Version) { texture = have.tex; return true; }
        if (entry.Kind == TextureSourceKind.Host) return false; // made by the host; not (yet) here
        if (_failed.TryGetValue(key, out int failedVersion) && failedVersion == entry.Version) return false;

        Image img;
        if (entry.Kind == TextureSourceKind.Pixels)
        {
            var bytes = entry.Pixels!;
            img = new Image { Width = entry.Width, Height = entry.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8, Data = MemAlloc((uint)bytes.Length) };
            fixed (byte* src = bytes) Buffer.MemoryCopy(src, img.Data, bytes.Length, bytes.Length);
        }
        else img = LoadImage(entry.Path!);
        if (!IsImageValid(img))
        {
            _failed[key] = entry.Version;
            if (_reported.Add(key)) Log.Error($"[GpuTextures] -> Texture '{key}' could not be read; it is not drawn.");
            return false;
        }
        // The smaller levels are made from the pixels here and uploaded with them: the GL's own mipmap generation
        // is a draw, which a software rasteriser compiles a program for in front of the first frame that shows the texture.
        ImageMipmaps(ref img);
        var tex = LoadTextureFromImage(img);
        UnloadImage(img);
        SetTextureFilter(tex, TextureFilter.Trilinear);
        SetTextureWrap(tex, TextureWrap.Clamp);
        if (_loaded.TryGetValue(key, out var previous)) UnloadTexture(previous.tex);
        _loaded[key] = (tex, entry.Version);
        texture = tex;
        return true;
    }

    public void Dispose()
    {
        foreach (var (tex, _) in _loaded.Values) UnloadTexture(tex);
        _loaded.Clear();
    }
}
