using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.CakeStreak;

/// <summary>The event is over: its text and the button that continues.</summary>
public sealed class CakeStreakFinishedPopUp : CakeStreakTextPopUp
{
    public SSingleResponsibilityButton? _continueCloseButton => CloseButton;
    public Text? _infoText => TextAt(0);
}
