using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>The curtain's tutorial: its info view, then (as the level's only new item) a walkthrough on one free triple.</summary>
public sealed class TileBlockerItemTutorial : BlockerTutorial
{
    public const string Text = "Merge any item to raise the <color=#5c0824>CURTAIN</color> and see tiles clearly!";
    public const string GroupName = "TileBlockerObject";
    public override SGameVarietyInfoTypeEnum InfoType => SGameVarietyInfoTypeEnum.TileBlocker;
    protected override void OnInit(Action? onComplete) => InfoThenFreeTripleWalkthrough(Text, GroupName, onComplete);
}
