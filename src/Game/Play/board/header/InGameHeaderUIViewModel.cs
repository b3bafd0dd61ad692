using System.Numerics;
using System.Text.Json;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.Board;

/// <summary>The running level's document and the services the header's goal cards and star timer use.</summary>
public sealed class InGameHeaderUIViewModel : SModel
{
    public LevelConfigData? LevelConfigData;
    public string? CageBirdIcon, BubbleIcon, OysterIcon, DiglettIcon;
    public Func<BasicObjectLevelData, string?>? ObjectSpawner;
    public IGoalBoard? LevelObjectsManager;
    /// <summary>The level's object registry itself (the weekly keys are counted from its collected objects).</summary>
    public LevelObjectsManager? Registry;
    public IGoalWinControls? GamePlayUiController;
    public ILevelTimer? TimerController;
    public Func<ILevelTimer?>? TimerSource;
    public Runtime2DIconGenerator? IconGenerator;
    public int PlayerLevel;
    public bool Is3DIcon;
}
