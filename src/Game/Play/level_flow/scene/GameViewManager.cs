using System.Numerics;
using Brackwood.App.Config;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Level;

namespace Brackwood.LevelFlow;

/// <summary>The level's cameras, render scale and camera shake.</summary>
public sealed class GameViewManager : Component
{
    public Camera? MainCamera { get; set; }
    public Camera? PostProcessCamera { get; set; }
    public CameraShake? CameraShake { get; set; }
    public GameViewPostProcessorController? GameViewPostProcessorController { get; set; }
    /// <summary>The render scale the game view asks the window for (a window setting or flag overrides it).</summary>
    public float RenderScale { get; private set; } = 1f;

    public void Init()
    {
        float scale = GameConfigValuesData.Asset.GetFloatKey("RenderScale");
        SetRenderingScale(scale);
        GameViewPostProcessorController?.InitializePostProcessor(MainCamera);
    }

    /// <summary>Sets the render scale; a value outside (0, 2] is refused and logged.</summary>
    public void SetRenderingScale(float value)
    {
        if (!(value > 0 && value <= 2f))
        {
            Log.Error($"[GameViewManager] - SetRenderingScale: {value} is not a usable render scale; kept {RenderScale}");
            return;
        }
        RenderScale = value;
        Engine.Screen.RenderScale = value;
    }

    // Other scenes are drawn at full scale again.
    protected override void OnDestroy()
    {
        if (RenderScale != 1f) Engine.Screen.RenderScale = 1f;
    }

    public void ShakeCamera() => CameraShake?.ShakeCamera();
}
