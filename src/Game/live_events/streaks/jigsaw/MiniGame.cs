using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Platform;

namespace Brackwood.LiveEvents.Jigsaw;

/// <summary>The life-cycle operations of a mini-game played inside a live event's popup.</summary>
public interface IMiniGame
{
    void Init();
    void LoadConfigData();
    void LoadUserData();
    void DownloadContent();
    void DeleteContent();
    void LoadContent();
    void UnLoadContent();
    void DeInit();
}

/// <summary>A mini-game component: its owner starts and ends it; the subclass builds and takes down its game in the hooks.</summary>
public abstract class MiniGame : Behaviour, IMiniGame
{
    public virtual void Init() => OnInit();
    public virtual void LoadConfigData() { }
    public virtual void LoadUserData() { }
    public virtual void DownloadContent() { }
    public virtual void DeleteContent() { }
    public virtual void LoadContent() { }
    public virtual void UnLoadContent() { }
    public virtual void DeInit() => OnDeInit();

    protected abstract void OnMinigameStart();
    protected abstract void OnMinigameEnd();
    protected abstract void OnInit();
    protected abstract void OnDeInit();

    public void StartMiniGame() => OnMinigameStart();
    public void EndMinigame() => OnMinigameEnd();
}

/// <summary>Where a mini-game's configuration belongs.</summary>
public abstract record MiniGameConfigData(string MiniGameId);

/// <summary>Where a mini-game's saved state belongs.</summary>
public abstract record MiniGameUserData;

/// <summary>Holds mini-games by their type.</summary>
public sealed class MiniGameLocator : Behaviour
{
    private static readonly EngineLocal<MiniGameLocator> InstanceSlot = new();
    private readonly Dictionary<Type, IMiniGame> _miniGames = new();

    public static MiniGameLocator? Instance => InstanceSlot.Value;

    protected override void Awake() => InstanceSlot.Value = this;

    /// <summary>Adds the mini-game under its type; a second one of the same type replaces the first (logged).</summary>
    public void Register<TMiniGame>(TMiniGame miniGame) where TMiniGame : IMiniGame
    {
        if (_miniGames.ContainsKey(typeof(TMiniGame))) Log.Warning($"[MiniGameLocator] - Register: {typeof(TMiniGame).Name} was registered already; the new one replaces it.");
        _miniGames[typeof(TMiniGame)] = miniGame;
    }

    public TMiniGame? Get<TMiniGame>() where TMiniGame : class, IMiniGame => _miniGames.GetValueOrDefault(typeof(TMiniGame)) as TMiniGame;
}

/// <summary>
/// A picture in memory whose pixels can be read and written; pixel (0, 0) is the bottom-left corner, x to the
/// right and y upward. The bytes are kept top row first, as the renderer takes them.
/// </summary>
public sealed class Picture
{
    private readonly byte[] _rgba;

    public Picture(int width, int height)
    {
        Width = Math.Max(0, width);
        Height = Math.Max(0, height);
        _rgba = new byte[Width * Height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixels top row first, four bytes (red, green, blue, alpha) each.</summary>
    public byte[] TopDownRgba => _rgba;

    private int Offset(int x, int y) => ((Height - 1 - y) * Width + x) * 4;

    public ColorF GetPixel(int x, int y)
    {
        int o = Offset(x, y);
        return new ColorF(_rgba[o] / 255f, _rgba[o + 1] / 255f, _rgba[o + 2] / 255f, _rgba[o + 3] / 255f);
    }

    public void SetPixel(int x, int y, ColorF c)
    {
        int o = Offset(x, y);
        _rgba[o] = ToByte(c.R);
        _rgba[o + 1] = ToByte(c.G);
        _rgba[o + 2] = ToByte(c.B);
        _rgba[o + 3] = ToByte(c.A);
    }

    /// <summary>Copies the block of the size whose bottom-left pixel is (x, y) from the source into this picture at (0, 0).</summary>
    public void CopyBlock(Picture source, int x, int y, int width, int height)
    {
        for (int row = 0; row < height; row++)
            Array.Copy(source._rgba, source.Offset(x, y + row), _rgba, Offset(0, row), width * 4);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

/// <summary>A drawable region of a picture with its pivot; drawn through a texture of its own once registered.</summary>
public sealed class PictureSprite(Picture picture, RectF rect, Vector2 pivot)
{
    private static int _nextKey;

    public Picture Picture { get; } = picture;
    public RectF Rect { get; } = rect;
    public Vector2 Pivot { get; } = pivot;
    public string? TextureKey { get; private set; }

    /// <summary>The texture the interface draws the picture with, registered on first use.</summary>
    public string Texture(GameEngine engine)
    {
        if (TextureKey is { } key && engine.Rendering.Textures.Contains(key)) return key;
        key = "JigsawPicture_" + Interlocked.Increment(ref _nextKey).ToString(System.Globalization.CultureInfo.InvariantCulture);
        engine.Rendering.Textures.RegisterPixels(key, Math.Max(1, Picture.Width), Math.Max(1, Picture.Height),
            Picture.Width > 0 && Picture.Height > 0 ? Picture.TopDownRgba : new byte[4]);
        TextureKey = key;
        return key;
    }

    /// <summary>Gives the texture back to the renderer.</summary>
    public void Release(GameEngine engine)
    {
        if (TextureKey is { } key) engine.Rendering.Textures.Remove(key);
        TextureKey = null;
    }
}

/// <summary>Cuts a picture into a square grid of tiles.</summary>
public static class TextureUtil
{
    /// <summary>
    /// Tiles of picture width / dimension by height / dimension pixels, row by row from the top, left to right:
    /// tile 0 is the top-left corner. Leftover columns at the right and rows at the top belong to no tile.
    /// </summary>
    public static List<Picture> Slice(Picture source, int dimension)
    {
        var tiles = new List<Picture>();
        if (dimension < 1) return tiles;
        int w = source.Width / dimension, h = source.Height / dimension;
        for (int r = 0; r < dimension; r++)
        {
            int y = (dimension - 1 - r) * h;
            for (int c = 0; c < dimension; c++)
            {
                var tile = new Picture(w, h);
                tile.CopyBlock(source, c * w, y, w, h);
                tiles.Add(tile);
            }
        }
        return tiles;
    }
}

/// <summary>Makes the drawables of pictures.</summary>
public static class SpriteUtil
{
    /// <summary>One drawable per picture, in order, covering the whole picture with its pivot at the centre.</summary>
    public static List<PictureSprite> CreateSpriteList(List<Picture> source) =>
        source.Select(static p => new PictureSprite(p, new RectF(0, 0, p.Width, p.Height), new Vector2(0.5f, 0.5f))).ToList();
}
