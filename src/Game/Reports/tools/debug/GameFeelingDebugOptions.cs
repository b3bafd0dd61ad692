using Brackwood.App.Config;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.Tools;

/// <summary>The board objects' fresnel look and the radius of the fallback sphere-cast of tap picking.</summary>
public sealed class GameFeelingDebugOptions : DebugOptionsBase
{
    private static readonly EngineLocal<GameFeelingDebugOptions> PerEngine = new(static () => new GameFeelingDebugOptions());
    public static GameFeelingDebugOptions Instance => PerEngine.Get();
    private float _sphereRadius;

    private static InputVariationsBase? Input => GameModeManager.Instance?.GamePlayUiController?.InputVariationsBase;

    [DebugOption(Category = "6 GameFeeling/Material")]
    public void ActivateFresnel() => GameModeManager.Instance?.LocalUserLevel?.LevelObjectsManager?.SetActiveFresnel(true);

    [DebugOption(Category = "6 GameFeeling/Material")]
    public void DeActivateFresnel() => GameModeManager.Instance?.LocalUserLevel?.LevelObjectsManager?.SetActiveFresnel(false);

    /// <summary>Read back rounded to two decimals, halves to the even neighbour.</summary>
    [DebugOption(Category = "6 GameFeeling/Input", Increment = 0.1)]
    public float SphereRadius
    {
        get => MathF.Round(_sphereRadius, 2, MidpointRounding.ToEven);
        set
        {
            _sphereRadius = value;
            if (GameModeManager.Instance is not null) Input?.SetSphereCastRadiusValue(value);
        }
    }

    [DebugOption(Category = "6 GameFeeling/Input")]
    public void SetSphereCastOnOff()
    {
        if (GameModeManager.Instance is not null) Input?.SphereDebuggerOnOff();
    }
}
