using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>The propeller's first-time tutorial: its info view, then (when it is the level's only new item) a walkthrough on the propellers.</summary>
public sealed class PropellerItemTutorial() : InfoWalkthroughTutorial(Text, PropellerItemHandler.Key)
{
    public const string Text = "Tap <color=#5c0824>PROPELLER</color><br>to hit <color=#5c0824>3 GOAL ITEMS.</color>";

    public override SGameVarietyInfoTypeEnum InfoType => SGameVarietyInfoTypeEnum.Propeller;
}
