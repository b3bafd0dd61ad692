using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.LevelFlow;

namespace Brackwood.Desktop;

/// <summary>
/// Presses one power-up's footer button on the player's behalf once the level is on the board and the
/// scripted taps are done (--use-powerup NAME), for screenshots of the power-up at work. One is put in
/// the player's stock first when there is none, so the press uses it rather than opening the purchase;
/// a button showing its first-use tip is pressed as it is, since that use is free.
/// Counted in frames, as the scripted taps are.
/// </summary>
public sealed class ScriptedPowerUpPress : Behaviour
{
    private int _wait = -1;

    public PowerUpType PowerUp { get; set; }
    public int DelayFrames { get; set; } = 30;
    public bool Pressed { get; private set; }

    protected override void Update()
    {
        if (Pressed) return;
        if (Engine.FindObjectOfType<GameScene>() is not { IsSpawned: true }) return;
        if (SceneObject.GetComponent<ScriptedTaps>() is { Remaining: > 0 }) return;
        if (_wait < 0) _wait = DelayFrames;
        if (--_wait > 0) return;
        var button = Engine.FindObjectsOfType<PowerUpButtonUIView>().FirstOrDefault(b => b._powerUpType == PowerUp);
        if (button?.Model?.ZozaData is not { } data) return;
        Pressed = true;
        if (data.InventoryAmount.value < 1 && button.State != PowerUpButtonState.Tutorial) data.InventoryAmount.value = 1;
        button.InitState();
        button.UpdateViewByCurrentState();
        Log.Info($"[ScriptedPowerUpPress] -> Pressing {PowerUp} ({button.State}) at frame {Engine.Time.FrameCount}.");
        button.OnButtonReleased();
    }
}
