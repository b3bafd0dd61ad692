/*
 * Lets the manager drive a mode without knowing its class: Initialize with the scene's
 * controllers, then Play, and DeInitialize when the mode is replaced or torn down.
 */
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

public interface IGameMode
{
    /// <summary>
    /// Can be null, as before a level is built, so callers need a check.
    /// </summary>
    LevelBehaviour? LocalUserLevel { get; }
    LevelConfigData? LocalUserLevelConfigData { get; }
    void Initialize(GameModeComponentController controller);
    void DeInitialize();
    void PlayFromLevelEditor();
    void Play();
    void Pause();
    void Resume();
    void Stop();
    PlayerModel? GetPlayer(PlayerType type);
    void RegisterOnPlayerSet(Action<PlayerModel> callback);
}
