/*
 * Sets up the headless engine, UI system, fonts and root canvas that the UI tests share, and wraps
 * the pointer input and frame stepping they need. A test creates one in a using statement, builds
 * elements under Root, and alternates input with Step, since input is handled frame by frame.
 * Positions passed to Tap and Drag are screen pixels.
 */
using System.Numerics;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Tests.UI;

/// <summary>A headless engine with one root canvas (1080x1920 reference) on a screen of the given size.</summary>
internal sealed class UiHost : IDisposable
{
    /// <summary>
    /// A missing folder throws while the type is being initialised, so it surfaces at the first use
    /// of this class.
    /// </summary>
    public static readonly string FontsFolder = FontLibrary.ShippedFontsFolder()
        ?? throw new InvalidOperationException("content/fonts not found above the test folder");

    public UiHost(int width = 540, int height = 960, int seed = 1)
    {
        Test = new TestHost(seed);
        // The screen size is set before the canvas is created, so the first layout already uses
        // it.
        Engine.Screen.Width = width;
        Engine.Screen.Height = height;
        System = UiSystem.For(Engine);
        System.Fonts = new FontLibrary(FontsFolder);
        Canvas = Ui.CreateCanvas(Engine);
        System.EnsureLayout();
    }

    public TestHost Test { get; }
    public GameEngine Engine => Test.Engine;
    public HeadlessHost Host => Test.Host;
    public UiSystem System { get; }
    public Canvas Canvas { get; }
    public RectTransform Root => Canvas.RectTransform!;
    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale => Canvas.ScaleFactor;

    public void Step(int frames = 1) => Test.Step(frames);
    public void Layout() => System.EnsureLayout();

    public void Tap(Vector2 at) => Host.Tap(at);

    /// <summary>Presses, moves in steps (one frame each) and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6, bool release = true)
    {
        Host.Press(from);
        Step();
        for (int i = 1; i <= steps; i++)
        {
            // Interpolates from the fixed end points, so the last step lands exactly on the
            // target. The cast prevents integer division.
            Host.Move(Vector2.Lerp(from, to, i / (float)steps));
            Step();
        }
        // The pointer stays down at the end point, and the caller has to release it through Host.
        if (!release) return;
        Host.Release(to);
        Step();
    }

    /// <summary>
    /// Collects the current state into a fresh list without advancing a frame.
    /// </summary>
    public UiDrawList Draw()
    {
        var list = new UiDrawList();
        System.BuildDrawList(list, Engine.Screen.Width, Engine.Screen.Height);
        return list;
    }

    public void Dispose() => Test.Dispose();
}
