/*
 * Plays the extra-time effect for the TimeExtend start type, passing the offset to the level's
 * boosters handler; without a handler nothing starts.
 */
using System.Numerics;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Items;
using Brackwood.Level;

namespace Brackwood.Board;

public sealed class ExtraTimeStartPowerup : IStartPowerup
{
    public ExtraTimeStartPowerup() => type = StartPowerUpType.TimeExtend;
    public override void ExecutePowerup(float offsetX) => Handler?.Invoke()?.ExecuteExtraTimePowerUp(offsetX, RaiseCreated);
}
