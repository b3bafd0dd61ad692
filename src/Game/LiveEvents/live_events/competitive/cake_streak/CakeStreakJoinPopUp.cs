using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.CakeStreak;

/// <summary>The invitation to join: its info line and the button that joins.</summary>
public sealed class CakeStreakJoinPopUp : CakeStreakTextPopUp
{
    public SSingleResponsibilityButton? _joinButton => CloseButton;
    public Text? _infoText => TextAt(0);
}
