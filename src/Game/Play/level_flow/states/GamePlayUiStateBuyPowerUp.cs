using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>Buying a power-up: the timer is held by the shop until the shop popup closes.</summary>
public sealed class GamePlayUiStateBuyPowerUp : GamePlayUiState
{
    public override void OnEnter()
    {
        Log.Info("GLog : GamePlayUiStateBuyPowerUp : OnEnter");
        Timer?.Pause(TimerSources.PowerUpShop);
    }
    public override void OnExit() => Log.Info("GLog : GamePlayUiStateBuyPowerUp : OnExit");
}
