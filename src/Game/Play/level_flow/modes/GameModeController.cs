using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>
/// The entry points into the game scene and the game-wide events of a level: entered, quit, restarted,
/// completed, stopped. A level is entered only by loading the game scene.
/// </summary>
public static class GameModeController
{
    private sealed class State
    {
        public Action? OnStopGame, OnQuitGame, OnRestartGame, OnEnterGame, OnCompleteGame, OnPvpMatchStarting;
        public int? RequestedLevelIndex;
    }

    private static readonly EngineLocal<State> Slot = new(static () => new State());

    public static event Action? OnStopGame { add => Slot.Get().OnStopGame += value; remove => Slot.Get().OnStopGame -= value; }
    public static event Action? OnQuitGame { add => Slot.Get().OnQuitGame += value; remove => Slot.Get().OnQuitGame -= value; }
    public static event Action? OnRestartGame { add => Slot.Get().OnRestartGame += value; remove => Slot.Get().OnRestartGame -= value; }
    public static event Action? OnEnterGame { add => Slot.Get().OnEnterGame += value; remove => Slot.Get().OnEnterGame -= value; }
    public static event Action? OnCompleteGame { add => Slot.Get().OnCompleteGame += value; remove => Slot.Get().OnCompleteGame -= value; }
    /// <summary>Raised before a player-versus-player match's scene loads (a start or a restart): the event counts the match there.</summary>
    public static event Action? OnPvpMatchStarting { add => Slot.Get().OnPvpMatchStarting += value; remove => Slot.Get().OnPvpMatchStarting -= value; }

    /// <summary>The level index the next game scene plays, when a flow asked for one (taken once).</summary>
    public static int? TakeRequestedLevelIndex()
    {
        var s = Slot.Get();
        var index = s.RequestedLevelIndex;
        s.RequestedLevelIndex = null;
        return index;
    }

    /// <summary>Starts a normal level from the menu: a fresh attempt, then the game scene.</summary>
    public static void StartDefaultGameMode()
    {
        var gameplay = LevelRecords.Gameplay;
        gameplay.AttemptSource = "start";
        gameplay.CurrentAttemptReviveCount = 0;
        gameplay.CurrentOOSCount = 0;
        gameplay.CurrentOOTCount = 0;
        LoadGameScene(null);
        Raise(Slot.Get().OnEnterGame, nameof(OnEnterGame));
    }

    /// <summary>Retries the level: the game scene loads again on the same level.</summary>
    public static void RestartDefaultGameMode()
    {
        LevelRecords.Gameplay.AttemptSource = "retry";
        GameModeManager.Instance?.Deinitialize();
        LoadGameScene(null);
    }

    /// <summary>Starts a player-versus-player match from the menu (the fee is paid): the match is counted, then its scene loads.</summary>
    public static void StartPvpGameMode()
    {
        Raise(Slot.Get().OnPvpMatchStarting, nameof(OnPvpMatchStarting));
        LoadPvpScene();
        Raise(Slot.Get().OnEnterGame, nameof(OnEnterGame));
    }

    /// <summary>Plays the match again at once (the retry is paid): counted as a new match, the mode ends and the scene loads again.</summary>
    public static void RestartPvpGameMode()
    {
        Raise(Slot.Get().OnPvpMatchStarting, nameof(OnPvpMatchStarting));
        GameModeManager.Instance?.Deinitialize();
        LoadPvpScene();
    }

    /// <summary>Leaves a match for the menu.</summary>
    public static void PvpSwitchToMainMenu()
    {
        GameModeManager.Instance?.Deinitialize();
        if (!LoadMenuScene()) Log.Warning("[GameModeController] - PvpSwitchToMainMenu: there is no menu scene to load");
    }

    private static void LoadPvpScene()
    {
        var engine = GameEngine.Current;
        int index = Brackwood.App.Config.RareDudaVur.PvpGameSceneIndex.value;
        if (!engine.Scenes.IsRegistered(index))
        {
            Log.Warning("[GameModeController] - LoadPvpScene: there is no player-versus-player scene to load");
            return;
        }
        if (Brackwood.UI.TransitionManager.Instance is { } transition) transition.LoadScene(index, Brackwood.UI.TransitionVisualType.Pvp);
        else engine.Scenes.LoadScene(index);
    }

    /// <summary>Loads the game scene on a level index (the player's own when null), behind the transition when there is one.</summary>
    public static void LoadGameScene(int? levelIndex) => LoadGameScene(levelIndex, null);

    /// <summary>Loads the game scene on a level; with a special item's type, behind that item's hint.</summary>
    public static void LoadGameScene(int? levelIndex, int? specialObjectHint)
    {
        var engine = GameEngine.Current;
        Slot.Get().RequestedLevelIndex = levelIndex;
        if (!engine.Scenes.IsRegistered(GameSceneBuilder.SceneIndex))
        {
            Log.Warning("[GameModeController] - LoadGameScene: there is no game scene to load");
            return;
        }
        if (Brackwood.UI.TransitionManager.Instance is { } hinted && specialObjectHint is { } hint)
            hinted.LoadSceneWithSpecialObjectTransitionScreen(Brackwood.App.Config.RareDudaVur.GameSceneIndex.value, hint);
        else if (Brackwood.UI.TransitionManager.Instance is { } transition && SDataHubCenter.Instance?.PlayerDataHub.SceneDataHub is { } rules)
            transition.LoadScene(Brackwood.App.Config.RareDudaVur.GameSceneIndex.value, rules.GetNextTransitionTypeForGameScene());
        else engine.Scenes.LoadScene(GameSceneBuilder.SceneIndex);
    }

    /// <summary>Back to the menu behind the transition; false when there is no menu scene.</summary>
    public static bool LoadMenuScene()
    {
        var engine = GameEngine.Current;
        if (!engine.Scenes.IsRegistered(Brackwood.UI.MenuSceneBuilder.SceneIndex)) return false;
        if (Brackwood.UI.TransitionManager.Instance is { } transition && SDataHubCenter.Instance?.PlayerDataHub.SceneDataHub is { } rules)
            transition.LoadScene(Brackwood.App.Config.RareDudaVur.MenuSceneIndex.value, rules.GetNextTransitionTypeForMenuScene());
        else engine.Scenes.LoadScene(Brackwood.UI.MenuSceneBuilder.SceneIndex);
        return true;
    }

    public static void StopGame() => Raise(Slot.Get().OnStopGame, nameof(OnStopGame));
    public static void QuitGame() => Raise(Slot.Get().OnQuitGame, nameof(OnQuitGame));
    public static void RestartGame() => Raise(Slot.Get().OnRestartGame, nameof(OnRestartGame));
    public static void CompleteGame() => Raise(Slot.Get().OnCompleteGame, nameof(OnCompleteGame));

    /// <summary>Spends each selected start booster once (none on a tutorial level, none while its unlimited period runs).</summary>
    public static void CheckBoostersToSendAnalyticEvent()
    {
        if (SDataHubCenter.Instance is not { } center || LocalDataSystem.Current is null) return;
        bool tutorial = GameModeManager.Instance?.LocalUserLevel?.isTutorialLevel ?? false;
        long now = Brackwood.App.Modules.DateTimeConvert.ToEpoch(Brackwood.App.Modules.GameClock.UtcNow);
        foreach (var booster in LevelEconomy.Boosters()?.BoosterZozaDataList ?? [])
        {
            long expiry = booster.InfinityUseExpireEpoch.value;
            if (expiry != -1 && expiry > now) continue;
            if (!booster.IsBoosterSelected.value || booster.InventoryAmount.value < 1 || tutorial) continue;
            int start = booster.InventoryAmount.value;
            booster.InventoryAmount.value = start - 1;
            var currency = "Booster_" + booster.IdentifierValue;
            Brackwood.App.Framework.Reports<ILevelFlowReports>.Raise(r => r.StartBoosterSpent(currency, start));
        }
    }

    private static void Raise(Action? e, string name)
    {
        try { e?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, $"[GameModeController] - {name}"); }
    }
}
