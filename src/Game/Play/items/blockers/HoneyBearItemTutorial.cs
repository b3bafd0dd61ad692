using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>The honey-bear tutorial: its info view, then (as the level's only new item) a walkthrough on three jars.</summary>
public sealed class HoneyBearItemTutorial : BlockerTutorial
{
    public const string Text = "Collect <color=#5c0824>3 HONEY JARS</color> to wake<br>up the <color=#5c0824>BEAR</color> and clear the tile.";
    public override SGameVarietyInfoTypeEnum InfoType => SGameVarietyInfoTypeEnum.Bear;
    protected override void OnInit(Action? onComplete) => InfoThenWalkthrough(Text, HoneyBearItemHandler.Key, onComplete);
}
