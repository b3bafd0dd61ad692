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

/// <summary>Wins, fails or restarts the running level.</summary>
public sealed class DuringLevelDebugOptions
{
    public const float FinishDelay = 0.25f;
    private const string Category = "3 DuringLevel";
    private static readonly EngineLocal<DuringLevelDebugOptions> PerEngine = new(static () => new DuringLevelDebugOptions());
    public static DuringLevelDebugOptions Instance => PerEngine.Get();

    /// <summary>Statistics stop being sent, every mission counts as done, and a moment later the level is won.</summary>
    [DebugOption(Category = Category)]
    public void SkipLevel()
    {
        if (GameModeManager.Instance is null) return;
        if (LocalDataSystem.Current is { } records)
        {
            records.AppGeneralSaveDataProvider.Data.IsStatisticUpdateEnable = false;
            records.AppGeneralSaveDataProvider.Data.SetIsDirty(true);
        }
        if (GameEngine.Current.FindObjectOfType<MissionItemsSectionUIView>() is not { } missions) return;
        missions.CompleteAllMissions();
        GameEngine.Current.Tweens.DelayedCall(FinishDelay, missions.RaiseFinishEvents, ignoreTimeScale: true);
    }

    [DebugOption(Category = Category)]
    public void FailTimeIsOver()
    {
        if (GameModeManager.Instance?.CurrentGameMode is DefaultGameMode mode) mode.OnTimerFinished();
    }

    [DebugOption(Category = Category)]
    public void FailBarIsFull() => GameModeManager.Instance?.LocalUserLevel?.TileBehaviour?.SetCapacityFullCondition();

    [DebugOption(Category = Category)]
    public void RestartLevel()
    {
        var engine = GameEngine.Current;
        if (engine.Scenes.ActiveScene.BuildIndex == RareDudaVur.MenuSceneIndex.value) return;
        GameModeManager.Instance?.Deinitialize();
        var transition = SDataHubCenter.Instance?.PlayerDataHub.SceneDataHub.GetNextTransitionTypeForGameScene() ?? TransitionVisualType.DefaultLoading;
        TransitionManager.Instance?.LoadScene(RareDudaVur.GameSceneIndex.value, transition);
    }
}
