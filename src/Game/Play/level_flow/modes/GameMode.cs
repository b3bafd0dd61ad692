/*
 * Carries the state and call order that concrete modes share: the public entry points forward to
 * abstract hooks, so a subclass supplies only its own behaviour. Initialize has to come first,
 * since it stores the controller through which a mode reaches the scene. DeInitialize undoes it
 * and takes down the players' levels. In between, the controller's away signal becomes a kept
 * timestamp or its reset.
 */
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>What every game mode shares: its players, the level it built, the app-away bookkeeping.</summary>
public abstract class GameMode : IGameMode
{
    protected readonly List<PlayerModel> _playerModels = new();
    protected readonly List<Brackwood.Items.ItemHandlerProvider> _itemHandlerProviders = new();
    protected Action<PlayerModel>? _playerModelSetAction;
    protected GameModeComponentController? _gameModeComponentController;

    public LevelBehaviour? LocalUserLevel { get; protected set; }
    public LevelConfigData? LocalUserLevelConfigData { get; protected set; }
    public GameModeComponentController? Components => _gameModeComponentController;

    public void Initialize(GameModeComponentController controller)
    {
        _gameModeComponentController = controller;
        // Paired with the removal in DeInitialize; a second Initialize without it would handle
        // each away change twice.
        controller.AppPauseChanged += OnAppFocusChange;
        OnInitialize();
    }

    public void DeInitialize()
    {
        if (_gameModeComponentController != null) _gameModeComponentController.AppPauseChanged -= OnAppFocusChange;
        // The players go before the subclass hook, so OnDeInitialize finds an empty player list
        // and GetPlayer returns null there.
        DeInitializePlayers();
        OnDeInitialize();
    }

    public void PlayFromLevelEditor() => OnPlayFromLevelEditor();
    public void Play() => OnPlay();
    public void Pause() => OnPause();
    public void Resume() => OnResume();
    public void Stop() => OnStop();
    /// <summary>
    /// Gives the first player of the type, or null while none has been added.
    /// </summary>
    public PlayerModel? GetPlayer(PlayerType type) => _playerModels.FirstOrDefault(p => p.Player.PlayerType == type);
    public void RegisterOnPlayerSet(Action<PlayerModel> callback) => _playerModelSetAction += callback;

    /// <summary>The app went away (the time is kept to settle a level left for good) or came back.</summary>
    protected void OnAppFocusChange(bool pause)
    {
        // Without local data or the hub there is nowhere to keep the time, so the change is
        // dropped.
        if (LocalDataSystem.Current is null || SDataHubCenter.Instance is not { } center) return;
        try
        {
            if (pause) center.PlayerDataHub.CorePlayerData.SetLastTimeStampOfUserAppKill();
            else center.PlayerDataHub.CorePlayerData.ResetLastTimeStampOfUserAppKill();
        }
        catch (InvalidOperationException ex) { Log.Exception(ex, "[GameMode] - OnAppFocusChange"); }
    }

    protected void DeInitializePlayers()
    {
        // A level that is already destroyed is skipped; a live one is de-initialised first, then
        // its scene object is destroyed.
        foreach (var p in _playerModels)
            if (p.LevelBehaviour is { IsDestroyed: false } level)
            {
                level.DeInitLevel();
                SceneObject.Destroy(level.SceneObject);
            }
        foreach (var provider in _itemHandlerProviders) provider.Clear();
        // Emptying both lists leaves a repeated DeInitialize no level to destroy twice.
        _playerModels.Clear();
        _itemHandlerProviders.Clear();
    }

    protected abstract void OnInitialize();
    protected abstract void OnDeInitialize();
    protected abstract void OnPlayFromLevelEditor();
    protected abstract void OnPlay();
    protected abstract void OnStop();
    protected abstract void OnPause();
    protected abstract void OnResume();
    protected abstract void OnReady();
}
