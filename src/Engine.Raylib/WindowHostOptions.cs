using System.Diagnostics;
using System.Numerics;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brackwood.Engine.Raylib;

/// <summary>How the window opens and how long it runs.</summary>
public sealed record WindowHostOptions
{
    public string Title { get; init; } = "Brackwood";
    /// <summary>The window's first size; the game's logical screen keeps the engine's screen size.</summary>
    public int WindowWidth { get; init; } = 540;
    public int WindowHeight { get; init; } = 960;
    public bool Resizable { get; init; } = true;
    public int TargetFps { get; init; } = 60;
    /// <summary>
    /// While this holds (the game's start, up to its first playable frame) frames are capped at <see cref="StartingFps"/>
    /// instead: each step of the start that waits for the next frame then waits less. Not with a fixed delta, whose runs
    /// keep their frames. Null: the target rate from the first frame.
    /// </summary>
    public Func<bool>? Starting { get; init; }
    public int StartingFps { get; init; } = 240;
    /// <summary>
    /// 4x multisampling: smoother edges for about 40% more frame time under software GL. Null chooses by
    /// the GL renderer: on for hardware, off for a software rasteriser; true or false forces it.
    /// </summary>
    public bool? Msaa { get; init; }
    /// <summary>The 3D view is drawn at this fraction of the window's resolution and stretched to fit (0.25 to 1); the interface stays sharp.</summary>
    public float RenderScale { get; init; } = 1f;
    /// <summary>The render scale was chosen for this run (a flag or a stored setting): the game's own request is ignored.</summary>
    public bool RenderScaleFixed { get; init; }
    /// <summary>The cheaper lit shading (no texture fetch for untextured materials, per-vertex light on large flat surfaces); off to compare.</summary>
    public bool SimpleShading { get; init; } = true;
    /// <summary>One contact shadow per rigid body instead of one per renderer; off to compare.</summary>
    public bool ShadowPerBody { get; init; } = true;
    /// <summary>Floor, tray and rims drawn after the heap, and camera backgrounds cleared rather than drawn; off to compare.</summary>
    public bool LargeSurfacesLast { get; init; } = true;
    public bool ClearByScissor { get; init; } = true;
    /// <summary>
    /// Still opaque objects drawn once into a cached layer that later frames reuse; off to compare. Used
    /// only without multisampling: the cached picture has no samples to carry smoothed edges.
    /// </summary>
    public bool StaticLayer { get; init; } = true;
    /// <summary>
    /// Hands the GL the opaque heap and then the whole 3D view as soon as each is drawn (glFlush), so a software
    /// rasteriser's threads fill them while the rest of the frame is still being given; off to compare.
    /// </summary>
    public bool FlushEarly { get; init; } = true;
    /// <summary>Moving bodies drawn with their coarser moving meshes until they settle; off to compare.</summary>
    public bool MovingLooks { get; init; } = true;
    /// <summary>Stop after this many frames (null: until the window is closed).</summary>
    public int? Frames { get; init; }
    /// <summary>Frames count toward <see cref="Frames"/> only from the first frame before which this holds (null: from the first frame).</summary>
    public Func<bool>? CountFramesFrom { get; init; }
    /// <summary>Save the last frame as a PNG here.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>Each frame moves the game on by this many seconds instead of the time it took (pictures of a moment of an animation).</summary>
    public float? FixedDelta { get; init; }
    /// <summary>
    /// In a run of a fixed frame count with a fixed delta and a screenshot, only the last this many frames are
    /// drawn; the frames before them play the game (and render queued icons and lay out the interface) at the
    /// frame cap's pace without rasterising a picture no one sees. Null, or a run of no more frames than this, draws
    /// every frame. The last frames drawn are enough for what carries over between drawn frames (a body's coarse
    /// moving mesh for <see cref="SceneRenderer.SettleFrames"/> after it stops, the cached still layer).
    /// </summary>
    public int? DrawnFrames { get; init; }
    /// <summary>
    /// With a fixed delta, only every this many frames is drawn (and every counted frame of a picture run's end);
    /// the others play undrawn at the frame cap's pace. A long scripted run (the journey) still draws every screen
    /// it passes through, at a fraction of the rasteriser's work. 1 draws every frame.
    /// </summary>
    public int DrawEvery { get; init; } = 1;
    /// <summary>Open the sound device (off for benchmarks and screenshots if wished).</summary>
    public bool Audio { get; init; } = true;
    /// <summary>Draw opaque meshes sharing mesh and material in one instanced draw (off: one draw each, to compare).</summary>
    public bool Instancing { get; init; } = true;
    public ColorF BarColor { get; init; } = new(0.04f, 0.035f, 0.06f);
}
