using System.Globalization;
using Brackwood.Engine;
using Brackwood.Engine.Raylib;
using Brackwood.Engine.Storage;

namespace Brackwood.Desktop;

/// <summary>
/// The window's drawing settings: multisampling ("auto" chooses by the GL renderer, "on", "off") and the 3D
/// view's render scale, kept as local preferences; the launch flags win over them for one run. Without a
/// flag or a stored render scale the window follows the scale the game asks for. The scale is not lowered
/// from the frame time: under a software rasteriser the scaled view's own target and stretch cost more
/// than its fewer pixels save, at rest and while the heap drops.
/// </summary>
public static class GraphicsSettings
{
    public const string MsaaKey = "GraphicsMsaa", RenderScaleKey = "GraphicsRenderScale";

    /// <summary>
    /// The environment setting of picture runs (<c>--screenshot</c> with a frame count): only their last this many
    /// frames are drawn, the others played at the frame cap's pace undrawn (the window tests set it). Unset, every
    /// frame is drawn.
    /// </summary>
    public const string DrawnFramesVariable = "BRACKWOOD_PICTURE_DRAWN_FRAMES";

    /// <summary>The drawn frames of a picture run as the environment sets them: a whole number from 20 on; anything else is logged and ignored.</summary>
    public static int? DrawnFrames(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= MinimumDrawnFrames) return n;
        Log.Warning($"[GraphicsSettings] -> {DrawnFramesVariable}={text} is not a whole number of at least {MinimumDrawnFrames}; every frame is drawn.");
        return null;
    }

    // A body's coarse moving look lasts ten drawn frames after it stops, counted from the first frame drawn: with
    // fewer than twenty drawn, resting bodies still showed it in the picture.
    private const int MinimumDrawnFrames = 20;

    /// <summary>"on", "off" or "auto" (null); anything else is refused.</summary>
    public static bool TryParseMsaa(string? text, out bool? msaa)
    {
        msaa = null;
        switch (text?.Trim().ToLowerInvariant())
        {
            case "auto" or "": return true;
            case "on": msaa = true; return true;
            case "off": msaa = false; return true;
            default: return false;
        }
    }

    /// <summary>A render scale from 0.25 to 1.</summary>
    public static bool TryParseRenderScale(string? text, out float scale) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out scale) && scale is >= 0.25f and <= 1f;

    /// <summary>The window options of this run: flags first, then the stored settings (a bad stored value is logged and ignored).</summary>
    public static WindowHostOptions Apply(WindowHostOptions options, LaunchOptions launch, Preferences prefs)
    {
        bool? msaa = launch.Msaa;
        if (!launch.MsaaGiven && prefs.HasKey(MsaaKey))
        {
            var stored = prefs.GetString(MsaaKey);
            if (!TryParseMsaa(stored, out msaa)) Log.Warning($"[GraphicsSettings] -> The stored multisampling setting '{stored}' is not auto, on or off; chosen by the renderer.");
        }
        float scale = launch.RenderScale ?? 1f;
        bool fixedScale = launch.RenderScale is not null;
        if (launch.RenderScale is null && prefs.HasKey(RenderScaleKey))
        {
            float stored = prefs.GetFloat(RenderScaleKey, 1f);
            if (stored is >= 0.25f and <= 1f) (scale, fixedScale) = (stored, true);
            else Log.Warning($"[GraphicsSettings] -> The stored render scale {stored} is outside 0.25 to 1; full scale is used.");
        }
        return options with
        {
            Msaa = msaa,
            RenderScale = scale,
            RenderScaleFixed = fixedScale,
            TargetFps = launch.UnlimitedFps ? 0 : options.TargetFps,
            DrawnFrames = DrawnFrames(Environment.GetEnvironmentVariable(DrawnFramesVariable)),
        };
    }
}
