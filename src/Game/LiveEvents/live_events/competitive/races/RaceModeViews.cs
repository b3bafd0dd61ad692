/*
 * Defines the data given to race views; the information and searching models hold no values and
 * merely serve as the argument of Init.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Races;

public sealed class RMInfoPanelUIViewModel : SUIViewModel { }

public sealed class RMSearchingForOpponentsUIViewModel : SUIViewModel { }

public sealed class RMJoinRewardUIViewModel : SUIViewModel
{
    /// <summary>
    /// Starts as an empty reward, not null, until RaceViewKit.JoinReward sets the one to show.
    /// </summary>
    public SRewardData Reward = new();
    public string Source = "";
}

public sealed class RMSingleRewardViewModel : SUIViewModel
{
    public int Amount;
    public int TimeLimit;
    public IconKey? Icon;
    public bool IsAlreadyClaimed;
    public float OnShowEventDelay;
    /// <summary>The prize's flight from the view to its counter.</summary>
    public SRewardParticleDefineData? Particle;
}
