using System.Diagnostics;
using System.Numerics;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brackwood.Engine.Raylib;

/// <summary>Per-frame timings a benchmark reads.</summary>
/// <summary>Per-frame timings a benchmark reads; PresentMs is the buffer swap, where a software GL finishes rasterising.</summary>
public readonly record struct FrameTiming(long Frame, double FrameMs, double DrawMs, int DrawCalls, double PresentMs = 0);

/// <summary>
/// The desktop window: drives the engine's frame from raylib's loop, letterboxes the engine's logical
/// screen into the window (keeping its aspect), feeds mouse, keys, text, focus and minimise into the
/// engine's input, draws the 3D scene and then the interface, plays sound, and saves screenshots.
/// </summary>
public sealed class WindowHost : IDisposable
{
    private readonly MouseTracker _mouse = new();
    private readonly KeyboardTracker _keys = new();
    private readonly List<Key> _pressedKeys = new();
    private readonly UiDrawList _uiList = new();
    private GpuTextures? _textures;
    private FontCache? _fonts;
    private SceneRenderer? _scene;
    private UiRenderer? _ui;
    private RaylibAudio? _audio;
    private bool _focused = true, _minimised;
    private Letterbox _box;
    private bool _open;

    private readonly Stopwatch _clock = new();
    private readonly Action _draw, _playOnly;
    private bool _lastFrame;
    private bool _starting;
    private double _drawMs;
    private int _exit;

    public WindowHost(GameEngine engine, WindowHostOptions? options = null)
    {
        Engine = engine;
        Options = options ?? new WindowHostOptions();
        _draw = DrawAndCapture;
        _playOnly = PlayOnly;
        // This host renders queued icons before each frame, whatever the engine's options say.
        engine.Rendering.IconsRendered = true;
    }

    public GameEngine Engine { get; }
    public WindowHostOptions Options { get; }
    /// <summary>Builds the interface each frame; when null, the render world's source is asked.</summary>
    public IUiFrameSource? UiSource { get; set; }
    /// <summary>Called after each frame is drawn, before it is shown (benchmarks read the picture here).</summary>
    internal Action? Drawn { get; set; }
    /// <summary>
    /// Where the game's screen is fitted in a window of the given size (null: the whole window, centred); a
    /// benchmark keeps part of the window for a second board.
    /// </summary>
    internal Func<int, int, Letterbox>? Fit { get; set; }
    /// <summary>Called after the 3D view is drawn, before the interface, with the framebuffer's size (a benchmark draws a second board here).</summary>
    internal Action<int, int>? SceneDrawn { get; set; }
    /// <summary>Called once the window is open, before its first frame (the game's start begins here).</summary>
    public Action? Opened { get; set; }
    /// <summary>Called after each frame with its timings (benchmarks).</summary>
    public Action<FrameTiming>? FrameTimed { get; set; }
    public Letterbox Letterbox => _box;
    /// <summary>The GL renderer's name, once the window is open.</summary>
    public string? Renderer { get; private set; }
    /// <summary>The 3D view's current render scale (changes when it is chosen automatically).</summary>
    public float RenderScale => _scene?.RenderScale ?? Options.RenderScale;
    /// <summary>The scene drawer, once the window is open (benchmarks switch its drawing choices between frames).</summary>
    internal SceneRenderer? Scene => _scene;
    internal UiRenderer? Ui => _ui;
    /// <summary>Whether the window's framebuffer is multisampled, as GL reports it once the window is open.</summary>
    public bool MsaaOn { get; private set; }

    /// <summary>Ends the run after the current frame (benchmarks stop when they have their figures).</summary>
    public void Stop() => _stopRequested = true;
    private volatile bool _stopRequested;

    /// <summary>True when a display to open a window on is known (X11 or Wayland).</summary>
    public static bool DisplayAvailable() =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Opens the window and runs until it is closed or the frame count is reached. Returns an exit code.</summary>
    public int Run()
    {
        if (!DisplayAvailable())
        {
            Log.Error("[WindowHost] - Run: no display (DISPLAY is not set); run with --headless, or under xvfb-run.");
            return 3;
        }
        Open();
        long frames = 0, counted = 0;
        bool counting = Options.CountFramesFrom is null;
        _exit = 0;
        try
        {
            try { Opened?.Invoke(); }
            catch (Exception ex) { Log.Exception(ex, "[WindowHost] - Opened"); }
            while (!WindowShouldClose())
            {
                _clock.Restart();
                if (_starting && !Options.Starting!())
                {
                    _starting = false;
                    SetTargetFPS(Math.Max(Options.TargetFps, 0));
                }
                counting = counting || Options.CountFramesFrom!();
                _lastFrame = Options.Frames is int n && counting && counted + 1 >= n;
                // The first frame has no previous one to time: a frame at the target rate (60 when unlimited).
                float dt = Options.FixedDelta ?? (frames == 0 ? 1f / (Options.TargetFps > 0 ? Options.TargetFps : 60) : GetFrameTime());
                PollInput();
                double presentMs = 0;
                if (Draws(counting, counted, frames))
                {
                    BeginDrawing();
                    Engine.Frame(dt, _draw);
                    double beforePresent = _clock.Elapsed.TotalMilliseconds;
                    EndDrawing();
                    presentMs = _clock.Elapsed.TotalMilliseconds - beforePresent;
                }
                else
                {
                    Engine.Frame(dt, _playOnly);
                    PollInputEvents();
                    PaceUndrawn(_clock.Elapsed.TotalMilliseconds);
                }
                _audio?.Update();
                frames++;
                if (counting) counted++;
                FrameTimed?.Invoke(new FrameTiming(frames, _clock.Elapsed.TotalMilliseconds, _drawMs, _scene?.DrawCallsLastFrame ?? 0, presentMs));
                if (_lastFrame || _stopRequested) break;
            }
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "[WindowHost] - Run");
            _exit = 1;
        }
        int exit = _exit;
        Engine.Quit();
        Close();
        return exit;
    }

    private void Open()
    {
        // raylib's and the sound library's own messages go to the game's log at debug level.
        NativeLogBridge.Install();
        SetTraceLogLevel(TraceLogLevel.Info);
        // Multisampling is asked for when the window is made, but the renderer is known only after:
        // left to choose, the window opens without it and opens again with it on a hardware renderer.
        OpenWindow(Options.Msaa == true);
        Renderer = GlRenderer.Name();
        bool software = GlRenderer.IsSoftware(Renderer);
        Engine.Screen.SoftwareRasterizer = software;
        if (Options.Msaa is null && !software && Renderer != null)
        {
            CloseWindow();
            OpenWindow(true);
        }
        bool wanted = Options.Msaa ?? (!software && Renderer != null);
        int? samples = GlRenderer.Samples();
        MsaaOn = samples is int n ? n > 1 : wanted;
        if (MsaaOn && !wanted)
        {
            // raylib keeps a window's multisampling request for the rest of the process, so a window opened
            // after one with it gets a multisampled framebuffer too; rasterising then takes one sample a pixel.
            GlRenderer.DisableMultisampling();
            Log.Warning($"[WindowHost] - Open: the framebuffer has {samples} samples a pixel, asked for by an earlier window of this process; multisampled rasterising is switched off, but the framebuffer's cost stays.");
        }
        Log.Info($"[WindowHost] -> GL renderer '{Renderer ?? "unknown"}' ({(software ? "software" : Renderer is null ? "unknown" : "hardware")}); multisampling {(MsaaOn ? $"on ({samples} samples)" : "off")}{(Options.Msaa is null ? ", chosen by the renderer" : ", forced")}.");
        SetWindowMinSize(135, 240);
        SetExitKey(KeyboardKey.Null);
        _starting = Options.Starting is not null && Options.FixedDelta is null;
        // Frames of real length: physics catches up only as far as a budget of real time allows.
        if (Options.FixedDelta is null) Engine.Time.PhysicsCatchUpBudget = EngineTime.DefaultPhysicsCatchUpBudget;
        SetTargetFPS(_starting ? StartingCap : Math.Max(Options.TargetFps, 0));
        _open = true;
        _textures = new GpuTextures();
        _fonts = new FontCache();
        _scene = new SceneRenderer(_textures, Options.Instancing, Options.SimpleShading) { FlushEarly = Options.FlushEarly, RenderScale = Options.RenderScale, ShadowPerBody = Options.ShadowPerBody, LargeSurfacesLast = Options.LargeSurfacesLast, ClearByScissor = Options.ClearByScissor, StaticLayerEnabled = Options.StaticLayer && !MsaaOn, MovingLooks = Options.MovingLooks };
        _ui = new UiRenderer(_fonts, _textures);
        if (Options.Audio)
        {
            _audio = RaylibAudio.TryOpen();
            if (_audio != null) Engine.Audio.Output = _audio;
        }
        UpdateLetterbox();
        Log.Info($"[WindowHost] -> Window open at {GetScreenWidth()}x{GetScreenHeight()}, game screen {Engine.Screen.Width}x{Engine.Screen.Height}.");
        StartupTrace.Mark("window open");
    }

    // Whether this frame is drawn: every frame, but in a picture run of more frames than DrawnFrames, where only the last
    // ones are, and in a run that draws every few frames.
    private bool Draws(bool counting, long counted, long frame)
    {
        if (Options.FixedDelta is null) return true;
        int drawn = Options.DrawnFrames ?? 1;
        // The end of a run of a frame count: its last frames, or every frame of a run no longer than that.
        if (Options.Frames is int total && counting && counted + drawn >= total) return true;
        if (Options.DrawEvery > 1) return frame % Options.DrawEvery == 0;
        if (Options.DrawnFrames is null || Options.Frames is not int all || all <= drawn || Options.ScreenshotPath is null) return true;
        return false;
    }

    // An undrawn frame: what drawing does for the game besides the picture (queued icons, the interface's layout).
    private void PlayOnly()
    {
        _scene!.ProcessIcons(Engine.Rendering);
        var source = UiSource ?? Engine.Rendering.UiSource;
        if (source is null) return;
        _uiList.Clear();
        try { source.BuildDrawList(_uiList, Engine.Screen.Width, Engine.Screen.Height); }
        catch (Exception ex) { Log.Exception(ex, "[WindowHost] - BuildDrawList"); }
        _uiList.Clear();
    }

    // An undrawn frame keeps the frame cap's pace, so what arrives in real time (the services' answers) comes at the same frames.
    private void PaceUndrawn(double workMs)
    {
        if (Options.TargetFps <= 0) return;
        double left = 1000.0 / Options.TargetFps - workMs;
        if (left > 0) WaitTime(left / 1000.0);
    }

    // The start's cap is never below the target rate; either uncapped (0) leaves the start uncapped.
    private int StartingCap => Options.TargetFps <= 0 || Options.StartingFps <= 0 ? 0 : Math.Max(Options.StartingFps, Options.TargetFps);

    private void OpenWindow(bool msaa)
    {
        SetConfigFlags((Options.Resizable ? ConfigFlags.ResizableWindow : 0) | (msaa ? ConfigFlags.Msaa4xHint : 0));
        InitWindow(Math.Max(Options.WindowWidth, 64), Math.Max(Options.WindowHeight, 64), Options.Title);
    }

    private void UpdateLetterbox() =>
        _box = Fit?.Invoke(GetScreenWidth(), GetScreenHeight()) ?? Letterbox.Fit(GetScreenWidth(), GetScreenHeight(), Engine.Screen.Width, Engine.Screen.Height);

    private void PollInput()
    {
        UpdateLetterbox();
        var input = Engine.Input;
        bool focused = IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            if (!focused) { _mouse.Cancel(input); _keys.Cancel(input); }
            input.QueueFocus(focused);
        }
        bool minimised = IsWindowMinimized();
        if (minimised != _minimised) { _minimised = minimised; input.QueuePause(minimised); }

        var windowMouse = GetMousePosition();
        var mouse = _box.WindowToLogical(windowMouse);
        _mouse.Update(IsMouseButtonPressed(MouseButton.Left), IsMouseButtonDown(MouseButton.Left), mouse, input, _box.ContainsWindowPoint(windowMouse));
        // The wheel scrolls the interface element under the mouse, in the frame's main-thread phase.
        var wheel = GetMouseWheelMoveV();
        if (wheel != Vector2.Zero && (UiSource ?? Engine.Rendering.UiSource) is UiSystem ui)
            Engine.Post(() => ui.Scroll(mouse, wheel));

        // The frame's queue of presses keeps a key pressed and released between two frames; held keys repeat.
        _pressedKeys.Clear();
        for (int code = GetKeyPressed(); code > 0; code = GetKeyPressed())
            if (KeyMap.FromRaylib((KeyboardKey)code) is var key and not Key.None) _pressedKeys.Add(key);
        _keys.Update(_pressedKeys, static k => IsKeyDown(KeyMap.ToRaylib(k)), static k => IsKeyPressedRepeat(KeyMap.ToRaylib(k)), input);
        for (int cp = GetCharPressed(); cp > 0; cp = GetCharPressed())
        {
            if (cp <= 0xFFFF) input.QueueText((char)cp);
            else foreach (var ch in char.ConvertFromUtf32(cp)) input.QueueText(ch);
        }
    }

    // The engine calls this between late update and end-of-frame destruction.
    private void DrawAndCapture()
    {
        var t0 = _clock.Elapsed.TotalMilliseconds;
        DrawFrame();
        _drawMs = _clock.Elapsed.TotalMilliseconds - t0;
        Drawn?.Invoke();
        if (_lastFrame && Options.ScreenshotPath != null && !SaveScreenshot(Options.ScreenshotPath)) _exit = 4;
        if (CaptureNextDrawn is { } shot)
        {
            CaptureNextDrawn = null;
            SaveScreenshot(shot);
        }
    }

    /// <summary>A path the next drawn frame is saved to as a PNG (then cleared): pictures of moments along a run.</summary>
    public string? CaptureNextDrawn { get; set; }

    private void DrawFrame()
    {
        var world = Engine.Rendering;
        int fbw = GetRenderWidth(), fbh = GetRenderHeight();
        if (!Options.RenderScaleFixed) _scene!.RenderScale = Engine.Screen.RenderScale;
        _scene!.ProcessIcons(world);
        ClearBackground(GpuMeshes.ToColor(Options.BarColor));
        _scene.DrawCameras(world, _box, fbw, fbh);
        SceneDrawn?.Invoke(fbw, fbh);
        // The interface is given while the GL fills the 3D view.
        if (_scene.FlushEarly) _scene.Flush();
        var source = UiSource ?? world.UiSource;
        if (source != null)
        {
            _uiList.Clear();
            // Text is drawn with the fonts it was measured with.
            _fonts!.Library = (source as UiSystem)?.Fonts ?? FontLibrary.Default;
            try { source.BuildDrawList(_uiList, Engine.Screen.Width, Engine.Screen.Height); }
            catch (Exception ex) { Log.Exception(ex, "[WindowHost] - BuildDrawList"); _uiList.Clear(); }
            _ui!.Draw(_uiList, _box, world.Textures);
        }
        // The physics steps follow the draw in this frame: the GL gets the rest of the picture to fill while they run.
        if (Engine.PhysicsAfterDraw) _scene.Flush();
    }

    /// <summary>Saves what has been drawn this frame as a PNG.</summary>
    private bool SaveScreenshot(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            Rlgl.DrawRenderBatchActive();
            var img = LoadImageFromScreen();
            bool ok = ExportImage(img, full);
            UnloadImage(img);
            if (ok)
            {
                Log.Info($"[WindowHost] -> Screenshot saved to {full}.");
                Engine.Rendering.RaiseScreenshotSaved(full);
            }
            else Log.Error($"[WindowHost] - SaveScreenshot: could not write {full}.");
            return ok;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"[WindowHost] - SaveScreenshot: {path}: {ex.Message}");
            return false;
        }
    }

    private void Close()
    {
        if (!_open) return;
        _open = false;
        Engine.Rendering.IconsRendered = false;
        if (_audio != null)
        {
            Engine.Audio.Output = null;
            _audio.Dispose();
            _audio = null;
        }
        _scene?.Dispose();
        _ui?.Dispose();
        _fonts?.Dispose();
        _textures?.Dispose();
        CloseWindow();
    }

    public void Dispose() => Close();
}
