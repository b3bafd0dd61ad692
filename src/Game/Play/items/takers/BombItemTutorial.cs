using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>The bomb's first-time tutorial: its info view, then (when it is the level's only new item) a walkthrough on three bombs.</summary>
public sealed class BombItemTutorial() : InfoWalkthroughTutorial(Text, BombItemHandler.Key)
{
    public const string Text = "Collect <color=#5c0824>3 BOMBS</color> to<br>get rid of 9 JUNK ITEMS.";

    public override SGameVarietyInfoTypeEnum InfoType => SGameVarietyInfoTypeEnum.Bomb;
}
