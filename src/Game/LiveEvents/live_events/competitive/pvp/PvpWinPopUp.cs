/*
 * Supplies the win variant of PvpMatchEndPopUp by handing its popup type, title and green colour
 * to the inherited generic Build, which makes the popup.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Audio;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.Progression;
using Brackwood.UI;
using PlayerType = Brackwood.LevelFlow.PlayerType;

namespace Brackwood.LiveEvents.Pvp;

public sealed class PvpWinPopUp : PvpMatchEndPopUp
{
    public const string Title = "You won!";

    internal static SPopupBaseBehaviour Build(Transform parent) => Build<PvpWinPopUp>(parent, SPopupTypeEnum.PvpWin, Title, SUiKit.GreenButton);
}
