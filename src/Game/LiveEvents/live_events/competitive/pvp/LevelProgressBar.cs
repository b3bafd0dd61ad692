using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Pvp;

/// <summary>The in-level bar of a mode with two players; the plain mode shows none of it.</summary>
public class LevelProgressBar : Behaviour
{
    public virtual void UpdateLocalUserFillBar(float progress) { }
    public virtual void UpdateOpponentFillBar(float progress) { }
    public virtual void ShowPowerUpUsage(PowerUpType type) { }
}
