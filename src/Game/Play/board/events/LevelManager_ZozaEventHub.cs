/*
 * Owns one instance of each event handler group for the level, so raisers and listeners meet on
 * the same events.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>The level's hub of global events, exposed by the game-mode manager.</summary>
public sealed class LevelManager_ZozaEventHub : Component
{
    public MagicObjects_ZozaEventHandler MagicObjectsZozaEventHandler { get; } = new();
    public PowerUp_ZozaEventHandler PowerUPZozaEventHandler { get; } = new();
    public GameConditions_ZozaEventHandler GameConditionsZozaEventHandler { get; } = new();
    public RemoteValueSetter_ZozaEventHandler RemoteValueSetters { get; } = new();

    /// <summary>
    /// Reads the remote values once; their reader functions must be wired before this call, or the
    /// values stay 0.
    /// </summary>
    public void Initialize() => RemoteValueSetters.InitValues();
}
