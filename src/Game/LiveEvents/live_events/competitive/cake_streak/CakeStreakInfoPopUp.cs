using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.CakeStreak;

/// <summary>How to play: three lines and a last one.</summary>
public sealed class CakeStreakInfoPopUp : CakeStreakTextPopUp
{
    public SSingleResponsibilityButton? _infoCloseBtn => CloseButton;
    public Text? _text1 => TextAt(0);
    public Text? _text2 => TextAt(1);
    public Text? _text3 => TextAt(2);
    public Text? _textfinal => TextAt(3);

    /// <summary>The four lines; an empty one keeps the popup's own.</summary>
    public void SetText(string? text1, string? text2, string? text3, string? textfinal) => SetTexts(text1, text2, text3, textfinal);
}
