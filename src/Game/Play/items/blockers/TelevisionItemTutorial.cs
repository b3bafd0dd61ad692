using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>The TV's tutorial: its info view, then (as the level's only new item) a walkthrough on one free triple.</summary>
public sealed class TelevisionItemTutorial : BlockerTutorial
{
    public const string Text = "Merge objects to turn the <color=#5c0824>TV</color><br> off and get the colors back.";
    public override SGameVarietyInfoTypeEnum InfoType => SGameVarietyInfoTypeEnum.Television;
    protected override void OnInit(Action? onComplete) => InfoThenFreeTripleWalkthrough(Text, TelevisionItemHandler.Key, onComplete);
}
