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

/// <summary>Starts any level by its tag from the home screen; the player's own level index stays.</summary>
public sealed class InstantPlayDebugOptions
{
    public const string NotHomeToast = "You need to be in Home state to use Instant Play a level.";
    public const string DownloadingToast = "Downloading, please wait...";
    private static readonly EngineLocal<InstantPlayDebugOptions> PerEngine = new(static () => new InstantPlayDebugOptions());
    public static InstantPlayDebugOptions Instance => PerEngine.Get();

    [DebugOption(Category = "2 Instant Play & Download LEVELTAG", Min = 1, Max = 10000, Sort = 10)]
    public int LevelTagToPlay { get; set; }

    [DebugOption(Category = "2 Instant Play & Download LEVELTAG", Sort = 11)]
    public void PlayByLevelID()
    {
        if (LevelTagToPlay > 0) StartLevel(LevelTagToPlay);
    }

    private static void StartLevel(int levelId)
    {
        var toasts = SFeedbackManager.Instance;
        if (!DebugGameState.IsHome)
        {
            toasts?.ShowFeedback(NotHomeToast);
            return;
        }
        toasts?.ShowFeedback(DownloadingToast);
        var source = GameModeConfiguration.StartSourceModeConfig;
        source.StartSourceMode = LevelStartSourceMode.Tag;
        source.Tag = levelId;
        if (SPopupManager.Instance?.GetPopupByType(SPopupTypeEnum.BeforePlayPopup) is SBeforePlayPopupBehaviour popup) popup.OnPlayClicked();
        else Log.Warning("[InstantPlayDebugOptions] - PlayByLevelID: the before-play popup is not in this scene.");
    }
}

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

/// <summary>Counts extra attempts for the current level, to try difficulty that depends on attempts.</summary>
public sealed class DynamicDifficultyDebugOptions
{
    private static readonly EngineLocal<DynamicDifficultyDebugOptions> PerEngine = new(static () => new DynamicDifficultyDebugOptions());
    public static DynamicDifficultyDebugOptions Instance => PerEngine.Get();

    [DebugOption(Category = "7 Dynamic Difficulty")]
    public void IncreaseAttemptCount()
    {
        if (LocalDataSystem.Current is not { } records) return;
        var gameplay = records.GameplaySaveDataProvider.Data;
        gameplay.CurrentAttemptCount++;
        gameplay.TotalAttemptCount++;
    }
}
