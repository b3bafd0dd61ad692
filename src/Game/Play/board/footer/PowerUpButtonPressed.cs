using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.Platform;
using Brackwood.UI;
using Vessick.Rud.Core;

namespace Brackwood.Board;

/// <summary>A button press: the power-up and the button's state after its own handling of the press.</summary>
public sealed class PowerUpButtonPressed(PowerUpType powerUpType, PowerUpButtonState state) : EventArgs
{
    public PowerUpType PowerUpType { get; } = powerUpType;
    public PowerUpButtonState PowerUpButtonState { get; } = state;
}
