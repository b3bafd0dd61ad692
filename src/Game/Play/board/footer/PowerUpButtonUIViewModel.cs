/*
 * Holds the data from which a power-up button's view derives its state.
 */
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

public sealed class PowerUpButtonUIViewModel : SUIViewModel
{
    public SPowerUpZozaData ZozaData = null!;
    public int PlayerCurrentLevel;
    /// <summary>
    /// Outranks the owned count but not the level lock; the view clears it on a tutorial press.
    /// </summary>
    public bool TutorialPhase;
    /// <summary>
    /// Seconds, counted regardless of time scale.
    /// </summary>
    public float CoolDownTime;
    public EncouragementChecker? EncouragementChecker;
}
