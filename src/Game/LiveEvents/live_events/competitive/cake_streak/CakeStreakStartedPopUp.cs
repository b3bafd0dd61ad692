using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.CakeStreak;

/// <summary>The race has started: the minutes of free lives it gives and a tap that closes it.</summary>
public sealed class CakeStreakStartedPopUp : CakeStreakTextPopUp
{
    public SSingleResponsibilityButton? _tapToCloseButton => CloseButton;
    public Text? _rewardAmount => TextAt(0);

    /// <summary>Shows the free lives' minutes.</summary>
    public void SetRewardAmount(int minutes) => SetTexts(minutes.ToString(CultureInfo.InvariantCulture) + "m");
}
