using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>The ice's first-time tutorial: its info view, then (when it is the level's only new item) a walkthrough on three flamethrowers.</summary>
public sealed class IceCubeItemTutorial() : InfoWalkthroughTutorial(Text, IceCubeItemHandler.Key)
{
    public const string Text = "Collect <color=#5c0824>3 FLAMETHROWERS</color><br>to melt the <color=#5c0824>FROZEN ITEMS.</color>";

    public override SGameVarietyInfoTypeEnum InfoType => SGameVarietyInfoTypeEnum.Ice;
}
