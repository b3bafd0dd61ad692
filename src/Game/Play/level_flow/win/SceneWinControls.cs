using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.LevelFlow;

/// <summary>What the goal cards' win stops in the running scene: board input and the level timer.</summary>
public sealed class SceneWinControls(GameScene scene) : IGoalWinControls
{
    public void DeActivateGameplayInput() => scene.InputSources.DeActivateInput(InputDisableSources.DefaultGameplay);
    public void CancelTimer() => scene.Timer.CancelTimer();
    /// <summary>The power-up footer, once its buttons are up.</summary>
    public InGameFooterUIViewController? Footer { get; set; }
    public void BlockPowerUps() => Footer?.BlockInputForAll();
}
