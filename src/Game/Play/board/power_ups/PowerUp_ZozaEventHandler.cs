/*
 * Gives the magnet, undo, shuffle and time-freeze power-ups a GameEvent each, created together
 * with the handler, and a method that raises it. The events belong to the instance, so a listener
 * must subscribe on the same handler whose raise method is called.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

public sealed class PowerUp_ZozaEventHandler
{
    public GameEvent UsedMagnetPowerUpGameEvent { get; } = new("UsedMagnetPowerUp");
    public GameEvent UsedUndoPowerUpGameEvent { get; } = new("UsedUndoPowerUp");
    public GameEvent UsedShufflePowerUpGameEvent { get; } = new("UsedShufflePowerUp");
    public GameEvent UsedTimeFreezePowerUpGameEvent { get; } = new("UsedTimeFreezePowerUp");

    public void Raise_MagnetPowerUpOccured() => UsedMagnetPowerUpGameEvent.Raise();
    public void Raise_UndoPowerUpOccured() => UsedUndoPowerUpGameEvent.Raise();
    public void Raise_ShufflePowerUpOccured() => UsedShufflePowerUpGameEvent.Raise();
    public void Raise_TimeFreezePowerUpOccured() => UsedTimeFreezePowerUpGameEvent.Raise();
}
