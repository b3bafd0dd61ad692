using System.Numerics;
using Brackwood.App.Config;
using Brackwood.App.Framework;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>
/// Brings the menu scene up each time it loads: refreshes the data hubs and the level document, sets
/// up the scene's managers and screens, lets the return-from-level sequences play while the buttons are
/// held, and only then hands the menu to the player.
/// </summary>
public sealed class MenuSceneInitializer : Behaviour, IFastPlayMenu
{
    public const float SceneLoadedDelaySeconds = 0.6f;
    private const string IntroductionsCover = "the features' introductions";
    public const float StartMusicVolume = 0.4f;
    /// <summary>How long the menu shows before a waiting cloud copy relaunches the game.</summary>
    public const float RelaunchDelaySeconds = 4f;

    public SPopupManager? PopupManager { get; set; }
    public SInputHandlerManager? InputHandlerManager { get; set; }
    public SMenuScreenManager? MenuScreenManager { get; set; }
    public SSequenceManager? SequenceManager { get; set; }
    public SLevelBasedUnlockCheckManager? UnlockChecks { get; set; }
    /// <summary>The features' steps of this scene's start (none when the scene was built without them).</summary>
    public MenuSceneContext? Features { get; set; }

    private static void ShowTutorials()
    {
        STutorialManager.Instance?.SetTutorialShowAbility(true);
        STutorialManager.Instance?.CheckForAnyPossibleTutorial();
    }
    /// <summary>Raised when the menu has loaded (the transition and the loading screen lift their cover).</summary>
    public Action OnSceneLoaded { get; set; } = LoadingEvents.RaiseGameReady;
    /// <summary>Raised with the scene loaded when the game was just opened.</summary>
    public Action? OnSceneIsVisible { get; set; }

    private readonly List<SNonUIControllerBase> _nonUIControllerList = new();

    /// <summary>Where the chain has got to, for the log and tests.</summary>
    public string Stage { get; private set; } = "";
    public bool IsHandedToPlayer { get; private set; }

    protected override void Awake() => RefreshDataHubs();

    private void RefreshDataHubs()
    {
        Stage = "RefreshDataHubs";
        Guarded("RefreshDataHubs", () =>
        {
            STutorialManager.Instance?.ClearCache();
            // The screens attach their steps while they are built; none shows before the player has the menu.
            STutorialManager.Instance?.HoldUntilSceneAllows();
            var hub = SDataHubCenter.Instance?.PlayerDataHub;
            if (hub is null) { StageTwo(); return; }
            hub.Refresh();
            hub.Fetch(StageTwo);
        });
    }

    private void StageTwo()
    {
        if (IsDestroyed) return;
        Stage = "StageTwo";
        Guarded("StageTwo", () =>
        {
            PopupManager?.Initialize();
            if (AppUpdateHooks.Current.AppMustBeUpdated) SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.ForceUpdatePopup, true);
            Links<IAppRelaunch>.Current?.RelaunchAppIfReady(RelaunchDelaySeconds);
            _nonUIControllerList.Clear();
            _nonUIControllerList.AddRange(GetComponentsInChildren<SNonUIControllerBase>(includeInactive: true));
            foreach (var c in _nonUIControllerList) c.Initialize();
            RunSteps(MenuStartMoment.ControllersInitialized);
            InputHandlerManager?.Initialize();
            SoundManager.Instance?.PlayMainMenuMusic();
            SoundManager.SetVolumeTrackStatic(Brackwood.Engine.Audio.AudioTrack.Music, StartMusicVolume);
            if (MenuScreenManager is null) StageThree();
            else MenuScreenManager.Initialize(StageThree);
        });
    }

    private void StageThree()
    {
        Stage = "StageThree";
        SystemLocator.Get<FastPlayController>()?.SetMonoDependencies(this);
        Log.Info("[MenuSceneInitializer] -> InitializeLiveEventMonoManager - OnSuccess");
        Log.Info("[MenuSceneInitializer] -> HandleLiveEventAssetLoad");
        // The live events' templates start loading with the structures; the sequences wait for them (AfterWaits).
        Log.Info("[MenuSceneInitializer] -> HandleLiveEventAssetLoad - LoadAvailableAssetsAsync onSuccess");
        Log.Info("[MenuSceneInitializer] -> HandleLiveEventAssetLoad - OnSuccess");
        HandleMenuSceneDependentStructures();
    }

    private void HandleMenuSceneDependentStructures()
    {
        Stage = "DependentStructures";
        try
        {
            bool justOpened = RareDudaVur.IsUserJustOpenedApp.value;
            Tween.DelayedCall(SceneLoadedDelaySeconds, () =>
            {
                Raise(OnSceneLoaded, "OnSceneLoaded");
                if (justOpened) Raise(OnSceneIsVisible, "OnSceneIsVisible");
            }, ignoreTimeScale: true).SetLink(SceneObject);
            foreach (var c in _nonUIControllerList) c.AfterInitialize();
            MenuScreenManager?.SetInputForScroller(false);
            RunSteps(MenuStartMoment.StructuresReady);
        }
        catch (Exception ex) { Log.Exception(ex, "[MenuSceneInitializer] - HandleMenuSceneDependentStructures"); }
        AfterWaits();
    }

    // The sequences and the take-over after them wait for the work the steps started (the live events' templates):
    // the events that show themselves are the same on a slow machine and a fast one.
    private void AfterWaits()
    {
        var waits = Features?.TakeWaits() ?? [];
        if (waits.All(static w => w.IsCompleted))
        {
            InitializeStructures();
            return;
        }
        Stage = "Waits";
        // The buttons are held meanwhile, as during the sequences (fast play still lets Play act).
        InputHandlerManager?.DisableActionInvokeForAll();
        StartRoutine(InitializeStructuresAfter(waits));
    }

    // Looked at once a frame: the menu goes on in the first frame that finds the work done (the routine dies with the scene).
    // Work that never ends (a load stuck on a broken file) holds the menu no longer than the limit: the player keeps the menu.
    private System.Collections.IEnumerator InitializeStructuresAfter(Task[] waits)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!waits.All(static w => w.IsCompleted))
        {
            if (waited.Elapsed > WaitsLimit)
            {
                Log.Warning($"[MenuSceneInitializer] - the live events' templates did not load in {WaitsLimit.TotalSeconds:0} s; the menu goes on without them.");
                break;
            }
            yield return null;
        }
        InitializeStructures();
    }

    private static readonly TimeSpan WaitsLimit = TimeSpan.FromSeconds(15);

    private void InitializeStructures()
    {
        Stage = "Sequences";
        Guarded("InitializeStructures", () =>
        {
            InputHandlerManager?.DisableActionInvokeForAll();
            if (SequenceManager is null) { AfterSequences(); return; }
            SequenceManager.OnSequencesEnded += AfterSequences;
            SequenceManager.GoToNextSequence();
        });
    }

    private void AfterSequences()
    {
        if (SequenceManager != null) SequenceManager.OnSequencesEnded -= AfterSequences;
        Stage = "TakeOver";
        RunSteps(MenuStartMoment.SequencesEnded);
        // The menu is the player's once the live events' take-over has ended: each event has shown what the last
        // level earned in it (a tower's floor, a button's count) before a press can leave the menu or open the event.
        var waits = Features?.TakeHandOverWaits() ?? [];
        if (waits.All(static w => w.IsCompleted)) AfterTakeOver();
        else StartRoutine(AfterTakeOverOnceEnded(waits));
    }

    /// <summary>
    /// A take-over that has had nothing in front of the player for this long (seconds of the game's unscaled clock)
    /// without ending is taken as ended: an event that never reports the end of its turn does not keep the menu held.
    /// </summary>
    public const double HandOverIdleSeconds = 8;

    // Looked at once a frame (the routine dies with the scene).
    private System.Collections.IEnumerator AfterTakeOverOnceEnded(Task[] waits)
    {
        double idleSince = -1;
        while (!waits.All(static w => w.IsCompleted))
        {
            // A turn that waits for the player's own tap on the home screen (an unlock tutorial's hand on an event's
            // button) needs the menu: it is handed over for that tap.
            if (WaitsForPlayersTap()) break;
            double now = Engine.Time.UnscaledTime;
            if (ScreenCovers.InFront() is not null) idleSince = -1;
            else if (idleSince < 0) idleSince = now;
            else if (now - idleSince >= HandOverIdleSeconds)
            {
                Log.Warning($"[MenuSceneInitializer] - the live events' take-over has shown nothing for {HandOverIdleSeconds:0} s without ending; the menu is handed over.");
                break;
            }
            yield return null;
        }
        AfterTakeOver();
    }

    private void AfterTakeOver()
    {
        // Another scene is already on its way (the game state says so, or a transition is covering the screen).
        if (StartupLinks.Current.GameStateName?.Invoke() == "SceneTransition" || TransitionManager.Instance is { IsSceneChangePending: true })
        {
            Log.Info("Returned because scene transition.");
            return;
        }
        MenuScreenManager?.SetInputForScroller(true);
        InputHandlerManager?.EnableActionInvokeForAll();
        // Features that opened with the player's level introduce themselves first; the menu's tutorials follow.
        // The introductions are one cover request: they wait for the take-over's covers, and the covers asked
        // after them wait for the introductions.
        if (UnlockChecks is { } unlocks)
            ScreenCovers.Run(IntroductionsCover, done =>
            {
                void Ended()
                {
                    unlocks.NothingToIntroduce -= Ended;
                    done();
                    ShowTutorials();
                }
                unlocks.NothingToIntroduce += Ended;
                unlocks.CheckNextUnlockable();
            });
        else ShowTutorials();
        SoundManager.SetVolumeTrackStatic(Brackwood.Engine.Audio.AudioTrack.Music, SoundManager.MusicVolume);
        Stage = "Ready";
        IsHandedToPlayer = true;
        var updates = SystemLocator.Get<AppUpdateSystem>();
        // What waits for the optional-update check runs once it has ended, either way.
        void UpdateChecked() => RunSteps(MenuStartMoment.UpdateCheckEnded);
        if (updates != null) updates.CheckOptionalUpdate(UpdateChecked, UpdateChecked);
        else UpdateChecked();
    }

    private static bool WaitsForPlayersTap()
    {
        var owned = ScreenCovers.OwnedSteps;
        if (owned.Count == 0 || STutorialManager.Instance is not { } tutorials) return false;
        var due = tutorials.GetAvailableTutorials();
        return owned.Any(k => due.Contains(k) || tutorials.CurrentTutorialRawData?.SaveKey == k);
    }

    /// <summary>Runs the features' steps of a moment in their order; a failing step stops the moment's others, as its caller decides.</summary>
    private void RunSteps(MenuStartMoment moment)
    {
        if (Features is null) return;
        foreach (var step in Features.StepsAt(moment)) step();
    }

    private void Guarded(string step, Action body)
    {
        try { body(); }
        catch (Exception ex)
        {
            Log.Exception(ex, "[MenuSceneInitializer] - " + step);
            throw;
        }
    }

    private static void Raise(Action? a, string what)
    {
        try { a?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[MenuSceneInitializer] - " + what); }
    }

    // ---- fast play ----

    public void LetHomePlayButtonAct()
    {
        if (MenuScreenManager?.GetMenuScreenByType(TabType.Home) is SHomeScreenManager { PlayButtonBehaviour: { } play })
            play.SetAllowForActionInvoke(true);
        MenuScreenManager?.SetInputForScroller(true);
    }

    public void ForceFinishLiveEventTakeOver() { }
    public void StopRunningMenuSequence() => SequenceManager?.StopSequence();
    public void GrantWeeklyChallengeCheckpointReward() => RunSteps(MenuStartMoment.FastPlay);
}
