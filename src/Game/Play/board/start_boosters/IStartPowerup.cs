/*
 * Connects a float event to the start of a booster effect. OnEnable subscribes ExecutePowerup only
 * when StartEvent is already set, so the event must be assigned before enabling. Subclasses fetch
 * the handler at each call and pass it RaiseCreated, which reports the created effect to
 * listeners.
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

/// <summary>A start booster's player: answers its float event while enabled by playing the booster at that offset.</summary>
public abstract class IStartPowerup : Behaviour
{
#pragma warning disable IDE1006 // the component's authored field
    public StartPowerUpType type;
#pragma warning restore IDE1006
    public event Action? OnPowerUpCreated;
    public GameEventFloat? StartEvent { get; set; }
    public Func<LevelBoostersHandler?>? Handler { get; set; }

    protected override void OnEnable() { if (StartEvent != null) StartEvent.Raised += ExecutePowerup; }
    protected override void OnDisable() { if (StartEvent != null) StartEvent.Raised -= ExecutePowerup; }

    public abstract void ExecutePowerup(float offsetX);

    protected void RaiseCreated()
    {
        // A listener's exception is logged here, so it does not interrupt the effect that called
        // back.
        try { OnPowerUpCreated?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, $"[{GetType().Name}] - OnPowerUpCreated"); }
    }
}
