using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>The kinds of feedback a press or release gives.</summary>
public enum SInteractionTypeEnum
{
    None = 0, SmallButton = 1, BigButton = 2, FooterButtonPress = 3, FooterButtonRelase = 4, XButton = 5, PopUpOpen = 6,
}
