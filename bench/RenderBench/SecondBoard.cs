using Brackwood.Engine;
using Brackwood.Engine.Raylib;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;

/// <summary>
/// The match's layout for the bench: a second game, started as the first is (its own engine, services and
/// data folder, the same level), whose board stands to the right of the first one's in a window twice as
/// wide. It has no window of its own: each of the window's frames runs one frame of it inside the first
/// game's draw, where its 3D view and interface are drawn into the right half by renderers of its own (so
/// each board keeps its own cached layer of still objects). The window's frame time covers both games.
/// </summary>
internal sealed class SecondBoard : IDisposable
{
    private readonly GameEngine _first;
    private readonly IDisposable _services;
    private readonly string _dir;
    private readonly Func<SceneRenderer> _makeRenderer;
    private readonly UiDrawList _list = new();
    private GpuTextures? _textures;
    private FontCache? _fonts;
    private SceneRenderer? _scene;
    private UiRenderer? _ui;
    private Letterbox _box;

    public SecondBoard(GameEngine first, (string dir, IDisposable services, GameEngine engine) game, Func<GpuTextures, SceneRenderer> makeRenderer)
    {
        _first = first;
        (_dir, _services, Engine) = game;
        _makeRenderer = () => makeRenderer(_textures = new GpuTextures());
        Rest = new LevelBench.RestWait(Engine);
        // Its goal icons are drawn by its own renderer, as the window's host has the first game's drawn.
        Engine.Rendering.IconsRendered = true;
    }

    public GameEngine Engine { get; }
    public GameScene? Game { get; set; }
    public LevelBench.RestWait Rest { get; }
    public int DrawCalls => _scene?.DrawCallsLastFrame ?? 0;

    /// <summary>Lays the two boards side by side in the host's window and runs this game in its frames.</summary>
    public void Attach(WindowHost host)
    {
        host.Fit = (w, h) =>
        {
            var left = Letterbox.Fit(w / 2, h, _first.Screen.Width, _first.Screen.Height);
            _box = left with { OffsetX = left.OffsetX + w / 2 };
            return left;
        };
        host.SceneDrawn = (fbw, fbh) =>
        {
            Engine.Screen.SoftwareRasterizer = _first.Screen.SoftwareRasterizer;
            Engine.Frame(_first.Time.UnscaledDeltaTime, () => Draw(fbw, fbh));
        };
    }

    private void Draw(int fbw, int fbh)
    {
        _scene ??= _makeRenderer();
        var world = Engine.Rendering;
        _scene.ProcessIcons(world);
        _scene.DrawCameras(world, _box, fbw, fbh);
        if (_scene.FlushEarly) _scene.Flush();
        _fonts ??= new FontCache();
        _ui ??= new UiRenderer(_fonts, _textures!);
        var source = world.UiSource ?? UiSystem.For(Engine);
        _list.Clear();
        _fonts.Library = (source as UiSystem)?.Fonts ?? FontLibrary.Default;
        source.BuildDrawList(_list, Engine.Screen.Width, Engine.Screen.Height);
        _ui.Draw(_list, _box, world.Textures);
    }

    // The window is gone by now and its GL objects with it: only the games end here.
    public void Dispose()
    {
        Engine.Dispose();
        _services.Dispose();
        LevelBench.DeleteDataDir(_dir);
    }
}
