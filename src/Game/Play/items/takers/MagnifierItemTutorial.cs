using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>The magnifier's first-time tutorial: its info view, then (when it is the level's only new item) a walkthrough on three magnifiers.</summary>
public sealed class MagnifierItemTutorial() : InfoWalkthroughTutorial(Text, MagnifierItemHandler.Key)
{
    public const string Text = "Collect <color=#5c0824>3 MAGNIFIERS</color><br>to enlarge GOAL ITEMS.";

    public override SGameVarietyInfoTypeEnum InfoType => SGameVarietyInfoTypeEnum.Magnifying;
}
