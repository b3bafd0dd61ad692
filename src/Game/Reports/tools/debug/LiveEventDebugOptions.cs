using Brackwood.App.Config;
using Brackwood.App.Startup;
using Brackwood.Content;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.LevelFlow;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.Pvp;
using Brackwood.Platform;

namespace Brackwood.Tools;

/// <summary>
/// Tears the live-event system down and brings it up again on the home screen, optionally as if a
/// level had just been won or lost, so the take-over that follows a level can be replayed.
/// </summary>
public sealed class LiveEventDebugOptions : DebugOptionsBase
{
    public const string NotHomeWarning = "Cannot reload live event system while not in home state.";
    public const float ReloadDelay = 0.1f;
    private const string Category = "0 Live Event System";
    private static readonly EngineLocal<LiveEventDebugOptions> PerEngine = new(static () => new LiveEventDebugOptions());
    public static LiveEventDebugOptions Instance => PerEngine.Get();

    private static LiveEventManager? Manager => SystemLocator.Get<LiveEventManager>();

    /// <summary>True on the home screen; otherwise the warning is logged.</summary>
    private static bool AtHome()
    {
        if (DebugGameState.IsHome) return true;
        Log.Warning(NotHomeWarning);
        return false;
    }

    [DebugOption(Category = Category)] public void Initialize() { if (AtHome()) BringUp(); }
    [DebugOption(Category = Category)] public void DeInitialize() { if (AtHome()) TearDown(); }
    [DebugOption(Category = Category)] public void Reload() { if (AtHome()) ReloadNow(); }

    [DebugOption(Category = Category)]
    public void ReloadWithVictoryCase()
    {
        if (!AtHome()) return;
        ForgetAppliedSessions();
        IncreaseLevel();
        SimulateAttempt(won: true);
        ReloadNow();
    }

    [DebugOption(Category = Category)]
    public void ReloadWithLoseCase()
    {
        if (!AtHome()) return;
        ForgetAppliedSessions();
        SimulateAttempt(won: false);
        ReloadNow();
    }

    /// <summary>One level forward, as the level jump does (statistics switched off).</summary>
    [DebugOption]
    public void IncreaseLevel() => ProgressDebugOptions.JumpToLevel(LocalDataSystem.PlayerLevelIndex + 1);

    private static void ForgetAppliedSessions() => Manager?.ClearLevelStartFlags();

    /// <summary>A new valuable attempt, won or lost, stored as the recent session.</summary>
    private static void SimulateAttempt(bool won)
    {
        if (LocalDataSystem.Current is not { } records || SDataHubCenter.Instance?.PlayerDataHub.CorePlayerData is not { } player) return;
        records.GameplaySaveDataProvider.Data.TotalAttemptCount++;
        player.CleanSessionData();
        RareDudaVur.IsUserJustOpenedApp.value = false;
        player.CreateNewSessionData(isValuableSession: true, alsoSave: true);
        if (player.GetCurrentSessionData() is { } session)
        {
            session.IsLevelCompletedSuccess = won;
            player.SaveSessionData();
        }
    }

    private static void ReloadNow()
    {
        TearDown();
        GameEngine.Current.Tweens.DelayedCall(ReloadDelay, BringUp, ignoreTimeScale: true);
    }

    private static void BringUp()
    {
        if (Manager is not { } manager) return;
        LiveEventButtonViewManager.Instance?.ClearNullButtons();
        manager.Initialize();
        manager.LiveEventGameAttemptProcessor?.CheckGameAttempt(manager.GameSystem.SetGameAttemptCheckResult(), CheckGameAttemptFrom.GamePlay);
        _ = manager.LoadAvailableAssetsAsync(manager.StartTakeOverProcess);
    }

    private static void TearDown()
    {
        if (Manager is not { } manager) return;
        manager.DeInitialize();
        SystemLocator.Get<LiveEventDownloadableContentLoader>()?.Release();
        manager.LiveEvents.Clear();
        LiveEventButtonViewManager.Instance?.ClearNullButtons();
    }
}
