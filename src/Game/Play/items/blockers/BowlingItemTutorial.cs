using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>The bowling tutorial: its info view, then (as the level's only new item) a walkthrough on three balls.</summary>
public sealed class BowlingItemTutorial : BlockerTutorial
{
    public const string Text = "Collect 3 BOWLING BALLS<br> to knock down a PIN!";
    public override SGameVarietyInfoTypeEnum InfoType => SGameVarietyInfoTypeEnum.Bowling;
    protected override void OnInit(Action? onComplete) => InfoThenWalkthrough(Text, BowlingItemHandler.Key, onComplete);
}
